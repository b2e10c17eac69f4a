/*
 * Builds a text report from the host's live networks and draws it as a full-screen page. Draw
 * calls Lines afresh each time, so states and counts are current whenever the page is painted. The
 * leading spaces that Lines puts before a unit are also what Draw uses to tell units from network
 * headings.
 */
using System.Globalization;
using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The AppLovin mediation debugger: each simulated network's start state, units and settings.</summary>
public sealed class MediationDebuggerPage : AdPresentation
{
    public MediationDebuggerPage(SimulatedAdNetworks host)
        : base(host, AdNetworkConfig.AppLovin)
    {
    }

    public override bool FullScreen => true;

    /// <summary>The lines the page shows, one per network and one per ad unit.</summary>
    public IReadOnlyList<string> Lines()
    {
        var lines = new List<string>();
        foreach (var network in Host.Networks)
        {
            lines.Add($"{network.Name}: {network.StartState}");
            foreach (var slot in network.Slots)
            {
                // The fill rate, delay and never-answers flag come from the network's profile for
                // this format, so slots of the same format in a network show the same settings.
                var p = network.Profile.Format(slot.Format);
                // The invariant culture keeps a decimal point in the numbers whatever the device's
                // language.
                lines.Add(string.Create(
                    CultureInfo.InvariantCulture,
                    $"    {slot.Format} {slot.UnitId}: {slot.State}  (filled {slot.Fills}, failed {slot.Failures}; fill rate {p.FillRate:0.##}, delay {p.LoadDelaySeconds:0.##} s{(p.NeverAnswers ? ", never answers" : string.Empty)})"));
            }
        }

        return lines;
    }

    internal override bool Press(Vector2 point, int screenWidth, int screenHeight)
    {
        if (CloseButtonRect(screenWidth).Contains(point))
        {
            Close();
        }

        return true;
    }

    internal override void Back() => Close();

    internal override void Draw(UiDrawList list, ITextMeasurer measurer, int screenWidth, int screenHeight)
    {
        UiPainter.Rect(list, new ScreenRect(0, 0, screenWidth, screenHeight), new Rgba(245, 245, 250, 250));
        UiPainter.Rect(list, new ScreenRect(0, 0, screenWidth, 96f), new Rgba(20, 110, 200));
        UiPainter.Text(list, "Mediation Debugger", 24f, 28f, 36f, new Rgba(255, 255, 255), bold: true);
        float y = 112f;
        foreach (var line in Lines())
        {
            // A line without a leading space is a network heading, so a network name must not
            // begin with one.
            bool header = !line.StartsWith(' ');
            UiPainter.Text(list, line, 24f, y, header ? 22f : 17f, header ? new Rgba(20, 20, 40) : new Rgba(70, 70, 90), header);
            y += header ? 30f : 24f;
            // The page does not scroll: lines that would start in the last 24 pixels are left out.
            if (y > screenHeight - 24f)
            {
                break;
            }
        }

        DrawCloseButton(list, measurer, CloseButtonRect(screenWidth));
    }
}
