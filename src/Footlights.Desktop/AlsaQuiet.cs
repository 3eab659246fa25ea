using System.Runtime.InteropServices;

namespace Footlights.Desktop;

/// <summary>
/// Without a sound card the ALSA library prints some thirty lines of its own to standard error while the sound
/// device is looked for. The game already logs one warning of its own for that, so ALSA's messages are dropped.
/// </summary>
internal static unsafe class AlsaQuiet
{
    /// <summary>Gives ALSA an error handler that drops every message; does nothing where there is no ALSA.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        // The handler is variadic; one that reads only its fixed arguments is safe to call that way.
        ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)set)(&Drop);
    }

    [UnmanagedCallersOnly]
    static void Drop(byte* file, int line, byte* function, int error, byte* format) { }
}
