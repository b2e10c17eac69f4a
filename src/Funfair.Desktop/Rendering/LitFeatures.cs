namespace Funfair.Desktop.Rendering;

/// <summary>Parts of the lit shader a draw needs; each combination is its own compiled program.</summary>
[Flags]
public enum LitFeatures
{
    None = 0,
    Unlit = 1,
    Textured = 2,
    Shadows = 4,
    Points = 8,
}
