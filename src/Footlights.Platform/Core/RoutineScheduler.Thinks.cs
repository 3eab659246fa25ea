namespace Footlights.Platform;

public sealed partial class RoutineScheduler
{
    // the components with a think armed, each listed once however often it is armed again
    readonly List<Component> thinkers = [];

    internal void ThinkIn(Component owner, float seconds)
    {
        owner.thinkAt = world.Time.SinceStart + MathF.Max(0f, seconds);
        owner.thinkArmedFrame = world.Time.FrameCount;
        if (owner.thinkListed) return;
        owner.thinkListed = true;
        thinkers.Add(owner);
    }

    /// <summary>
    /// Calls <see cref="Component.Think"/> on each component whose due time has come, once, and never in the frame
    /// that armed it; a destroyed component never thinks. A think may arm the next one.
    /// </summary>
    void RunThinks(GameTime t)
    {
        var unlisted = false;
        for (var i = 0; i < thinkers.Count; i++)
        {
            var c = thinkers[i];
            if (!c.destroyed && c.ThinkPending)
            {
                if (c.thinkArmedFrame == t.FrameCount || t.SinceStart < c.thinkAt) continue;
                c.thinkAt = float.PositiveInfinity;
                try { c.Think(); }
                catch (Exception e) { Log.Error($"Think of '{c.Name}' failed: {e}"); }
                if (c.ThinkPending) continue;
            }
            c.thinkListed = false;
            unlisted = true;
        }
        if (unlisted) thinkers.RemoveAll(static c => !c.thinkListed);
    }
}
