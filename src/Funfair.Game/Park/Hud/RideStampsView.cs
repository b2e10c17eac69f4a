using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.UI.Style;
using Funfair.Game.Util.Behaviours;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// A row of the park's ride tickets on the pause card: each ride ridden this visit shows its
/// ticket stamped; once every one is, a "Park Champion!" line appears under the row.
/// </summary>
public static class RideStampsView
{
    public const string RowName = "RideStamps";
    public const string MarkName = "Stamped";
    public const string ChampionName = "ParkChampion";
    public const string ChampionText = "Park Champion! Every ride ridden.";

    private const float CellWidth = 118f;

    public static void Build(Image card, IReadOnlyList<RideSetup> rides)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(rides);
        if (rides.Count == 0)
        {
            // Nothing to ride, nothing to stamp: no row and no champion.
            return;
        }

        var row = UiBuilder.Rect(card, RowName);
        row.Place(Anchors.Center, new Vector2(0f, -5f), new Vector2(CellWidth * rides.Count, 130f), new Vector2(0.5f, 0.5f));
        var marks = new GameObject?[rides.Count];
        for (int i = 0; i < rides.Count; i++)
        {
            marks[i] = Cell(row, i, rides[i]);
            var mark = marks[i];
            rides[i].gameObject.AddComponent<RideStamp>(s => s.Mark = mark);
        }

        var champion = UiKit.Label(card, ChampionName, ChampionText, 36, UiLooks.InkOrange, shape: UiLooks.LabelBold);
        champion.rectTransform.Place(Anchors.Center, new Vector2(0f, -108f), new Vector2(900f, 44f), new Vector2(0.5f, 0.5f));
        champion.raycastTarget = false;
        champion.gameObject.SetActive(false);

        // Checked while the card shows; once it has shown the line it has nothing left to do.
        var rule = UiBuilder.Rect(card, "ChampionRule");
        rule.gameObject.AddComponent<EnableWhenAllEnable>(e =>
        {
            e.ToCheck = marks;
            e.ToEnable = new GameObject?[] { champion.gameObject };
            e.SelfDestructAfter = true;
        });
    }

    private static GameObject Cell(RectTransform row, int index, RideSetup ride)
    {
        var cell = UiBuilder.Rect(row, "Ride" + index);
        cell.Place(Anchors.Left, new Vector2((index + 0.5f) * CellWidth, 0f), new Vector2(CellWidth - 8f, 130f), new Vector2(0.5f, 0.5f));
        var ticket = UiKit.Image(cell, "Ticket", UiSprites.Ticket, UiLooks.LockShade);
        ticket.rectTransform.Place(Anchors.Top, new Vector2(0f, -4f), new Vector2(84f, 84f), new Vector2(0.5f, 1f));
        ticket.preserveAspect = true;
        ticket.raycastTarget = false;
        var name = UiKit.Label(cell, "Name", ride.Ride_Name, 20, UiLooks.InkDark);
        name.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 2f), new Vector2(CellWidth - 8f, 40f), new Vector2(0.5f, 0f));
        name.raycastTarget = false;

        // Stamped: the ticket in colour with a green tick on its corner.
        var mark = UiBuilder.Rect(cell, MarkName);
        mark.Fill();
        var bright = UiKit.Image(mark, "Ticket", UiSprites.Ticket, UiLooks.White);
        bright.rectTransform.Place(Anchors.Top, new Vector2(0f, -4f), new Vector2(84f, 84f), new Vector2(0.5f, 1f));
        bright.preserveAspect = true;
        bright.raycastTarget = false;
        var tick = UiKit.Image(mark, "Tick", UiSprites.Check, UiLooks.Green);
        tick.rectTransform.Place(Anchors.TopRight, new Vector2(-16f, -50f), new Vector2(44f, 44f), new Vector2(0.5f, 0.5f));
        tick.preserveAspect = true;
        tick.raycastTarget = false;
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }
}
