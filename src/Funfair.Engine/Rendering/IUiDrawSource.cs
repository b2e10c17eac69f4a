namespace Funfair.Engine.Rendering;

/// <summary>
/// A world system that draws UI: the host asks each one, in system order, to append its
/// triangles and text for a screen of the given size, after the 3D view is drawn.
/// </summary>
public interface IUiDrawSource
{
    void FillDrawList(UiDrawList list, int screenWidth, int screenHeight);
}
