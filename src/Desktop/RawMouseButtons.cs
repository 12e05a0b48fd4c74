using System.Runtime.InteropServices;
using Brickfront.Engine.Platform;

namespace Brickfront.Desktop;

/// <summary>
/// The left mouse button's presses and releases in the order the X server saw them, and whether the right
/// button was pressed, from XInput2's raw button events. raylib keeps only each button's state after a poll of the window's events, so a press
/// and a release that reach one poll (a touchpad tap, a click quicker than a frame) leave no trace there;
/// the raw events still hold both (<see cref="ClickMerge"/> puts the two together).
/// </summary>
/// <remarks>
/// The events come over a connection of the game's own, selected on the root window: a second client may
/// not select button presses on raylib's window, but anyone may listen to the raw events of the whole
/// screen. They are therefore global, and the caller decides whether a frame's events are kept. Raw events
/// carry the device's button number, before the pointer's button mapping, so the number that maps to the
/// left button is looked up, again whenever the mapping changes. Off Linux, without libX11 or libXi, or
/// with an X server older than XInput 2.1 (which sends raw events to every client), the connection stays
/// closed, one log line says so, and the game reads raylib's state alone.
/// </remarks>
internal sealed unsafe partial class RawMouseButtons : IDisposable
{
    private const string X11 = DisplayProbe.X11;
    private const string Xi = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int RightButton = 3;

    /// <summary>Pointer mappings have at most 255 physical buttons.</summary>
    private const int MaxButtons = 256;

    private nint _display;
    private readonly int _opcode;

    /// <summary>The device's button numbers that the pointer mapping makes the left and the right button; 0 when none does.</summary>
    private int _leftButton;
    private int _rightButton;

    private RawMouseButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        if (display != 0) ReadButtons();
    }

    /// <summary>Opens the connection and starts listening; without XInput2, a closed one that reports nothing.</summary>
    public static RawMouseButtons Open(Log log)
    {
        string? problem = null;
        var buttons = OperatingSystem.IsLinux() ? TryOpen(out problem) : null;
        if (buttons != null) return buttons;
        log.Info($"Mouse clicks quicker than a frame may be missed: {problem ?? "raw button events are read on X11 only"}.");
        return new RawMouseButtons(0, 0);
    }

    private static RawMouseButtons? TryOpen(out string? problem)
    {
        nint display = 0;
        try
        {
            display = XOpenDisplay(0);
            if (display == 0) problem = "a second connection to the X display cannot be opened";
            else if ((problem = Listen(display, out int opcode)) == null) return new RawMouseButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"{Xi} cannot be loaded or is too old";
        }
        if (display != 0) _ = XCloseDisplay(display);
        return null;
    }

    /// <summary>Selects the raw button events on the root window; why it cannot, or null.</summary>
    private static string? Listen(nint display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return "the X server has no XInput extension";
        int major = 2, minor = 1;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            return "the X server's XInput is older than 2.1";

        // XIMaskLen(XI_RawButtonRelease): one bit per event type.
        const int maskLength = XIRawButtonRelease / 8 + 1;
        byte* bits = stackalloc byte[maskLength];
        bits[XIRawButtonPress / 8] |= 1 << (XIRawButtonPress % 8);
        bits[XIRawButtonRelease / 8] |= 1 << (XIRawButtonRelease % 8);
        // Master devices only: a device floating on its own moves no pointer raylib sees.
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = maskLength, Mask = bits };
        _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        _ = XFlush(display);
        return null;
    }

    /// <summary>
    /// Takes every event that has come since the last call, without waiting. With <paramref name="keep"/>,
    /// writes the left button's presses (true) and releases (false) into <paramref name="presses"/> in
    /// order, as many as fit, and returns how many, and tells whether the right button was pressed in
    /// <paramref name="rightPressed"/>; otherwise they are dropped and it returns 0.
    /// </summary>
    public int Drain(Span<bool> presses, bool keep, out bool rightPressed)
    {
        rightPressed = false;
        if (_display == 0) return 0;
        int count = 0;
        XEvent e;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, &e);
            if (e.Type == MappingNotify && ((XMappingEvent*)&e)->Request == MappingPointer) ReadButtons();
            if (e.Type != GenericEvent) continue;
            var cookie = (XGenericEventCookie*)&e;
            if (cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            var raw = (XIRawEvent*)cookie->Data;
            if (keep && raw->Detail == _leftButton && count < presses.Length)
                presses[count++] = cookie->EvType == XIRawButtonPress;
            if (keep && raw->Detail == _rightButton && cookie->EvType == XIRawButtonPress) rightPressed = true;
            XFreeEventData(_display, cookie);
        }
        return count;
    }

    private void ReadButtons()
    {
        byte* map = stackalloc byte[MaxButtons];
        int buttons = Math.Min(XGetPointerMapping(_display, map, MaxButtons), MaxButtons);
        _leftButton = _rightButton = 0;
        for (int i = buttons - 1; i >= 0; i--)
        {
            if (map[i] == LeftButton) _leftButton = i + 1;
            if (map[i] == RightButton) _rightButton = i + 1;
        }
    }

    public void Dispose()
    {
        if (_display != 0) _ = XCloseDisplay(_display);
        _display = 0;
    }

    /// <summary>Xlib's event union: 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XEvent
    {
        public int Type;
        private fixed long _rest[23];
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XMappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public int Request;
        public int FirstKeycode;
        public int Count;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The start of XIRawEvent, up to the fields read here.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, XEvent* e);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
