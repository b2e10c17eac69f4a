using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Util.Autoplay;

/// <summary>
/// Gets past full-screen adverts as a player does: waits for the close button (or, on a rewarded
/// video, for the reward), then presses the back key (one frame down, the next up), which closes
/// the advert on top.
/// </summary>
internal sealed class AutoplayAdverts
{
    private readonly World _world;
    private bool _held;

    public AutoplayAdverts(World world) => _world = world;

    /// <summary>True while a full-screen advert is up: the game underneath is left alone.</summary>
    public bool Frame()
    {
        var input = _world.InputState;
        if (_held)
        {
            input.ReleaseKey(KeyCode.Escape);
            _held = false;
        }

        var ads = _world.GetSystem<SimulatedAdNetworks>();
        if (ads is null || !ads.FullScreenShowing)
        {
            return false;
        }

        AdPresentation? top = null;
        var shown = ads.Shown;
        for (int i = shown.Count - 1; i >= 0 && top is null; i--)
        {
            top = shown[i].FullScreen ? shown[i] : null;
        }
        if (top is FullScreenAdvert advert && (!advert.CanClose || (advert.Kind == FullScreenAdvertKind.RewardedVideo && !advert.RewardEarned)))
        {
            // A video is watched to its reward; an interstitial is closed as soon as it may be.
            return true;
        }

        input.PressKey(KeyCode.Escape);
        _held = true;
        return true;
    }
}
