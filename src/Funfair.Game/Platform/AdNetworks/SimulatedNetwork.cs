namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// The behaviour every simulated network shares: a start-up that answers after a delay (or
/// fails, or never answers), and loads per ad unit that answer after the format's delay with an
/// advert drawn at the format's fill rate. Answers come on the main thread, from the frame loop.
/// </summary>
public sealed class SimulatedNetwork
{
    private readonly SimulatedAdNetworks _host;
    private readonly Dictionary<(AdFormat, string), SimulatedAdSlot> _slots = new();
    private readonly List<SimulatedAdSlot> _slotList = new();

    internal SimulatedNetwork(SimulatedAdNetworks host, string name)
    {
        _host = host;
        Name = name;
    }

    public string Name { get; }

    public NetworkStartState StartState { get; private set; }

    public IReadOnlyList<SimulatedAdSlot> Slots => _slotList;

    public AdNetworkProfile Profile => _host.Config.Network(Name);

    /// <summary>Starts once; later calls are ignored (the first answer stands).</summary>
    public void Start(Action onStarted, Action<string> onFailed)
    {
        if (StartState != NetworkStartState.NotStarted)
        {
            return;
        }

        var profile = Profile;
        StartState = NetworkStartState.Starting;
        if (profile.NeverAnswers)
        {
            _host.Log($"[{Name}] start requested; this network is set never to answer");
            return;
        }

        _host.After(profile.InitDelaySeconds, () =>
        {
            if (profile.InitFails)
            {
                StartState = NetworkStartState.Failed;
                _host.Log($"[{Name}] failed to start (set to fail in {AdNetworkConfigLoader.FileName})");
                onFailed("Initialization failed");
            }
            else
            {
                StartState = NetworkStartState.Started;
                onStarted();
            }
        });
    }

    /// <summary>Marks a start that the SDK itself refused (bad key) without a delay.</summary>
    internal void RefuseStart() => StartState = NetworkStartState.Failed;

    public SimulatedAdSlot Slot(AdFormat format, string unitId)
    {
        if (!_slots.TryGetValue((format, unitId), out var slot))
        {
            slot = new SimulatedAdSlot(format, unitId);
            _slots.Add((format, unitId), slot);
            _slotList.Add(slot);
        }

        return slot;
    }

    /// <summary>
    /// Asks for an advert. A load already under way is left to finish (no second answer); a
    /// ready advert is confirmed again on the next frame.
    /// </summary>
    public void Load(AdFormat format, string unitId, Action onLoaded, Action<AdLoadFailure> onFailed)
    {
        var slot = Slot(format, unitId ?? string.Empty);
        switch (slot.State)
        {
            case AdSlotState.Loading:
                return;
            case AdSlotState.Ready:
                _host.After(0, onLoaded);
                return;
        }

        var profile = Profile.Format(format);
        slot.State = AdSlotState.Loading;
        int generation = ++slot.Generation;
        if (profile.NeverAnswers)
        {
            return;
        }

        slot.Pending = new SimulatedAdSlot.Request(generation, profile, onLoaded, onFailed);
        AnswerLater(slot, profile.LoadDelaySeconds);
    }

    // One call-back per slot, made once: a unit that keeps failing and reloading (a banner that
    // never fills) then makes no garbage. A call that is not yet due belongs to an older request.
    private void AnswerLater(SimulatedAdSlot slot, double seconds) =>
        slot.PendingDue = _host.After(seconds, slot.AnswerCall ??= AnswerCall(slot));

    // Apart from AnswerLater: a lambda there would have its captures allocated on every call.
    private Action AnswerCall(SimulatedAdSlot slot) => () =>
    {
        if (_host.Now >= slot.PendingDue && slot.Pending is { } p)
        {
            Answer(slot, p.Generation, p.Profile, p.OnLoaded, p.OnFailed);
        }
    };

    private void Answer(SimulatedAdSlot slot, int generation, AdFormatProfile profile, Action onLoaded, Action<AdLoadFailure> onFailed)
    {
        if (slot.Generation != generation || slot.State != AdSlotState.Loading)
        {
            return;
        }

        if (StartState == NetworkStartState.Starting && !Profile.NeverAnswers)
        {
            // A load asked for during start-up is answered once the network is up.
            AnswerLater(slot, 0.1);
            return;
        }

        AdLoadFailure? failure = StartState != NetworkStartState.Started ? AdLoadFailure.NotStarted
            : !AdIdentifiers.IsUsable(slot.UnitId) ? AdLoadFailure.InvalidId
            : _host.Draw() < profile.FillRate ? null
            : AdLoadFailure.NoFill;
        if (failure is null)
        {
            slot.State = AdSlotState.Ready;
            slot.Fills++;
            onLoaded();
        }
        else
        {
            slot.State = AdSlotState.Failed;
            slot.Failures++;
            onFailed(failure.Value);
        }
    }

    public bool IsReady(AdFormat format, string unitId) =>
        _slots.TryGetValue((format, unitId ?? string.Empty), out var slot) && slot.State == AdSlotState.Ready;

    /// <summary>Takes the ready advert for showing; false when there is none.</summary>
    public bool TryTake(AdFormat format, string unitId)
    {
        if (!IsReady(format, unitId))
        {
            return false;
        }

        _slots[(format, unitId)].State = AdSlotState.Empty;
        return true;
    }

    /// <summary>Drops a loaded advert (a destroyed banner).</summary>
    public void Discard(AdFormat format, string unitId)
    {
        if (_slots.TryGetValue((format, unitId ?? string.Empty), out var slot))
        {
            slot.State = AdSlotState.Empty;
            slot.Generation++;
        }
    }
}
