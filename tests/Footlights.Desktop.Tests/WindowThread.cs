using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace Footlights.Desktop.Tests;

/// <summary>
/// Runs window work on one long-lived thread, and keeps one window open there for all the drawing tests of the
/// process. The windowing library keeps per-thread state, so windows opened by different tests on different pool
/// threads can bring the test process down; and each window opened and closed again sets up and tears down a GL
/// context (and may unload the GL library), which is slow under software GL and gains the tests nothing.
/// </summary>
internal static class WindowThread
{
    public const int Width = 270;
    public const int Height = 480;

    static readonly BlockingCollection<Action> work = new();
    // only touched on the window thread
    static bool windowOpen;

    static WindowThread()
    {
        var thread = new Thread(() => { foreach (var job in work.GetConsumingEnumerable()) job(); })
        {
            IsBackground = true,
            Name = "Window tests",
        };
        thread.Start();
        // The window goes with the thread that opened it, before the GL library's own teardown at exit.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Run(CloseWindow, TimeSpan.FromSeconds(10));
    }

    /// <summary>Set by the CI script, which runs the tests in a virtual display: there, no display is a fault.</summary>
    public const string RequireDisplayVariable = "FOOTLIGHTS_REQUIRE_DISPLAY";

    static bool DisplayRequired => Environment.GetEnvironmentVariable(RequireDisplayVariable) == "1";

    /// <summary>Skips the calling test when no window can be opened, or fails it where a display was promised.</summary>
    public static void RequireDisplay()
    {
        if (DisplayProbe.WhyNoDisplay() is { } why) Unavailable($"No display to open a window on: {why}.");
    }

    /// <summary>Skips (or, where a display was promised, fails) the calling test when its window did not open.</summary>
    static void RequireOpened(bool opened)
    {
        if (!opened) Unavailable("The window could not be opened.");
    }

    static void Unavailable(string reason)
    {
        if (DisplayRequired) Assert.Fail($"{reason} {RequireDisplayVariable}=1 says this run has one.");
        Skip.If(true, reason);
    }

    /// <summary>
    /// Runs <paramref name="body"/> on the window thread in the shared <see cref="Width"/>x<see cref="Height"/>
    /// window, opening it first if need be; skips (or fails, where the run promised a display) when it cannot be
    /// opened. A body that throws may leave a frame half drawn, so the window is closed after it and the next test
    /// gets a fresh one.
    /// </summary>
    public static void InWindow(string title, Action body)
    {
        RequireDisplay();
        var opened = true;
        Run(() =>
        {
            if (!windowOpen)
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.InitWindow(Width, Height, title);
                if (!Raylib.IsWindowReady()) { opened = false; return; }
                windowOpen = true;
            }
            else Raylib.SetWindowTitle(title);
            try { body(); }
            catch
            {
                CloseWindow();
                throw;
            }
        });
        RequireOpened(opened);
    }

    /// <summary>
    /// Runs <paramref name="action"/>, which opens and closes a window of its own, on the window thread; the shared
    /// window is closed first, as the windowing library has one window per process.
    /// </summary>
    public static void RunOwnWindow(Action action) => Run(() =>
    {
        CloseWindow();
        action();
    });

    static void CloseWindow()
    {
        if (!windowOpen) return;
        windowOpen = false;
        Raylib.CloseWindow();
    }

    static void Run(Action action) => Run(action, Timeout.InfiniteTimeSpan);

    static void Run(Action action, TimeSpan timeout)
    {
        ExceptionDispatchInfo? failure = null;
        var done = new TaskCompletionSource();
        work.Add(() =>
        {
            try { action(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.SetResult(); }
        });
        if (!done.Task.Wait(timeout)) return;
        failure?.Throw();
    }
}
