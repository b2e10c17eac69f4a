using System.Numerics;

namespace Funfair.Engine.Input;

/// <summary>One finger on the screen, in screen pixels from the top-left corner.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
