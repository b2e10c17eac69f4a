using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.UI;

namespace Funfair.Tests.Support;

/// <summary>What the player sees of a panel's show and hide animations, frame by frame.</summary>
internal static class PanelAnimation
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Just after a hide: the panel is still drawn, fading out and closed to input, and it
    /// switches off only once its hide animation is over.
    /// </summary>
    public static void AssertFadesOutThenSwitchesOff(World world, GameObject panel)
    {
        Assert.True(panel.activeSelf, $"{panel.name} switched off at once instead of fading out");
        var group = panel.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        float last = group!.alpha;
        // A panel hidden the moment it appeared has nothing left to fade.
        bool seenBetween = last < 0.05f;
        float t = 0f;
        while (panel.activeSelf && t < ViewAnimations.HideSeconds + 0.2f)
        {
            Assert.False(group.interactable, $"{panel.name} still takes clicks while it fades out");
            Assert.False(group.blocksRaycasts, $"{panel.name} still blocks what is behind it while it fades out");
            Assert.True(group.alpha <= last + 1e-5f, $"{panel.name} grew more opaque while hiding");
            seenBetween |= group.alpha is > 0.001f and < 0.999f;
            last = group.alpha;
            world.Step(Dt);
            t += Dt;
        }

        Assert.False(panel.activeSelf, $"{panel.name} is still on after its hide animation");
        Assert.True(seenBetween, $"{panel.name} never showed a frame half-faded");
    }

    /// <summary>A dialog made from a template just closed: its dialog fades out, and the whole made object is destroyed after it.</summary>
    public static void AssertMadeDialogFadesOutThenGoes(World world, GameObject made)
    {
        Assert.False(made.IsDestroyed, $"{made.name} was destroyed at once instead of fading out");
        AssertFadesOutThenSwitchesOff(world, made.GetComponentInChildren<Funfair.Game.UI.AnimationEvents.UIViewAnimationEvents>()!.gameObject);
        world.Step(Dt);
        Assert.True(made.IsDestroyed, $"{made.name} is left behind after its hide animation");
    }

    /// <summary>Steps past the show animation of whatever was just shown.</summary>
    public static void StepThroughShow(World world) => world.StepSeconds(ViewAnimations.ShowSeconds + (2f * Dt), Dt);
}
