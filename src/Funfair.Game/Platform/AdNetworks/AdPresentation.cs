using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// Something a simulated network puts on the screen: a full-screen advert or page (which pauses
/// the game and takes all input) or a banner strip (which takes only presses on itself).
/// </summary>
public abstract class AdPresentation
{
    protected AdPresentation(SimulatedAdNetworks host, string networkName)
    {
        Host = host;
        NetworkName = networkName;
    }

    public string NetworkName { get; }

    public abstract bool FullScreen { get; }

    public bool IsOpen { get; private set; } = true;

    protected SimulatedAdNetworks Host { get; }

    /// <summary>Real time when it was opened.</summary>
    public double OpenedAt { get; internal set; }

    protected double Elapsed => Host.Now - OpenedAt;

    /// <summary>Once a frame, before the game's Update.</summary>
    internal virtual void Tick()
    {
    }

    /// <summary>A press at <paramref name="point"/>; true when it landed on this presentation.</summary>
    internal abstract bool Press(Vector2 point, int screenWidth, int screenHeight);

    /// <summary>The back key.</summary>
    internal virtual void Back()
    {
    }

    internal abstract void Draw(UiDrawList list, ITextMeasurer measurer, int screenWidth, int screenHeight);

    /// <summary>Closes it; the call-back of the subclass runs once.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        Host.Remove(this);
        OnClosed();
    }

    protected virtual void OnClosed()
    {
    }

    /// <summary>The round close button in the top-right corner of a full-screen page.</summary>
    protected static ScreenRect CloseButtonRect(int screenWidth)
    {
        float size = 56f;
        return new ScreenRect(screenWidth - size - 20f, 20f, size, size);
    }

    protected static void DrawCloseButton(UiDrawList list, ITextMeasurer measurer, ScreenRect r)
    {
        var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        UiPainter.Circle(list, centre, r.Width / 2f, new Rgba(255, 255, 255, 235));
        UiPainter.Circle(list, centre, (r.Width / 2f) - 3f, new Rgba(30, 30, 30, 235));
        UiPainter.TextCentred(list, measurer, "X", centre.X, centre.Y - 15f, 30f, new Rgba(255, 255, 255), bold: true);
    }
}
