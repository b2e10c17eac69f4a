using Funfair.Engine.Rendering;

namespace Funfair.Game.Engagement.Store;

/// <summary>A product the store screen lists: its index in the product table and its picture.</summary>
public sealed class ProductDisplay
{
    public int ProductId;

    public Sprite? Icon;
}
