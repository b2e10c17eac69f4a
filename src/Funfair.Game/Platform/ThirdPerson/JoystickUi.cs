/*
 * Keeps one list of on-screen joysticks for a world and serves input, drawing and pointer
 * questions from it. Sticks enter and leave through Add and Remove. BeginFrame runs each stick's
 * Process, and FillDrawList later draws the state that left behind, while the two pointer members
 * report whether a stick is being dragged or covers a point.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.ThirdPerson;

/// <summary>
/// Runs the on-screen joysticks before the fixed steps and Update of each frame, draws them
/// (a base ring and a knob) and tells camera drags that the pointer is theirs.
/// </summary>
public sealed class JoystickUi : IWorldSystem, IUiDrawSource, IUiPointerFocus
{
    private const int Segments = 32;

    private readonly List<OnScreenJoystick> _sticks = new();
    // Walked instead of the list, which a stick may leave while it runs; reused so no frame allocates.
    private readonly List<OnScreenJoystick> _running = new();

    public int Order => -50;

    public IReadOnlyList<OnScreenJoystick> Sticks => _sticks;

    public bool IsUiElementSelected => _sticks.Exists(s => s.isDragging);

    public static JoystickUi Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The first call for a world creates the system and later calls return that same one, so
        // its sticks share one list.
        return world.GetOrAddSystem(static _ => new JoystickUi());
    }

    public bool IsPointerOverUi(Vector2 screenPosition)
    {
        foreach (var s in _sticks)
        {
            if (s.Covers(screenPosition))
            {
                return true;
            }
        }

        return false;
    }

    void IWorldSystem.BeginFrame()
    {
        _running.Clear();
        // Working from a copy means a stick removed during the loop still runs this frame, and one
        // added then waits for the next.
        _running.AddRange(_sticks);
        foreach (var s in _running)
        {
            try
            {
                // Guarded stick by stick, so one that throws is logged and those after it still
                // run.
                s.Process();
            }
#pragma warning disable CA1031 // a broken stick must not stop the frame
            catch (Exception ex)
#pragma warning restore CA1031
            {
                s.World.Log.Exception($"OnScreenJoystick on '{s.gameObject.name}' failed", ex);
            }
        }

        // Emptied again so that the copy does not keep removed sticks alive until the next frame.
        _running.Clear();
    }

    public void FillDrawList(UiDrawList list, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var s in _sticks)
        {
            // Worked out from the current screen size on each draw, so the base follows a resize.
            var c = s.Center(screenWidth, screenHeight);
            Disc(list, c, s.radius, 255, 255, 255, 60);
            Ring(list, c, s.radius, 3f, 255, 255, 255, 140);
            // A stick that is not held shows its knob at the centre of the base.
            var knob = s.isDragging ? s.KnobPosition : c;
            Disc(list, knob, s.knobRadius, 255, 255, 255, (byte)(s.isDragging ? 200 : 150));
        }
    }

    internal void Add(OnScreenJoystick s)
    {
        // A stick listed twice would be processed and drawn twice in a frame.
        if (!_sticks.Contains(s))
        {
            _sticks.Add(s);
        }
    }

    internal void Remove(OnScreenJoystick s) => _sticks.Remove(s);

    private static void Disc(UiDrawList list, Vector2 c, float r, byte red, byte green, byte blue, byte alpha)
    {
        var centre = new UiVertex(c, Vector2.Zero, red, green, blue, alpha);
        for (int i = 0; i < Segments; i++)
        {
            var a = Point(c, r, i);
            var b = Point(c, r, i + 1);
            list.AddTriangle(null, ClipRect.None, centre, new UiVertex(a, Vector2.Zero, red, green, blue, alpha), new UiVertex(b, Vector2.Zero, red, green, blue, alpha));
        }
    }

    /// <summary>
    /// The band lies inside r: radius 100 with width 3 covers 97 to 100. Each quad joins two outer
    /// points to the two inner ones in reverse order, so its edges do not cross.
    /// </summary>
    private static void Ring(UiDrawList list, Vector2 c, float r, float width, byte red, byte green, byte blue, byte alpha)
    {
        for (int i = 0; i < Segments; i++)
        {
            var o0 = new UiVertex(Point(c, r, i), Vector2.Zero, red, green, blue, alpha);
            var o1 = new UiVertex(Point(c, r, i + 1), Vector2.Zero, red, green, blue, alpha);
            var i1 = new UiVertex(Point(c, r - width, i + 1), Vector2.Zero, red, green, blue, alpha);
            var i0 = new UiVertex(Point(c, r - width, i), Vector2.Zero, red, green, blue, alpha);
            list.AddQuad(null, ClipRect.None, o0, o1, i1, i0);
        }
    }

    private static Vector2 Point(Vector2 c, float r, int i)
    {
        // One step is 11.25 degrees with 32 segments, so i = 8 lies at c.Y + r. Callers pass up to
        // i = Segments, a full turn, which closes the shape.
        float a = i * 2f * MathF.PI / Segments;
        return c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
