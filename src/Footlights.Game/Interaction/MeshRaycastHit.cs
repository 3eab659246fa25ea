using System.Numerics;

namespace Footlights.Game.Interaction;

/// <summary>Where a ray met a posed triangle: the point, the blended surface normal, the distance along the ray and the corner weights.</summary>
public struct MeshRaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    /// <summary>Along the unit ray direction; negative when the hit lies behind the origin.</summary>
    public float distance;
    /// <summary>Weights (u, v, w) of the triangle's corners 0, 1 and 2; they sum to 1.</summary>
    public Vector3 barycentricCoordinate;
}
