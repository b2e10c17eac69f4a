using System.Globalization;
using System.Text;
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Util.Diagnostics;

/// <summary>
/// For scripts that drive the window (CI): every quarter second writes where each button of the
/// open scene stands on screen, one tab-separated line each — scene, name, left, top, width,
/// height in window pixels, 1 when a click at its centre would press it, else 0, and the path of
/// its object from the top of its canvas. Then the same for every picture and label shown (not
/// part of a button's own object), with "-" for the press, so checks can look where they are drawn.
/// </summary>
public sealed class UiMapWriter : MapFileWriter
{
    public UiMapWriter(World world, string path)
        : base(world, path)
    {
    }

    protected override string Contents => "UI map";

    protected override void Fill(StringBuilder text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string scene = World.Scenes.activeScene.name;
        foreach (var b in World.FindObjectsOfType<Button>())
        {
            bool pressable = b.IsActive() && b.IsInteractable() && b.IsReachable();
            Line(text, scene, b.rectTransform, pressable ? "1" : "0");
        }

        foreach (var g in World.FindObjectsOfType<Graphic>())
        {
            if (g.IsActive() && g.GetComponent<Button>() is null)
            {
                Line(text, scene, g.rectTransform, "-");
            }
        }
    }

    private static void Line(StringBuilder text, string scene, RectTransform rt, string press)
    {
        var r = rt.screenRect;
        text.Append(scene).Append('\t').Append(rt.gameObject.name).Append('\t')
            .Append(Whole(r.x)).Append('\t').Append(Whole(r.y)).Append('\t')
            .Append(Whole(r.width)).Append('\t').Append(Whole(r.height)).Append('\t')
            .Append(press).Append('\t');
        AppendPath(text, rt.transform);
        text.Append('\n');
    }

    private static void AppendPath(StringBuilder text, Transform t)
    {
        if (t.parent is { } parent && parent.gameObject.GetComponent<Canvas>() is null)
        {
            AppendPath(text, parent);
            text.Append('/');
        }

        text.Append(t.gameObject.name);
    }

    private static string Whole(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
}
