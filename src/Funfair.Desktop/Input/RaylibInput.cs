using System.Numerics;
using System.Text;
using Funfair.Engine.Input;
using Raylib_cs;

namespace Funfair.Desktop.Input;

/// <summary>
/// Reads the window's keyboard and mouse into the world's input state. The window is polled
/// several times a frame (around the buffer swap and while the frame waits), and key presses are
/// taken from the window library's queue, so taps shorter than a frame are kept; on X11 a
/// <see cref="X11ClickWatcher"/> does the same for mouse clicks. The desktop window library only
/// mirrors the mouse as touch point 0, so no touches are fed here: the mouse is the pointer.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    /// <summary>"Mouse X"/"Mouse Y" per pixel of motion, as engines commonly scale them.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private static readonly KeyCode[] ButtonCodes = { KeyCode.Mouse0, KeyCode.Mouse1, KeyCode.Mouse2 };

    /// <summary>X button numbers of left, right and middle, in the order of <see cref="Buttons"/>.</summary>
    private static readonly int[] X11Buttons = { 1, 3, 2 };

    private readonly HashSet<KeyCode> _pressedSinceFeed = new();
    private readonly Dictionary<KeyboardKey, KeyCode> _byKey = new();
    private readonly StringBuilder _typed = new();
    private readonly X11ClickWatcher? _clicks = X11ClickWatcher.TryCreate();
    private Vector2 _mouseDelta;
    private Vector2 _wheel;

    public RaylibInput()
    {
        foreach (var (code, key) in KeyMap.Keys)
        {
            _byKey[key] = code;
        }
    }

    /// <summary>Collects what happened since the last poll of the window (call after every poll).</summary>
    public void Sample()
    {
        // The window library clears its close flag at every poll; keep a request until the loop sees it.
        if (Raylib.WindowShouldClose())
        {
            CloseRequested = true;
        }

        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            if (_byKey.TryGetValue((KeyboardKey)key, out var code))
            {
                _pressedSinceFeed.Add(code);
                if (code == KeyCode.Backspace)
                {
                    _typed.Append('\b');
                }
                else if (code == KeyCode.Return)
                {
                    _typed.Append('\n');
                }
            }
        }

        int ch;
        while ((ch = Raylib.GetCharPressed()) != 0)
        {
            if (Rune.IsValid(ch))
            {
                _typed.Append(new Rune(ch).ToString());
            }
        }

        int presses = _clicks?.TakePresses() ?? 0;
        bool over = Raylib.IsCursorOnScreen();
        for (int i = 0; i < Buttons.Length; i++)
        {
            // Down at this poll, or pressed (over our window) and released since the last one.
            if (Raylib.IsMouseButtonDown(Buttons[i]) || (over && (presses & (1 << X11Buttons[i])) != 0))
            {
                _pressedSinceFeed.Add(ButtonCodes[i]);
            }
        }

        _mouseDelta += Raylib.GetMouseDelta();
        _wheel += Raylib.GetMouseWheelMoveV();
    }

    /// <summary>The window manager asked the window to close (its close button, Alt+F4) at some poll so far.</summary>
    public bool CloseRequested { get; private set; }

    public void Dispose() => _clicks?.Dispose();

    /// <summary>Hands the collected input to the world at the start of a frame.</summary>
    public void Feed(InputState input)
    {
        foreach (var code in _pressedSinceFeed)
        {
            input.PressKey(code);
        }

        foreach (var (code, key) in KeyMap.Keys)
        {
            if (!Raylib.IsKeyDown(key))
            {
                input.ReleaseKey(code);
            }
        }

        for (int i = 0; i < Buttons.Length; i++)
        {
            if (!Raylib.IsMouseButtonDown(Buttons[i]))
            {
                input.ReleaseKey(ButtonCodes[i]);
            }
        }

        input.mousePosition = Raylib.GetMousePosition();
        input.pointerInWindow = Raylib.IsCursorOnScreen();
        input.mouseScrollDelta = _wheel;
        // Screen y grows downwards; "Mouse Y" is positive when the mouse moves up.
        input.SetAxis("Mouse X", _mouseDelta.X * MouseAxisPerPixel);
        input.SetAxis("Mouse Y", -_mouseDelta.Y * MouseAxisPerPixel);
        input.inputString = _typed.ToString();

        _pressedSinceFeed.Clear();
        _typed.Clear();
        _mouseDelta = Vector2.Zero;
        _wheel = Vector2.Zero;
    }
}
