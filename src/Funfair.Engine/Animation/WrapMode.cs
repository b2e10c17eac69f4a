namespace Funfair.Engine.Animation;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>Use the owner's setting (for a legacy clip: the component's wrap mode, else once).</summary>
    Default,
    Once,
    Loop,
    PingPong,
    ClampForever,
}
