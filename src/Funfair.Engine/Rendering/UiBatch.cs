namespace Funfair.Engine.Rendering;

/// <summary>
/// A run of UI triangles with one texture (null = plain colour) and one clip rectangle, or one
/// line of text. Batches are drawn in order, so later ones are on top.
/// </summary>
public readonly record struct UiBatch(
    Texture2D? texture,
    int firstVertex,
    int vertexCount,
    ClipRect clip,
    UiText? text);
