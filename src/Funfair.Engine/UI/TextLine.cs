namespace Funfair.Engine.UI;

/// <summary>One laid-out line: its characters [start, end) of the shown text and its place (y down from the block top).</summary>
internal struct TextLine
{
    public int start;
    public int end;
    public float x;
    public float top;
    public float height;
    public float width;
    public float maxSize;
}
