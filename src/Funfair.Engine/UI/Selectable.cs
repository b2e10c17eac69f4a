/*
 * Turns pointer, selection and move events into one shown state per control, and finds the control
 * that keyboard navigation goes to next. The event handlers set flags and then call RefreshState,
 * which derives the state from them and calls DoStateTransition when it differs from the one last
 * shown. Enabling registers the control with the world's UiSystem, whose Selectables
 * FindSelectable and NextInOrder search; disabling unregisters it and clears the flags.
 */
using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.UI;

/// <summary>
/// Base of the interactive controls: interactable (also gated by canvas groups above), the
/// state (normal, highlighted, pressed, selected, disabled) and how it is shown — colour tint of
/// <see cref="targetGraphic"/> over the fade duration (unscaled time), a sprite swap, or animator triggers.
/// </summary>
public class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler, IMoveHandler
{
    private bool _interactable = true;
    private Transition _transition = Transition.ColorTint;
    private ColorBlock _colors = ColorBlock.defaultColorBlock;
    /// <summary>
    /// State last handed to DoStateTransition. Null means nothing has been shown yet, which makes
    /// the next RefreshState apply its state without a fade.
    /// </summary>
    private SelectionState? _shown;
    /// <summary>
    /// Unscaled time up to which the control counts as pressed after FlashPressed; -1 means no
    /// flash.
    /// </summary>
    private double _pressedUntil = -1;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            // Gives up the selection if this object holds it, so keyboard input does not stay on a
            // control that was switched off. The field is already false here, so a refresh set off
            // by the deselection sees Disabled.
            if (!value && EventSystem.current?.currentSelectedGameObject == gameObject)
            {
                EventSystem.current.SetSelectedGameObject(null);
            }

            RefreshState();
        }
    }

    public Transition transition
    {
        get => _transition;
        set
        {
            if (_transition == value)
            {
                return;
            }

            // Leave no tint or swapped picture behind from the old way of showing states.
            if (_transition == Transition.ColorTint)
            {
                targetGraphic?.CrossFadeColor(Color.White, 0f, true, true);
            }

            if (_transition == Transition.SpriteSwap && image is { } img)
            {
                img.overrideSprite = null;
            }

            _transition = value;
            // Forgetting the shown state makes RefreshState apply the new way of showing it even
            // though the state itself is the same.
            _shown = null;
            RefreshState();
        }
    }

    /// <summary>The state tints; a new block shows at once, as a state change would.</summary>
    public ColorBlock colors
    {
        get => _colors;
        set
        {
            if (_colors == value)
            {
                return;
            }

            _colors = value;
            _shown = null;
            RefreshState();
        }
    }

    /// <summary>
    /// Assigning this refreshes nothing; the new sprites are read at the next state transition.
    /// </summary>
    public SpriteState spriteState { get; set; }

    public AnimationTriggers animationTriggers { get; set; } = new();

    /// <summary>
    /// Takes the tint or the swapped sprite. Awake fills it with the object's own Graphic if
    /// nothing was assigned by then.
    /// </summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>
    /// View of targetGraphic: null when that is not an Image, and setting it replaces
    /// targetGraphic.
    /// </summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public Animator? animator => gameObject.GetComponent<Animator>();

    public bool isPointerInside { get; private set; }

    public bool isPointerDown { get; private set; }

    public bool hasSelection { get; private set; }

    /// <summary>
    /// Checked in order of priority: Disabled, Pressed, Selected, Highlighted, Normal. A selected
    /// control under the pointer therefore gives Selected. The state is derived on each read, so
    /// the end of a flash or a change in a canvas group is shown only when RefreshState next runs.
    /// </summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (isPointerDown || (_pressedUntil >= 0 && World.TimeState.unscaledTime < _pressedUntil))
            {
                return SelectionState.Pressed;
            }

            if (hasSelection)
            {
                return SelectionState.Selected;
            }

            return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public virtual bool IsInteractable()
    {
        if (!_interactable)
        {
            return false;
        }

        // Starts at this object itself and climbs to the root, skipping disabled groups. A group
        // is asked for its own interactable before ignoreParentGroups, so a group that ignores its
        // parents can still block, but when it allows input a blocking group further up has no
        // say.
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled)
            {
                if (!g.interactable)
                {
                    return false;
                }

                if (g.ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    public void Select()
    {
        // Does nothing without a current event system or while it is already changing the
        // selection, so a call from a selection handler does not start a nested change.
        if (EventSystem.current is { alreadySelecting: false } es)
        {
            es.SetSelectedGameObject(gameObject);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button != PointerButton.Left)
        {
            return;
        }

        // A control that is not interactable takes no selection but still records the press, so it
        // shows Pressed if it becomes interactable while the button is held.
        if (IsInteractable())
        {
            eventData.eventSystem.SetSelectedGameObject(gameObject);
        }

        isPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Matches OnPointerDown: releasing another button must not end a left press.
        if (eventData.button != PointerButton.Left)
        {
            return;
        }

        isPointerDown = false;
        RefreshState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshState();
        // A pointer press picks what it can already see, and moving the content then would fight a drag.
        if (eventData?.eventSystem.selectedByPointer != true)
        {
            // Also runs for null event data, because null != true holds in the check above.
            ScrollIntoView();
        }
    }

    /// <summary>Shows this control whole in every scroll view it sits in, innermost first.</summary>
    private void ScrollIntoView()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var scroll = t.gameObject.GetComponent<ScrollRect>();
            // The content test leaves out controls that sit under the scroll view but not in its
            // content, since scrolling would not move them.
            if (scroll is { content: { } content } && scroll.isActiveAndEnabled && transform.IsChildOf(content.transform))
            {
                scroll.ScrollIntoView(rectTransform);
            }
        }
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshState();
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var next = FindSelectable(eventData.moveDir);
        // With no control in that direction the selection stays where it is.
        if (next is not null)
        {
            eventData.eventSystem.SetSelectedGameObject(next.gameObject);
        }
    }

    /// <summary>The nearest interactable control in a direction on screen, or null.</summary>
    public Selectable? FindSelectable(MoveDirection dir)
    {
        // Screen y grows downwards, so Up is -1. Any other direction gives zero, which ends the
        // search with null.
        var d = dir switch
        {
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Right => new Vector2(1f, 0f),
            MoveDirection.Up => new Vector2(0f, -1f),
            MoveDirection.Down => new Vector2(0f, 1f),
            _ => Vector2.Zero,
        };
        if (d == Vector2.Zero)
        {
            return null;
        }

        var from = Center(this);
        Selectable? best = null;
        float bestScore = 0f;
        var ui = UiSystem.Of(World);
        foreach (var s in ui.Selectables)
        {
            // Skips controls the keyboard could not use. IsReachable comes last, as it casts a ray
            // and may climb through the scroll views.
            if (s == this || !s.IsActive() || !s.IsInteractable() || !ui.InKeyboardScope(s) || !s.IsReachable())
            {
                continue;
            }

            var v = Center(s) - from;
            float along = Vector2.Dot(d, v);
            // Drops controls behind this one or exactly level with it; it also keeps a zero
            // distance out of the division below.
            if (along <= 0f)
            {
                continue;
            }

            // Equals the cosine of the angle off the direction divided by the distance, so near
            // and well-aligned controls win. Going right, an offset of (100, 0) scores 100 / 10000
            // = 0.01, (60, 20) scores 60 / 4000 = 0.015 and wins, and (40, 80) scores 40 / 8000 =
            // 0.005. On a tie the earlier control in the list stays.
            float score = along / v.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    /// <summary>Reading order (top to bottom, then left to right) for Tab.</summary>
    internal static Selectable? NextInOrder(UiSystem ui, Core.GameObject? current, bool backwards)
    {
        // Rounding Y / 8 groups centres into rows, so slightly uneven controls still read left to
        // right. Centres at Y 101 and 107 give 12.625 and 13.375, both row 13; 109 gives 13.625
        // and falls into row 14.
        var list = ui.Selectables.Where(s => s.IsActive() && s.IsInteractable() && ui.InKeyboardScope(s) && s.IsReachable())
            .OrderBy(s => MathF.Round(Center(s).Y / 8f)).ThenBy(s => Center(s).X).ToList();
        if (list.Count == 0)
        {
            return null;
        }

        // A null object, or one that the filter left out, gives -1, and the walk then starts at
        // the first control or, backwards, at the last.
        int i = current is null ? -1 : list.FindIndex(s => s.gameObject == current);
        if (i < 0)
        {
            return backwards ? list[^1] : list[0];
        }

        // Wraps at both ends. Going back adds Count - 1 instead of subtracting 1, because % keeps
        // a negative sign in C#: with three controls, index 0 goes to (0 + 2) % 3 = 2.
        return list[(i + (backwards ? list.Count - 1 : 1)) % list.Count];
    }

    /// <summary>
    /// Not covered where it stands: a press at its centre would reach it (or one of its parts). A
    /// control under a dialog's backdrop is out of the keyboard's reach as it is out of the pointer's.
    /// A control scrolled out of a scroll view's viewport counts as reachable while the scroll view
    /// is: selecting it scrolls it in.
    /// </summary>
    public bool IsReachable()
    {
        var center = Center(this);
        var hit = UiSystem.Of(World).Raycast(center);
        if (hit is not null && hit.transform.IsChildOf(transform))
        {
            return true;
        }

        // ClippedByScrollView gives null when the centre lies inside the viewport, so a control
        // covered by something else there stays unreachable.
        return ClippedByScrollView(rectTransform, center) is { } view && view.IsViewReachable();
    }

    /// <summary>The innermost scroll view whose content holds <paramref name="node"/> with <paramref name="screenPoint"/> outside its viewport, or null.</summary>
    internal static ScrollRect? ClippedByScrollView(RectTransform node, Vector2 screenPoint)
    {
        for (var t = node.transform.parent; t is not null; t = t.parent)
        {
            var scroll = t.gameObject.GetComponent<ScrollRect>();
            if (scroll is not { content: { } content } || !scroll.isActiveAndEnabled || !node.transform.IsChildOf(content.transform))
            {
                continue;
            }

            // Without a viewport the scroll view's own rectangle counts. Points exactly on an edge
            // are inside.
            var b = (scroll.viewport ?? scroll.rectTransform).ScreenBounds;
            bool inside = screenPoint.X >= b.x && screenPoint.X <= b.x + b.width && screenPoint.Y >= b.y && screenPoint.Y <= b.y + b.height;
            // The first active scroll view whose content holds the node settles the answer: if the
            // point is inside its viewport, outer scroll views are not looked at.
            return inside ? null : scroll;
        }

        return null;
    }

    /// <summary>Shows the current state if it changed since it was last shown.</summary>
    internal void RefreshState(bool instant = false)
    {
        // A control that is not active shows nothing; OnEnable clears _shown and shows the state
        // that holds by then.
        if (gameObject is null || !isActiveAndEnabled)
        {
            return;
        }

        var state = currentSelectionState;
        // An instant refresh goes on even when the state is unchanged, which applies its look
        // again.
        if (_shown == state && !instant)
        {
            return;
        }

        // Must be read before _shown is overwritten: the first showing has no earlier look to fade
        // from.
        bool first = _shown is null;
        _shown = state;
        DoStateTransition(state, instant || first);
    }

    /// <summary>Shows the pressed state for one fade duration (submit from the keyboard).</summary>
    internal void FlashPressed()
    {
        // At least 0.05 seconds, so that a fade duration of 0 still gives a visible press.
        _pressedUntil = World.TimeState.unscaledTime + MathF.Max(colors.fadeDuration, 0.05f);
        RefreshState();
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        switch (_transition)
        {
            case Transition.ColorTint:
            {
                var block = colors;
                var c = state switch
                {
                    SelectionState.Highlighted => block.highlightedColor,
                    SelectionState.Pressed => block.pressedColor,
                    SelectionState.Selected => block.selectedColor,
                    SelectionState.Disabled => block.disabledColor,
                    _ => block.normalColor,
                };
                targetGraphic?.CrossFadeColor(c * block.colorMultiplier, instant ? 0f : block.fadeDuration, true, true);
                break;
            }

            // When the target is not an Image this case does not match and nothing changes. A null
            // sprite for the state removes the override. Unlike the tint, the swap and the
            // triggers ignore the instant flag.
            case Transition.SpriteSwap when image is { } img:
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => spriteState.highlightedSprite,
                    SelectionState.Pressed => spriteState.pressedSprite,
                    SelectionState.Selected => spriteState.selectedSprite,
                    SelectionState.Disabled => spriteState.disabledSprite,
                    _ => null,
                };
                break;
            case Transition.Animation when animator is { isActiveAndEnabled: true } anim:
            {
                var t = animationTriggers;
                // Clears the triggers of all five states first, so that one still pending from an
                // earlier state cannot fire beside the new one.
                anim.ResetTrigger(t.normalTrigger);
                anim.ResetTrigger(t.highlightedTrigger);
                anim.ResetTrigger(t.pressedTrigger);
                anim.ResetTrigger(t.selectedTrigger);
                anim.ResetTrigger(t.disabledTrigger);
                anim.SetTrigger(state switch
                {
                    SelectionState.Highlighted => t.highlightedTrigger,
                    SelectionState.Pressed => t.pressedTrigger,
                    SelectionState.Selected => t.selectedTrigger,
                    SelectionState.Disabled => t.disabledTrigger,
                    _ => t.normalTrigger,
                });
                break;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        UiSystem.Of(World).Register(this);
        _shown = null;
        RefreshState(instant: true);
    }

    protected override void OnDisable()
    {
        UiSystem.Of(World).Unregister(this);
        // Without this reset a control disabled while held or selected would come back in that
        // state when enabled again.
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
        _pressedUntil = -1;
        _shown = null;
        if (_transition == Transition.ColorTint)
        {
            // Puts the normal tint back without a fade, so a graphic that stays visible does not
            // keep the pressed or highlighted colour.
            targetGraphic?.CrossFadeColor(colors.normalColor * colors.colorMultiplier, 0f, true, true);
        }
    }

    /// <summary>
    /// Centre of the control's screen bounds, the point used for direction, reading order and the
    /// reachability raycast.
    /// </summary>
    private static Vector2 Center(Selectable s)
    {
        var b = s.rectTransform.ScreenBounds;
        return new Vector2(b.x + (b.width * 0.5f), b.y + (b.height * 0.5f));
    }
}
