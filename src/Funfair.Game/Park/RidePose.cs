namespace Funfair.Game.Park;

/// <summary>How a rider takes a ride.</summary>
public enum RidePose
{
    Sit,
    Lie,
    Drive,
}
