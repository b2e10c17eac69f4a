/*
 * Checks the levels document from both ends: the shipped one read as data, and its effect on where
 * the player stands once the park has loaded. The level is chosen through the stored selection,
 * which is zero-based, while failure messages add one. The last test swaps in a document of its
 * own through a temporary data folder and expects the park to fall back to the gate at (0, 0,
 * -50).
 */
using System.Numerics;
using Funfair.Engine.Navigation;
using Funfair.Engine.Rendering;
using Funfair.Game.Park;
using Funfair.Game.Util.Behaviours;
using Funfair.Tests.Support;

namespace Funfair.Tests.Game.Park;

/// <summary>The shipped levels document: each level starts the player at its own spot in the park.</summary>
public class LevelStartTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// One index per shipped level, written out by hand. A level added to the document is not
    /// walked by the theory below until its index is added here.
    /// </summary>
    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Fact]
    public void The_shipped_document_lists_every_level_with_a_start_and_a_difficulty()
    {
        var world = TestWorld.Create(out var log);
        var levels = ParkLevels.Of(world).Levels;
        Assert.Equal(Funfair.Game.Ads.VORNGameplaySettings.Of(world).TotalLevels, levels.Length);
        Assert.Equal(new Vector3(0f, 0f, -50f), levels[0].StartPosition);
        Assert.All(levels, l => Assert.InRange(l.DifficultyFactor, 1, ParkLevels.MaxDifficulty));
        // Comparing the distinct count with the full count fails as soon as two levels share a
        // start position.
        Assert.Equal(levels.Length, levels.Select(l => l.StartPosition).Distinct().Count());
        Assert.DoesNotContain(log.Lines, l => l.Level >= Funfair.Engine.Services.LogLevel.Warning);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_starts_the_player_on_its_own_walkable_spot_with_the_camera_on_them(int level)
    {
        var world = RealPark.Load(out _, w =>
        {
            w.Prefs.SetInt(ProgressKeys.SelectedLevel, level);
            w.Prefs.SetInt(ProgressKeys.RemoveAds, 1);
        });
        var gp = RealPark.TakeObjective(world);
        world.StepSeconds(2f, Dt);
        var start = ParkLevels.For(world, level)!.StartPosition;
        var rig = gp.ThirdPersonController!.transform.position;
        // Height is left out, so only the distance on the ground counts: a rig half a unit above
        // its start still passes, one half a unit to the side does not.
        Assert.True(Vector2.Distance(new Vector2(rig.X, rig.Z), new Vector2(start.X, start.Z)) < 0.5f, $"level {level + 1} put the player at {rig}, not {start}");
        Assert.True(NavMesh.SamplePosition(rig, out _, 0.5f, NavMesh.AllAreas), $"level {level + 1} starts off the walkable ground at {rig}");
        Assert.False(gp.Ride_Dialog!.activeSelf);
        var camera = gp.ThirdPersonCamera!.GetComponentInChildren<Camera>()!;
        // Aims one unit above the rig's position, at the body instead of the feet. A positive Z
        // means the point lies in front of the camera; without that check a point behind it could
        // still project inside the window.
        var p = camera.WorldToScreenPoint(rig + new Vector3(0f, 1f, 0f));
        Assert.True(p.Z > 0f && p.X > 0f && p.X < world.Application.screenWidth && p.Y > 0f && p.Y < world.Application.screenHeight, "the camera does not see the player");
    }

    /// <summary>
    /// The first document parses into one level whose X of 500 is outside the park, so the count is
    /// 1 yet the start is refused. The other two, one with a document type declaration and one that
    /// is not XML, yield no levels. All three must end at the gate.
    /// </summary>
    [Theory]
    [InlineData("<LevelContainer><Levels><Level><StartPosition><X>500</X><Y>0</Y><Z>0</Z></StartPosition><DifficultyFactor>1</DifficultyFactor></Level></Levels></LevelContainer>", true)]
    [InlineData("<!DOCTYPE LevelContainer [<!ENTITY far '500'>]><LevelContainer/>", false)]
    [InlineData("not a document", false)]
    public void A_start_outside_the_park_or_a_bad_document_starts_at_the_gate_with_a_warning(string document, bool parsed)
    {
        var data = TestTemp.NewFolder();
        Directory.CreateDirectory(Path.Combine(data, "Levels"));
        File.WriteAllText(Path.Combine(data, ParkLevels.FileName), document);
        var world = TestWorld.Create(out var log, dataPath: data);
        Funfair.Game.GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(Funfair.Game.Flow.SceneNames.Gameplay);
        world.StepFrames(3, Dt);
        Assert.Equal(parsed ? 1 : 0, ParkLevels.Of(world).Levels.Length);
        var rig = world.FindObjectOfType<GamePlayController>()!.ThirdPersonController!.transform.position;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -50f), rig with { Y = 0f }) < 0.5f);
        Assert.Contains(log.Lines, l => l.Level == Funfair.Engine.Services.LogLevel.Warning && (l.Message.Contains("outside the park", StringComparison.Ordinal) || l.Message.Contains("No levels in", StringComparison.Ordinal)));
    }
}
