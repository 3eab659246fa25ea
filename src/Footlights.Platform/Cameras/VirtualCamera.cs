using System.Numerics;

namespace Footlights.Platform.Cameras;

/// <summary>
/// A framing the gameplay camera can take. It competes for the camera while enabled (on an active object):
/// the highest <see cref="Priority"/> wins, and among equals the one enabled last.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; } = 10;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>When set, the camera sits at this target's position plus <see cref="FollowOffset"/> (world space).</summary>
    public Transform? Follow { get; set; }
    public Vector3 FollowOffset { get; set; }
    /// <summary>When set, the camera turns to face this target.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Increases each time the camera is enabled; the later one wins a tie.</summary>
    internal long ActivationSerial { get; private set; }

    /// <summary>True while this camera is what some brain shows (or blends to).</summary>
    public bool IsLive => World.System<CameraBrainSystem>().IsLive(this);

    /// <summary>The framing this camera asks for this frame.</summary>
    public CameraState State
    {
        get
        {
            var position = Follow is null ? Transform.Position : Follow.Position + FollowOffset;
            var rotation = Transform.Rotation;
            if (LookAt is not null)
            {
                var toTarget = LookAt.Position - position;
                if (toTarget.LengthSquared() > 1e-12f) rotation = MathUtil.LookRotation(toTarget, Vector3.UnitY);
            }
            return new CameraState(position, rotation, FieldOfView);
        }
    }

    protected internal override void OnEnable()
    {
        var system = World.System<CameraBrainSystem>();
        ActivationSerial = system.NextSerial();
        system.Add(this);
    }

    protected internal override void OnDisable() => World.System<CameraBrainSystem>().Remove(this);
}
