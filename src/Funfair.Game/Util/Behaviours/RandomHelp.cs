using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.UI.Motion;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// Shows one of <see cref="texts"/> at a time in the text on its object, changing every
/// <see cref="DelayPerText"/> seconds with a fade out and, a second later, in: every text once per
/// pass in random order, never the same one twice in a row.
/// </summary>
public sealed class RandomHelp : Component
{
    public const float Gap = 1f;

    public string[] texts = Array.Empty<string>();
    public float DelayPerText = 5f;
    public Text? Display;
    public VIR_UIFade? Fade;
    public bool[] Checked = Array.Empty<bool>();
    public bool FreeBit;
    public int HelpIndex = -1;
    public bool DontAnimateIfSingleObject = true;

    private RandomCycle? _cycle;

    public void ChangeText()
    {
        Fade?.FadeOut();
        Invoke(nameof(FadeTextIn), Gap);
    }

    public void FadeTextIn()
    {
        Fade?.FadeIn();
        ShowNext();
    }

    protected override void Start()
    {
        _cycle = new RandomCycle(texts.Length);
        Checked = _cycle.Checked;
        if (texts.Length > 0 && !(DontAnimateIfSingleObject && texts.Length == 1))
        {
            InvokeRepeating(nameof(ChangeText), DelayPerText, DelayPerText);
        }

        Display = GetComponent<Text>();
        Fade = GetComponent<VIR_UIFade>();
        HelpIndex = -1;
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
        if (i < 0)
        {
            return;
        }

        HelpIndex = i;
        if (Display is not null)
        {
            Display.text = texts[i];
        }
    }
}
