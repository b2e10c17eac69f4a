/*
 * Keeps the wall times of recent frames and shows their mean, with the latest work time and draw
 * counts, as two lines of text in a panel. The host calls Report once a frame has been presented,
 * so the panel drawn in a frame holds figures from an earlier one. Report leaves finished strings
 * behind, and FillDrawList only measures and places them. BeginFrame flips Visible, which both of
 * the others check.
 */
using System.Globalization;
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Diagnostics;

/// <summary>
/// A corner panel with frames per second, frame time and draw counts; F3 shows and hides it.
/// Drawn through the same UI draw list as the game's own UI, last of all.
/// </summary>
public sealed class FrameStatsOverlay : IWorldSystem, IUiDrawSource
{
    public const KeyCode ToggleKey = KeyCode.F3;
    private const float FontSize = 16f;
    private const float Pad = 8f;

    private readonly World _world;
    /// <summary>
    /// Ring of the last 60 frame times: _next is the slot to overwrite, _count the slots filled so
    /// far. The mean needs no order, so the oldest slot is never looked up.
    /// </summary>
    private readonly double[] _recent = new double[60];
    private int _count;
    private int _next;
    private string _line1 = string.Empty;
    private string _line2 = string.Empty;

    public FrameStatsOverlay(World world) => _world = world;

    public int Order => int.MaxValue;

    public bool Visible { get; set; }

    /// <summary>The host reports each frame: its wall time and what it drew.</summary>
    public void Report(double frameMs, double workMs, int drawCalls, int instances, long triangles)
    {
        _recent[_next] = frameMs;
        _next = (_next + 1) % _recent.Length;
        _count = Math.Min(_count + 1, _recent.Length);
        // Times are stored even while hidden, so the mean already covers recent frames when the
        // panel opens; only the text formatting is saved.
        if (!Visible)
        {
            return;
        }

        double mean = 0;
        for (int i = 0; i < _count; i++)
        {
            mean += _recent[i];
        }

        mean /= Math.Max(1, _count);
        var ci = CultureInfo.InvariantCulture;
        // The rate comes from the mean time, not from averaged rates: frames of 10 and 30 ms give
        // 20 ms and 50 fps.
        _line1 = string.Format(ci, "{0:0} fps   frame {1:0.0} ms   work {2:0.0} ms", mean > 0 ? 1000.0 / mean : 0, mean, workMs);
        _line2 = string.Format(ci, "{0} draws   {1} instances   {2:0.0}k triangles", drawCalls, instances, triangles / 1000.0);
    }

    public void BeginFrame()
    {
        if (_world.InputState.GetKeyDown(ToggleKey))
        {
            Visible = !Visible;
        }
    }

    public void FillDrawList(UiDrawList list, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!Visible)
        {
            return;
        }

        var measurer = RenderRegistry.Of(_world).TextMeasurer;
        float w = MathF.Max(measurer.MeasureWidth(_line1, FontSize, false), measurer.MeasureWidth(_line2, FontSize, false)) + (2 * Pad);
        // Two lines of 20 units each plus padding make 56, so the panel spans y 8 to 64 and the
        // lines start at 16 and 36.
        float h = (2 * FontSize * 1.25f) + (2 * Pad);
        var tl = new UiVertex(new Vector2(Pad, Pad), Vector2.Zero, 10, 12, 20, 180);
        list.AddQuad(null, ClipRect.None, tl, tl with { position = new Vector2(Pad + w, Pad) }, tl with { position = new Vector2(Pad + w, Pad + h) }, tl with { position = new Vector2(Pad, Pad + h) });
        list.AddText(new UiText(_line1, new Vector2(2 * Pad, 2 * Pad), FontSize, 255, 240, 200, 255), ClipRect.None);
        list.AddText(new UiText(_line2, new Vector2(2 * Pad, (2 * Pad) + (FontSize * 1.25f)), FontSize, 200, 220, 255, 255), ClipRect.None);
    }
}
