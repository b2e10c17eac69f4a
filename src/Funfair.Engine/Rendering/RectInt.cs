namespace Funfair.Engine.Rendering;

/// <summary>A pixel rectangle of a texture, from its top-left corner.</summary>
public readonly record struct RectInt(int x, int y, int width, int height);
