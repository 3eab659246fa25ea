using System.Numerics;
using Footlights.Platform;

namespace Footlights.Game.Interaction;

public sealed partial class CharacterColliderController
{
    /// <summary>
    /// Ray against one triangle, with no tolerance. Only the side the winding faces can be hit (the ray must run
    /// against ab × ac); <paramref name="bidirectional"/> admits hits behind the origin, never back faces. Edges
    /// and corners count as inside. The normal blends the normalised corner normals by the corner weights.
    /// </summary>
    public static bool IntersectRayTriangle(Ray ray, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 n0, Vector3 n1, Vector3 n2,
        bool bidirectional, out MeshRaycastHit hit, out Hit? triangle)
    {
        hit = default;
        triangle = null;
        var origin = ray.Origin;
        var direction = ray.Direction;
        var ab = v1 - v0;
        var ac = v2 - v0;
        var n = Vector3.Cross(ab, ac);
        var d = -Vector3.Dot(direction, n);
        if (d == 0) return false;
        var ap = origin - v0;
        var t = Vector3.Dot(ap, n);
        if (t < 0 && !bidirectional) return false;
        var e = Vector3.Cross(-direction, ap);
        var v = Vector3.Dot(ac, e);
        if (v < 0 || v > d) return false;
        var w = -Vector3.Dot(ab, e);
        if (w < 0 || v + w > d) return false;
        var f = 1 / d;
        t *= f;
        v *= f;
        w *= f;
        var u = 1 - v - w;
        hit.point = origin + t * direction;
        hit.distance = t;
        hit.barycentricCoordinate = new Vector3(u, v, w);
        hit.normal = Vector3.Normalize(u * Vector3.Normalize(n0) + v * Vector3.Normalize(n1) + w * Vector3.Normalize(n2));
        triangle = new Hit(v0, v1, v2);
        return true;
    }
}
