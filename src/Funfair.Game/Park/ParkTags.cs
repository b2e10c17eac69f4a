namespace Funfair.Game.Park;

/// <summary>Object tags the park relies on.</summary>
public static class ParkTags
{
    /// <summary>The player rig while it may trigger a booth.</summary>
    public const string Player = "Player";

    /// <summary>The player rig while a booth's question or the not-enough-coins panel is up.</summary>
    public const string NoTag = "No tag";

    /// <summary>Every ride booth.</summary>
    public const string Ticket = "Ticket";
}
