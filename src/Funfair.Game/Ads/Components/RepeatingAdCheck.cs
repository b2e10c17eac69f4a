using System.Collections;
using Funfair.Engine.Core;

namespace Funfair.Game.Ads.Components;

/// <summary>
/// A component that repeats one check every few seconds from its start, the first at once; the
/// repetition stops while its object is switched off and resumes when it is switched on again.
/// </summary>
public abstract class RepeatingAdCheck : Component
{
    private bool _started;
    private WaitForSecondsRealtime? _pause;

    /// <summary>Seconds between two checks, in real time: networks load in real time, and a screen's freeze must not slow its offers a hundredfold.</summary>
    protected abstract float Period { get; }

    protected abstract void Check();

    protected override void Start()
    {
        _started = true;
        StartCoroutine(Repeat());
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            StopAllCoroutines();
            StartCoroutine(Repeat());
        }
    }

    protected override void OnDisable() => StopAllCoroutines();

    // The wait is read when it is yielded, so one is kept and made again only when the period changes.
    private WaitForSecondsRealtime Pause()
    {
        float period = Period;
        if (_pause is null || _pause.Seconds != period)
        {
            _pause = new WaitForSecondsRealtime(period);
        }

        return _pause;
    }

    private IEnumerator Repeat()
    {
        while (true)
        {
            Check();
            yield return Pause();
        }
    }
}
