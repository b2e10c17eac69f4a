namespace Funfair.Game.Engagement.Rating;

/// <summary>Why the rating prompt was shown.</summary>
public enum RatingDialogueType
{
    None = 0,
    DayBased = 1,
    LaunchCountBased = 2,
    EventBaseds = 3,
}
