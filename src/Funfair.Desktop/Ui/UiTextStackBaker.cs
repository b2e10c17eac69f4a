using System.Numerics;
using Funfair.Desktop.Rendering;
using Funfair.Desktop.Text;
using Funfair.Engine.Rendering;
using Raylib_cs;

namespace Funfair.Desktop.Ui;

/// <summary>
/// Draws the UI's stacks of one line (<see cref="UiTextStacks"/>) as pictures: a stack is drawn
/// into its own picture once it has held still a frame, its copies blended there as they would
/// have been on the screen (colour premultiplied by coverage), and the picture is then laid on
/// the screen where the stack stands. A stack that moves within its pixel or changes is drawn as
/// text until it holds still again. Under a folded dim's tint the picture is tinted as premultiplied colour.
/// </summary>
internal sealed class UiTextStackBaker : IDisposable
{
    private const int SlotCount = 24;
    private const int BakesPerFrame = 2;
    private const int KeepFrames = 600;
    private const int MaxSide = 2048;

    private readonly Slot[] _slots = new Slot[SlotCount];
    private int[] _planned = new int[64];
    private int _frame;

    public UiTextStackBaker()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new Slot();
        }
    }

    /// <summary>
    /// Before anything of the frame's UI is drawn (no scissor yet): which stacks of
    /// <paramref name="drawn"/> are drawn as pictures, the new ones that held still drawn first.
    /// </summary>
    public void Plan(UiDrawList drawn, FontLibrary fonts, bool enabled)
    {
        _frame++;
        var batches = drawn.Batches;
        if (_planned.Length < batches.Count)
        {
            _planned = new int[Math.Max(batches.Count, _planned.Length * 2)];
        }

        Array.Fill(_planned, -1, 0, batches.Count);
        if (!enabled)
        {
            return;
        }

        int bakes = 0;
        for (int bi = 0; bi < batches.Count; bi++)
        {
            // A tint's marker, a line with no characters, is no stack.
            if (batches[bi].text is null)
            {
                continue;
            }

            int count = UiTextStacks.Length(batches, bi);
            if (count == 1)
            {
                bi += count - 1;
                continue;
            }

            int s = Find(batches, bi, count);
            if (s < 0)
            {
                s = Oldest();
                if (s < 0)
                {
                    // More stacks than slots this frame: the rest are drawn as text.
                    bi += count - 1;
                    continue;
                }

                var slot = _slots[s];
                slot.Release();
                UiTextStacks.Take(batches, bi, count, slot.Shape);
                slot.LastSeen = _frame;
            }
            else
            {
                var slot = _slots[s];
                if (!slot.Baked && !slot.TooBig && slot.LastSeen == _frame - 1 && bakes < BakesPerFrame)
                {
                    Bake(slot, batches, bi, count, fonts);
                    bakes++;
                }

                slot.LastSeen = _frame;
                if (slot.Baked)
                {
                    _planned[bi] = s;
                }
            }

            bi += count - 1;
        }

        foreach (var slot in _slots)
        {
            if (slot.Baked && slot.LastSeen < _frame - KeepFrames)
            {
                slot.Release();
            }
        }
    }

    /// <summary>Draws the stack from batch <paramref name="index"/> as its picture, if planned; returns how many batches it stood for (0 when not).</summary>
    public int TryDraw(IReadOnlyList<UiBatch> batches, int index, ViewTintProgram? tinting)
    {
        if (index >= _planned.Length || _planned[index] < 0)
        {
            return 0;
        }

        var slot = _slots[_planned[index]];
        var at = UiTextStacks.Floor(batches[index].text!.position) + slot.Corner;
        tinting?.Premultiplied(true);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(slot.Target.Texture, new Rectangle(0f, 0f, slot.Width, -slot.Height), new Rectangle(at.X, at.Y, slot.Width, slot.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        tinting?.Premultiplied(false);
        return slot.Shape.Count;
    }

    public void Dispose()
    {
        foreach (var slot in _slots)
        {
            slot.Release();
        }
    }

    private int Find(IReadOnlyList<UiBatch> batches, int start, int count)
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].LastSeen > 0 && UiTextStacks.Matches(batches, start, count, _slots[i].Shape))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The slot seen longest ago, not this frame; -1 when every one is in use.</summary>
    private int Oldest()
    {
        int oldest = -1;
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].LastSeen < _frame && (oldest < 0 || _slots[i].LastSeen < _slots[oldest].LastSeen))
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private static void Bake(Slot slot, IReadOnlyList<UiBatch> batches, int start, int count, FontLibrary fonts)
    {
        var first = batches[start].text!;
        var font = fonts.Get(first.bold, first.italic);
        float spacing = fonts.Spacing(first.fontSize);
        var size = Raylib.MeasureTextEx(font, first.text, first.fontSize, spacing);
        var origin = UiTextStacks.Floor(first.position);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int k = 0; k < count; k++)
        {
            var p = batches[start + k].text!.position - origin;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p + size);
        }

        // Glyphs may reach a little past the measured box.
        float pad = MathF.Max(2f, MathF.Ceiling(first.fontSize * 0.1f));
        var corner = UiTextStacks.Floor(min) - new Vector2(pad);
        int width = (int)(MathF.Ceiling(max.X) + pad - corner.X);
        int height = (int)(MathF.Ceiling(max.Y) + pad - corner.Y);
        if (width > MaxSide || height > MaxSide)
        {
            slot.TooBig = true;
            return;
        }

        slot.Target = Raylib.LoadRenderTexture(width, height);
        if (slot.Target.Id == 0)
        {
            slot.TooBig = true;
            return;
        }

        Raylib.BeginTextureMode(slot.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlFunctions.BlendSrcAlpha, GlFunctions.BlendOneMinusSrcAlpha, GlFunctions.BlendOne, GlFunctions.BlendOneMinusSrcAlpha, GlFunctions.BlendAdd, GlFunctions.BlendAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int k = 0; k < count; k++)
        {
            var t = batches[start + k].text!;
            if (t.a > 0)
            {
                Raylib.DrawTextPro(font, t.text, t.position - origin - corner, Vector2.Zero, 0f, t.fontSize, spacing, new Color(t.r, t.g, t.b, t.a));
            }
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        slot.Corner = corner;
        slot.Width = width;
        slot.Height = height;
        slot.Baked = true;
    }

    private sealed class Slot
    {
        public StackShape Shape { get; } = new();

        public RenderTexture2D Target { get; set; }

        public bool Baked { get; set; }

        public bool TooBig { get; set; }

        public int LastSeen { get; set; }

        /// <summary>The picture's top-left from the first copy's pixel.</summary>
        public Vector2 Corner { get; set; }

        public int Width { get; set; }

        public int Height { get; set; }

        public void Release()
        {
            if (Baked)
            {
                Raylib.UnloadRenderTexture(Target);
            }

            Baked = false;
            TooBig = false;
            LastSeen = 0;
        }
    }
}
