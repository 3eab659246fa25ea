using System.Numerics;

namespace Footlights.Platform.Physics;

/// <summary>
/// A capsule that moves by explicit steps and slides along the colliders it meets instead of passing through.
/// Grounded when the last move was stopped by a surface flatter than <see cref="SlopeLimit"/>.
/// </summary>
public sealed class CharacterMover : CapsuleCollider
{
    const int Iterations = 4;

    public CharacterMover() => Center = new Vector3(0f, 1f, 0f);

    /// <summary>Steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;
    public bool IsGrounded { get; private set; }
    /// <summary>The displacement of the last move divided by the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> in world space, sliding along what blocks the way.</summary>
    public void Move(Vector3 motion)
    {
        var start = Transform.Position;
        Transform.Position = start + motion;
        IsGrounded = false;
        var physics = World.System<PhysicsWorld>();
        var minGroundY = MathF.Cos(SlopeLimit * MathUtil.Deg2Rad);
        var colliders = physics.Colliders;
        for (var iteration = 0; iteration < Iterations; iteration++)
        {
            var pushed = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                var other = colliders[i];
                if (other == this || other.IsTrigger || other.GameObject == GameObject) continue;
                if (!physics.LayersCollide(this, other)) continue;
                var shape = GetShape();
                var otherShape = other.GetShape();
                if (!shape.Bounds.Intersects(otherShape.Bounds)) continue;
                if (!Geometry.Contact(shape, otherShape, out var normal, out var depth)) continue;
                Transform.Position += normal * depth;
                if (normal.Y >= minGroundY) IsGrounded = true;
                pushed = true;
            }
            if (!pushed) break;
        }
        var dt = Time.deltaTime;
        Velocity = dt > 0 ? (Transform.Position - start) / dt : Vector3.Zero;
    }
}
