namespace Footlights.Desktop;

/// <summary>
/// Whether to ask for 4x multisampling. It roughly halves the frame rate of a software OpenGL renderer, so
/// "auto" turns it on only where a GPU is likely: not when software GL is forced (LIBGL_ALWAYS_SOFTWARE), not on
/// Linux without a GPU device under /dev/dri, and not when the X display is served by a virtual X server
/// (Xvfb, Xvnc, Xdummy). The window must know before it opens, so this looks at the system, not at the GL driver.
/// </summary>
public static class MultisampleDecision
{
    public static bool Decide(MultisampleMode mode) => mode switch
    {
        MultisampleMode.On => true,
        MultisampleMode.Off => false,
        _ => !LooksVirtualOrSoftware(),
    };

    static bool LooksVirtualOrSoftware()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (!OperatingSystem.IsLinux()) return false;
        if (!Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri").Length == 0) return true;
        return IsVirtualXServer(Environment.GetEnvironmentVariable("DISPLAY"));
    }

    /// <summary>True when a running process is a virtual X server for this display number.</summary>
    static bool IsVirtualXServer(string? display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        var number = DisplayNumber(display);
        if (number is null) return false;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                string cmdline;
                try { cmdline = File.ReadAllText(Path.Join(dir, "cmdline")); }
                catch (IOException) { continue; }
                catch (UnauthorizedAccessException) { continue; }
                if (IsVirtualServerCommand(cmdline.Split('\0'), number)) return true;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return false;
    }

    /// <summary>":99" or "localhost:99.0" gives ":99".</summary>
    internal static string? DisplayNumber(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0) rest = rest[..dot];
        return rest.Length > 0 && rest.All(char.IsDigit) ? ":" + rest : null;
    }

    internal static bool IsVirtualServerCommand(string[] argv, string displayNumber)
    {
        if (argv.Length == 0) return false;
        var program = Path.GetFileName(argv[0]);
        if (program is not ("Xvfb" or "Xvnc" or "Xdummy" or "Xvfb-run")) return false;
        return argv.Contains(displayNumber);
    }
}
