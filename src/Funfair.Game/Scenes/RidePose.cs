namespace Funfair.Game.Scenes;

/// <summary>How a rider takes a ride.</summary>
public enum RidePose
{
    Sit,
    Lie,
    Drive,
}
