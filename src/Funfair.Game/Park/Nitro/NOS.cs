using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Game.Park.Nitro;

/// <summary>
/// The nitro gauge on its button: the fill drains while nitro is used (empty after 5 s) and
/// refills after it (full after 20 s); the button is off while the gauge is empty.
/// </summary>
public sealed class NOS : Component
{
    public const string DrainLog = "what is valeu ... ";
    public const string RefillLog = "what is valeu in incremetn display... ";

    public Image? nitroBG;

    private float value = 1f;
    private float CurrentValue;
    private bool TimeStarted;
    private float TimeValue;
    private float maxValue = 1f;

    // Which way the gauge moved last: a switch starts the new drain or refill from where the gauge stands.
    private bool _draining;

    /// <summary>The gauge's level, 0 (empty) to 1 (full).</summary>
    public float Level => _draining ? CurrentValue : value;

    /// <summary>Nitro is being used (cleared when the button is released).</summary>
    public bool InUse => TimeStarted;

    public void NOSBtnOnPointerUp() => TimeStarted = false;

    public void NOSBtnOnPointerDown()
    {
    }

    public void DecrementNitrousDisplay(bool flag)
    {
        if (!flag)
        {
            return;
        }

        if (!_draining)
        {
            _draining = true;
            TimeValue = 0f;
            CurrentValue = value;
            World.Log.Info(DrainLog + value.ToString(CultureInfo.InvariantCulture));
        }

        TimeStarted = true;
        TimeValue += Time.deltaTime;
        CurrentValue = Mathf.Lerp(value, 0f, MathF.Min(1f, TimeValue * 0.2f));
        Show(CurrentValue);
        if (CurrentValue <= 0f)
        {
            // Empty stays empty while held: a drain kept on after this must not restart from the old level.
            Interactable(false);
            TimeValue = 0f;
            value = 0f;
        }
    }

    public void IncrementNitrousDisplay(bool flag)
    {
        if (!flag || (!_draining && value >= maxValue))
        {
            return;
        }

        if (_draining)
        {
            _draining = false;
            TimeValue = 0f;
            World.Log.Info(RefillLog + CurrentValue.ToString(CultureInfo.InvariantCulture));
        }

        TimeValue += Time.deltaTime;
        value = Mathf.Lerp(CurrentValue, maxValue, MathF.Min(1f, TimeValue * 0.05f));
        Show(value);
        if (value >= maxValue)
        {
            Interactable(true);
            TimeValue = 0f;
        }
    }

    public void Interactable(bool flag)
    {
        var button = gameObject.GetComponent<Button>();
        if (button is not null)
        {
            button.interactable = flag;
        }
    }

    private void Show(float level)
    {
        if (nitroBG is not null)
        {
            nitroBG.fillAmount = level;
        }
    }
}
