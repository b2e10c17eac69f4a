namespace Funfair.Game.Park.Cameras;

public static class CameraAngles
{
    /// <summary>Below -360 gets +360, then above 360 gets -360, then the angle is clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    /// <summary>An angle in [0, 360) as -180..180, so a camera tilted up reads as a small negative pitch.</summary>
    public static float Signed(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f)
        {
            degrees -= 360f;
        }
        else if (degrees < -180f)
        {
            degrees += 360f;
        }

        return degrees;
    }
}
