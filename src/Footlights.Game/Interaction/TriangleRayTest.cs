using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Footlights.Game.Interaction;

/// <summary>
/// The hand rays' triangle test in a mesh's own space, one triangle at a time or eight at once. Both forms do the
/// same arithmetic in the same order, so they find the same triangles at bit-identical distances: the test of
/// <see cref="CharacterColliderController.IntersectRayTriangle"/> with no tolerance, front faces only, nothing
/// behind the origin.
/// </summary>
internal static class TriangleRayTest
{
    /// <summary>
    /// One ray against one triangle; on a hit, the distance along the ray and the weights of corners 1 and 2.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Test(in MeshSpaceRay ray, Vector3 a, Vector3 b, Vector3 c, bool mirrored, out float t, out float v, out float w)
    {
        float abx = b.X - a.X, aby = b.Y - a.Y, abz = b.Z - a.Z;
        float acx = c.X - a.X, acy = c.Y - a.Y, acz = c.Z - a.Z;
        float nx = aby * acz - abz * acy, ny = abz * acx - abx * acz, nz = abx * acy - aby * acx;
        if (mirrored) { nx = -nx; ny = -ny; nz = -nz; }
        var d = ray.Against.X * nx + ray.Against.Y * ny + ray.Against.Z * nz;
        float apx = ray.Origin.X - a.X, apy = ray.Origin.Y - a.Y, apz = ray.Origin.Z - a.Z;
        t = apx * nx + apy * ny + apz * nz;
        var g = ray.Edge;
        float ex = g.Y * apz - g.Z * apy, ey = g.Z * apx - g.X * apz, ez = g.X * apy - g.Y * apx;
        v = acx * ex + acy * ey + acz * ez;
        w = -(abx * ex + aby * ey + abz * ez);
        if (d == 0 || t < 0 || v < 0 || v > d || w < 0 || v + w > d) return false;
        var f = 1 / d;
        t *= f;
        v *= f;
        w *= f;
        return true;
    }

    /// <summary>Both rays against the triangles of one index list, one at a time: the plain form of <see cref="NearestPair"/>.</summary>
    public static void NearestPairOneByOne(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, in MeshSpaceRay first, in MeshSpaceRay second,
        bool mirrored, int subMesh, ref NearestTriangle nearestFirst, ref NearestTriangle nearestSecond)
    {
        var triangles = indices.Length / 3;
        for (var j = 0; j < triangles; j++)
        {
            var a = positions[indices[3 * j]];
            var b = positions[indices[3 * j + 1]];
            var c = positions[indices[3 * j + 2]];
            if (Test(first, a, b, c, mirrored, out var t, out _, out _)) nearestFirst.Offer(t, subMesh, j);
            if (Test(second, a, b, c, mirrored, out t, out _, out _)) nearestSecond.Offer(t, subMesh, j);
        }
    }

    /// <summary>
    /// Both rays against laid-out triangles <paramref name="from"/> to <paramref name="to"/>, eight at a time.
    /// <paramref name="corners"/> holds nine stripes of <paramref name="stride"/> floats (x, y, z of corner 0, then
    /// of corners 1 and 2); the stride and the range ends are multiples of eight and the padding triangles are all
    /// zero, which no ray can hit.
    /// </summary>
    public static void NearestPair(ReadOnlySpan<float> corners, int stride, int from, int to, in MeshSpaceRay first, in MeshSpaceRay second,
        bool mirrored, int subMesh, ref NearestTriangle nearestFirst, ref NearestTriangle nearestSecond)
    {
        if (!Vector256.IsHardwareAccelerated || (stride | from | to) % Vector256<float>.Count != 0)
        {
            NearestPairFromStripes(corners, stride, from, to, first, second, mirrored, subMesh, ref nearestFirst, ref nearestSecond);
            return;
        }
        ref var c0 = ref MemoryMarshal.GetReference(corners);
        var rayA = new Lanes(first);
        var rayB = new Lanes(second);
        var bestA = new Best();
        var bestB = new Best();
        var index = Vector256.Create(from) + Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
        var step = Vector256.Create(Vector256<float>.Count);
        var flip = Vector256.Create(mirrored ? -0f : 0f);
        nuint s = (nuint)stride;
        for (var i = (nuint)from; i < (nuint)to; i += (nuint)Vector256<float>.Count)
        {
            var x0 = Vector256.LoadUnsafe(ref c0, i);
            var y0 = Vector256.LoadUnsafe(ref c0, i + s);
            var z0 = Vector256.LoadUnsafe(ref c0, i + 2 * s);
            var abx = Vector256.LoadUnsafe(ref c0, i + 3 * s) - x0;
            var aby = Vector256.LoadUnsafe(ref c0, i + 4 * s) - y0;
            var abz = Vector256.LoadUnsafe(ref c0, i + 5 * s) - z0;
            var acx = Vector256.LoadUnsafe(ref c0, i + 6 * s) - x0;
            var acy = Vector256.LoadUnsafe(ref c0, i + 7 * s) - y0;
            var acz = Vector256.LoadUnsafe(ref c0, i + 8 * s) - z0;
            // flipping the sign bit is the scalar form's negation
            var nx = (aby * acz - abz * acy) ^ flip;
            var ny = (abz * acx - abx * acz) ^ flip;
            var nz = (abx * acy - aby * acx) ^ flip;
            bestA.Take(rayA.Distances(x0, y0, z0, abx, aby, abz, acx, acy, acz, nx, ny, nz), index);
            bestB.Take(rayB.Distances(x0, y0, z0, abx, aby, abz, acx, acy, acz, nx, ny, nz), index);
            index += step;
        }
        bestA.OfferTo(ref nearestFirst, subMesh);
        bestB.OfferTo(ref nearestSecond, subMesh);
    }

    /// <summary>The laid-out form without vectors, for machines that lack them.</summary>
    static void NearestPairFromStripes(ReadOnlySpan<float> corners, int stride, int from, int to, in MeshSpaceRay first, in MeshSpaceRay second,
        bool mirrored, int subMesh, ref NearestTriangle nearestFirst, ref NearestTriangle nearestSecond)
    {
        for (var j = from; j < to; j++)
        {
            var a = new Vector3(corners[j], corners[stride + j], corners[2 * stride + j]);
            var b = new Vector3(corners[3 * stride + j], corners[4 * stride + j], corners[5 * stride + j]);
            var c = new Vector3(corners[6 * stride + j], corners[7 * stride + j], corners[8 * stride + j]);
            if (Test(first, a, b, c, mirrored, out var t, out _, out _)) nearestFirst.Offer(t, subMesh, j);
            if (Test(second, a, b, c, mirrored, out t, out _, out _)) nearestSecond.Offer(t, subMesh, j);
        }
    }

    /// <summary>One ray's values broadcast to every lane.</summary>
    readonly struct Lanes(in MeshSpaceRay ray)
    {
        readonly Vector256<float> ox = Vector256.Create(ray.Origin.X), oy = Vector256.Create(ray.Origin.Y), oz = Vector256.Create(ray.Origin.Z);
        readonly Vector256<float> ax = Vector256.Create(ray.Against.X), ay = Vector256.Create(ray.Against.Y), az = Vector256.Create(ray.Against.Z);
        readonly Vector256<float> gx = Vector256.Create(ray.Edge.X), gy = Vector256.Create(ray.Edge.Y), gz = Vector256.Create(ray.Edge.Z);

        /// <summary>Each lane's distance, or NaN where the triangle is missed.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector256<float> Distances(Vector256<float> x0, Vector256<float> y0, Vector256<float> z0,
            Vector256<float> abx, Vector256<float> aby, Vector256<float> abz,
            Vector256<float> acx, Vector256<float> acy, Vector256<float> acz,
            Vector256<float> nx, Vector256<float> ny, Vector256<float> nz)
        {
            var d = ax * nx + ay * ny + az * nz;
            var apx = ox - x0;
            var apy = oy - y0;
            var apz = oz - z0;
            var t = apx * nx + apy * ny + apz * nz;
            var ex = gy * apz - gz * apy;
            var ey = gz * apx - gx * apz;
            var ez = gx * apy - gy * apx;
            var v = acx * ex + acy * ey + acz * ez;
            var w = -(abx * ex + aby * ey + abz * ez);
            var zero = Vector256<float>.Zero;
            var miss = Vector256.Equals(d, zero) | Vector256.LessThan(t, zero) | Vector256.LessThan(v, zero)
                | Vector256.GreaterThan(v, d) | Vector256.LessThan(w, zero) | Vector256.GreaterThan(v + w, d);
            var distance = t * (Vector256<float>.One / d);
            return Vector256.ConditionalSelect(miss, Vector256.Create(float.NaN), distance);
        }
    }

    /// <summary>Each lane's nearest hit so far and its triangle; of equal distances the later triangle.</summary>
    struct Best
    {
        Vector256<float> distance;
        Vector256<int> triangle;

        public Best()
        {
            distance = Vector256.Create(float.PositiveInfinity);
            triangle = Vector256.Create(-1);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Take(Vector256<float> candidate, Vector256<int> index)
        {
            // a miss is NaN, which is never at most the best
            var take = Vector256.LessThanOrEqual(candidate, distance);
            distance = Vector256.ConditionalSelect(take, candidate, distance);
            triangle = Vector256.ConditionalSelect(take.AsInt32(), index, triangle);
        }

        public readonly void OfferTo(ref NearestTriangle nearest, int subMesh)
        {
            var bestDistance = float.PositiveInfinity;
            var bestTriangle = -1;
            for (var lane = 0; lane < Vector256<float>.Count; lane++)
            {
                var t = triangle.GetElement(lane);
                if (t < 0) continue;
                var d = distance.GetElement(lane);
                if (bestTriangle >= 0 && (d > bestDistance || (d == bestDistance && t < bestTriangle))) continue;
                bestDistance = d;
                bestTriangle = t;
            }
            if (bestTriangle >= 0) nearest.Offer(bestDistance, subMesh, bestTriangle);
        }
    }
}
