using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Ads.Components;

/// <summary>Draws the test scene's button grid and finds the button under a point.</summary>
public sealed class AdTestPanelLayer : IWorldSystem, IUiDrawSource
{
    private const int Columns = 5;
    private const float LabelInset = 8f;
    private const string Title = "Advertising test scene";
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
        // Fewer, wider columns on a small window, so the long operation names stay readable.
        int columns = screenWidth < 1000 ? Columns - 1 : Columns;
        int rows = (count + columns - 1) / columns;
        float gap = 8f, top = 80f;
        float w = (screenWidth - (gap * (columns + 1))) / columns;
        // Room at the bottom for the tutorial test's status line.
        float h = Math.Min(48f, ((screenHeight - top - gap - 70f) / Math.Max(1, rows)) - gap);
        return new ScreenRect(gap + ((index % columns) * (w + gap)), top + ((index / columns) * (h + gap)), w, h);
    }

    /// <summary>Where button <paramref name="index"/> stands in the last drawn window.</summary>
    public ScreenRect DrawnButtonRect(int index) => ButtonRect(index, _width, _height);

    /// <summary>The label's font size: as large as the button allows, smaller for a long name so it stays inside.</summary>
    public static float LabelSize(ITextMeasurer measurer, string label, ScreenRect button)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        float size = Math.Min(16f, button.Height * 0.4f);
        float room = button.Width - (2f * LabelInset);
        float width = measurer.MeasureWidth(label, size, false);
        return width > room && width > 0f ? size * room / width : size;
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
        // Left of the banner strip, smaller when the window is too narrow for it at full size.
        float room = BannerStrip.TopStrip(screenWidth, screenHeight).X - 24f;
        float titleWidth = measurer.MeasureWidth(Title, 32f, true);
        float titleSize = titleWidth > room && room > 0f ? 32f * room / titleWidth : 32f;
        UiPainter.Text(list, Title, 16f, 70f - 12f - titleSize, titleSize, new Rgba(255, 255, 255), bold: true);
        for (int i = 0; i < Panel.Buttons.Count; i++)
        {
            var r = ButtonRect(i, screenWidth, screenHeight);
            UiPainter.Rect(list, r, new Rgba(70, 110, 200));
            string label = Panel.Buttons[i].Label;
            float size = LabelSize(measurer, label, r);
            UiPainter.Text(list, label, r.X + LabelInset, r.Y + ((r.Height - size) / 2f), size, new Rgba(255, 255, 255));
        }
    }
}
