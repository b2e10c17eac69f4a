namespace Funfair.Engine.Audio;

/// <summary>How a 3D sound fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full up to minDistance, then minDistance ÷ distance, held from maxDistance on.</summary>
    Logarithmic = 0,

    /// <summary>Full up to minDistance, falling in a straight line to silence at maxDistance.</summary>
    Linear = 1,
}
