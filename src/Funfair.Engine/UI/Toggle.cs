/*
 * Holds an on/off state that clicks, submits and code all change through Set, which settles it
 * with the group, updates the graphic and then raises the event. The toggle is registered with its
 * group only while active and enabled, so OnEnable, OnDisable and the group setter keep that list
 * current. Group and toggles call each other: turning one on makes the group switch the others off
 * through their own Set.
 */
using Funfair.Engine.Core;

namespace Funfair.Engine.UI;

/// <summary>
/// An on/off control. Its <see cref="graphic"/> (the check mark) shows when on, fading over 0.1 s
/// with <see cref="ToggleTransition.Fade"/>. In a <see cref="ToggleGroup"/> turning one on turns the
/// others off, and a group that does not allow switching off keeps one on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;

    public Graphic? graphic { get; set; }

    public GameEvent<bool> onValueChanged { get; } = new();

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.UnregisterToggle(this);
            _group = value;
            // An inactive toggle only remembers its group here; OnEnable registers it later.
            if (value is not null && isActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (_isOn)
                {
                    value.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>
    /// Also silences the other toggles in the group that this change turns off.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Left)
        {
            InternalToggle();
        }
    }

    public virtual void OnSubmit(BaseEventData eventData) => InternalToggle();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_group is not null)
        {
            _group.RegisterToggle(this);
        }

        // Shows the current state at once, without a fade on enabling.
        PlayEffect(true);
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void InternalToggle()
    {
        if (IsActive() && IsInteractable())
        {
            isOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        // Stored before the group is told, because the others check AnyTogglesOn as they switch
        // off and would turn back on if they did not find this one.
        _isOn = value;
        if (_group is not null && _group.isActiveAndEnabled && IsActive())
        {
            // Turning off the only toggle that is on, in a group that forbids it, ends here: the
            // state returns to on and, as it no longer equals value, no event is raised.
            if (_isOn || (!_group.AnyTogglesOn() && !_group.allowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, notify);
            }
        }

        PlayEffect(toggleTransition == ToggleTransition.None);
        if (notify && _isOn == value)
        {
            onValueChanged.Invoke(_isOn);
        }
    }

    private void PlayEffect(bool instant)
    {
        if (graphic is null || graphic.gameObject is null)
        {
            return;
        }

        graphic.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }
}
