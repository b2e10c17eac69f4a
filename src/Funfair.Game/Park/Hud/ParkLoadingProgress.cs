using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// The park's loading cover takes over from the loading scene at 90 percent with the same full
/// bar, and counts the rest while the park settles, up to 100 when the objective comes.
/// </summary>
public sealed class ParkLoadingProgress : Component
{
    public const int HandOverPercent = 90;

    public Text? Percentage;

    private float _shown;
    private int _percent = -1;

    protected override void OnEnable()
    {
        _shown = 0f;
        Show(HandOverPercent);
    }

    protected override void Update()
    {
        _shown += Time.deltaTime;
        float k = Math.Clamp(_shown / GamePlayController.ObjectiveDelay, 0f, 1f);
        Show(HandOverPercent + (int)((100 - HandOverPercent) * k));
    }

    private void Show(int percent)
    {
        if (percent != _percent && Percentage is not null)
        {
            _percent = percent;
            Percentage.text = percent.ToString(CultureInfo.InvariantCulture);
        }
    }
}
