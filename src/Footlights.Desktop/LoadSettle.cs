using System.Runtime;

namespace Footlights.Desktop;

/// <summary>
/// Gives the memory a level's load leaves behind back to the system once the level is up. Building the art from code
/// goes through about four times the memory it keeps (float canvases, meshes drawn twice, mipmap copies), most of it
/// in the large-object heap, which the collector neither compacts nor hands back on its own; one full compacting
/// collection (about 10 ms) returns some 40 MB. The first level settles on its first frame of play, which follows the
/// loading screen; a later level a moment after it is up, so as not to add to the frame that switched to it. Building
/// the next club's dancers ahead leaves as much behind, so the same collection follows once they are built; and so
/// does building figures while a level plays (the outfit a dancer can buy next), once no new one has come for a
/// moment, so that a run of them is settled once.
/// </summary>
internal sealed class LoadSettle(Action settle)
{
    public const int LaterLevelDelayFrames = 30;
    /// <summary>Frames without a new figure built before the figures built in play are settled.</summary>
    public const int QuietFrames = 30;

    // weakly, so that a level left behind is not kept alive by the note
    WeakReference? settled, pending, settledAhead;
    bool any;
    int waited, quiet;
    // the figures built so far when the heap was last settled, and as last seen
    long settledFigures, seenFigures;

    public LoadSettle() : this(CollectAndReturn) { }

    /// <summary>
    /// Once per frame with the level on screen (null while there is none), the building of the next level's
    /// dancers (null before it starts) and how many figures have been built so far; true on a frame it settled.
    /// </summary>
    public bool FrameDone(object? level, Task? builtAhead = null, long figuresBuilt = 0)
    {
        if (figuresBuilt != seenFigures) (seenFigures, quiet) = (figuresBuilt, 0);
        else quiet++;
        if (level is null) return false;
        var aheadToSettle = builtAhead is { IsCompleted: true } && !Is(settledAhead, builtAhead);
        if (Is(settled, level))
        {
            var figuresToSettle = figuresBuilt != settledFigures && quiet >= QuietFrames;
            if (!aheadToSettle && !figuresToSettle) return false;
            if (aheadToSettle) settledAhead = new WeakReference(builtAhead);
            Settle(figuresBuilt);
            return true;
        }
        if (!Is(pending, level)) (pending, waited) = (new WeakReference(level), 0);
        if (any && ++waited < LaterLevelDelayFrames) return false;
        Settle(figuresBuilt);
        (settled, pending, any) = (pending, null, true);
        if (aheadToSettle) settledAhead = new WeakReference(builtAhead);
        return true;
    }

    void Settle(long figuresBuilt)
    {
        settle();
        settledFigures = figuresBuilt;
    }

    static bool Is(WeakReference? note, object level) => ReferenceEquals(note?.Target, level);

    static void CollectAndReturn()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
