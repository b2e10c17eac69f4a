using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;

namespace Funfair.Engine.UI;

/// <summary>
/// Turns the frame's pointer and keyboard input into UI events: hover enter and exit, press,
/// release, click, drag (after <see cref="pixelDragThreshold"/> pixels) and scroll on the topmost
/// raycast target (bubbling up to the first object that handles the event), the selected object,
/// Enter or Space as submit on it, arrow keys as moves and Tab to the next control. Pointer
/// input while the pointer is outside the window is ignored.
/// </summary>
public sealed class EventSystem
{
    private const double DoubleClickTime = 0.3;

    private readonly World _world;
    private readonly UiSystem _ui;
    private readonly PointerEventData _mouse;
    private readonly Dictionary<int, PointerEventData> _touches = new();
    private readonly List<int> _endedTouches = new();
    private readonly List<GameObject> _oldChain = new();
    private readonly List<GameObject> _newChain = new();
    private readonly BaseEventData _base;
    private readonly AxisEventData _axis;
    private readonly Action<IUpdateSelectedHandler> _updateSelected;
    private GameObject? _selected;
    private bool _selecting;
    private bool _pointerPressing;

    internal EventSystem(World world, UiSystem ui)
    {
        _world = world;
        _ui = ui;
        _mouse = new PointerEventData(this) { pointerId = -1 };
        _base = new BaseEventData(this);
        _axis = new AxisEventData(this);
        // Made once: it runs every frame while something is selected.
        _updateSelected = h => h.OnUpdateSelected(_base);
    }

    /// <summary>The event system of the running world.</summary>
    public static EventSystem? current => World.HasCurrent ? UiSystem.Of(World.Current).Events : null;

    public float pixelDragThreshold { get; set; } = 10f;

    /// <summary>Arrow keys, Tab, Enter and Space reach the selected control.</summary>
    public bool sendNavigationEvents { get; set; } = true;

    public GameObject? currentSelectedGameObject => _selected is { IsDestroyed: false, activeInHierarchy: true } ? _selected : null;

    /// <summary>The mouse pointer's state, as of the last frame.</summary>
    public PointerEventData mousePointer => _mouse;

    public bool alreadySelecting => _selecting;

    /// <summary>The drop-down whose list is open, if any.</summary>
    internal Dropdown? expandedDropdown { get; set; }

    /// <summary>The mouse's latest press landed on a UI raycast target (the control may have closed since).</summary>
    public bool pressStartedOnUi { get; private set; }

    /// <summary>The current selection came from a press of the pointer, not from the keyboard or code (focus frames hide then).</summary>
    public bool selectedByPointer { get; private set; }

    /// <summary>Whether the mouse (or any finger) is over a UI raycast target.</summary>
    public bool IsPointerOverGameObject()
    {
        if (_mouse.pointerCurrentRaycast is not null)
        {
            return true;
        }

        foreach (var t in _touches.Values)
        {
            if (t.pointerCurrentRaycast is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether that pointer (-1 the mouse, else a finger id) is over a UI raycast target.</summary>
    public bool IsPointerOverGameObject(int pointerId) =>
        pointerId < 0 ? _mouse.pointerCurrentRaycast is not null : _touches.TryGetValue(pointerId, out var t) && t.pointerCurrentRaycast is not null;

    /// <summary>The topmost raycast target under a screen pixel (from the top-left), as of the last layout.</summary>
    public GameObject? RaycastAt(Vector2 screenPoint) => _ui.Raycast(screenPoint)?.gameObject;

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting)
        {
            return;
        }

        var old = currentSelectedGameObject;
        if (old == selected && _selected == selected)
        {
            return;
        }

        _selecting = true;
        try
        {
            _base.Reset();
            if (old is not null)
            {
                Execute<IDeselectHandler, BaseEventData>(old, _base, static (h, d) => h.OnDeselect(d));
            }

            _selected = selected;
            selectedByPointer = _pointerPressing && selected is not null;
            _base.Reset();
            if (selected is not null)
            {
                Execute<ISelectHandler, BaseEventData>(selected, _base, static (h, d) => h.OnSelect(d));
            }
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled handler of that kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            if (HasHandler<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }

        return null;
    }

    /// <summary>Calls every enabled handler of that kind on the object; false when it has none.</summary>
    public static bool Execute<T>(GameObject target, Action<T> call)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(call);
        return Execute<T, Action<T>>(target, call, static (h, c) => c(h));
    }

    /// <summary>
    /// As <see cref="Execute{T}(GameObject, Action{T})"/>, with the event's data handed to the
    /// call: a static call then needs no closure, so events sent every frame allocate nothing.
    /// </summary>
    public static bool Execute<T, TData>(GameObject target, TData data, Action<T, TData> call)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T h && components[i].isActiveAndEnabled)
            {
                any = true;
                try
                {
                    call(h, data);
                }
#pragma warning disable CA1031 // a failing handler must not stop the frame
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    target.World.Log.Exception($"{components[i].GetType().Name} event handler on '{target.name}' failed", ex);
                }
            }
        }

        return any;
    }

    internal void Process()
    {
        var input = _world.InputState;
        var now = _world.TimeState.unscaledTime;
        bool inWindow = input.pointerInWindow;
        var mousePos = input.mousePosition;
        bool down = input.GetMouseButtonDown(0) && inWindow;
        bool up = input.GetMouseButtonUp(0) || (_mouse.pointerPress is not null && !input.GetMouseButton(0) && !input.GetMouseButtonUp(0));
        var scroll = inWindow ? input.mouseScrollDelta : Vector2.Zero;
        ProcessPointer(_mouse, mousePos, inWindow, down, up, input.GetMouseButton(0), scroll, now);

        var touches = input.touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (!_touches.TryGetValue(t.fingerId, out var data))
            {
                data = new PointerEventData(this) { pointerId = t.fingerId };
                _touches[t.fingerId] = data;
            }

            bool began = t.phase == TouchPhase.Began;
            bool ended = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            ProcessPointer(data, t.position, true, began, ended, !ended, Vector2.Zero, now);
            if (ended)
            {
                HandleEnterExit(data, null);
                data.pointerCurrentRaycast = null;
                _endedTouches.Add(t.fingerId);
            }
        }

        foreach (var id in _endedTouches)
        {
            _touches.Remove(id);
        }

        _endedTouches.Clear();
        ProcessKeyboard(input);
    }

    private static bool HasHandler<T>(GameObject go)
        where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].isActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private void ProcessPointer(PointerEventData data, Vector2 position, bool inWindow, bool pressed, bool released, bool held, Vector2 scroll, double now)
    {
        data.delta = position - data.position;
        data.position = position;
        data.scrollDelta = scroll;
        var hit = inWindow ? _ui.Raycast(position)?.gameObject : null;
        data.pointerCurrentRaycast = hit;

        if (pressed)
        {
            if (data == _mouse)
            {
                pressStartedOnUi = hit is not null;
            }

            data.Reset();
            data.eligibleForClick = true;
            data.delta = Vector2.Zero;
            data.dragging = false;
            data.useDragThreshold = true;
            data.pressPosition = position;
            DeselectIfSelectionChanged(hit);
            var pressTarget = GetEventHandler<IPointerDownHandler>(hit);
            if (pressTarget is not null)
            {
                _pointerPressing = true;
                try
                {
                    Execute<IPointerDownHandler, PointerEventData>(pressTarget, data, static (h, d) => h.OnPointerDown(d));
                }
                finally
                {
                    _pointerPressing = false;
                }
            }
            else
            {
                pressTarget = GetEventHandler<IPointerClickHandler>(hit);
            }

            if (pressTarget is not null && pressTarget == data.pointerPress && now - data.clickTime < DoubleClickTime)
            {
                data.clickCount++;
            }
            else
            {
                data.clickCount = 1;
            }

            data.clickTime = now;
            data.pointerPress = pressTarget;
            data.rawPointerPress = hit;
            data.pointerDrag = GetEventHandler<IDragHandler>(hit);
            if (data.pointerDrag is not null)
            {
                Execute<IInitializePotentialDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
            }
        }

        if (!pressed && held && data.pointerDrag is not null)
        {
            ProcessDrag(data);
        }

        if (released)
        {
            if (data.pointerPress is { } press)
            {
                Execute<IPointerUpHandler, PointerEventData>(press, data, static (h, d) => h.OnPointerUp(d));
                var clickHandler = GetEventHandler<IPointerClickHandler>(hit);
                if (press == clickHandler && data.eligibleForClick)
                {
                    Execute<IPointerClickHandler, PointerEventData>(press, data, static (h, d) => h.OnPointerClick(d));
                }
            }

            if (data.pointerDrag is { } drag && data.dragging)
            {
                Execute<IEndDragHandler, PointerEventData>(drag, data, static (h, d) => h.OnEndDrag(d));
            }

            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
            data.dragging = false;
            data.pointerDrag = null;
        }

        HandleEnterExit(data, hit);

        if (scroll != Vector2.Zero)
        {
            var scrollHandler = GetEventHandler<IScrollHandler>(hit);
            if (scrollHandler is not null)
            {
                Execute<IScrollHandler, PointerEventData>(scrollHandler, data, static (h, d) => h.OnScroll(d));
            }
        }
    }

    private void ProcessDrag(PointerEventData data)
    {
        var drag = data.pointerDrag!;
        if (!data.dragging)
        {
            if (data.useDragThreshold && (data.position - data.pressPosition).Length() < pixelDragThreshold)
            {
                return;
            }

            Execute<IBeginDragHandler, PointerEventData>(drag, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
            if (data.pointerPress is { } press && press != drag)
            {
                // A drag that starts on a button inside a scroll view takes the press away from it.
                Execute<IPointerUpHandler, PointerEventData>(press, data, static (h, d) => h.OnPointerUp(d));
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }

        if (data.dragging && data.pointerDrag is { } d)
        {
            Execute<IDragHandler, PointerEventData>(d, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void HandleEnterExit(PointerEventData data, GameObject? target)
    {
        if (data.pointerEnter == target)
        {
            return;
        }

        Chain(data.pointerEnter, _oldChain);
        Chain(target, _newChain);
        foreach (var o in _oldChain)
        {
            if (!_newChain.Contains(o) && !o.IsDestroyed)
            {
                Execute<IPointerExitHandler, PointerEventData>(o, data, static (h, d) => h.OnPointerExit(d));
            }
        }

        data.pointerEnter = target;
        foreach (var o in _newChain)
        {
            if (!_oldChain.Contains(o))
            {
                Execute<IPointerEnterHandler, PointerEventData>(o, data, static (h, d) => h.OnPointerEnter(d));
            }
        }
    }

    private static void Chain(GameObject? from, List<GameObject> into)
    {
        into.Clear();
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            into.Add(t.gameObject);
        }
    }

    private void DeselectIfSelectionChanged(GameObject? hit)
    {
        var selectTarget = GetEventHandler<ISelectHandler>(hit);
        if (selectTarget != currentSelectedGameObject)
        {
            SetSelectedGameObject(null);
        }
    }

    private void ProcessKeyboard(InputState input)
    {
        // The back key closes an open drop-down list and goes no further, as a click beside it would.
        if (expandedDropdown is { IsExpanded: true } open && input.GetKeyDown(KeyCode.Escape))
        {
            open.Hide();
            input.UseKeyDown(KeyCode.Escape);
        }

        var selected = currentSelectedGameObject;
        if (_selected is not null && selected is null)
        {
            _selected = null;
        }

        if (selected is not null)
        {
            _base.Reset();
            Execute(selected, _updateSelected);
        }

        if (!sendNavigationEvents)
        {
            return;
        }

        selected = currentSelectedGameObject;
        if (selected?.GetComponent<InputField>() is { isFocused: true })
        {
            return;
        }

        if (input.GetKeyDown(KeyCode.Tab))
        {
            bool back = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            var next = Selectable.NextInOrder(_ui, selected, back);
            if (next is not null)
            {
                SetSelectedGameObject(next.gameObject);
            }

            return;
        }

        // A selection left under a dialog is not pressed or moved from: Tab finds the dialog's controls.
        if (selected is null || (selected.GetComponent<Selectable>() is { } covered && !covered.IsReachable()))
        {
            return;
        }

        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Space))
        {
            _base.Reset();
            Execute<ISubmitHandler, BaseEventData>(selected, _base, static (h, d) => h.OnSubmit(d));
            return;
        }

        var dir = input.GetKeyDown(KeyCode.LeftArrow) ? MoveDirection.Left
            : input.GetKeyDown(KeyCode.RightArrow) ? MoveDirection.Right
            : input.GetKeyDown(KeyCode.UpArrow) ? MoveDirection.Up
            : input.GetKeyDown(KeyCode.DownArrow) ? MoveDirection.Down
            : MoveDirection.None;
        if (dir != MoveDirection.None)
        {
            _axis.Reset();
            _axis.moveDir = dir;
            Execute<IMoveHandler, AxisEventData>(selected, _axis, static (h, d) => h.OnMove(d));
        }
    }
}
