using System.Numerics;

namespace Funfair.Game.Util.Behaviours;

/// <summary>One level of a <see cref="LevelContainer"/>: where it starts and how hard it is.</summary>
public sealed class Level
{
    public Vector3 StartPosition;
    public int DifficultyFactor;
}
