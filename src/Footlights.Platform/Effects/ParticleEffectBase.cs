using Footlights.Platform.Rendering;

namespace Footlights.Platform.Effects;

/// <summary>
/// What scene and interface particle effects share: the settings, the controls and the live particles.
/// The world's <see cref="EffectsSystem"/> advances every enabled effect after the after-animation step.
/// Child effects are the effects on objects below this one.
/// </summary>
public abstract class ParticleEffectBase : Component
{
    [ThreadStatic] static List<ParticleEffectBase>? scratch;

    internal readonly ParticleSimulation simulation = new();
    bool playOnAwakePending;

    public ParticleMainModule Main => simulation.Main;
    public ParticleEmissionModule Emission => simulation.Emission;
    public ParticleShapeModule Shape => simulation.Shape;
    public ColorOverLifetimeModule ColorOverLifetime => simulation.ColorOverLifetime;
    public SizeOverLifetimeModule SizeOverLifetime => simulation.SizeOverLifetime;

    /// <summary>The picture of one particle; a plain round spot when empty.</summary>
    public Texture2D? Texture { get; set; }
    /// <summary>Drawn adding light rather than covering what is behind.</summary>
    public bool Additive { get; set; }

    /// <summary>Played and not stopped; a one-shot effect stops by itself once its last particle has died.</summary>
    public bool IsPlaying => simulation.IsPlaying;
    /// <summary>Still in its emission cycle.</summary>
    public bool IsEmitting => simulation.IsEmitting;
    /// <summary>Emitting, or particles are still alive.</summary>
    public bool IsAlive => simulation.IsEmitting || simulation.Count > 0;
    public int ParticleCount => simulation.Count;
    /// <summary>The live particles, in simulation space (see <see cref="Main"/>'s simulation space).</summary>
    public ReadOnlySpan<Particle> Particles => simulation.Particles;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => simulation.Time;

    public void Play(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static e => { e.playOnAwakePending = false; e.simulation.Play(); });
    }

    /// <summary>Stops emitting; the particles alive live out their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (clear) ForSelfAndChildren(withChildren, static e => { e.playOnAwakePending = false; e.simulation.Stop(true); });
        else ForSelfAndChildren(withChildren, static e => { e.playOnAwakePending = false; e.simulation.Stop(false); });
    }

    /// <summary>Removes every live particle; playing goes on.</summary>
    public void Clear(bool withChildren = true) => ForSelfAndChildren(withChildren, static e => e.simulation.Clear());

    /// <summary>Emits particles at once from the shape, whether playing or not.</summary>
    public void Emit(int count) => Emit(default, count);

    public void Emit(EmitParams emitParams, int count) =>
        simulation.Emit(emitParams, count, CurrentFrame(), GameObject.World.System<EffectsSystem>().Random);

    internal abstract EmitterFrame CurrentFrame();

    internal void Advance()
    {
        if (playOnAwakePending)
        {
            playOnAwakePending = false;
            if (Main.PlayOnAwake) simulation.Play();
        }
        if (simulation.Count == 0 && !simulation.IsPlaying) return;
        var world = GameObject.World;
        var dt = Main.UseUnscaledTime ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;
        simulation.Simulate(dt, CurrentFrame(), world.System<EffectsSystem>().Random);
    }

    protected internal override void OnEnable()
    {
        // Decided at the first simulated frame, so that settings made right after adding the effect count.
        playOnAwakePending = true;
        GameObject.World.System<EffectsSystem>().Add(this);
    }

    protected internal override void OnDisable()
    {
        simulation.Stop(clear: true);
        GameObject.World.System<EffectsSystem>().Remove(this);
    }

    void ForSelfAndChildren(bool withChildren, Action<ParticleEffectBase> action)
    {
        action(this);
        if (!withChildren) return;
        var list = scratch ??= [];
        list.Clear();
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(list);
        foreach (var e in list) action(e);
        list.Clear();
    }
}
