using System.Numerics;

namespace Footlights.Platform.Effects;

/// <summary>
/// A particle effect drawn on the interface canvas. Positions are canvas pixels (y down) taken from the
/// object's position; particles stay in the canvas plane, and gravity pulls them down the screen. Its
/// cone points up the screen, turned by the object's rotation about the view axis.
/// </summary>
public sealed class UIParticleEffect : ParticleEffectBase
{
    // Turns the shape's forward (+Z) onto screen up (-Y).
    static readonly Matrix4x4 ForwardToScreenUp = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    /// <summary>Canvas pixels per world unit: scales gravity, so a modifier of 1 falls as a scene effect would look.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>From simulation space to canvas pixels.</summary>
    public Matrix4x4 SimulationToCanvas =>
        Main.SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : EmitterFrameOnCanvas;

    // The emitter's place and turn on the canvas; local particles live in this frame.
    Matrix4x4 EmitterFrameOnCanvas
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(p.X, p.Y, 0f);
        }
    }

    internal override EmitterFrame CurrentFrame()
    {
        var gravity = new Vector3(0f, 9.81f * PixelsPerUnit, 0f);
        var frame = EmitterFrameOnCanvas;
        if (Main.SimulationSpace == ParticleSimulationSpace.World)
            return new EmitterFrame(ForwardToScreenUp * frame, gravity, Flat: true);
        var toLocal = Matrix4x4.Invert(frame, out var inverse) ? inverse : Matrix4x4.Identity;
        return new EmitterFrame(ForwardToScreenUp, Vector3.TransformNormal(gravity, toLocal), Flat: true);
    }
}
