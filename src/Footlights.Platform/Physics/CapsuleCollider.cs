using System.Numerics;

namespace Footlights.Platform.Physics;

public enum CapsuleDirection { X = 0, Y = 1, Z = 2 }

/// <summary>
/// A capsule along one local axis. Its height (end to end, caps included) follows the scale of that axis and its
/// radius the larger scale of the other two.
/// </summary>
public class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Y;

    internal override WorldShape GetShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        var (along, across) = Direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = Radius * across;
        var half = MathF.Max(0f, Height * along * 0.5f - radius);
        var axisLocal = Direction switch { CapsuleDirection.X => Vector3.UnitX, CapsuleDirection.Z => Vector3.UnitZ, _ => Vector3.UnitY };
        var axis = Vector3.Transform(axisLocal, Transform.Rotation);
        var c = Transform.TransformPoint(Center);
        return WorldShape.Round(c - axis * half, c + axis * half, radius);
    }
}
