using System.Collections;

namespace Footlights.Platform;

/// <summary>A running timed routine. Yielding it from another routine waits for it to finish.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal float wakeScaled = float.NegativeInfinity;
    internal float wakeUnscaled = float.NegativeInfinity;
    internal Func<bool>? until;
    internal bool untilValue = true;
    internal Routine? waitingFor;
    internal int resumeFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}
