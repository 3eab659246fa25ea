using System.Runtime.InteropServices;

namespace Footlights.Desktop;

/// <summary>
/// Checks that a window can be opened before asking the windowing library, which brings the process down
/// when the X display cannot be reached.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)" : "only a Wayland display is set; the window needs X (DISPLAY)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null; // let the windowing library report it
        // The library stays loaded for the windowing library, which uses this same copy: unloading and loading it
        // again under a live GL driver is not safe. Thread support must be the first call into it, before any
        // display is opened, as the windowing library and the GL driver talk to X from several threads.
        if (!NativeLibrary.TryGetExport(x11, "XInitThreads", out var initThreads) ||
            !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return null;
        ((delegate* unmanaged<int>)initThreads)();
        var connection = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
        if (connection == IntPtr.Zero) return $"the X display {display} cannot be opened";
        ((delegate* unmanaged<IntPtr, int>)close)(connection);
        return null;
    }
}
