using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Effects;

/// <summary>
/// A beam of light swinging slowly from its fixture on the rig: it sweeps from side to side and nods toward the
/// room and back, on the game clock, so every run shows the same sweep. Its flat soft-edged card is turned about
/// the beam's axis to face the camera, so that it reads as a cone of light from anywhere; the fixture's head
/// points along the beam. A camera close to the beam (a dancer's own view) would see it fill the screen: the beam
/// fades out as the camera comes near it and is not drawn at all once it has.
/// </summary>
public sealed class SweepingBeam : Component
{
    /// <summary>Degrees from straight down toward the room (+Z), at the middle of the nod.</summary>
    public float tilt = 18f;
    public float tiltSwing = 12f;
    /// <summary>Degrees about the vertical at the middle of the sweep; positive turns toward +X.</summary>
    public float yaw;
    public float yawSwing = 35f;
    /// <summary>Seconds of one sweep from side to side and back.</summary>
    public float period = 9f;
    /// <summary>Where in its sweep the beam starts, in periods.</summary>
    public float phase;
    public Transform? head;
    /// <summary>The beam's reach, for how near the camera is to it.</summary>
    public float length = 6f;
    /// <summary>The beam's alpha when seen from afar.</summary>
    public float strength = 0.5f;

    const float HiddenWithin = 4f, FullFrom = 8f;
    MeshRenderer? card;

    /// <summary>The way the beam points now.</summary>
    public Vector3 Direction { get; private set; } = -Vector3.UnitY;

    protected internal override void Start() => card = GetComponent<MeshRenderer>();

    protected internal override void LateUpdate()
    {
        // with less motion asked for, the beam holds still where its sweep starts
        var turn = ((World.Screen.ReduceMotion ? 0f : Time.time / MathF.Max(period, 0.1f)) + phase) * MathF.Tau;
        // the nod runs at its own slower pace, so the beam does not retrace one path
        Direction = Aim(yaw + yawSwing * MathF.Sin(turn), tilt + tiltSwing * MathF.Sin(turn * 0.61f + 1.3f));
        if (head is not null) head.Rotation = MathUtil.LookRotation(Direction, Vector3.UnitZ);

        var toCamera = Camera.Main is { } camera ? camera.Transform.Position - Transform.Position : Vector3.UnitZ * FullFrom * 2;
        Fade(toCamera);
        var facing = toCamera - Direction * Vector3.Dot(toCamera, Direction);
        if (facing.LengthSquared() < 1e-8f) facing = Vector3.Cross(Direction, Vector3.UnitX);
        // the card hangs along its own -Y and faces its +Z
        Transform.Rotation = MathUtil.LookRotation(facing, -Direction);
    }

    void Fade(Vector3 toCamera)
    {
        if (card?.Material is not { } material) return;
        var along = Math.Clamp(Vector3.Dot(toCamera, Direction), 0f, length);
        var distance = Vector3.Distance(toCamera, Direction * along);
        var fade = MathUtil.Clamp01((distance - HiddenWithin) / (FullFrom - HiddenWithin));
        card.Visible = fade > 0f;
        var alpha = strength * fade * fade * (3f - 2f * fade);
        if (material.Color.A != alpha) material.Color = material.Color with { A = alpha };
    }

    /// <summary>A unit direction <paramref name="tiltDegrees"/> off straight down, leaning toward +Z turned by <paramref name="yawDegrees"/>.</summary>
    internal static Vector3 Aim(float yawDegrees, float tiltDegrees)
    {
        var tiltRad = tiltDegrees * MathUtil.Deg2Rad;
        var yawRad = yawDegrees * MathUtil.Deg2Rad;
        var lean = MathF.Sin(tiltRad);
        return new Vector3(lean * MathF.Sin(yawRad), -MathF.Cos(tiltRad), lean * MathF.Cos(yawRad));
    }
}
