namespace Funfair.Game.Ads.Components;

/// <summary>Where the icon adverts' pictures come from (HTTP in the game, a table in tests).</summary>
public interface IIconPictureSource
{
    IconPictureDownload Get(string url);
}
