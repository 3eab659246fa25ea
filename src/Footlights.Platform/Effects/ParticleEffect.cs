using System.Numerics;

namespace Footlights.Platform.Effects;

/// <summary>A particle effect in the scene; the shape's forward is the object's forward (+Z).</summary>
public sealed class ParticleEffect : ParticleEffectBase
{
    static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>From simulation space to world space: what the renderer applies to <see cref="ParticleEffectBase.Particles"/>.</summary>
    public Matrix4x4 SimulationToWorld =>
        Main.SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    internal override EmitterFrame CurrentFrame() =>
        Main.SimulationSpace == ParticleSimulationSpace.World
            ? new EmitterFrame(Transform.LocalToWorldMatrix, Gravity, Flat: false)
            : new EmitterFrame(Matrix4x4.Identity, Transform.InverseTransformDirection(Gravity), Flat: false);
}
