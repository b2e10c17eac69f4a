/*
 * Shows the maker's games as tiles, three to a row, on a page that can be closed at any time. Draw
 * and Press both place tiles through Tile, so a press matches the tile seen. Pressing a game only
 * logs its title, and closing hands the optional callback to the host's scheduler.
 */
using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>Chartboost's "more apps" page: a grid of the maker's other games.</summary>
public sealed class MoreAppsPage : AdPresentation
{
    private readonly Action? _closed;

    public MoreAppsPage(SimulatedAdNetworks host, string networkName, Action? closed)
        : base(host, networkName) => _closed = closed;

    public override bool FullScreen => true;

    internal override bool Press(Vector2 point, int screenWidth, int screenHeight)
    {
        if (CloseButtonRect(screenWidth).Contains(point))
        {
            // Returning here keeps a press on the close button from also counting for a tile
            // beneath it.
            Close();
            return true;
        }

        for (int i = 0; i < MakerGames.All.Count; i++)
        {
            if (Tile(i, screenWidth, screenHeight).Contains(point))
            {
                Host.Log($"[{NetworkName}] more apps: {MakerGames.All[i].Title} pressed");
            }
        }

        return true;
    }

    internal override void Back() => Close();

    protected override void OnClosed()
    {
        // Unlike a full-screen advert's callback, this one carries no completed flag, since the
        // page has nothing to finish.
        if (_closed is { } closed)
        {
            Host.After(0, closed);
        }
    }

    internal override void Draw(UiDrawList list, ITextMeasurer measurer, int screenWidth, int screenHeight)
    {
        UiPainter.Gradient(list, new ScreenRect(0, 0, screenWidth, screenHeight), new Rgba(30, 40, 90), new Rgba(10, 10, 25));
        UiPainter.TextCentred(list, measurer, "More Games", screenWidth / 2f, 24f, 40f, new Rgba(255, 255, 255), bold: true);
        UiPainter.Text(list, NetworkName, 20f, 20f, 18f, new Rgba(255, 255, 255, 160));
        for (int i = 0; i < MakerGames.All.Count; i++)
        {
            var game = MakerGames.All[i];
            var tile = Tile(i, screenWidth, screenHeight);
            UiPainter.Rect(list, tile, game.Accent);
            // The picture sits 4 pixels inside the tile, so the accent colour shows as a border,
            // and keeps 16:9; the rest of the tile's height holds the title and tagline.
            var picture = new ScreenRect(tile.X + 4, tile.Y + 4, tile.Width - 8, (tile.Width - 8) * 9f / 16f);
            UiPainter.Picture(list, MakerGames.Card(i), picture, new Rgba(255, 255, 255));
            float size = MathF.Max(14f, tile.Height * 0.09f);
            UiPainter.TextCentred(list, measurer, game.Title, tile.X + (tile.Width / 2f), picture.Bottom + 8f, size, new Rgba(20, 20, 20), bold: true);
            UiPainter.TextCentred(list, measurer, game.Tagline, tile.X + (tile.Width / 2f), picture.Bottom + 12f + size, size * 0.75f, new Rgba(40, 40, 40));
        }

        DrawCloseButton(list, measurer, CloseButtonRect(screenWidth));
    }

    private static ScreenRect Tile(int index, int screenWidth, int screenHeight)
    {
        const int columns = 3;
        float top = 90f;
        float gap = 20f;
        // The width is the smaller of what three columns and what two rows allow, a tile being 1.2
        // times as wide as high. On 1280 x 720 that is min(400, 342), so tiles are 342 x 285 and
        // the grid starts at x 107.
        float w = MathF.Min((screenWidth - (gap * (columns + 1))) / columns, (screenHeight - top - (gap * 3)) / 2f * 1.2f);
        float h = w / 1.2f;
        float left = (screenWidth - ((w * columns) + (gap * (columns - 1)))) / 2f;
        // Remainder and whole division give column and row: tile 4 is column 1, row 1, at (469,
        // 395) on 1280 x 720. Six games fill the two rows; a seventh would start a third at y 700,
        // nearly off that screen.
        return new ScreenRect(left + ((index % columns) * (w + gap)), top + ((index / columns) * (h + gap)), w, h);
    }
}
