using System.Numerics;

namespace Funfair.Desktop.Ui;

/// <summary>A stack of copies of one line as <see cref="UiTextStacks"/> compares them: all but where it stands.</summary>
internal sealed class StackShape
{
    public string Text { get; set; } = string.Empty;

    public float Size { get; set; }

    public bool Bold { get; set; }

    public bool Italic { get; set; }

    /// <summary>The first copy's place within its pixel.</summary>
    public Vector2 Phase { get; set; }

    public int Count { get; set; }

    /// <summary>Each copy's place from the first's.</summary>
    public Vector2[] Offsets { get; } = new Vector2[UiTextStacks.MaxCopies];

    public (byte R, byte G, byte B, byte A)[] Colours { get; } = new (byte, byte, byte, byte)[UiTextStacks.MaxCopies];
}
