using System.Numerics;

namespace Footlights.Platform.Physics;

/// <summary>A shape that ray casts hit and that bodies and triggers touch; lives in the world's <see cref="PhysicsWorld"/> while enabled.</summary>
public abstract class Collider : Component
{
    static int nextId;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    Listing<PhysicsWorld, Collider> physics;

    /// <summary>A trigger reports contacts and is passed through by bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or the nearest one above it, if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape.</summary>
    public Aabb Bounds => GetShape().Bounds;

    public int Layer => GameObject.Layer;

    internal abstract WorldShape GetShape();

    /// <summary>The nearest entry point of the ray within <paramref name="maxDistance"/>; rays starting inside miss.</summary>
    internal virtual bool RaycastShape(Ray ray, float maxDistance, out RaycastHit hit) =>
        Geometry.RaycastRound(GetShape(), ray, maxDistance, out hit);

    /// <summary>The point of the shape closest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Geometry.ClosestPoint(GetShape(), point);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (!RaycastShape(ray, maxDistance, out hit)) return false;
        hit.Collider = this;
        return true;
    }

    protected internal override void OnEnable() => physics.Join(World, this);
    protected internal override void OnDisable() => physics.Leave(this);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
