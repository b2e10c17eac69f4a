using Funfair.Engine.UI;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// Shows one of <see cref="texts"/> at a time in the text on its object, changing every
/// <see cref="DelayPerText"/> seconds with a fade out and, a second later, in.
/// </summary>
public sealed class RandomHelp : RandomCycler
{
    public const float Gap = 1f;

    public string[] texts = Array.Empty<string>();
    public float DelayPerText = 5f;
    public Text? Display;
    public int HelpIndex = -1;

    protected override int ItemCount => texts.Length;

    protected override float Period => DelayPerText;

    protected override string ChangeCall => nameof(ChangeText);

    public void ChangeText() => FadeOutThenIn(nameof(FadeTextIn), Gap);

    public void FadeTextIn() => FadeInNext();

    protected override void Prepare()
    {
        Display = GetComponent<Text>();
        HelpIndex = -1;
    }

    protected override void Show(int index)
    {
        HelpIndex = index;
        if (Display is not null)
        {
            Display.text = texts[index];
        }
    }
}
