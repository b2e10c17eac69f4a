using Funfair.Engine.Core;

namespace Funfair.Engine.UI;

/// <summary>
/// Marks a dialog that holds the keyboard while it is the topmost one shown: when it opens it
/// takes the selection on <see cref="defaultSelection"/> (else its first control; a control of
/// its own that took the selection as it opened keeps it, and gets it back when a click on
/// nothing clears the selection), Tab and the
/// arrow keys move only among its own controls, and Enter or Space never reach a control behind
/// it. When it closes with the selection inside, the selection is cleared.
/// </summary>
public sealed class ModalDialog : UIBehaviour
{
    /// <summary>The control selected when the dialog opens; its first active control when unset.</summary>
    public Selectable? defaultSelection;

    /// <summary>Opened and not yet given its selection (it may open under another dialog).</summary>
    internal bool WantsSelection { get; set; }

    /// <summary>The control of its own that took the selection as the dialog opened.</summary>
    internal Selectable? OpenedOn { get; set; }

    /// <summary>The last look found no control to select (a notice without buttons); not looked for again while nothing is selected.</summary>
    internal bool FoundNoControl { get; set; }

    /// <summary>Whether <paramref name="o"/> is part of this dialog.</summary>
    public bool Contains(GameObject? o) => o is not null && !o.IsDestroyed && o.transform.IsChildOf(transform);

    /// <summary>
    /// The control to select now: the default when it can take the selection, else the one the
    /// dialog opened on, else the first that can.
    /// </summary>
    public Selectable? DefaultControl()
    {
        if (CanTake(defaultSelection))
        {
            return defaultSelection;
        }

        if (CanTake(OpenedOn))
        {
            return OpenedOn;
        }

        return FirstControl(gameObject);
    }

    // In the order GetComponentsInChildren gives, without the array: each opening looks.
    private static Selectable? FirstControl(GameObject o)
    {
        if (!o.activeInHierarchy)
        {
            return null;
        }

        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable s && !s.IsDestroyed && s.IsActive() && s.IsInteractable())
            {
                return s;
            }
        }

        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FirstControl(children[i].gameObject) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private bool CanTake(Selectable? s) => s is not null && !s.IsDestroyed && s.IsActive() && s.IsInteractable() && Contains(s.gameObject);

    protected override void OnEnable()
    {
        UiSystem.Of(World).Register(this);
        WantsSelection = true;
        OpenedOn = null;
        FoundNoControl = false;
    }

    protected override void OnDisable()
    {
        UiSystem.Of(World).Unregister(this);
        WantsSelection = false;
        var events = UiSystem.Of(World).Events;
        if (Contains(events.currentSelectedGameObject))
        {
            events.SetSelectedGameObject(null);
        }
    }
}
