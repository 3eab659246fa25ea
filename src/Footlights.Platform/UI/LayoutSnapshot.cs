namespace Footlights.Platform.UI;

/// <summary>
/// A stretch of a frame in which the interface's geometry is read but not changed (the pointer hit test, the
/// drawing), so that each element works out its canvas, size and canvas matrix once instead of once per
/// descendant asking. Outside a snapshot every read works them out afresh.
/// </summary>
public static class LayoutSnapshot
{
    [ThreadStatic] static int current;
    [ThreadStatic] static int last;
    [ThreadStatic] static int depth;

    /// <summary>The open snapshot's stamp, or 0 when none is open.</summary>
    internal static int Current => current;

    public static Scope Open()
    {
        if (depth++ == 0) current = ++last == 0 ? ++last : last;
        return new Scope();
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose()
        {
            if (--depth == 0) current = 0;
        }
    }
}
