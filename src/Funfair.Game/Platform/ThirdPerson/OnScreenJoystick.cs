using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;

namespace Funfair.Game.Platform.ThirdPerson;

/// <summary>
/// A thumb stick drawn in a corner of the screen: pressing on it (mouse or touch) and dragging
/// gives a value in the unit circle that moves the player through the input's virtual stick.
/// Read before Update each frame by <see cref="JoystickUi"/>, which also draws it.
/// </summary>
public sealed class OnScreenJoystick : Component
{
    /// <summary>Radius of the base circle, pixels.</summary>
    public float radius = 90f;

    public float knobRadius = 38f;

    /// <summary>Centre of the base, pixels from the screen's bottom-left corner.</summary>
    public Vector2 offsetFromBottomLeft = new(160f, 160f);

    /// <summary>Presses within this many radii of the centre take the stick.</summary>
    public float grabScale = 1.4f;

    /// <summary>Values shorter than this count as centred.</summary>
    public float deadZone = 0.08f;

    private int _pointer = NoPointer;
    private const int NoPointer = int.MinValue;
    private const int MousePointer = -1;

    /// <summary>The stick's value: x right, y up, length at most 1.</summary>
    public Vector2 value { get; private set; }

    public bool isDragging => _pointer != NoPointer;

    /// <summary>Where the knob is drawn now, pixels from the top-left.</summary>
    public Vector2 KnobPosition { get; private set; }

    public Vector2 Center(int screenWidth, int screenHeight) => new(offsetFromBottomLeft.X, screenHeight - offsetFromBottomLeft.Y);

    public bool Covers(Vector2 screen)
    {
        var c = Center(World.Application.screenWidth, World.Application.screenHeight);
        return Vector2.Distance(screen, c) <= radius * grabScale;
    }

    protected override void OnEnable() => JoystickUi.Of(World).Add(this);

    protected override void OnDisable()
    {
        JoystickUi.Of(World).Remove(this);
        Release();
    }

    /// <summary>Follows the pointer that holds the stick, or takes one pressing on it.</summary>
    internal void Process()
    {
        var input = World.InputState;
        var center = Center(World.Application.screenWidth, World.Application.screenHeight);
        KnobPosition = center;
        Vector2? at = null;
        if (_pointer == NoPointer)
        {
            foreach (var t in input.touches)
            {
                if (t.phase == TouchPhase.Began && Covers(t.position))
                {
                    _pointer = t.fingerId;
                    break;
                }
            }

            if (_pointer == NoPointer && input.touches.Count == 0 && input.GetMouseButtonDown(0) && Covers(input.mousePosition))
            {
                _pointer = MousePointer;
            }
        }

        if (_pointer == MousePointer)
        {
            at = input.GetMouseButton(0) || input.GetMouseButtonDown(0) ? input.mousePosition : null;
        }
        else if (_pointer != NoPointer)
        {
            foreach (var t in input.touches)
            {
                if (t.fingerId == _pointer && t.phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                {
                    at = t.position;
                }
            }
        }

        if (at is null)
        {
            Release();
            return;
        }

        var d = (at.Value - center) / MathF.Max(radius, 1f);
        if (d.LengthSquared() > 1f)
        {
            d = Vector2.Normalize(d);
        }

        KnobPosition = center + (d * radius);
        // Screen y grows downwards; the stick's y is up.
        var v = new Vector2(d.X, -d.Y);
        value = v.Length() < deadZone ? Vector2.Zero : v;
        input.virtualStick = value;
    }

    private void Release()
    {
        if (_pointer != NoPointer || value != Vector2.Zero)
        {
            World.InputState.virtualStick = Vector2.Zero;
        }

        _pointer = NoPointer;
        value = Vector2.Zero;
    }
}
