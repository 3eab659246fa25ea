/// <summary>
/// The start of a count of what this thread allocates (read the end with <c>GC.GetAllocatedBytesForCurrentThread()</c>).
/// A collection made by another thread while this one's allocation buffer is partly used books the unused rest of
/// it, up to about 8 KB, as allocated by this thread; so the count starts with a collection that hands the buffer
/// back, and a frame that allocates nothing then reads 0 however busy the rest of the process is.
/// </summary>
static class ThreadAllocations
{
    public static long Mark()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }
}
