namespace Funfair.Game.Content.Scenery;

/// <summary>The giant model on a stall's roof that says what it sells.</summary>
public enum StallTopper
{
    IceCream,
    Popcorn,
    Drink,
    CandyFloss,
    HotDog,
    Balloons,
    Prize,
    Pizza,
}
