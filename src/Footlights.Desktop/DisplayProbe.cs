using System.Runtime.InteropServices;

namespace Footlights.Desktop;

/// <summary>
/// Checks that a window can be opened before asking the windowing library, which brings the process down
/// when the X display cannot be reached.
/// </summary>
internal static unsafe class DisplayProbe
{
    static readonly Lock gate = new();
    // The first connection that works stays open for the life of the process. An X server with no clients left
    // resets itself (a virtual one does so by default), and a window that connects during that reset either fails
    // to open or gets a broken GL context; closing the probe's connection just before the window opens its own
    // would start exactly such a reset.
    static IntPtr held;

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)" : "only a Wayland display is set; the window needs X (DISPLAY)";
        lock (gate)
        {
            if (held != IntPtr.Zero) return null;
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null; // let the windowing library report it
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open))
            {
                NativeLibrary.Free(x11);
                return null;
            }
            // Threads first, before any other call into the X library, as the windowing library will ask too: a
            // display opened without it made the window's creation crash now and then.
            if (NativeLibrary.TryGetExport(x11, "XInitThreads", out var initThreads)) ((delegate* unmanaged<int>)initThreads)();
            // the library stays loaded with the connection it holds
            held = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (held != IntPtr.Zero) return null;
            NativeLibrary.Free(x11);
            return $"the X display {display} cannot be opened";
        }
    }

    /// <summary>The default screen's size in pixels, once <see cref="WhyNoDisplay"/> has connected; null before or without X.</summary>
    public static (int Width, int Height)? ScreenSize()
    {
        lock (gate)
        {
            if (held == IntPtr.Zero || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
            try
            {
                if (!NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var screen)
                    || !NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var width)
                    || !NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var height))
                    return null;
                var number = ((delegate* unmanaged<IntPtr, int>)screen)(held);
                var size = (((delegate* unmanaged<IntPtr, int, int>)width)(held, number), ((delegate* unmanaged<IntPtr, int, int>)height)(held, number));
                return size.Item1 > 0 && size.Item2 > 0 ? size : null;
            }
            finally
            {
                NativeLibrary.Free(x11);
            }
        }
    }
}
