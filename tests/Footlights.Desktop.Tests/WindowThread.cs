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

    public static bool HasDisplay => DisplayProbe.WhyNoDisplay() is null;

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
