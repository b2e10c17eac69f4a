using System.Globalization;
using Funfair.Game.Ads.Components;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// Icon pictures of the maker's own games, served on this machine: an icon address "promo:N"
/// is the promo art of the maker's game N, as the maker's picture server would send it. Every
/// other address goes to <see cref="Next"/> (HTTP).
/// </summary>
public sealed class PromoIconPictureSource : IIconPictureSource
{
    public const string Scheme = "promo:";

    public PromoIconPictureSource(IIconPictureSource next) => Next = next ?? throw new ArgumentNullException(nameof(next));

    public IIconPictureSource Next { get; }

    public static string Address(int game) => Scheme + game.ToString(CultureInfo.InvariantCulture);

    public IconPictureDownload Get(string url)
    {
        if (url is null || !url.StartsWith(Scheme, StringComparison.Ordinal))
        {
            return Next.Get(url ?? string.Empty);
        }

        var download = new IconPictureDownload(url);
        if (int.TryParse(url.AsSpan(Scheme.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int game) && game < MakerGames.All.Count)
        {
            download.Succeed(MakerGames.Card(game));
        }
        else
        {
            download.Fail("No picture of the maker's games at \"" + url + "\"");
        }

        return download;
    }
}
