using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.UI.Motion;

namespace Funfair.Game.Engagement.DailyRewards;

/// <summary>One day's cell of the daily reward dialog.</summary>
public sealed class DailyRewardUI : Component
{
    public const string TodayText = "Today";

    public static readonly Color TodayColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public Text? Heading;

    public Text? Name;

    public Text? Ammount;

    public Image? Icon;

    public GameObject? Claimed;

    /// <summary>Highlights the day that can be claimed now: a yellow "Today", the glow under it, its pictures pulsing.</summary>
    public void MarkAsClaim(GameObject? glow)
    {
        if (Heading is not null)
        {
            Heading.color = TodayColor;
            Heading.text = TodayText;
        }

        if (glow is not null)
        {
            glow.SetActive(true);
            glow.transform.SetParent(transform, false);
            glow.transform.localPosition = Vector3.Zero;
            // Behind the day's own pictures.
            glow.transform.SetAsFirstSibling();
        }

        Pulse(Icon);
        Pulse(Name);
        Pulse(Ammount);
    }

    public void MarkAsAlreadyClaimed()
    {
    }

    public void MarkAsToClaimInFuture()
    {
    }

    private static void Pulse(Component? part)
    {
        if (part is not null && part.gameObject.GetComponent<ScaleUpDown>() is null)
        {
            part.gameObject.AddComponent<ScaleUpDown>(s =>
            {
                s.length = 0.08f;
                s.scalingSpeed = 0.12f;
            });
        }
    }
}
