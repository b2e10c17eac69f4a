namespace Funfair.Game.Engagement.Rating;

/// <summary>Whether the day and launch tests must both pass or either.</summary>
public enum ConditionType
{
    AND = 0,
    OR = 1,
}
