using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// The text items one painted strip drew last frame, handed back while the same text stands in
/// the same place and colour, so something drawn every frame makes no new items.
/// </summary>
public sealed class PaintedTexts
{
    private readonly List<UiText> _items = new();
    private int _next;

    /// <summary>Starts a frame: the texts asked for next are matched with last frame's in order.</summary>
    public void Restart() => _next = 0;

    public UiText Get(string text, Vector2 position, float size, Rgba c, bool bold)
    {
        if (_next < _items.Count)
        {
            var old = _items[_next];
            if (string.Equals(old.text, text, StringComparison.Ordinal) && old.position == position && old.fontSize == size
                && old.r == c.R && old.g == c.G && old.b == c.B && old.a == c.A && old.bold == bold)
            {
                _next++;
                return old;
            }

            return _items[_next++] = new UiText(text, position, size, c.R, c.G, c.B, c.A, bold);
        }

        var item = new UiText(text, position, size, c.R, c.G, c.B, c.A, bold);
        _items.Add(item);
        _next++;
        return item;
    }
}
