namespace Funfair.Engine.UI;

/// <summary>A run of one style on one line, ready to become a line of drawn text.</summary>
internal struct TextPiece
{
    public string text;
    public int style;
    public float x;
    public float top;
    public float size;
}
