using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Content.Scenery;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.UI;
using Funfair.Game.UI.AnimationEvents;
using Funfair.Game.UI.Tween;
using Funfair.Game.Util.Behaviours;
using Funfair.Tests.Support;

namespace Funfair.Tests.Game.UI.Tween;

/// <summary>
/// The park as the window runs it, with the fireworks changing overhead while the player closes
/// and opens its dialog and presses its button again and again: every fade, pop and punch that
/// starts is a tween start, and once warmed up the whole stretch allocates nothing.
/// </summary>
public sealed class SteadyTweenStartsTests : IDisposable
{
    private const float Dt = WindowedWorld.Dt;

    private readonly WindowedWorld _window = new();
    private readonly World _world;

    public SteadyTweenStartsTests() => _world = _window.World;

    public void Dispose() => _window.Dispose();

    [Fact]
    public void Closing_and_opening_the_parks_dialog_and_pressing_its_button_under_the_fireworks_allocates_nothing()
    {
        _window.Open(SceneNames.Gameplay);
        var gp = _world.FindObjectOfType<GamePlayController>()!;
        var dialog = gp.objective!;
        var ok = PlayerEyes.Widget<Button>(dialog, "OkButton");
        var punch = ok.GetComponent<UIButtonAnimationEvents>()!;
        var fireworks = _world.Find(Fireworks.RootName)!.GetComponent<RandomGameObjectEnabler>()!;
        Assert.True(dialog.activeSelf && ok.IsReachable(), "the dialog is not up at the start");

        // Warm-up: every kind of start once, so the pool holds spare tweens for each.
        for (int i = 0; i < 3; i++)
        {
            Round(dialog, punch, out _);
        }

        int changes = 0;
        int shown = fireworks.LastGameObjectIndex;
        int starts = 0;
        int gen2 = GC.CollectionCount(2);
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 8; i++)
        {
            Round(dialog, punch, out int started);
            starts += started;
            if (i == 3)
            {
                // A full collection, as the game meets them now and then: nothing the starts
                // lean on may be dropped by it and made again.
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }

            if (fireworks.LastGameObjectIndex != shown)
            {
                shown = fireworks.LastGameObjectIndex;
                changes++;
            }
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated in the stretch (collections meanwhile: gen 0 {GC.CollectionCount(0) - gen0}, gen 2 {GC.CollectionCount(2) - gen2})");
        Assert.True(starts >= 8 * 3, $"only {starts} tween starts in the stretch");
        Assert.True(changes >= 2, $"the fireworks changed {changes} times in the stretch");
        // What the player is left with: the dialog up, whole and opaque, its button to press.
        Assert.True(PanelSwitch.IsShown(dialog));
        Assert.Equal(1f, dialog.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(PlayerEyes.HasOpaqueCard(dialog));
        Assert.True(PlayerEyes.Reachable(_world, ok), "OK cannot be pressed after the stretch");
    }

    /// <summary>
    /// The dialog fades out, comes back (fade and card pop), and its button is pressed (punch):
    /// about two seconds. <paramref name="started"/> counts the tweens that joined the frame
    /// (a lower bound: one ending as another joins in a frame nets none).
    /// </summary>
    private void Round(GameObject dialog, UIButtonAnimationEvents punch, out int started)
    {
        var system = GlidekitSystem.Of(_world);
        int was = system.Count;
        PanelSwitch.Hide(dialog);
        started = Joined(system, was) + Run(system, 0.5f);
        was = system.Count;
        PanelSwitch.Show(dialog);
        started += Joined(system, was) + Run(system, 0.6f);
        was = system.Count;
        // What a press of the button plays (pressing it would take the objective and move on).
        punch.targetButtonOnClick();
        started += Joined(system, was) + Run(system, 0.7f);
    }

    private static int Joined(GlidekitSystem system, int was) => Math.Max(0, system.Count - was);

    private int Run(GlidekitSystem system, float seconds)
    {
        int joined = 0;
        for (float t = 0f; t < seconds; t += Dt)
        {
            int was = system.Count;
            _window.Frame();
            joined += Joined(system, was);
        }

        return joined;
    }
}
