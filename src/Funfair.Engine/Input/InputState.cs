using System.Numerics;

namespace Funfair.Engine.Input;

/// <summary>
/// The input of the current frame, fed by the host (or a script in tests): keys and pointer
/// buttons with down/held/up edges, the pointer in screen pixels from the top-left corner, mouse
/// motion and wheel, touches and typed text. "Horizontal" and "Vertical" are derived from the
/// arrow and WASD keys with the usual smoothing; other axes are set directly.
/// </summary>
public sealed partial class InputState
{
    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;

    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly List<Touch> _touches = new();
    private float _horizontal;
    private float _vertical;
    private Vector2 _scroll;
    private string _typed = string.Empty;

    public Vector2 mousePosition { get; set; }

    /// <summary>True when the pointer is inside the window; events outside are ignored.</summary>
    public bool pointerInWindow { get; set; } = true;

    public Vector2 mouseScrollDelta
    {
        get => blocked ? Vector2.Zero : _scroll;
        set => _scroll = value;
    }

    public string inputString
    {
        get => blocked ? string.Empty : _typed;
        set => _typed = value;
    }

    public IReadOnlyList<Touch> touches => blocked ? Array.Empty<Touch>() : _touches;

    public bool anyKey => !blocked && _held.Count > 0;

    public bool anyKeyDown => !blocked && _down.Count > 0;

    /// <summary>Virtual axes set by an on-screen joystick, added to the keyboard axes.</summary>
    public Vector2 virtualStick { get; set; }

    public void PressKey(KeyCode key)
    {
        if (_held.Add(key))
        {
            _down.Add(key);
        }
    }

    public void ReleaseKey(KeyCode key)
    {
        if (_held.Remove(key))
        {
            _up.Add(key);
        }
    }

    public void SetAxis(string name, float value) => _axes[name] = value;

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public bool GetKey(KeyCode key) => !blocked && _held.Contains(key);

    public bool GetKeyDown(KeyCode key) => !blocked && _down.Contains(key);

    /// <summary>Takes this frame's press of <paramref name="key"/> for whoever handled it: later readers see no press.</summary>
    public void UseKeyDown(KeyCode key) => _down.Remove(key);

    public bool GetKeyUp(KeyCode key) => !blocked && _up.Contains(key);

    public bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    public float GetAxis(string name) => blocked ? 0f : name switch
    {
        "Horizontal" => Math.Clamp(_horizontal + virtualStick.X, -1f, 1f),
        "Vertical" => Math.Clamp(_vertical + virtualStick.Y, -1f, 1f),
        "Mouse ScrollWheel" => _axes.TryGetValue(name, out var w) ? w : mouseScrollDelta.Y * 0.1f,
        _ => _axes.TryGetValue(name, out var v) ? v : 0f,
    };

    public float GetAxisRaw(string name) => blocked ? 0f : name switch
    {
        "Horizontal" => Math.Clamp(RawHorizontal() + virtualStick.X, -1f, 1f),
        "Vertical" => Math.Clamp(RawVertical() + virtualStick.Y, -1f, 1f),
        _ => GetAxis(name),
    };

    /// <summary>Called by the world at the start of a frame: smooths the key axes.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        _horizontal = Smooth(_horizontal, RawHorizontal(), unscaledDelta);
        _vertical = Smooth(_vertical, RawVertical(), unscaledDelta);
    }

    /// <summary>Called after the frame: edges and per-frame deltas are spent.</summary>
    internal void EndFrame()
    {
        _down.Clear();
        _up.Clear();
        _typed = string.Empty;
        _scroll = Vector2.Zero;
        _axes.Remove("Mouse X");
        _axes.Remove("Mouse Y");
        _axes.Remove("Mouse ScrollWheel");
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            if (_touches[i].phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _touches.RemoveAt(i);
            }
            else
            {
                _touches[i] = _touches[i] with { phase = TouchPhase.Stationary, deltaPosition = Vector2.Zero };
            }
        }
    }

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => KeyCode.None,
    };

    private static float Smooth(float current, float target, float dt)
    {
        if (target == 0f)
        {
            float next = current - (MathF.Sign(current) * AxisGravity * dt);
            return MathF.Sign(next) != MathF.Sign(current) ? 0f : next;
        }

        // Snap through zero when reversing, as a player expects.
        if (MathF.Sign(target) != MathF.Sign(current) && current != 0f)
        {
            current = 0f;
        }

        return Math.Clamp(current + (target * AxisSensitivity * dt), -1f, 1f);
    }

    private float RawHorizontal() =>
        (GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow) ? 1f : 0f) - (GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow) ? 1f : 0f);

    private float RawVertical() =>
        (GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow) ? 1f : 0f) - (GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow) ? 1f : 0f);
}
