using Funfair.Engine.Core;
using Funfair.Game.UI.Motion;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// What the two random cyclers share: at start the first item is drawn and shown; every period
/// the fade goes out, and after a gap comes in again with the next item, drawn so that every item
/// shows once per pass and none twice in a row. A single item stays put unless asked to animate.
/// </summary>
public abstract class RandomCycler : Component
{
    public VIR_UIFade? Fade;
    public bool[] Checked = Array.Empty<bool>();
    public bool FreeBit;
    public bool DontAnimateIfSingleObject = true;

    private RandomCycle? _cycle;

    protected abstract int ItemCount { get; }

    protected abstract float Period { get; }

    /// <summary>Name of the repeating call that starts a change.</summary>
    protected abstract string ChangeCall { get; }

    protected abstract void Show(int index);

    /// <summary>Before the first draw (the object cycler hides its objects here).</summary>
    protected virtual void Prepare()
    {
    }

    protected void FadeOutThenIn(string fadeInCall, float gap)
    {
        Fade?.FadeOut();
        Invoke(fadeInCall, gap);
    }

    protected void FadeInNext()
    {
        Fade?.FadeIn();
        ShowNext();
    }

    protected override void Start()
    {
        _cycle = new RandomCycle(ItemCount);
        Checked = _cycle.Checked;
        Prepare();
        if (ItemCount > 0 && !(DontAnimateIfSingleObject && ItemCount == 1))
        {
            InvokeRepeating(ChangeCall, Period, Period);
        }

        Fade = GetComponent<VIR_UIFade>();
        ShowNext();
    }

    private void ShowNext()
    {
        if (_cycle is null)
        {
            return;
        }

        _cycle.FreeBit = FreeBit;
        int i = _cycle.Next(World.Random);
        FreeBit = _cycle.FreeBit;
        if (i >= 0)
        {
            Show(i);
        }
    }
}
