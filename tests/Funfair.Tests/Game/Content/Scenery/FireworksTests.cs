using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Scenery;
using Funfair.Game.Park;
using Funfair.Game.Util.Behaviours;
using Funfair.Tests.Support;

namespace Funfair.Tests.Game.Content.Scenery;

/// <summary>Fireworks over the park: one burst at a time, every one in turn, in the sky the player looks at.</summary>
public class FireworksTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void One_burst_at_a_time_blooms_in_view_and_every_burst_shows_before_any_repeats()
    {
        var world = RealPark.Load(out _, w => w.Prefs.SetInt(ProgressKeys.RemoveAds, 1));
        var gp = RealPark.TakeObjective(world);
        var root = world.Find(Fireworks.RootName)!;
        var cycler = root.GetComponent<RandomGameObjectEnabler>()!;
        var bursts = cycler.Objects.Select(o => o!).ToArray();
        var camera = gp.ThirdPersonCamera!.GetComponentInChildren<Camera>()!;
        int width = world.Application.screenWidth;
        int height = world.Application.screenHeight;

        // Line up with the show: just after a change, then half a burst on.
        var first = bursts.Single(b => b.activeInHierarchy);
        Assert.True(RealPark.StepUntil(world, () => !first.activeInHierarchy, Fireworks.SecondsPerBurst + RandomGameObjectEnabler.Gap + 0.1f));
        world.StepSeconds(Fireworks.SecondsPerBurst / 2f, Dt);
        var seen = new List<int> { Array.IndexOf(bursts, first) };
        for (int change = 1; change < bursts.Length * 2; change++)
        {
            // A burst is up; the screen counts from its top-left corner.
            var shown = bursts.Where(b => b.activeInHierarchy).ToArray();
            Assert.Single(shown);
            seen.Add(Array.IndexOf(bursts, shown[0]));
            Assert.True(shown[0].GetComponent<MeshRenderer>()!.enabled);
            var p = camera.WorldToScreenPoint(shown[0].transform.position);
            Assert.True(p.Z > 0f && p.X > 0f && p.X < width && p.Y > 0f && p.Y < height * 0.5f, shown[0].name + " is out of the player's view at " + p);
            world.StepSeconds(Fireworks.SecondsPerBurst, Dt);
        }

        Assert.Equal(Enumerable.Range(0, bursts.Length), seen.Take(bursts.Length).Order());
        Assert.Equal(Enumerable.Range(0, bursts.Length), seen.Skip(bursts.Length).Order());
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }
}
