using System.Numerics;

namespace Funfair.Engine.Rendering;

/// <summary>A corner of a UI triangle: screen pixels from the top-left, texture coordinates 0..1, colour.</summary>
public readonly record struct UiVertex(Vector2 position, Vector2 uv, byte r, byte g, byte b, byte a);
