/*
 * Binds the native calls and memory layouts through which X11ClickWatcher hears raw button
 * presses. A display is opened, the extension and its version are queried, events are selected and
 * flushed, then the queue is drained with XPending and XNextEvent. The handle from XOpenDisplay
 * goes into the later calls until XCloseDisplay ends it. The structs mirror C layouts, so field
 * order and widths must stay as they are.
 */
using System.Runtime.InteropServices;

namespace Funfair.Desktop.Input;

/// <summary>The few Xlib and XInput 2 calls the click watcher needs.</summary>
internal static unsafe partial class X11Native
{
    public const int Success = 0;
    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    /// <summary>
    /// Doubles as the bit number in the selection mask: 15 &gt;&gt; 3 = 1 and 15 &amp; 7 = 7, so
    /// byte 1 holds 0x80.
    /// </summary>
    public const int XIRawButtonPress = 15;

    /// <summary>An XEvent is a union of 24 longs.</summary>
    public const int EventSize = 24 * 8;

    [LibraryImport("libX11.so.6")]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    public static partial int XQueryExtension(nint display, byte* name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, so XPending is checked first; it writes a whole XEvent, so
    /// the buffer needs EventSize bytes.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XNextEvent(nint display, byte* eventReturn);

    /// <summary>
    /// Nonzero means the event's data was fetched and must be released with XFreeEventData.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public int type;
        /// <summary>
        /// A C unsigned long, hence nuint: both follow the pointer size on Linux.
        /// </summary>
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public uint cookie;
        public nint data;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int deviceid;
        /// <summary>
        /// Counted in bytes: 4 cover event bits 0 to 31.
        /// </summary>
        public int mask_len;
        public byte* mask;
    }

    /// <summary>The head of an XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }
}
