using System.Runtime.InteropServices;
using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>
/// Xlib ends the process on any protocol error unless the program handles them. A window destroyed from outside
/// (by the X server or another client) makes every later draw an error, so the game records the loss and quits
/// the normal way, saving first, instead of dying.
/// </summary>
internal static unsafe class X11ErrorTrap
{
    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public UIntPtr ResourceId;
        public UIntPtr Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    static volatile bool windowLost;
    // the game's own listening connection (quick clicks): an error there costs that listener, never the window
    static IntPtr listenerDisplay;
    static volatile bool listenerFailed;

    /// <summary>An error on this connection means only that the listening on it stops.</summary>
    public static void Listener(IntPtr display) => listenerDisplay = display;

    /// <summary>True once an X error came on the listening connection.</summary>
    public static bool ListenerFailed => listenerFailed;

    /// <summary>True once an X error said the window can no longer be used.</summary>
    public static bool WindowLost => windowLost;

    /// <summary>Installs the handler; the windowing library keeps it as the one to restore after its own.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        if (!NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, XErrorEvent*, int>, IntPtr>)set)(&OnError);
    }

    [UnmanagedCallersOnly]
    static int OnError(IntPtr display, XErrorEvent* error)
    {
        if (display != IntPtr.Zero && display == listenerDisplay)
        {
            if (!listenerFailed) Log.Warning($"[Input] Quick clicks are read from the window's state only (X error {error->ErrorCode})");
            listenerFailed = true;
            return 0;
        }
        if (!windowLost)
            Log.Warning($"[Host] The window was lost (X error {error->ErrorCode}, request {error->RequestCode}); saving and quitting");
        windowLost = true;
        return 0;
    }
}
