using System.Numerics;

namespace Footlights.Platform.Physics;

/// <summary>A box in the object's local space; a box of zero depth serves as a flat backdrop.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape GetShape() =>
        WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, Vector3.Abs(Size * Transform.LossyScale) * 0.5f);

    // Cast in local space through the full matrix so that any scale, even under a rotated parent, is honoured.
    internal override bool RaycastShape(Ray ray, float maxDistance, out RaycastHit hit) =>
        Geometry.RaycastLocalBox(Transform.LocalToWorldMatrix, Center, Size, ray, maxDistance, out hit);
}
