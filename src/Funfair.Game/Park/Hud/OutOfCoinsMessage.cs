using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Ads;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// The not-enough-coins panel's message, kept true: it offers the coin video while one is ready
/// and says one is on its way while none is.
/// </summary>
public sealed class OutOfCoinsMessage : Component
{
    public const string VideoReady = "You need more coins for this ride.\nWatch a short video for 1000 free coins!";

    public const string VideoComing = "You need more coins for this ride.\nA free-coins video is on its way: wait a moment here.";

    public Text? Message;

    public WatchVideoGetCoins? Video;

    protected override void LateUpdate()
    {
        if (Message is null)
        {
            return;
        }

        string text = Video is not null && Video.CanShow ? VideoReady : VideoComing;
        if (!ReferenceEquals(Message.text, text))
        {
            Message.text = text;
        }
    }
}
