using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Park.Timing;

/// <summary>
/// A countdown shown as a clock. Time is kept in sixtieths of a second and falls in ticks of
/// <see cref="Interval"/>; a hurry object flashes shortly before the end, and at zero the time-up
/// object is shown and the level-failed advert is asked for.
/// </summary>
public sealed class Timer : Component
{
    public const string TimeUpLog = "Time's Up . . . . .. . . . .  .";

    /// <summary>The hurry warning shows once the clock is above this and at most <see cref="HurryUpper"/>.</summary>
    public const float HurryLower = 650f;

    public const float HurryUpper = 700f;

    public float MaxTime;
    public float CurrentTime;
    public float CurrentTimeSeconds;
    public string formatedTime = string.Empty;
    public Text? TimerText;
    public GameObject? gController;
    public GameObject? HurryText;
    public bool isHurry;
    public bool isRunning;
    public bool isCheckPointFormat;

    private float Interval = 7f;

    // The clock last built and its text, so a frame whose clock did not change builds no string.
    private (long First, int Minutes, int Seconds, bool Three) _shown = (-1L, 0, 0, false);
    private string _shownText = string.Empty;

    /// <summary>Seconds between two ticks.</summary>
    public float TickSeconds => Interval / 60f;

    public void StartTimer(float startTime)
    {
        if (isRunning)
        {
            CancelInvoke(nameof(TimerTickMS));
        }

        InvokeRepeating(nameof(TimerTickMS), TickSeconds, TickSeconds);
        isRunning = true;
        CurrentTime = startTime;
        ShowClock();
    }

    public void TimerTickMS()
    {
        CurrentTime -= Interval;
        TimeOver();
    }

    public void TimeOver()
    {
        if (CurrentTime > 0f)
        {
            return;
        }

        World.Log.Info(TimeUpLog);
        CancelInvoke(nameof(TimerTickMS));
        isRunning = false;
        gController?.SetActive(true);
        AdInitializer.ShowGameFaillScreenAdd();
    }

    public void StopTimer()
    {
        if (isRunning)
        {
            isRunning = false;
            CancelInvoke(nameof(TimerTickMS));
        }
    }

    public void PauseTimer() => StopTimer();

    public void ResumeTimer()
    {
        if (!isRunning)
        {
            InvokeRepeating(nameof(TimerTickMS), TickSeconds, TickSeconds);
            isRunning = true;
        }
    }

    public void ResetTimer() => CurrentTime = MaxTime;

    public void InitHuury() => isHurry = false;

    public void HideHurry()
    {
        HurryText?.SetActive(false);
        isHurry = false;
    }

    public void hideTimer()
    {
        var parent = TimerText ? TimerText!.transform.parent : null;
        parent?.gameObject.SetActive(false);
    }

    /// <summary>The clock text of <see cref="CurrentTime"/>, with the hurry rule applied on the way.</summary>
    public string GetTImeValueFormated()
    {
        string text = ClockText(CurrentTime, isCheckPointFormat);
        if (CurrentTime > HurryLower && CurrentTime <= HurryUpper && !isHurry)
        {
            isHurry = true;
            HurryText?.SetActive(true);
            Invoke(nameof(HideHurry), 5f);
        }
        else if (CurrentTime > HurryUpper && isHurry)
        {
            HideHurry();
        }

        return text;
    }

    protected override void Start()
    {
        HurryText?.SetActive(false);
        isHurry = true;
        Invoke(nameof(InitHuury), 5f);
    }

    protected override void Update()
    {
        CurrentTimeSeconds = CurrentTime / 60f;
        formatedTime = GetTImeValueFormated();
        ShowClock();
    }

    private void ShowClock()
    {
        string text = GetTImeValueFormated();
        if (TimerText is not null && !ReferenceEquals(TimerText.text, text))
        {
            TimerText.text = text;
        }
    }

    // A span of CurrentTime seconds: its hours and minutes read as minutes and seconds, its
    // seconds as sixtieths. The first field counts all the span's hours, so a clock past 24 minutes does not wrap.
    private string ClockText(float current, bool threeFields)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0.0, Math.Floor(current)));
        var fields = ((long)span.TotalHours, span.Minutes, threeFields ? span.Seconds : 0, threeFields);
        if (fields != _shown)
        {
            _shown = fields;
            long first = fields.Item1;
            _shownText = threeFields
                ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", first, span.Minutes, span.Seconds)
                : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", first, span.Minutes);
        }

        return _shownText;
    }
}
