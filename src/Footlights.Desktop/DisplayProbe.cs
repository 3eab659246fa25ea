using System.Net.Sockets;

namespace Footlights.Desktop;

/// <summary>
/// Checks that an X display answers before asking the windowing library, which brings the process down when it
/// cannot be reached. It only connects to the display's socket: opening a display through the X library before
/// the windowing library starts it (for threads) made the window's creation crash now and then.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)" : "only a Wayland display is set; the window needs X (DISPLAY)";
        if (MultisampleDecision.DisplayNumber(display) is not { } number) return null; // let the windowing library judge it
        var host = display[..display.LastIndexOf(':')];
        return Answers(host, int.Parse(number[1..], System.Globalization.CultureInfo.InvariantCulture))
            ? null : $"the X display {display} cannot be opened";
    }

    static bool Answers(string host, int number)
    {
        try
        {
            if (host is "" or "unix")
            {
                // The server listens on an abstract socket and on the file; either will do.
                foreach (var path in new[] { "\0/tmp/.X11-unix/X" + number, "/tmp/.X11-unix/X" + number })
                {
                    using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                    try
                    {
                        local.Connect(new UnixDomainSocketEndPoint(path));
                        return true;
                    }
                    catch (SocketException) { }
                }
                return false;
            }
            using var remote = new TcpClient();
            return remote.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(3)) && remote.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
