using Funfair.Engine.Audio;
using Funfair.Engine.Input;
using Funfair.Game.Content.Sounds;
using Funfair.Game.Flow;
using Funfair.Game.UI.Settings;
using Funfair.Game.Util.Behaviours;
using Funfair.Tests.Support;

namespace Funfair.Tests.Game.UI.Settings;

/// <summary>The click of a button that closes its own screen is heard through the run's one lasting object.</summary>
public class InterfaceVoiceTests
{
    /// <summary>Presses the button and answers the voice its click was heard on (the click is 50 ms long: listen as the press lets go).</summary>
    private static AudioSource PressAndHear(MenuWorld m, string button)
    {
        var b = m.Button(button);
        Assert.True(m.IsPressable(b), button + " is covered by " + m.HitAt(b)?.name);
        m.World.InputState.mousePosition = PlayerEyes.Centre(b.rectTransform);
        m.World.Step(1f / 60f);
        m.World.InputState.PressKey(KeyCode.Mouse0);
        m.World.Step(1f / 60f);
        m.World.InputState.ReleaseKey(KeyCode.Mouse0);
        m.World.Step(1f / 60f);
        Assert.False(b.gameObject.activeInHierarchy);
        var voice = UnitySingleton.Instance.GetComponent<AudioSource>()!;
        Assert.Contains(AudioSystem.Of(m.World).Voices, v => v.source == voice && v.clip == ProceduralSounds.Click);
        return voice;
    }

    [Fact]
    public void A_click_that_closes_its_screen_is_heard_through_the_lasting_object_in_every_scene()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        m.Click("SettingsButton");
        m.World.StepSeconds(0.5f);
        var voice = PressAndHear(m, "CloseButton");
        var keeper = voice.gameObject;
        Assert.Equal(nameof(UnitySingleton), keeper.name);
        Assert.False(m.World.Find(SettingsScreenHandler.ScreenName)?.activeInHierarchy ?? false);

        // The next visit of the menu (past its rating request) clicks through the same voice.
        m.Open(SceneNames.LevelSelection);
        m.Open(SceneNames.MainMenu);
        m.World.StepSeconds(1f);
        m.Click("LaterButton");
        m.World.StepSeconds(1f);
        Assert.False(keeper.IsDestroyed);
        m.Click("SettingsButton");
        m.World.StepSeconds(0.5f);
        Assert.Same(voice, PressAndHear(m, "CloseButton"));
        Assert.Single(m.World.FindObjectsOfType<UnitySingleton>(true));
        Assert.Equal(1, m.Count("This Will Get Called One Time Only, No Matter What Happens"));
    }
}
