using System.Numerics;

namespace Footlights.Platform.Physics;

/// <summary>
/// A body moved by the physics step: gravity, forces, drag and a simple push-out from the colliders it touches.
/// A kinematic body is moved only by its owner (<see cref="MovePosition"/> or its transform).
/// </summary>
public sealed class Rigidbody : Component
{
    Listing<PhysicsWorld, Rigidbody> physics;
    Vector3 pendingAcceleration;
    Vector3 pendingVelocityChange;
    Vector3? pendingPosition;
    float mass = 1f;

    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public Vector3 Velocity { get; set; }
    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;

    public float Mass
    {
        get => mass;
        set => mass = value > 1e-7f ? value : 1e-7f;
    }

    /// <summary>The body's world position; setting it teleports the body.</summary>
    public Vector3 Position { get => Transform.Position; set { Transform.Position = value; pendingPosition = null; } }
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    /// <summary>Adds to the body's motion; applied on the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingVelocityChange += force / mass; break;
            case ForceMode.VelocityChange: pendingVelocityChange += force; break;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> on the next physics step.</summary>
    public void MovePosition(Vector3 position) => pendingPosition = position;

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (pendingPosition is { } p) { Transform.Position = p; pendingPosition = null; }
        if (IsKinematic)
        {
            pendingAcceleration = pendingVelocityChange = Vector3.Zero;
            return;
        }
        var v = Velocity + pendingVelocityChange + (pendingAcceleration + (UseGravity ? gravity : Vector3.Zero)) * dt;
        pendingAcceleration = pendingVelocityChange = Vector3.Zero;
        if (Drag > 0) v *= MathF.Max(0f, 1f - Drag * dt);
        Velocity = v;
        if (v != Vector3.Zero) Transform.Position += v * dt;

        var w = AngularVelocity;
        if (AngularDrag > 0) w *= MathF.Max(0f, 1f - AngularDrag * dt);
        AngularVelocity = w;
        var angle = w.Length() * dt;
        if (angle > 1e-9f)
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * Transform.Rotation);
    }

    protected internal override void OnEnable() => physics.Join(World, this);
    protected internal override void OnDisable() => physics.Leave(this);
}
