using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Ui;

/// <summary>
/// Finds the stacks of one line drawn several times over itself, as an outline and a shadow draw
/// a title: the same text, size and style, one copy after another in the list, each a little
/// offset. A software rasteriser shades every glyph of every copy; drawn once into a picture while
/// the stack stays put, the stack costs one quad a frame.
/// </summary>
internal static class UiTextStacks
{
    /// <summary>Fewer copies (a caption and its shadow) cost less than the picture's quad would save.</summary>
    public const int MinCopies = 3;

    /// <summary>The most copies a stack may have; an outline of eight and a shadow fit.</summary>
    public const int MaxCopies = 10;

    /// <summary>How many batches from <paramref name="start"/> make one stack (1 when none starts there).</summary>
    public static int Length(IReadOnlyList<UiBatch> batches, int start)
    {
        ArgumentNullException.ThrowIfNull(batches);
        if (batches[start].text is not { } first || !Stackable(first))
        {
            return 1;
        }

        var clip = batches[start].clip;
        int end = start + 1;
        while (end < batches.Count && end - start < MaxCopies && batches[end].text is { } next && batches[end].clip == clip && SameLine(first, next))
        {
            end++;
        }

        return end - start >= MinCopies ? end - start : 1;
    }

    /// <summary>Whether the copies from <paramref name="start"/> are the same stack as <paramref name="stack"/> holds, placed anywhere.</summary>
    public static bool Matches(IReadOnlyList<UiBatch> batches, int start, int count, StackShape stack)
    {
        ArgumentNullException.ThrowIfNull(batches);
        ArgumentNullException.ThrowIfNull(stack);
        var first = batches[start].text!;
        if (stack.Count != count || (!ReferenceEquals(stack.Text, first.text) && stack.Text != first.text))
        {
            return false;
        }

        if (stack.Size != first.fontSize || stack.Bold != first.bold || stack.Italic != first.italic || Phase(first.position) != stack.Phase)
        {
            return false;
        }

        for (int k = 0; k < count; k++)
        {
            var t = batches[start + k].text!;
            if (t.position - first.position != stack.Offsets[k] || t.r != stack.Colours[k].R || t.g != stack.Colours[k].G || t.b != stack.Colours[k].B || t.a != stack.Colours[k].A)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Takes the shape of the stack from <paramref name="start"/> into <paramref name="stack"/>.</summary>
    public static void Take(IReadOnlyList<UiBatch> batches, int start, int count, StackShape stack)
    {
        ArgumentNullException.ThrowIfNull(batches);
        ArgumentNullException.ThrowIfNull(stack);
        var first = batches[start].text!;
        stack.Text = first.text;
        stack.Size = first.fontSize;
        stack.Bold = first.bold;
        stack.Italic = first.italic;
        stack.Phase = Phase(first.position);
        stack.Count = count;
        for (int k = 0; k < count; k++)
        {
            var t = batches[start + k].text!;
            stack.Offsets[k] = t.position - first.position;
            stack.Colours[k] = (t.r, t.g, t.b, t.a);
        }
    }

    /// <summary>Where the first copy lies within its pixel: the picture is good for one such place.</summary>
    public static Vector2 Phase(Vector2 position) => position - Floor(position);

    public static Vector2 Floor(Vector2 p) => new(MathF.Floor(p.X), MathF.Floor(p.Y));

    private static bool Stackable(UiText t) => t.text.Length > 0 && t.rotation == 0f && t.fontSize > 0f;

    private static bool SameLine(UiText a, UiText b) =>
        (ReferenceEquals(a.text, b.text) || a.text == b.text) && a.fontSize == b.fontSize && a.bold == b.bold && a.italic == b.italic && b.rotation == 0f;
}
