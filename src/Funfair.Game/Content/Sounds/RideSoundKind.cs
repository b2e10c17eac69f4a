namespace Funfair.Game.Content.Sounds;

/// <summary>The loop a ride plays while it runs.</summary>
public enum RideSoundKind
{
    /// <summary>Carousel organ: a waltz on pipe-organ tones.</summary>
    Calliope,

    /// <summary>Air rushing past, rising and falling: swings, ships, drop towers.</summary>
    Whoosh,

    /// <summary>Wheels on rails and a motor hum: coasters, trains, bumper cars.</summary>
    Rumble,

    /// <summary>Water lapping and splashing: boats and log flumes.</summary>
    Waves,
}
