/*
 * Tests small scene behaviours by running them in a simulated world: text and object cyclers,
 * enabling rules, singletons, menu music, triggers and level files. Components are configured in
 * the AddComponent call-back, then the world is stepped and its visible state, log or audio voices
 * are checked. Much depends on where a step ends relative to a period or gap, so the step lengths
 * belong to the checks. The cyclers draw at random, which is why their tests fix a seed and check
 * rules of order, not one particular order.
 */
using System.Numerics;
using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.Physics;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Content.Sounds;
using Funfair.Game.Flow;
using Funfair.Game.Scenes;
using Funfair.Game.UI.Settings;
using Funfair.Game.Util.Behaviours;

namespace Funfair.Tests.Game.Util.Behaviours;

public class BehaviourTests
{
    /// <summary>
    /// Random order comes with two rules: each group of three changes shows all three texts, and no
    /// text follows itself, not even across the border between two groups. Several seeds make it
    /// less likely that one lucky order hides a break.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Three_texts_all_show_in_every_three_changes_and_none_shows_twice_in_a_row(int seed)
    {
        var world = TestWorld.Create(out _, seed);
        var canvas = UiBuilder.Canvas(world, "Canvas");
        var text = UiBuilder.Text(canvas, "Tip", string.Empty, 20, Funfair.Engine.Mathematics.Color.White);
        var help = text.gameObject.AddComponent<RandomHelp>(h =>
        {
            h.texts = new[] { "a", "b", "c" };
            h.DelayPerText = 5f;
        });
        world.StepFrames(1);
        var shown = new List<string> { text.text };
        // Each change fades out at a period's end and shows the next text a second later.
        world.StepSeconds(0.5f + RandomHelp.Gap);
        for (int i = 0; i < 11; i++)
        {
            world.StepSeconds(5f);
            shown.Add(text.text);
        }

        // The first text and eleven changes make twelve entries, so four whole groups. Sorting a
        // group and comparing it with a, b, c proves that nothing is missing or doubled, whatever
        // the order was.
        for (int pass = 0; pass + 3 <= shown.Count; pass += 3)
        {
            Assert.Equal(new[] { "a", "b", "c" }, shown.Skip(pass).Take(3).Order().ToArray());
        }

        for (int i = 1; i < shown.Count; i++)
        {
            Assert.NotEqual(shown[i - 1], shown[i]);
        }

        Assert.Equal(Array.IndexOf(help.texts, text.text), help.HelpIndex);
    }

    /// <summary>
    /// Six samples cover two full rounds of three objects. Each round must show all three, and at
    /// each sample exactly one object is active and LastGameObjectIndex names it.
    /// </summary>
    [Fact]
    public void The_object_cycler_shows_exactly_one_object_and_moves_on_after_its_period_and_gap()
    {
        var world = TestWorld.Create(out _, 5);
        var items = Enumerable.Range(0, 3).Select(i => world.CreateObject("Item" + i)).ToArray();
        var cycler = world.CreateObject("Cycler").AddComponent<RandomGameObjectEnabler>(c => c.Objects = items);
        world.StepFrames(1);
        var shownAt = new List<int>();
        // A change starts every period and shows the next object a gap later.
        float untilFade = cycler.DelayPerGameObject;
        for (int i = 0; i < 6; i++)
        {
            Assert.Single(items, o => o.activeSelf);
            shownAt.Add(Array.FindIndex(items, o => o.activeSelf));
            Assert.Equal(shownAt[^1], cycler.LastGameObjectIndex);
            // Stops 0.05 s before the fade is due to prove that the object stays for its whole
            // period. The next step makes up those 0.05 s and crosses the gap.
            world.StepSeconds(untilFade - 0.05f);
            Assert.Equal(shownAt[^1], Array.FindIndex(items, o => o.activeSelf));
            world.StepSeconds(RandomGameObjectEnabler.Gap + 0.05f);
            // Periods run from change to change, and the gap just crossed is already part of the
            // next one. Only the first wait is therefore a full period; later ones are shorter by
            // the gap.
            untilFade = cycler.DelayPerGameObject - RandomGameObjectEnabler.Gap;
        }

        Assert.Equal(new[] { 0, 1, 2 }, shownAt.Take(3).Order().ToArray());
        Assert.Equal(new[] { 0, 1, 2 }, shownAt.Skip(3).Order().ToArray());
    }

    [Fact]
    public void The_loading_screen_shows_a_tip_of_its_own_and_fades_to_another()
    {
        var world = TestWorld.Create();
        GameBootstrap.RegisterScenes(world);
        // The scene to load is a name that leads nowhere, as the tip has to be watched on the
        // loading screen for longer than a whole period.
        world.Prefs.SetString(Funfair.Game.Park.ProgressKeys.SceneToLoadName, "NoSuchScene");
        world.Scenes.LoadScene(SceneNames.Loading);
        world.StepFrames(3);
        var tip = world.FindObjectsOfType<RandomHelp>(true).Single();
        var text = tip.GetComponent<Text>()!;
        Assert.Contains(text.text, LoadingTips.Tips);
        string first = text.text;
        // Half a second past the period falls inside the gap, so the group is caught while it is
        // faded. One more gap later the next tip is up, and it has to differ from the first.
        world.StepSeconds(LoadingTips.SecondsPerTip + 0.5f);
        Assert.True(tip.GetComponent<CanvasGroup>()!.alpha < 1f);
        world.StepSeconds(RandomHelp.Gap);
        Assert.NotEqual(first, text.text);
    }

    /// <summary>
    /// The null entries belong to the test: one in ToCheck must not hold the rule back, and one in
    /// ToEnable must not stop the rest from being enabled.
    /// </summary>
    [Fact]
    public void Enable_when_all_enable_waits_for_every_object_then_enables_once_and_removes_itself()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("A");
        var b = world.CreateObject("B");
        b.SetActive(false);
        var target = world.CreateObject("Target");
        target.SetActive(false);
        var rule = world.CreateObject("Rule");
        rule.AddComponent<EnableWhenAllEnable>(e =>
        {
            e.ToCheck = new GameObject?[] { a, b, null };
            e.ToEnable = new GameObject?[] { target, null };
            e.SelfDestructAfter = true;
        });
        world.StepFrames(3);
        Assert.False(target.activeSelf);
        b.SetActive(true);
        world.StepFrames(1);
        Assert.True(target.activeSelf);
        // The target is on after one frame, but the rule's object is looked at a frame later,
        // which gives its removal time to take effect.
        world.StepFrames(1);
        Assert.True(rule.IsDestroyed);
    }

    /// <summary>
    /// The first object has to outlive the load of the second scene. The newcomer goes with its
    /// whole game object, not just the component, and does so before its one-time message is logged
    /// again.
    /// </summary>
    [Fact]
    public void A_second_unity_singleton_in_a_later_scene_removes_itself_and_the_first_stays()
    {
        var world = TestWorld.Create(out var log);
        world.Scenes.Register("One", w => w.CreateObject("S1").AddComponent<UnitySingleton>());
        world.Scenes.Register("Two", w => w.CreateObject("S2").AddComponent<UnitySingleton>());
        world.Scenes.LoadScene("One");
        world.StepFrames(2);
        var first = UnitySingleton.Instance;
        world.Scenes.LoadScene("Two");
        world.StepFrames(2);
        Assert.Same(first, UnitySingleton.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Null(world.Find("S2"));
        Assert.Equal(1, log.Count("This Will Get Called One Time Only, No Matter What Happens"));
    }

    /// <summary>
    /// Instance is static and takes no world, yet must answer with the player of the world that
    /// this iteration is running. The step therefore comes before the first read. Each iteration
    /// writes only its own array slot, so no lock is needed.
    /// </summary>
    [Fact]
    public void Parallel_games_each_have_their_own_singleton()
    {
        var worlds = Enumerable.Range(0, 4).Select(_ => TestWorld.Create()).ToArray();
        var players = new MenuMusicPlayer[worlds.Length];
        Parallel.For(0, worlds.Length, i =>
        {
            worlds[i].Step(1f / 60f);
            players[i] = MenuMusicPlayer.Instance;
            worlds[i].StepFrames(2);
            Assert.Same(players[i], MenuMusicPlayer.Instance);
        });
        Assert.Equal(worlds.Length, players.Distinct().Count());
        Assert.All(players.Zip(worlds), p => Assert.Same(p.Second, p.First.World));
    }

    /// <summary>
    /// Coming back to the main menu must find the player that is already there. The same voice
    /// before and after shows that the music was not started anew, and the count of voices with
    /// that clip shows that no second one plays over it.
    /// </summary>
    [Fact]
    public void The_menu_music_plays_through_the_music_group_and_goes_on_across_scene_loads()
    {
        var world = TestWorld.Create();
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.MainMenu);
        world.StepFrames(3);
        var player = MenuMusicPlayer.Existing(world)!;
        Assert.True(player.Audio!.isPlaying);
        Assert.Same(GameMixer.Of(world).Music, player.Audio.outputAudioMixerGroup);
        var voice = player.Audio.Voice;
        world.Scenes.LoadScene(SceneNames.LevelSelection);
        world.StepFrames(3);
        world.Scenes.LoadScene(SceneNames.MainMenu);
        world.StepFrames(3);
        Assert.Single(world.FindObjectsOfType<MenuMusicPlayer>(true));
        Assert.Same(player, MenuMusicPlayer.Existing(world));
        Assert.Same(voice, player.Audio.Voice);
        Assert.Single(AudioSystem.Of(world).Voices, v => v.clip == ProceduralSounds.BackgroundMusic);
    }

    [Fact]
    public void A_player_touching_the_trigger_twice_within_three_seconds_fires_it_once()
    {
        var world = TestWorld.Create(out var log);
        var zone = world.CreateObject("Zone");
        zone.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(2f, 2f, 2f);
        });
        int fired = 0;
        var handler = zone.AddComponent<CollisionAndTriggerHandler>(h => h.isTriggerToBeCalled = true);
        handler.triggerCallBack.AddListener(() => fired++);
        var walker = world.CreateObject("Walker");
        walker.tag = "Player";
        walker.transform.position = new Vector3(-5f, 0f, 0f);
        walker.AddComponent<CharacterController>();
        world.StepFrames(2);
        // Two visits, entering at 0 s and 1 s, each with half a second inside and half a second
        // outside. The outside position is 5 units away, well clear of a box that reaches 1 unit
        // from its centre.
        for (int i = 0; i < 2; i++)
        {
            walker.transform.position = Vector3.Zero;
            world.StepSeconds(0.5f);
            walker.transform.position = new Vector3(-5f, 0f, 0f);
            world.StepSeconds(0.5f);
        }

        Assert.Equal(1, fired);
        // The third entry comes 4.5 s after the one that fired and 3.5 s after the one that was
        // ignored, so it is past three seconds counted from either.
        world.StepSeconds(2.5f);
        walker.transform.position = Vector3.Zero;
        world.StepSeconds(0.5f);
        Assert.Equal(2, fired);
        Assert.Equal(2, log.Count("Trigger Called"));
    }

    /// <summary>
    /// Saves a level and loads it again to compare both of its fields. Text with another root
    /// element, text that is not XML, and a document that declares an entity all give null instead
    /// of an exception.
    /// </summary>
    [Fact]
    public void Levels_go_to_xml_and_back_and_a_document_without_them_gives_nothing()
    {
        var levels = new LevelContainer { Levels = new[] { new Level { StartPosition = new Vector3(1f, 2f, 3f), DifficultyFactor = 4 } } };
        // A fresh file name keeps test runs on the same machine from reading each other's levels.
        // The folder is made first, since it may not exist yet.
        string path = Path.Combine(Path.GetTempPath(), "funfair-tests", Guid.NewGuid().ToString("N") + ".xml");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        levels.Save(path);
        var back = LevelContainer.Load(path)!;
        Assert.Equal(new Vector3(1f, 2f, 3f), back.Levels.Single().StartPosition);
        Assert.Equal(4, back.Levels.Single().DifficultyFactor);
        Assert.Null(LevelContainer.LoadFromText("<Other/>"));
        Assert.Null(LevelContainer.LoadFromText("not xml"));
        Assert.Null(LevelContainer.LoadFromText("<!DOCTYPE x [<!ENTITY e 'e'>]><LevelContainer>&e;</LevelContainer>"));
    }
}

public class WelcomeBellTests
{
    /// <summary>
    /// Puts the player's rig at the bell twice in the real gameplay scene. The chime must sound on
    /// the first visit only.
    /// </summary>
    [Fact]
    public void Walking_up_the_avenue_rings_the_welcome_bell_once()
    {
        var world = TestWorld.Create(out var log);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(Funfair.Game.Flow.SceneNames.Gameplay);
        world.StepSeconds(2f);
        // Two seconds without a trigger show that the rig does not start inside the bell's zone,
        // so what follows comes from the moves below.
        Assert.Equal(0, log.Count("Trigger Called"));
        var rig = world.FindObjectOfType<Funfair.Game.Park.GamePlayController>()!.ThirdPersonController!;
        var bell = world.Find("WelcomeBell")!;
        for (int i = 0; i < 2; i++)
        {
            rig.transform.position = bell.transform.position - new Vector3(0f, 1f, 0f);
            world.StepSeconds(0.3f);
            Assert.Equal(i == 0, AudioSystem.Of(world).Voices.Any(v => v.clip == ProceduralSounds.Chime));
            rig.transform.position = bell.transform.position - new Vector3(0f, 1f, 6f);
            // Four seconds outside are longer than the three-second block on repeated triggers.
            // The silence on the second visit is thus due to the handler being gone, which the
            // last check confirms.
            world.StepSeconds(4f);
        }

        Assert.Equal(1, log.Count("Trigger Called"));
        Assert.Null(bell.GetComponent<CollisionAndTriggerHandler>());
    }
}
