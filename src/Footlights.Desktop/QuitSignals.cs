using System.Runtime.InteropServices;
using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>
/// Turns SIGTERM, SIGHUP and SIGINT (Ctrl+C) into a request to quit at the end of the frame, so the game saves
/// and closes the way it does when the player quits, instead of dying with the progress of the run.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    int received;
    volatile bool requested;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The registrations are kept and disposed with the signals.")]
    public QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
        ];
    }

    public bool Requested => requested;

    void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.Exchange(ref received, 1) == 1) return;
        // said before the loop can see it: the game may save and exit before this thread runs again
        Log.Info($"[Host] {context.Signal} received; saving and quitting");
        requested = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
