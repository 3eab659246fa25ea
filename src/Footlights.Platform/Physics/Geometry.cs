/*
 * Finds where a ray enters a shape, which point of a shape is closest, and how far two shapes
 * overlap. A round shape is a segment from A to B thickened by a radius, and a sphere when the two
 * coincide; a box has its centre in A, three axes and half extents. Colliders use the ray and
 * closest point methods, while CharacterMover calls Contact, which picks the test for the pair and
 * gives the push that separates it. No state is kept between calls.
 */
using System.Numerics;

namespace Footlights.Platform.Physics;

/// <summary>Ray and contact tests between the two shape forms.</summary>
static class Geometry
{
    /// <summary>
    /// Against a squared length this stands for 0.001 units; RoundRound and RoundBox compare it
    /// with a plain distance.
    /// </summary>
    const float Epsilon = 1e-6f;

    // ---------- ray casts ----------

    public static bool RaycastRound(in WorldShape s, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        var axis = s.B - s.A;
        var len2 = axis.LengthSquared();
        if (len2 > Epsilon)
        {
            // the cylinder between the two caps
            var len = MathF.Sqrt(len2);
            var n = axis / len;
            var oc = ray.Origin - s.A;
            // Removing the part along the axis from direction and origin leaves a ray against a
            // circle in the plane across the axis. The remaining direction is shorter than the
            // original when the ray is slanted, so its squared length a stays in the quadratic;
            // near zero the ray runs along the axis and only the caps can be entered.
            var d = ray.Direction - n * Vector3.Dot(ray.Direction, n);
            var o = oc - n * Vector3.Dot(oc, n);
            var a = d.LengthSquared();
            if (a > Epsilon)
            {
                var b = Vector3.Dot(o, d);
                var c = o.LengthSquared() - s.Radius * s.Radius;
                var disc = b * b - a * c;
                if (disc >= 0 && c > 0)
                {
                    // The smaller root is the entry. Straight at the axis from 3 units away with
                    // radius 1: b = -3, a = 1, c = 8, disc = 1, so t = 2.
                    var t = (-b - MathF.Sqrt(disc)) / a;
                    if (t >= 0)
                    {
                        var p = ray.GetPoint(t);
                        var along = Vector3.Dot(p - s.A, n);
                        // Beyond either end the infinite cylinder is no longer part of the shape;
                        // the cap spheres below cover those places.
                        if (along >= 0 && along <= len)
                        {
                            best = t;
                            bestNormal = Vector3.Normalize(p - (s.A + n * along));
                        }
                    }
                }
            }
        }
        if (SphereEntry(s.A, s.Radius, ray, out var ta) && ta < best) { best = ta; bestNormal = Vector3.Normalize(ray.GetPoint(ta) - s.A); }
        if (len2 > Epsilon && SphereEntry(s.B, s.Radius, ray, out var tb) && tb < best) { best = tb; bestNormal = Vector3.Normalize(ray.GetPoint(tb) - s.B); }
        if (best > maxDistance) return false;
        // a ray starting inside the shape does not hit it
        if (DistanceToSegment(ray.Origin, s.A, s.B) < s.Radius) return false;
        hit.Distance = best;
        hit.Point = ray.GetPoint(best);
        hit.Normal = bestNormal;
        return true;
    }

    static bool SphereEntry(Vector3 center, float radius, Ray ray, out float t)
    {
        var oc = ray.Origin - center;
        // The quadratic is solved without the direction's squared length, so t is right only for a
        // direction of unit length.
        var b = Vector3.Dot(oc, ray.Direction);
        var c = oc.LengthSquared() - radius * radius;
        var disc = b * b - c;
        t = 0;
        // A negative c means the ray starts inside the sphere, a negative disc that its line
        // passes by.
        if (c < 0 || disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0;
    }

    public static bool RaycastLocalBox(Matrix4x4 localToWorld, Vector3 center, Vector3 size, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // A scale of zero on an axis makes the matrix singular and ends as a miss; a flat box
        // needs a zero in size instead.
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal)) return false;
        var o = Vector3.Transform(ray.Origin, worldToLocal) - center;
        var d = Vector3.TransformNormal(ray.Direction, worldToLocal);
        var half = Vector3.Abs(size) * 0.5f;
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var h = half[i];
            // Parallel to this pair of faces the ray is either outside them all along, a miss, or
            // not limited by them; dividing by di would be useless.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -h || oi > h) return false;
                continue;
            }
            var t1 = (-h - oi) / di;
            var t2 = (h - oi) / di;
            var sign = -1f;
            // With h = 1, oi = 3 and di = -1, t1 is 4 and t2 is 2; the swap makes 2 the entry,
            // through the positive face.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = i; enterSign = sign; }
            if (t2 < tExit) tExit = t2;
            // Equality passes, so a box of zero depth, where entry and exit coincide, can still be
            // hit.
            if (tEnter > tExit) return false;
        }
        if (enterAxis < 0 || tEnter < 0) return false;   // parallel inside, or starting inside
        var localPoint = o + d * tEnter + center;
        var worldPoint = Vector3.Transform(localPoint, localToWorld);
        // Scale changes lengths in local space, so the distance is taken between world points
        // before it is held against maxDistance.
        var distance = Vector3.Distance(ray.Origin, worldPoint);
        if (distance > maxDistance) return false;
        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        // Normals go through the inverse transpose; the plain matrix would tilt them off the
        // surface under uneven scale.
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal));
        hit.Point = worldPoint;
        hit.Distance = distance;
        hit.Normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : localNormal;
        return true;
    }

    // ---------- closest points ----------

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b) => Vector3.Distance(p, ClosestOnSegment(p, a, b));

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var l = box.ToBoxLocal(p);
        l = Vector3.Clamp(l, -box.HalfExtents, box.HalfExtents);
        return box.FromBoxLocal(l);
    }

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return ClosestOnBox(s, p);
        var c = ClosestOnSegment(p, s.A, s.B);
        var d = p - c;
        var len = d.Length();
        // The first case also covers a point on the centre line, where len is 0 and the division
        // would fail.
        return len <= s.Radius ? p : c + d / len * s.Radius;
    }

    /// <summary>Closest points of two segments (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) { c1 = p1; c2 = p2; return; }
        if (a <= Epsilon) { s = 0; t = Math.Clamp(f / e, 0, 1); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Nearly parallel segments have no single closest pair, so s starts at 0 and t
                // follows from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // Once t is clamped to an end of the second segment, the old s no longer fits and
                // is found anew for that end.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of a segment nearest to a box; the distance to a convex box is convex along the segment.</summary>
    static Vector3 SegmentPointNearestBox(in WorldShape box, Vector3 a, Vector3 b)
    {
        if ((b - a).LengthSquared() < Epsilon) return a;
        float lo = 0, hi = 1;
        // Each round drops a third of the range, so 40 rounds narrow it to about a ten-millionth
        // of the segment.
        for (var i = 0; i < 40; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            var p1 = Vector3.Lerp(a, b, m1);
            var p2 = Vector3.Lerp(a, b, m2);
            // Outside the box the squared distance decides. Inside it is 0 everywhere, so the
            // depth is subtracted to give the search a slope toward the deepest point.
            var d1 = Vector3.DistanceSquared(p1, ClosestOnBox(box, p1)) - Depth(box, p1);
            var d2 = Vector3.DistanceSquared(p2, ClosestOnBox(box, p2)) - Depth(box, p2);
            if (d1 < d2) hi = m2; else lo = m1;
        }
        return Vector3.Lerp(a, b, (lo + hi) * 0.5f);
    }

    // how deep inside the box a point lies (0 outside); breaks ties toward the deepest point
    static float Depth(in WorldShape box, Vector3 p)
    {
        var l = Vector3.Abs(box.ToBoxLocal(p));
        var m = MathF.Min(box.HalfExtents.X - l.X, MathF.Min(box.HalfExtents.Y - l.Y, box.HalfExtents.Z - l.Z));
        return m > 0 ? m : 0;
    }

    // ---------- contacts ----------

    /// <summary>
    /// Whether two shapes overlap; if so, the direction to move <paramref name="a"/> out of <paramref name="b"/> and by how far.
    /// </summary>
    public static bool Contact(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round) return RoundRound(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Round) return RoundBox(a, b, out normal, out depth);
        if (b.Kind == ShapeKind.Round)
        {
            var hit = RoundBox(b, a, out normal, out depth);
            // RoundBox reports how to move the round shape out, but here a is the box, so the
            // direction is reversed.
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var ca, out var cb);
        var d = ca - cb;
        var dist = d.Length();
        depth = a.Radius + b.Radius - dist;
        // Crossing or coinciding centre lines give no direction, so the push goes up instead of
        // dividing by zero.
        normal = dist > Epsilon ? d / dist : Vector3.UnitY;
        return depth > 0;
    }

    static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        var p = SegmentPointNearestBox(box, round.A, round.B);
        var local = box.ToBoxLocal(p);
        var he = box.HalfExtents;
        var inside = MathF.Abs(local.X) <= he.X && MathF.Abs(local.Y) <= he.Y && MathF.Abs(local.Z) <= he.Z;
        if (!inside)
        {
            var q = ClosestOnBox(box, p);
            var d = p - q;
            var dist = d.Length();
            depth = round.Radius - dist;
            normal = dist > Epsilon ? d / dist : Vector3.UnitY;
            return depth > 0;
        }
        // the centre line is inside: leave through the nearest face
        var best = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            var pen = he[i] - MathF.Abs(local[i]);
            if (pen < best) { best = pen; normal = box.Axis(i) * (local[i] >= 0 ? 1f : -1f); }
        }
        // The centre line must reach the face and then clear it by the radius: with half extents
        // of 1, x at 0.75 and radius 0.5, that is 0.25 + 0.5 = 0.75.
        depth = best + round.Radius;
        return true;
    }

    static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        depth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        var t = a.A - b.A;
        // Separating axis test: two boxes are apart exactly when a gap shows on one of 3 + 3 face
        // normals or 9 edge cross products.
        Span<Vector3> axes = stackalloc Vector3[15];
        var n = 0;
        for (var i = 0; i < 3; i++) axes[n++] = a.Axis(i);
        for (var i = 0; i < 3; i++) axes[n++] = b.Axis(i);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Parallel edges give a cross product near zero that cannot be normalized; the
                // face normals already cover that case.
                if (c.LengthSquared() > 1e-8f) axes[n++] = Vector3.Normalize(c);
            }
        for (var k = 0; k < n; k++)
        {
            var axis = axes[k];
            var ra = Project(a, axis);
            var rb = Project(b, axis);
            var dist = Vector3.Dot(t, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            // One gap settles it; normal and depth are then only partly worked out and mean
            // nothing to the caller.
            if (overlap <= 0) return false;
            // The axis of least overlap gives the shortest way out, pointed from b toward a. Half
            // extents of 0.5 and centres 0.75 apart on X overlap by 0.25 there and by 1 on Y and
            // Z, so X wins.
            if (overlap < depth)
            {
                depth = overlap;
                normal = dist >= 0 ? axis : -axis;
            }
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be of unit length for the
    /// overlap to be a distance.
    /// </summary>
    static float Project(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
