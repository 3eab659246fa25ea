using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Footlights.Desktop.Tests;

/// <summary>
/// Runs window work on one long-lived thread: the windowing library keeps per-thread state, so windows opened by
/// different tests on different pool threads can bring the test process down.
/// </summary>
internal static class WindowThread
{
    static readonly BlockingCollection<Action> work = new();

    static WindowThread()
    {
        var thread = new Thread(() => { foreach (var job in work.GetConsumingEnumerable()) job(); })
        {
            IsBackground = true,
            Name = "Window tests",
        };
        thread.Start();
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
    public static void RequireOpened(bool opened)
    {
        if (!opened) Unavailable("The window could not be opened.");
    }

    static void Unavailable(string reason)
    {
        if (DisplayRequired) Assert.Fail($"{reason} {RequireDisplayVariable}=1 says this run has one.");
        Skip.If(true, reason);
    }

    public static void Run(Action action)
    {
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try { action(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
    }
}
