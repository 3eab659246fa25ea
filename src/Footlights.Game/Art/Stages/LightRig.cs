using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Game.Effects;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Stages;

/// <summary>
/// The lighting truss over the front of the stage and its moving heads, each throwing a soft coloured beam that
/// sweeps slowly over the stage and the front of the room. A beam is one card of a few dozen triangles drawn
/// additively: bright at the lens, fading along its length and to both edges.
/// </summary>
public static class LightRig
{
    public const float Height = 5.9f, Z = StageModel.StageFrontZ - 0.3f;
    public const string BeamName = "Beam";
    const float BeamLength = 6.8f, LensHalfWidth = 0.14f, FarHalfWidth = 1.25f, BeamStrength = 0.75f;
    static readonly float[] HeadX = [-4.3f, -1.5f, 1.5f, 4.3f];

    // along the beam (0 at the lens) and how bright each row is; across it in half-widths and how bright each column is
    static ReadOnlySpan<float> Along => [0f, 0.12f, 0.35f, 0.65f, 1f];
    static ReadOnlySpan<float> AlongBrightness => [1f, 1f, 0.95f, 0.7f, 0f];
    static ReadOnlySpan<float> Across => [-1f, -0.5f, 0f, 0.5f, 1f];
    static ReadOnlySpan<float> AcrossBrightness => [0f, 0.7f, 1f, 0.7f, 0f];

    public static GameObject Build(World world, StageLook look, Transform parent)
    {
        var rig = new GameObject(world, "LightRig", parent);
        var truss = new MeshBuilder { Uv2 = MeshBuilder.Specular(0.6f, 0.6f) };
        foreach (var dz in (ReadOnlySpan<float>)[-0.12f, 0.12f])
            truss.AddBox(new Vector3(0, Height + 0.22f, Z + dz), new Vector3(14.4f, 0.06f, 0.06f));
        for (var k = 0; k <= 24; k++)
            truss.AddBox(new Vector3(-7.2f + 14.4f * k / 24, Height + 0.22f, Z), new Vector3(0.03f, 0.03f, 0.24f));
        var metal = Color.Lerp(look.Metal, Color.Black, 0.55f);
        var trussObject = new GameObject(world, "Truss", rig.Transform);
        trussObject.AddComponent<MeshFilter>().SharedMesh = truss.Build("Truss");
        trussObject.AddComponent<MeshRenderer>().Material = ArtMaterials.Lit("Truss", null, metal, 0.6f, 0.6f);

        var beam = BeamCard();
        var head = HeadMesh();
        var headMetal = ArtMaterials.Lit("Head", null, metal, 0.7f, 0.7f);
        Color[] colors = [look.SpotColors[0], look.NeonThird, look.NeonSecond, look.SpotColors[Math.Min(1, look.SpotColors.Length - 1)]];
        for (var i = 0; i < HeadX.Length; i++)
        {
            var at = new Vector3(HeadX[i], Height, Z);
            var color = colors[i % colors.Length];
            var headObject = new GameObject(world, "Head", rig.Transform);
            headObject.Transform.Position = at;
            headObject.AddComponent<MeshFilter>().SharedMesh = head;
            headObject.AddComponent<MeshRenderer>().Materials = [headMetal, ArtMaterials.Neon("Lens", color)];

            var beamObject = new GameObject(world, BeamName, rig.Transform);
            beamObject.Transform.Position = at;
            beamObject.AddComponent<MeshFilter>().SharedMesh = beam;
            beamObject.AddComponent<MeshRenderer>().Material = ArtMaterials.Glow("Beam", color with { A = BeamStrength });
            var sweep = beamObject.AddComponent<SweepingBeam>();
            // the outer heads lean outward over the room's sides; the pair in the middle cross over the stage
            var outward = MathF.Sign(HeadX[i]);
            sweep.yaw = MathF.Abs(HeadX[i]) > 3f ? outward * 25f : -outward * 15f;
            sweep.period = 8f + 1.7f * i;
            sweep.phase = 0.29f * i;
            sweep.head = headObject.Transform;
            sweep.length = BeamLength;
            sweep.strength = BeamStrength;
        }
        return rig;
    }

    /// <summary>The beam's card: hanging from the origin along -Y, widening as it goes, facing +Z.</summary>
    internal static Mesh BeamCard()
    {
        var m = new MeshBuilder();
        var along = Along;
        var across = Across;
        for (var row = 0; row < along.Length; row++)
        {
            var halfWidth = LensHalfWidth + (FarHalfWidth - LensHalfWidth) * along[row];
            for (var k = 0; k < across.Length; k++)
            {
                m.Color = Color.White with { A = AlongBrightness[row] * AcrossBrightness[k] };
                m.AddVertex(new Vector3(across[k] * halfWidth, -BeamLength * along[row], 0), Vector2.Zero);
                if (row > 0 && k > 0)
                {
                    var here = m.VertexCount - 1;
                    m.AddQuad(here - across.Length - 1, here - 1, here, here - across.Length);
                }
            }
        }
        return m.Build(BeamName, smoothNormals: false);
    }

    /// <summary>A moving head's can pointing along +Z (sub-mesh 0) with its lens on the front (sub-mesh 1).</summary>
    static Mesh HeadMesh()
    {
        var m = new MeshBuilder { Uv2 = MeshBuilder.Specular(0.7f, 0.7f), Placement = Matrix4x4.CreateRotationX(MathF.PI / 2) };
        m.AddLathe(new Vector3(0, -0.14f, 0), [new(0.06f, 0), new(0.13f, 0.04f), new(0.14f, 0.2f), new(0.12f, 0.3f)], 14);
        m.SubMesh = 1;
        m.AddLathe(new Vector3(0, 0.16f, 0), [new(0.11f, 0), new(0.07f, 0.012f), new(0, 0.015f)], 14);
        return m.Build("MovingHead");
    }
}
