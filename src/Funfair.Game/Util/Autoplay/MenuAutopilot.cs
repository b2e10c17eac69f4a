using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Util.Autoplay;

/// <summary>
/// Outside the park: after a look at the screen, presses the button that leads on to play
/// (not now on the rating prompt, claim on the daily reward, later on a rating dialog, then play, start, a level, next, ok), so a run started from a
/// menu ends up in the park. Buttons under a dialog are passed over.
/// </summary>
internal sealed class MenuAutopilot
{
    private const float Look = 1.5f;

    private static readonly string[] Onwards = { "RatingNotNow", "Claim", "DailyRewardClose", "Later", "Play", "Start", "Level", "Next", "Continue", "Ok" };

    private readonly World _world;
    private readonly AutoplayPointer _pointer;
    private float _wait = Look;

    public MenuAutopilot(World world, AutoplayPointer pointer)
    {
        _world = world;
        _pointer = pointer;
    }

    public void Frame(float unscaledDt)
    {
        _wait -= unscaledDt;
        if (_wait > 0f || _pointer.Busy)
        {
            return;
        }

        var buttons = _world.FindObjectsOfType<Button>();
        foreach (var prefix in Onwards)
        {
            foreach (var b in buttons)
            {
                if (b.interactable && b.isActiveAndEnabled && b.name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && b.IsReachable() && _pointer.Click(b))
                {
                    _wait = Look;
                    return;
                }
            }
        }
    }

    /// <summary>A new scene: look before pressing anything.</summary>
    public void Reset() => _wait = Look;
}
