using System.Runtime.InteropServices;
using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>
/// Counts the left-button presses the X server saw, through a connection of its own that listens to the raw
/// input events every client may hear. The windowing library only keeps whether the button is down, so a press
/// and its release that both arrive between two frames (a tap on a touchpad, a quick click) leave no trace there;
/// here each press is counted. Nothing on a system without X or without the input extension.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    const int GenericEvent = 35, RawButtonPress = 15, AllMasterDevices = 1, LeftButton = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // the parts of XGenericEventCookie and XIRawEvent that are read, at their 64-bit offsets
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct Event
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EventType;
        [FieldOffset(48)] public IntPtr Data;
    }

    [StructLayout(LayoutKind.Explicit)]
    struct RawEvent
    {
        [FieldOffset(56)] public int Detail;
    }

    readonly IntPtr display;
    readonly int opcode;
    readonly delegate* unmanaged<IntPtr, int> pending;
    readonly delegate* unmanaged<IntPtr, Event*, int> next;
    readonly delegate* unmanaged<IntPtr, Event*, int> getData;
    readonly delegate* unmanaged<IntPtr, Event*, void> freeData;
    readonly delegate* unmanaged<IntPtr, int> close;
    readonly delegate* unmanaged<IntPtr, IntPtr, IntPtr*, IntPtr*, int*, int*, int*, int*, uint*, int> queryPointer;
    readonly IntPtr root;

    X11ButtonPresses(IntPtr display, int opcode, IntPtr x11, IntPtr root)
    {
        this.display = display;
        this.opcode = opcode;
        this.root = root;
        pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        next = (delegate* unmanaged<IntPtr, Event*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getData = (delegate* unmanaged<IntPtr, Event*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeData = (delegate* unmanaged<IntPtr, Event*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        queryPointer = (delegate* unmanaged<IntPtr, IntPtr, IntPtr*, IntPtr*, int*, int*, int*, int*, uint*, int>)NativeLibrary.GetExport(x11, "XQueryPointer");
    }

    /// <summary>Starts listening on the display the game's window is on; null where that cannot be done.</summary>
    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        try
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi)) return null;
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var display = open(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            var rootOf = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var query = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var version = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var select = (delegate* unmanaged<IntPtr, IntPtr, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
            var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
            int opcode, firstEvent, firstError, major = 2, minor = 2;
            var name = "XInputExtension\0"u8;
            bool usable;
            fixed (byte* n = name) usable = query(display, n, &opcode, &firstEvent, &firstError) != 0;
            // raw events reach a listener on the root window from version 2.1 on
            if (!usable || version(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
                return null;
            }
            X11ErrorTrap.Listener(display);
            var root = rootOf(display);
            var bits = stackalloc byte[2];
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 2, Mask = bits };
            select(display, root, &mask, 1);
            flush(display);
            return new X11ButtonPresses(display, opcode, x11, root);
        }
        catch (EntryPointNotFoundException e)
        {
            Log.Warning($"[Input] Quick clicks are read from the window's state only: {e.Message}");
            return null;
        }
    }

    /// <summary>The left-button presses since the last call, anywhere on the display.</summary>
    public int TakeLeftPresses()
    {
        var presses = 0;
        Event e;
        while (pending(display) > 0)
        {
            next(display, &e);
            if (e.Type != GenericEvent || e.Extension != opcode || getData(display, &e) == 0) continue;
            if (e.EventType == RawButtonPress && ((RawEvent*)e.Data)->Detail == LeftButton) presses++;
            freeData(display, &e);
        }
        // still drained after an error on this connection, so that nothing piles up on it
        return X11ErrorTrap.ListenerFailed ? 0 : presses;
    }

    /// <summary>Where the pointer is on the display, in pixels from its top left.</summary>
    public (int X, int Y) Pointer()
    {
        IntPtr rootBack, child;
        int rootX, rootY, x, y;
        uint buttons;
        return queryPointer(display, root, &rootBack, &child, &rootX, &rootY, &x, &y, &buttons) != 0 ? (rootX, rootY) : (-1, -1);
    }

    public void Dispose() => close(display);
}
