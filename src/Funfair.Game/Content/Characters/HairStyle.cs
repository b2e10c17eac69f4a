namespace Funfair.Game.Content.Characters;

public enum HairStyle
{
    Short,
    Spiky,
    Ponytail,
    Long,
    Bun,
    Cap,

    /// <summary>Bald on top, a ring of hair round the back.</summary>
    Receding,
}
