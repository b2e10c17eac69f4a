/*
 * Turns label markup into plain text plus a parallel list that gives the style of each shown
 * character. Parse walks the text once: TryTag checks whether a '<' starts a known tag, and Apply
 * derives a new style from the one in force. The styles list grows as tags open, with the base
 * style at index 0, and a stack of open tags tells which style returns when one closes. A tag that
 * fails any check falls through and is copied as ordinary characters.
 */
using System.Globalization;
using System.Text;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.UI;

/// <summary>
/// Reads the markup of labels: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]|name&gt; and &lt;size=N&gt;,
/// each closed by its end tag. Anything that is not a well-formed tag stays as text.
/// </summary>
internal static class RichText
{
    /// <summary>
    /// Ignores case because TryTag lower-cases the tag name but leaves the value as written, so
    /// "Red" and "RED" must both be found here.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = new(1f, 0f, 0f),
        ["green"] = new(0f, 0.5f, 0f),
        ["lime"] = new(0f, 1f, 0f),
        ["blue"] = new(0f, 0f, 1f),
        ["yellow"] = new(1f, 1f, 0f),
        ["orange"] = new(1f, 0.65f, 0f),
        ["cyan"] = new(0f, 1f, 1f),
        ["aqua"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
        ["fuchsia"] = new(1f, 0f, 1f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["silver"] = new(0.75f, 0.75f, 0.75f),
        ["brown"] = new(0.65f, 0.16f, 0.16f),
        ["purple"] = new(0.5f, 0f, 0.5f),
        ["navy"] = new(0f, 0f, 0.5f),
        ["teal"] = new(0f, 0.5f, 0.5f),
        ["maroon"] = new(0.5f, 0f, 0f),
        ["olive"] = new(0.5f, 0.5f, 0f),
    };

    /// <summary>Splits markup into the shown characters and a style index per character.</summary>
    public static string Parse(string text, TextStyleRun baseStyle, bool rich, List<TextStyleRun> styles, List<int> styleOfChar)
    {
        styles.Clear();
        styleOfChar.Clear();
        styles.Add(baseStyle);
        if (!rich || text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            // The plain path still fills one entry per character, so callers can index styleOfChar
            // by position in the returned string on either path.
            for (int i = 0; i < text.Length; i++)
            {
                styleOfChar.Add(0);
            }

            return text;
        }

        var sb = new StringBuilder(text.Length);
        var stack = new List<(string Tag, int StyleIndex)>();
        int current = 0;
        int pos = 0;
        while (pos < text.Length)
        {
            char ch = text[pos];
            if (ch == '<' && TryTag(text, pos, out int end, out string tag, out string? value, out bool closing))
            {
                if (closing)
                {
                    // Closes the innermost open tag of this name and drops whatever was opened
                    // inside it: in "<b><i>x</b>y" the "y" is neither bold nor italic. With no
                    // such tag open, the end tag is shown as text.
                    int k = stack.FindLastIndex(e => e.Tag == tag);
                    if (k >= 0)
                    {
                        current = k == 0 ? 0 : stack[k - 1].StyleIndex;
                        stack.RemoveRange(k, stack.Count - k);
                        pos = end;
                        continue;
                    }
                }
                else if (Apply(styles[current], tag, value, out var next))
                {
                    // Builds on the style in force, so nested tags combine. Styles are appended
                    // and not reused, which keeps the indexes already written for earlier
                    // characters valid.
                    styles.Add(next);
                    current = styles.Count - 1;
                    stack.Add((tag, current));
                    pos = end;
                    continue;
                }
            }

            sb.Append(ch);
            styleOfChar.Add(current);
            pos++;
        }

        return sb.ToString();
    }

    private static bool TryTag(string text, int start, out int end, out string tag, out string? value, out bool closing)
    {
        end = text.IndexOf('>', start + 1);
        tag = string.Empty;
        value = null;
        closing = false;
        // The '>' may stand at most 40 characters after the '<', so a stray '<' in running text
        // does not pair with a distant '>'.
        if (end < 0 || end - start > 40)
        {
            return false;
        }

        var inner = text.AsSpan(start + 1, end - start - 1);
        // From here end points just past the '>', which is where Parse resumes after accepting the
        // tag.
        end++;
        if (inner.Length > 0 && inner[0] == '/')
        {
            closing = true;
            inner = inner[1..];
        }

        int eq = inner.IndexOf('=');
        var name = eq >= 0 ? inner[..eq] : inner;
        tag = name.ToString().ToLowerInvariant();
        if (eq >= 0)
        {
            if (closing)
            {
                return false;
            }

            // Quotes around the value are optional: color="red" and color=red give the same value.
            value = inner[(eq + 1)..].ToString().Trim('"', '\'');
        }

        return tag is "b" or "i" or "color" or "size";
    }

    private static bool Apply(TextStyleRun style, string tag, string? value, out TextStyleRun next)
    {
        next = style;
        switch (tag)
        {
            case "b" when value is null:
                next = style with { bold = true };
                return true;
            case "i" when value is null:
                next = style with { italic = true };
                return true;
            case "color" when value is not null:
                if (Color.TryParseHex(value, out var c) || Named.TryGetValue(value, out c))
                {
                    next = style with { hasColor = true, color = c };
                    return true;
                }

                return false;
            case "size" when value is not null:
                // The invariant culture makes "1.5" read the same under any locale. The range test
                // also turns away NaN, since comparisons with it are false.
                if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0f && s < 1000f)
                {
                    next = style with { size = s };
                    return true;
                }

                return false;
            default:
                return false;
        }
    }
}
