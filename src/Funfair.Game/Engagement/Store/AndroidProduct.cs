namespace Funfair.Game.Engagement.Store;

/// <summary>A product id as the platform store's settings asset holds it.</summary>
public sealed class AndroidProduct
{
    public int pID;
}
