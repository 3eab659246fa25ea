namespace Footlights.Platform;

/// <summary>
/// A facility that the frame loop drives alongside the components (physics, animation, interface, effects...).
/// Each world holds one instance per system type, installed in its stage of the frame: the engine's as the world is
/// made (<see cref="EngineSubsystems"/>), the game's by the game (see <see cref="World.Install{T}"/>).
/// </summary>
public abstract class WorldSystem
{
    public World World { get; private set; } = null!;

    /// <summary>The stage of the frame it runs in, within each pass.</summary>
    public virtual FramePhase Phase => FramePhase.Game;

    internal int installIndex;

    internal void Attach(World world) { World = world; OnAttached(); }

    protected virtual void OnAttached() { }
    /// <summary>Before any component runs this frame (input, pointer events).</summary>
    protected internal virtual void EarlyUpdate() { }
    /// <summary>After the components' physics step, once per fixed step.</summary>
    protected internal virtual void FixedStep() { }
    /// <summary>After per-frame steps and routines, before the after-animation step.</summary>
    protected internal virtual void Animate() { }
    /// <summary>After the after-animation step (cameras, layout, particles).</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>After destruction and scene loads, at the very end of the frame.</summary>
    protected internal virtual void EndOfFrame() { }
    protected internal virtual void Quit() { }
    protected internal virtual void Shutdown() { }
}
