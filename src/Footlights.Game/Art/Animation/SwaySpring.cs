using System.Numerics;
using Footlights.Platform;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// One hanging part's lag: a damped spring on a bone whose parent carries it. The parent's acceleration and turn,
/// read in the parent's frame, push the bone the other way; the spring brings it back. Plain fields, so a figure
/// steps its springs without allocating.
/// </summary>
internal struct SwaySpring
{
    public Transform? Bone;
    /// <summary>Degrees of swing per metre per second squared of the parent's acceleration, and per degree per second of its turn.</summary>
    public float Push, TurnLag;
    /// <summary>Largest swing either way, in degrees.</summary>
    public float Limit;

    Vector3 angle, speed, lastPosition, lastVelocity;
    Quaternion lastRotation;
    bool primed;

    const float Stiffness = 160f, Damping = 14f;

    public void Step(float dt)
    {
        if (Bone?.Parent is not { } parent || dt <= 0f) return;
        var position = Bone.Position;
        var rotation = parent.Rotation;
        if (!primed)
        {
            (lastPosition, lastVelocity, lastRotation, primed) = (position, Vector3.Zero, rotation, true);
            return;
        }
        var velocity = (position - lastPosition) / dt;
        var toLocal = Quaternion.Inverse(rotation);
        var acceleration = Vector3.Transform((velocity - lastVelocity) / dt, toLocal);
        // the parent's turn since the last frame, about its own axes
        var spin = TurnRate(Quaternion.Inverse(lastRotation) * rotation, dt);
        (lastPosition, lastVelocity, lastRotation) = (position, velocity, rotation);

        // pushed back against the motion: forward acceleration swings it back about x, sideways about z
        var target = new Vector3(acceleration.Z, 0f, -acceleration.X) * Push - spin * TurnLag;
        target = Vector3.Clamp(target, new Vector3(-Limit), new Vector3(Limit));
        speed += (Stiffness * (target - angle) - Damping * speed) * dt;
        angle = Vector3.Clamp(angle + speed * dt, new Vector3(-Limit), new Vector3(Limit));
        Bone.LocalRotation = MathUtil.Euler(angle);
    }

    static Vector3 TurnRate(Quaternion turn, float dt)
    {
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        var sin = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        if (sin < 1e-6f) return Vector3.Zero;
        var degrees = 2f * MathF.Atan2(sin, turn.W) * MathUtil.Rad2Deg;
        return new Vector3(turn.X, turn.Y, turn.Z) / sin * (degrees / dt);
    }
}
