/*
 * Moves routines forward by polling, each one a stack of enumerators. Start runs a body at once to
 * its first wait and lists it if unfinished; each Resume asks Ready whether the recorded wait is
 * over and, if so, lets Advance run on to the next. Stopping only sets IsDone, and Resume drops
 * finished entries after its pass, before the thinks. Most waits need a higher FrameCount, so
 * GameTime.BeginFrame has to come between passes.
 */
using System.Collections;

namespace Footlights.Platform;

/// <summary>Runs the timed routines and the due thinks of one world; they resume after the per-frame step.</summary>
public sealed partial class RoutineScheduler
{
    readonly World world;
    readonly List<Routine> routines = [];

    internal RoutineScheduler(World world) => this.world = world;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive.");
            routine.IsDone = true;
            return routine;
        }
        // A routine runs at once up to its first yield.
        Advance(routine);
        if (!routine.IsDone) routines.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        // Flags without removing, because a routine may call this while Resume walks the list by
        // index.
        foreach (var r in routines) if (r.Owner == owner) r.IsDone = true;
    }

    internal void StopAll(GameObject go)
    {
        foreach (var r in routines) if (r.Owner.GameObject == go) r.IsDone = true;
    }

    internal void Resume()
    {
        var t = world.Time;
        // Routines started during the pass land beyond this count; they have already run to their
        // first wait.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || !Ready(r, t)) continue;
            Advance(r);
        }
        routines.RemoveAll(static r => r.IsDone);
        RunThinks(t);
    }

    static bool Ready(Routine r, GameTime t)
    {
        if (r.resumeFrame > t.FrameCount) return false;
        if (r.waitingFor is not null) { if (!r.waitingFor.IsDone) return false; r.waitingFor = null; }
        if (t.SinceStart < r.wakeScaled) return false;
        if (t.UnscaledSinceStart < r.wakeUnscaled) return false;
        if (r.until is not null) { if (r.until() != r.untilValue) return false; r.until = null; }
        return true;
    }

    void Advance(Routine r)
    {
        var t = world.Time;
        r.wakeScaled = r.wakeUnscaled = float.NegativeInfinity;
        while (r.stack.Count > 0 && !r.IsDone)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of '{r.Owner.Name}' failed: {e}");
                r.IsDone = true;
                return;
            }
            // The body may have stopped its own routine inside MoveNext; what it yielded is then
            // ignored.
            if (r.IsDone) return;
            if (!moved) { r.stack.Pop(); continue; }

            switch (top.Current)
            {
                case null:
                    r.resumeFrame = t.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    // At 2.0 s, a wait of 0.5 ends on the first pass with SinceStart at 2.5 or
                    // more, but not within this frame, even for zero seconds.
                    r.wakeScaled = t.SinceStart + w.Seconds;
                    r.resumeFrame = t.FrameCount + 1;
                    return;
                case WaitForSecondsRealtime w:
                    r.wakeUnscaled = t.UnscaledSinceStart + w.Seconds;
                    r.resumeFrame = t.FrameCount + 1;
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    r.until = w.Condition; r.untilValue = true;
                    r.resumeFrame = t.FrameCount + 1;
                    return;
                case WaitWhile w:
                    if (!w.Condition()) continue;
                    r.until = w.Condition; r.untilValue = false;
                    r.resumeFrame = t.FrameCount + 1;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.waitingFor = other;
                    // This frame, not the next: if the awaited routine stands earlier in the list
                    // and ends in this pass, the waiter goes on in the same pass.
                    r.resumeFrame = t.FrameCount;
                    return;
                case IEnumerator nested:
                    // The nested body starts in this frame; when it ends it is popped, and the
                    // outer one goes on without a wait.
                    r.stack.Push(nested);
                    continue;
                default:
                    r.resumeFrame = t.FrameCount + 1;
                    return;
            }
        }
        r.IsDone = true;
    }
}
