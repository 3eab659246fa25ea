/*
 * Appends furniture to mesh builders the caller owns and later turns into meshes, so many pieces
 * share one mesh and material. Colour comes from the builder's FlatUv, which is pointed at a
 * palette cell before each group of shapes and set back to null at the end. Uv2 is left at its
 * last value, so each method sets its own on the solid builder before adding to it.
 */
using System.Numerics;
using Footlights.Game.Art.Meshes;

namespace Footlights.Game.Art.Stages;

/// <summary>Booth sofas with lamps, the bar with its bottle shelves, and the two doors.</summary>
internal static class StageFurniture
{
    /// <summary>A sofa along z whose seat front faces +X, its front edge at x = front.</summary>
    public static void Sofa(MeshBuilder m, StagePalette p, float front, float z, float length)
    {
        m.Uv2 = MeshBuilder.Specular(0.25f, 0.35f);
        m.FlatUv = p.Solid.Uv(StagePalette.UpholsteryDark);
        m.AddBox(new Vector3(front - 0.38f, 0.13f, z), new Vector3(0.72f, 0.26f, length));
        m.FlatUv = p.Solid.Uv(StagePalette.Upholstery);
        // The seat cushion reaches x = front while the base stops 0.02 short of it, and it is 0.1
        // shorter than the sofa so that its ends sit inside the armrests.
        m.AddRoundedBox(new Vector3(front - 0.36f, 0.36f, z), new Vector3(0.72f, 0.2f, length - 0.1f), 0.5f, 10, 6);
        m.AddRoundedBox(new Vector3(front - 0.74f, 0.78f, z), new Vector3(0.2f, 0.75f, length), 0.55f, 10, 6);
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
            m.AddRoundedBox(new Vector3(front - 0.4f, 0.55f, z + s * (length / 2 - 0.06f)), new Vector3(0.76f, 0.3f, 0.14f), 0.6f, 8, 5);
        m.FlatUv = null;
    }

    /// <summary>
    /// Lathe profiles are (radius, height) pairs measured from the floor point at. The shade starts
    /// at 1.25, below the pole's top at 1.31, so the two overlap without a gap.
    /// </summary>
    public static void FloorLamp(MeshBuilder solid, MeshBuilder glow, StagePalette p, Vector3 at)
    {
        solid.Uv2 = MeshBuilder.Specular(0.8f, 0.8f);
        solid.FlatUv = p.Solid.Uv(StagePalette.Metal);
        solid.AddLathe(at, [new(0.18f, 0), new(0.18f, 0.03f), new(0.03f, 0.05f), new(0.02f, 1.3f), new(0, 1.31f)], 10);
        solid.FlatUv = null;
        glow.FlatUv = p.Glow.Uv(StagePalette.Bulb);
        glow.AddLathe(at + new Vector3(0, 1.25f, 0), [new(0.22f, 0), new(0.16f, 0.28f), new(0, 0.29f)], 12);
        glow.FlatUv = null;
    }

    /// <summary>The bar counter along z, its top, and the back shelves with bottles.</summary>
    public static void Bar(MeshBuilder m, MeshBuilder glow, StagePalette p, float frontX, float z0, float z1, float wallX)
    {
        // Expects z0 < z1, since len is used as a box size and to space the bottles.
        var len = z1 - z0;
        var cz = (z0 + z1) / 2;
        m.Uv2 = MeshBuilder.Specular(0.5f, 0.6f);
        m.FlatUv = p.Solid.Uv(StagePalette.Wood);
        m.AddBox(new Vector3(frontX + 0.4f, 0.55f, cz), new Vector3(0.8f, 1.1f, len));
        m.FlatUv = p.Solid.Uv(StagePalette.BarTop);
        m.Uv2 = MeshBuilder.Specular(0.9f, 0.9f);
        // The top spans frontX - 0.12 to frontX + 0.88, so it overhangs the 0.8 deep counter on
        // the room side.
        m.AddBox(new Vector3(frontX + 0.38f, 1.13f, cz), new Vector3(1.0f, 0.06f, len + 0.2f));
        m.Uv2 = MeshBuilder.Specular(0.4f, 0.5f);
        m.FlatUv = p.Solid.Uv(StagePalette.Wood);
        m.AddBox(new Vector3(wallX - 0.25f, 1.4f, cz), new Vector3(0.5f, 2.8f, len));
        m.FlatUv = p.Solid.Uv(StagePalette.Dark);
        // Shelves reach from wallX - 0.76 to wallX - 0.48, sinking 0.02 into the back unit whose
        // face is at wallX - 0.5.
        foreach (var y in (ReadOnlySpan<float>)[1.2f, 1.75f, 2.3f])
            m.AddBox(new Vector3(wallX - 0.62f, y, cz), new Vector3(0.28f, 0.04f, len - 0.2f));
        m.Uv2 = MeshBuilder.Specular(0.9f, 0.95f);
        // k counts bottles across all the shelves; it is not reset per shelf.
        var k = 0;
        foreach (var y in (ReadOnlySpan<float>)[1.22f, 1.77f, 2.32f])
            for (var i = 0; i < 12; i++, k++)
            {
                // Dividing by 11 puts the first and last of the 12 bottles exactly 0.3 from the
                // ends of the bar.
                var z = z0 + 0.3f + (len - 0.6f) * i / 11f;
                // Relies on BottleA, BottleB and BottleC being consecutive cell numbers.
                m.FlatUv = p.Solid.Uv(StagePalette.BottleA + k % 3);
                // 7k mod 3 equals k mod 3, so height follows colour: 0.26, 0.32 and 0.38 for the
                // three bottle cells in turn.
                var h = 0.26f + 0.06f * (k * 7 % 3);
                m.AddLathe(new Vector3(wallX - 0.62f, y + 0.02f, z), [new(0.045f, 0), new(0.05f, 0.02f), new(0.05f, h * 0.6f), new(0.018f, h * 0.8f), new(0.016f, h), new(0, h + 0.005f)], 8);
            }
        m.FlatUv = null;
        glow.FlatUv = p.Glow.Uv(StagePalette.NeonSecond);
        glow.AddBox(new Vector3(frontX - 0.01f, 0.12f, cz), new Vector3(0.03f, 0.04f, len));
        glow.AddBox(new Vector3(frontX - 0.01f, 1.05f, cz), new Vector3(0.03f, 0.03f, len));
        glow.FlatUv = p.Glow.Uv(StagePalette.NeonThird);
        glow.AddBox(new Vector3(wallX - 0.76f, 2.65f, cz), new Vector3(0.03f, 0.05f, len - 0.2f));
        glow.FlatUv = null;
    }

    /// <summary>A door in a side wall at x (the wall's inner face), centred on z, with a glowing sign above.</summary>
    public static void Door(MeshBuilder m, MeshBuilder glow, StagePalette p, float x, float z, float inward)
    {
        // inward is +1 or -1, the x direction from the wall into the room. The posts and lintel
        // only frame an opening, with no leaf, so visitors can walk through.
        m.Uv2 = MeshBuilder.Specular(0.7f, 0.7f);
        m.FlatUv = p.Solid.Uv(StagePalette.Metal);
        m.AddBox(new Vector3(x + inward * 0.04f, 1.2f, z - 0.74f), new Vector3(0.12f, 2.4f, 0.1f));
        m.AddBox(new Vector3(x + inward * 0.04f, 1.2f, z + 0.74f), new Vector3(0.12f, 2.4f, 0.1f));
        // 1.58 is the distance between the posts' outer faces, 2 * (0.74 + 0.05).
        m.AddBox(new Vector3(x + inward * 0.04f, 2.45f, z), new Vector3(0.12f, 0.1f, 1.58f));
        m.FlatUv = null;
        glow.FlatUv = p.Glow.Uv(StagePalette.DoorSign);
        glow.AddBox(new Vector3(x + inward * 0.08f, 2.75f, z), new Vector3(0.04f, 0.22f, 0.6f));
        glow.FlatUv = null;
    }
}
