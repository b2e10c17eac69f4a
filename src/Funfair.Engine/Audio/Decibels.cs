namespace Funfair.Engine.Audio;

/// <summary>Volume in decibels and as a gain factor: 0 dB is 1, -80 dB or less is silence.</summary>
public static class Decibels
{
    public const float Silent = -80f;
    public const float Max = 20f;

    public static float ToLinear(float db)
    {
        if (float.IsNaN(db) || db <= Silent)
        {
            return 0f;
        }

        return MathF.Pow(10f, MathF.Min(db, Max) / 20f);
    }

    public static float FromLinear(float gain) => gain <= 1e-4f || float.IsNaN(gain) ? Silent : MathF.Min(20f * MathF.Log10(gain), Max);
}
