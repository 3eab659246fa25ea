/*
 * Adds one camera's trails and then its particles to a frame whose surfaces are already drawn.
 * Draw borrows raylib's global matrices and render state, has ParticleQuads emit world-space
 * quads, and puts the state back; each trail or effect gets its own Begin and End pair. Both kinds
 * are filtered by the camera's layer mask.
 */
using System.Numerics;
using Footlights.Desktop.Gpu;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;
using Raylib_cs;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// Draws a camera's particles as camera-facing billboards and its trails as ribbons that turn to face it,
/// after the scene's surfaces: depth-tested against them but writing no depth, through raylib's batch.
/// </summary>
internal static class EffectsPass
{
    public static void Draw(EffectsSystem effects, Camera camera, in Matrix4x4 viewProjection, TextureCache textures)
    {
        var list = effects.Effects;
        var trails = effects.Trails;
        if (list.Count == 0 && trails.Count == 0) return;

        // Flushes quads already queued, which would otherwise be drawn with the matrices set
        // below.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlConventions.ForUpload(viewProjection));
        // The projection slot carries view and projection together, and vertices arrive in world
        // space, so the modelview must be identity.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var mask = camera.CullingMask;
        for (var i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            // The layer number selects one bit of the mask: layer 3 is seen when bit value 8 is
            // set.
            if (t.IsActiveAndEnabled && (mask & (1 << t.GameObject.Layer)) != 0) Ribbon(t, eye, textures);
        }
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.ParticleCount == 0 || (mask & (1 << e.GameObject.Layer)) == 0) continue;
            var toWorld = e.SimulationToWorld;
            ParticleQuads.BeginParticles(textures, e.Texture, e.Additive);
            // Only the centre is transformed to world space; right and up come from the camera,
            // which turns the quad towards it.
            foreach (ref readonly var p in e.Particles)
                ParticleQuads.Particle(p, Vector3.Transform(p.Position, toWorld), right, up);
            ParticleQuads.End();
        }

        // The queued quads must be drawn before the matrices, depth writes and culling are
        // restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The recorded points oldest first, then the object itself; width and colour run from 0 at the object to 1 at the oldest point.</summary>
    static void Ribbon(TrailRenderer trail, Vector3 eye, TextureCache textures)
    {
        var points = trail.Points;
        if (points.Length == 0) return;
        var head = trail.Transform.Position;
        // Keeps the age divisions below from dividing by zero when the trail's time is zero.
        var life = MathF.Max(trail.Time, 1e-4f);
        // a ribbon without a texture is plain colour
        ParticleQuads.Begin(textures.Id(trail.Texture), trail.Additive);
        var previous = points[0].Position;
        var previousT = Math.Clamp(points[0].Age / life, 0f, 1f);
        // Runs one step past the last point so the final segment ends at the object: three points
        // give three segments, the third reaching head with t = 0.
        for (var i = 1; i <= points.Length; i++)
        {
            var current = i < points.Length ? points[i].Position : head;
            var currentT = i < points.Length ? Math.Clamp(points[i].Age / life, 0f, 1f) : 0f;
            var along = current - previous;
            // Skips segments shorter than about 0.00001 but leaves previous in place, so tiny
            // steps add up until they can be drawn.
            if (along.LengthSquared() < 1e-10f) continue;
            // The cross product is perpendicular to both the segment and the line of sight, so the
            // ribbon shows its width. Seen end-on it shrinks to nothing and cannot be normalized,
            // hence the upward fallback.
            var side = Vector3.Cross(along, (previous + current) * 0.5f - eye);
            if (side.LengthSquared() < 1e-12f) side = Vector3.UnitY;
            side = Vector3.Normalize(side);
            // Half the width goes to either side of the centre line, taken separately at both ends
            // so the ribbon can taper.
            var a = side * (trail.WidthAt(previousT) * 0.5f);
            var b = side * (trail.WidthAt(currentT) * 0.5f);
            ParticleQuads.Corners(previous + a, previous - a, current - b, current + b,
                trail.ColorAt(previousT), trail.ColorAt(currentT), previousT, currentT);
            previous = current;
            previousT = currentT;
        }
        ParticleQuads.End();
    }
}
