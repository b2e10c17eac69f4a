using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Engagement.Notices;

/// <summary>A shown notice: fills its labels from the document's texts and, closed, runs the game again and goes.</summary>
public abstract class NoticeHandler : Component
{
    /// <summary>Longer texts are cut here, so a runaway document still gives a readable card.</summary>
    public const int MaxTextLength = 400;

    protected static void Fill(Text? label, string? text)
    {
        if (label is not null)
        {
            label.text = Readable(text);
        }
    }

    /// <summary>The text as the card shows it: missing is empty, and a very long one ends in an ellipsis.</summary>
    public static string Readable(string? text)
    {
        string t = text ?? string.Empty;
        return t.Length <= MaxTextLength ? t : string.Concat(t.AsSpan(0, MaxTextLength - 1).TrimEnd(), "\u2026");
    }

    protected void Close()
    {
        Time.timeScale = 1f;
        GameObject.Destroy(gameObject);
    }
}
