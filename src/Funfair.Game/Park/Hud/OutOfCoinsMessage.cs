using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Ads.Components;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// The not-enough-coins panel's message, kept true: it offers the coin video while one is ready,
/// says one is on its way while none is, and once the wallet covers the booth's ticket (a video
/// was watched) says so.
/// </summary>
public sealed class OutOfCoinsMessage : Component
{
    public const string VideoReady = "You need more coins for this ride.\nWatch a short video for 1000 free coins!";

    public const string VideoComing = "You need more coins for this ride.\nA free-coins video is on its way: wait a moment here.";

    public const string CoinsEnough = "You have enough coins now.\nPress OK and walk into the booth again!";

    public Text? Message;

    public WatchVideoGetCoins? Video;

    protected override void LateUpdate()
    {
        if (Message is null)
        {
            return;
        }

        // While the panel is up, the booth that asked is the one left switched on.
        var booth = GameObject.FindWithTag(ParkTags.Ticket)?.GetComponent<TicketController>();
        bool enough = booth is not null && World.Prefs.GetInt(ProgressKeys.TotalCoins, 0) >= booth.TicketPrice;
        string text = enough ? CoinsEnough : Video is not null && Video.CanShow ? VideoReady : VideoComing;
        if (!ReferenceEquals(Message.text, text))
        {
            Message.text = text;
        }
    }
}
