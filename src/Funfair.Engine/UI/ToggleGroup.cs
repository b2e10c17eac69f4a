/*
 * Keeps the list of registered toggles and enforces how many may be on. A toggle reports through
 * NotifyToggleOn when it comes on, and the group turns the rest off through their own setters,
 * which call back into AnyTogglesOn and allowSwitchOff. EnsureValidState repairs the state when
 * the group starts or is enabled.
 */
namespace Funfair.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(t => t.isOn);

    /// <summary>
    /// Evaluated lazily, so it reflects the states at the time it is enumerated.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);

    public Toggle? GetFirstActiveToggle() => _toggles.Find(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        // Lifted for the loop, since otherwise the last toggle to go off would find none on and
        // turn itself back on.
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (sendCallback)
            {
                t.isOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }

        allowSwitchOff = old;
    }

    /// <summary>Turns every other toggle off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Works on a copy because callbacks may register or unregister toggles. The given toggle
        // must already be on, or the last one switched off could come back.
        foreach (var t in _toggles.ToArray())
        {
            if (t == toggle)
            {
                continue;
            }

            if (sendCallback)
            {
                t.isOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }
    }

    /// <summary>One on when switching off is not allowed, and never more than one.</summary>
    public void EnsureValidState()
    {
        if (!allowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0)
        {
            _toggles[0].isOn = true;
            NotifyToggleOn(_toggles[0]);
        }

        // When several are on, the one registered first stays.
        var first = GetFirstActiveToggle();
        if (first is not null && _toggles.Count(t => t.isOn) > 1)
        {
            NotifyToggleOn(first);
        }
    }

    internal void RegisterToggle(Toggle t)
    {
        // Both the group setter and OnEnable register, so a repeat has to be harmless.
        if (!_toggles.Contains(t))
        {
            _toggles.Add(t);
        }
    }

    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    protected override void Start() => EnsureValidState();

    protected override void OnEnable() => EnsureValidState();
}
