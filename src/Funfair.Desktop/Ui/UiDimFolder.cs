using System.Numerics;
using Funfair.Desktop.Rendering;
using Funfair.Engine.Rendering;

namespace Funfair.Desktop.Ui;

/// <summary>
/// Folds the UI's full-screen translucent layers (a dialog's dim, the menu's shade) into what they
/// cover, so a software rasteriser does not shade every pixel around a dialog twice. A folded
/// layer is left out of the list; everything drawn before it is tinted the same way instead: the
/// 3D view by <see cref="ViewTint"/>, the UI before it by the tint of the marker line (a line with
/// no characters) that opens its stretch of the list. Stacked layers become one tint. A layer is
/// kept where the view cannot take its tint, or where a second gradient would be folded over the
/// first (their product no longer varies evenly).
/// </summary>
internal sealed class UiDimFolder
{
    /// <summary>Layers looked at per frame, the last ones (they fold first).</summary>
    public const int MaxLayers = 8;

    private readonly UiDrawList _output = new();
    private readonly UiText[] _markers = new UiText[MaxLayers + 1];
    private readonly ViewTint[] _markerTints = new ViewTint[MaxLayers + 1];
    private readonly int[] _layerFirst = new int[MaxLayers];
    private readonly ViewTint[] _layerTint = new ViewTint[MaxLayers];
    private readonly ViewTint[] _before = new ViewTint[MaxLayers];
    private int _markerCount;

    public UiDimFolder()
    {
        for (int i = 0; i < _markers.Length; i++)
        {
            _markers[i] = new UiText(string.Empty, Vector2.Zero, 0f, 0, 0, 0, 0);
        }
    }

    /// <summary>What the 3D view is tinted by this frame.</summary>
    public ViewTint ViewTint { get; private set; } = ViewTint.None;

    /// <summary>Layers left out by the last pass.</summary>
    public int FoldedLayers { get; private set; }

    /// <summary>
    /// The list to draw in place of <paramref name="list"/> (itself when nothing folds), with
    /// <see cref="ViewTint"/> set for the view under it.
    /// </summary>
    public UiDrawList Fold(UiDrawList list, int width, int height, ViewTintSupport support)
    {
        ArgumentNullException.ThrowIfNull(list);
        ViewTint = ViewTint.None;
        FoldedLayers = 0;
        _markerCount = 0;
        if (support == ViewTintSupport.None || width <= 0 || height <= 0)
        {
            return list;
        }

        int found = FindLayers(list, width, height);
        // From the top down: each layer folded tints all that lies under it, the layers under it too.
        var above = ViewTint.None;
        int first = found;
        for (int k = found - 1; k >= 0; k--)
        {
            if (!_layerTint[k].TryThen(above, out var both) || (support == ViewTintSupport.Even && !both.IsEven))
            {
                break;
            }

            above = both;
            _before[k] = both;
            first = k;
        }

        if (first == found)
        {
            return list;
        }

        ViewTint = _before[first];
        FoldedLayers = found - first;
        Rewrite(list, first, found);
        return _output;
    }

    /// <summary>Whether <paramref name="text"/> is one of this pass's markers, and the tint of the UI after it.</summary>
    public bool IsMarker(UiText text, out ViewTint tint)
    {
        for (int i = 0; i < _markerCount; i++)
        {
            if (ReferenceEquals(_markers[i], text))
            {
                tint = _markerTints[i];
                return true;
            }
        }

        tint = ViewTint.None;
        return false;
    }

    /// <summary>The list without the folded layers, a marker where each stretch of one tint starts.</summary>
    private void Rewrite(UiDrawList list, int first, int found)
    {
        _output.Clear();
        AddMarker(_before[first]);
        int next = first;
        var vertices = list.Vertices;
        var batches = list.Batches;
        for (int bi = 0; bi < batches.Count; bi++)
        {
            var batch = batches[bi];
            if (batch.text is { } text)
            {
                _output.AddText(text, batch.clip);
                continue;
            }

            int end = batch.firstVertex + batch.vertexCount;
            for (int i = batch.firstVertex; i + 2 < end; i += 3)
            {
                if (next < found && i == _layerFirst[next])
                {
                    next++;
                    AddMarker(next < found ? _before[next] : ViewTint.None);
                    i += 3;
                    continue;
                }

                _output.AddTriangle(batch.texture, batch.clip, vertices[i], vertices[i + 1], vertices[i + 2]);
            }
        }
    }

    private void AddMarker(ViewTint tint)
    {
        _markerTints[_markerCount] = tint;
        _output.AddText(_markers[_markerCount], ClipRect.None);
        _markerCount++;
    }

    /// <summary>The full-screen translucent layers of the list, in order, the last <see cref="MaxLayers"/> of them.</summary>
    private int FindLayers(UiDrawList list, int width, int height)
    {
        int found = 0;
        var vertices = list.Vertices;
        var batches = list.Batches;
        for (int bi = 0; bi < batches.Count; bi++)
        {
            var batch = batches[bi];
            if (batch.text is not null)
            {
                continue;
            }

            bool plain = batch.texture is null && CoversScreen(batch.clip, width, height);
            int end = batch.firstVertex + batch.vertexCount;
            int i = batch.firstVertex;
            while (i + 2 < end)
            {
                if (i + 5 >= end || !UiQuads.IsRectangle(vertices, i))
                {
                    i += 3;
                    continue;
                }

                if (plain && TryLayer(vertices, i, width, height, out var tint))
                {
                    if (found == MaxLayers)
                    {
                        Array.Copy(_layerFirst, 1, _layerFirst, 0, MaxLayers - 1);
                        Array.Copy(_layerTint, 1, _layerTint, 0, MaxLayers - 1);
                        found--;
                    }

                    _layerFirst[found] = i;
                    _layerTint[found] = tint;
                    found++;
                }

                i += 6;
            }
        }

        return found;
    }

    private static bool CoversScreen(ClipRect clip, int width, int height)
    {
        if (clip.IsNone)
        {
            return true;
        }

        var (x, y, w, h) = UiRenderer.PixelClip(clip, width, height);
        return x == 0 && y == 0 && w == width && h == height;
    }

    /// <summary>
    /// A plain quad over the whole screen, see-through somewhere, whose colour and coverage vary
    /// evenly (one of them alike at every corner, so their product does too): its tint.
    /// </summary>
    private static bool TryLayer(ReadOnlySpan<UiVertex> v, int i, int width, int height, out ViewTint tint)
    {
        tint = ViewTint.None;
        int a = i;
        int b = i + 1;
        int c = i + 2;
        int d = i + 5;
        if (v[a].a == 255 && v[b].a == 255 && v[c].a == 255 && v[d].a == 255)
        {
            return false;
        }

        bool sameColour = SameColour(v[a], v[b]) && SameColour(v[a], v[c]) && SameColour(v[a], v[d]);
        bool sameAlpha = v[a].a == v[b].a && v[a].a == v[c].a && v[a].a == v[d].a;
        if (!(sameColour || sameAlpha) || !UiQuads.VariesEvenly(v, i))
        {
            return false;
        }

        UiQuads.Corners(v, i, out var origin, out var alongX, out var alongY);
        var o = origin.position;
        if (o.X > 0f || o.Y > 0f || alongX.position.X < width || alongY.position.Y < height)
        {
            return false;
        }

        // The layer per screen fraction, from its corners.
        float fx = (alongX.position.X - o.X) / width;
        float fy = (alongY.position.Y - o.Y) / height;
        var at = Layer(origin);
        var perX = (Layer(alongX) - at) / fx;
        var perY = (Layer(alongY) - at) / fy;
        var origin0 = at - (perX * (o.X / width)) - (perY * (o.Y / height));
        tint = new ViewTint(origin0, perX, perY);
        return true;
    }

    private static bool SameColour(in UiVertex p, in UiVertex q) => p.r == q.r && p.g == q.g && p.b == q.b;

    private static Vector4 Layer(in UiVertex v) => ViewTint.Layer(new Vector3(v.r, v.g, v.b) / 255f, v.a / 255f);
}
