using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Ads.Components;

/// <summary>Draws the test scene's button grid and finds the button under a point.</summary>
public sealed class AdTestPanelLayer : IWorldSystem, IUiDrawSource
{
    private const int Columns = 5;
    private readonly World _world;
    private int _width = 1280;
    private int _height = 720;

    private AdTestPanelLayer(World world) => _world = world;

    public int Order => 1000;

    public AdTestPanel? Panel { get; set; }

    public static AdTestPanelLayer Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new AdTestPanelLayer(w));
    }

    public ScreenRect ButtonRect(int index, int screenWidth, int screenHeight)
    {
        int count = Panel?.Buttons.Count ?? 1;
        int rows = (count + Columns - 1) / Columns;
        float gap = 8f, top = 80f;
        float w = (screenWidth - (gap * (Columns + 1))) / Columns;
        float h = Math.Min(48f, ((screenHeight - top - gap) / Math.Max(1, rows)) - gap);
        return new ScreenRect(gap + ((index % Columns) * (w + gap)), top + ((index / Columns) * (h + gap)), w, h);
    }

    /// <summary>The button under <paramref name="point"/> in the last drawn layout, or -1.</summary>
    public int ButtonAt(System.Numerics.Vector2 point)
    {
        for (int i = 0; i < (Panel?.Buttons.Count ?? 0); i++)
        {
            if (ButtonRect(i, _width, _height).Contains(point))
            {
                return i;
            }
        }

        return -1;
    }

    public void FillDrawList(UiDrawList list, int screenWidth, int screenHeight)
    {
        _width = screenWidth;
        _height = screenHeight;
        if (Panel is null || !Panel.isActiveAndEnabled)
        {
            return;
        }

        var measurer = RenderRegistry.Of(_world).TextMeasurer;
        UiPainter.Gradient(list, new ScreenRect(0, 0, screenWidth, screenHeight), new Rgba(40, 44, 60), new Rgba(18, 20, 28));
        UiPainter.Text(list, "Advertising test scene", 16f, 70f - 44f, 32f, new Rgba(255, 255, 255), bold: true);
        for (int i = 0; i < Panel.Buttons.Count; i++)
        {
            var r = ButtonRect(i, screenWidth, screenHeight);
            UiPainter.Rect(list, r, new Rgba(70, 110, 200));
            float size = Math.Min(16f, r.Height * 0.4f);
            UiPainter.Text(list, Panel.Buttons[i].Label, r.X + 8f, r.Y + ((r.Height - size) / 2f), size, new Rgba(255, 255, 255));
        }
    }
}
