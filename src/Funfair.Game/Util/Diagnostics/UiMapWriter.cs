using System.Globalization;
using System.Numerics;
using System.Text;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Ads.Components;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Util.Diagnostics;

/// <summary>
/// For scripts that drive the window (CI): every quarter second writes where each button of the
/// open scene stands on screen, one tab-separated line each — scene, name, left, top, width,
/// height in window pixels, 1 when a click at its centre would press it, else 0, and the path of
/// its object from the top of its canvas. A button scrolled out of its view or beyond the window
/// reads 0: a click there presses nothing; so does every button while a full-screen advert is up. The advertising test scene's drawn buttons follow, their
/// label as name and path. Then the same for every picture and label shown (not part of a button's
/// own object), with "-" for the press, so checks can look where they are drawn.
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
        // A full-screen advert takes every click for itself.
        bool advertUp = World.GetSystem<SimulatedAdNetworks>()?.FullScreenShowing == true;
        foreach (var b in World.FindObjectsOfType<Button>())
        {
            Line(text, scene, b.rectTransform, !advertUp && PressedByClickAtCentre(b) ? "1" : "0");
        }

        AdTestButtons(text, scene, advertUp);

        foreach (var g in World.FindObjectsOfType<Graphic>())
        {
            if (g.IsActive() && g.GetComponent<Button>() is null)
            {
                Line(text, scene, g.rectTransform, "-");
            }
        }
    }

    /// <summary>A click at the centre lands in the window and on this button, not clipped away by its scroll view nor covered.</summary>
    private bool PressedByClickAtCentre(Button b)
    {
        if (!b.IsActive() || !b.IsInteractable())
        {
            return false;
        }

        var ui = UiSystem.Of(World);
        var r = b.rectTransform.screenRect;
        var centre = new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));
        bool inWindow = centre.X >= 0f && centre.Y >= 0f && centre.X < ui.ScreenWidth && centre.Y < ui.ScreenHeight;
        return inWindow && ui.Raycast(centre) is { } hit && hit.transform.IsChildOf(b.transform);
    }

    private void AdTestButtons(StringBuilder text, string scene, bool advertUp)
    {
        var layer = AdTestPanelLayer.Of(World);
        if (layer.Panel is not { isActiveAndEnabled: true } panel)
        {
            return;
        }

        var ui = UiSystem.Of(World);
        for (int i = 0; i < panel.Buttons.Count; i++)
        {
            var r = layer.DrawnButtonRect(i);
            var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
            bool pressable = !advertUp && centre.Y < ui.ScreenHeight && layer.ButtonAt(centre) == i;
            string label = panel.Buttons[i].Label;
            text.Append(scene).Append('\t').Append(label).Append('\t')
                .Append(Whole(r.X)).Append('\t').Append(Whole(r.Y)).Append('\t')
                .Append(Whole(r.Width)).Append('\t').Append(Whole(r.Height)).Append('\t')
                .Append(pressable ? '1' : '0').Append('\t')
                .Append(nameof(AdTestPanel)).Append('/').Append(label).Append('\n');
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
