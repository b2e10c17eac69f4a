namespace Funfair.Game.Platform.AdNetworks;

/// <summary>One ad unit (or placement, or location) of a simulated network and its load state.</summary>
public sealed class SimulatedAdSlot
{
    internal SimulatedAdSlot(AdFormat format, string unitId)
    {
        Format = format;
        UnitId = unitId;
    }

    public AdFormat Format { get; }

    public string UnitId { get; }

    public AdSlotState State { get; internal set; }

    /// <summary>Loads answered so far, with and without an advert.</summary>
    public int Fills { get; internal set; }

    public int Failures { get; internal set; }

    /// <summary>Bumped by every new load, so an answer for an older one is dropped.</summary>
    internal int Generation { get; set; }

    /// <summary>The load waiting for its answer, and when the answer is due.</summary>
    internal Request? Pending { get; set; }

    internal double PendingDue { get; set; }

    internal Action? AnswerCall { get; set; }

    internal readonly record struct Request(int Generation, AdFormatProfile Profile, Action OnLoaded, Action<AdLoadFailure> OnFailed);
}
