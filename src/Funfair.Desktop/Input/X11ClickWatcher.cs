using static Funfair.Desktop.Input.X11Native;

namespace Funfair.Desktop.Input;

/// <summary>
/// Sees every mouse-button press on an X11 desktop through XInput 2 raw events on a connection
/// of its own. The window library only reports whether a button is down when it is polled, so a
/// press and release that both land between two polls (a touchpad tap, a scripted click) would
/// be lost; this watcher remembers that the press happened. Absent (null) off X11, or when the
/// X libraries or the XInput 2 extension are missing, and then only polling is used.
/// </summary>
internal sealed unsafe class X11ClickWatcher : IDisposable
{
    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte[] _event = new byte[EventSize];

    private X11ClickWatcher(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static X11ClickWatcher? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            int opcode;
            fixed (byte* name = "XInputExtension\0"u8)
            {
                if (XQueryExtension(display, name, out opcode, out _, out _) == 0)
                {
                    XCloseDisplay(display);
                    return null;
                }
            }

            int major = 2, minor = 0;
            if (XIQueryVersion(display, ref major, ref minor) != Success)
            {
                XCloseDisplay(display);
                return null;
            }

            // Bit XI_RawButtonPress of the event mask, on the root window for every master device.
            byte* bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] = (byte)(1 << (XIRawButtonPress & 7));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != Success)
            {
                XCloseDisplay(display);
                return null;
            }

            XFlush(display);
            return new X11ClickWatcher(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Buttons pressed since the last call, as bits by X button number (1 left, 2 middle, 3 right).</summary>
    public int TakePresses()
    {
        int pressed = 0;
        fixed (byte* ev = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, ev);
                var cookie = (XGenericEventCookie*)ev;
                if (cookie->type != GenericEvent || cookie->extension != _opcode || XGetEventData(_display, cookie) == 0)
                {
                    continue;
                }

                if (cookie->evtype == XIRawButtonPress && cookie->data != 0)
                {
                    int button = ((XIRawEventHead*)cookie->data)->detail;
                    if (button is > 0 and < 31)
                    {
                        pressed |= 1 << button;
                    }
                }

                XFreeEventData(_display, cookie);
            }
        }

        return pressed;
    }

    public void Dispose() => XCloseDisplay(_display);
}
