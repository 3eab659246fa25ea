using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Interaction.Input;

/// <summary>A flat, centred quad facing -Z (towards a camera looking along +Z): a sprite drawn in the scene.</summary>
internal static class SpriteQuad
{
    /// <summary>Builds the quad, or resizes the given mesh in place.</summary>
    public static Mesh Create(Vector2 size, Mesh? reuse = null)
    {
        var mesh = reuse ?? new Mesh("Sprite Quad");
        var h = size * 0.5f;
        mesh.Vertices = [new(-h.X, h.Y, 0), new(h.X, h.Y, 0), new(h.X, -h.Y, 0), new(-h.X, -h.Y, 0)];
        mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        mesh.Colors = [Color.White, Color.White, Color.White, Color.White];
        // Clockwise seen from -Z, the front face in a left-handed world.
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        mesh.RecalculateBounds();
        return mesh;
    }
}
