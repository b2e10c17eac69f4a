using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Ads.Components;

/// <summary>
/// Draws the ad components' pictures over the game's UI and below the networks' adverts, and
/// takes the presses that land on them (which then do not reach the game); the picture's
/// own Update runs its press listeners.
/// </summary>
public sealed class AdImageLayer : IWorldSystem, IUiDrawSource
{
    private readonly World _world;
    private readonly List<AdImage> _images = new();

    private AdImageLayer(World world) => _world = world;

    public int Order => int.MaxValue - 2000;

    public IReadOnlyList<AdImage> Images => _images;

    public static AdImageLayer Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new AdImageLayer(w));
    }

    public void BeginFrame()
    {
        var input = _world.InputState;
        if (_images.Count == 0 || input.blocked || !input.GetMouseButtonDown(0))
        {
            return;
        }

        for (int i = _images.Count - 1; i >= 0; i--)
        {
            var image = _images[i];
            if (image.isActiveAndEnabled && image.Bounds.Contains(input.mousePosition))
            {
                input.blocked = true;
                image.Pressed = true;
                return;
            }
        }
    }

    public void FillDrawList(UiDrawList list, int screenWidth, int screenHeight)
    {
        foreach (var image in _images)
        {
            if (image.sprite is null || image.color.a <= 0f)
            {
                continue;
            }

            var c = image.color;
            UiPainter.Picture(list, image.sprite.texture, image.Bounds, new Rgba(B(c.r), B(c.g), B(c.b), B(c.a)));
        }
    }

    internal void Add(AdImage image)
    {
        if (!_images.Contains(image))
        {
            _images.Add(image);
        }
    }

    internal void Remove(AdImage image) => _images.Remove(image);

    private static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
