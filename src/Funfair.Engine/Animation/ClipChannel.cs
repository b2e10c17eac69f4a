namespace Funfair.Engine.Animation;

/// <summary>The transform properties a clip can drive, one float each.</summary>
internal enum ClipChannel
{
    PositionX,
    PositionY,
    PositionZ,
    EulerX,
    EulerY,
    EulerZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    DeltaX,
    DeltaY,
    DeltaZ,
}
