using System.Numerics;

namespace Footlights.Platform.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape GetShape()
    {
        var c = Transform.TransformPoint(Center);
        return WorldShape.Round(c, c, Radius * MaxAbs(Transform.LossyScale));
    }
}
