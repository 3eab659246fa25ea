using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Game.Art.Stages;
using Footlights.Game.Characters;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Effects;

/// <summary>
/// The stage's small touches: a "+1" over each slapped dancer, and party balloons bobbing high over the stage,
/// each held in its own lift and pull volumes.
/// </summary>
internal static class StageEffectsComposer
{
    public const string BalloonsName = "Balloons";
    /// <summary>Bottom and top of the volumes the balloons bob in.</summary>
    public const float FieldBottom = 2.5f, FieldTop = 3.9f;
    const float BalloonZ = StageModel.WallZ + 0.9f;
    static readonly float[] BalloonX = [-3.1f, -1.05f, 1.05f, 3.1f];
    static readonly string[] BalloonColours = ["#FF4F9A", "#FFD23F", "#4FD8FF", "#B46BFF"];
    // built once: the recolouring cache keeps its coloured copies by source mesh, so a mesh per load would pile up
    static readonly Lazy<Mesh> balloonMesh = new(BalloonMesh);

    public static void Compose(LevelController controller)
    {
        foreach (var dancer in controller.characters)
            if (dancer.GetComponent<Character>() is { } character)
                dancer.AddComponent<SlapPop>().character = character;

        var world = controller.GameObject.World;
        var group = new GameObject(world, BalloonsName, controller.Transform);
        var mesh = balloonMesh.Value;
        // one mesh and one material for every balloon: each takes its colour through recolouring
        var material = ArtMaterials.Lit("Balloon", null, Color.White, 0.9f, 0.85f);
        for (var i = 0; i < BalloonX.Length; i++)
            Balloon(world, group.Transform, mesh, material, new Vector3(BalloonX[i], (FieldBottom + FieldTop) / 2, BalloonZ), Color.FromHex(BalloonColours[i]));
    }

    /// <summary>One balloon and the two volumes that keep it bobbing in place; none of them takes taps.</summary>
    internal static Rigidbody Balloon(World world, Transform parent, Mesh mesh, Material material, Vector3 at, Color colour)
    {
        var volumes = new GameObject(world, "Balloon Field", parent) { Layer = Layers.IgnoreRaycast };
        volumes.Transform.Position = new Vector3(at.X, (FieldBottom + FieldTop) / 2, at.Z);
        var box = volumes.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, FieldTop - FieldBottom, 1.2f);
        box.IsTrigger = true;
        var lift = volumes.AddComponent<BuoyancyFIeld>();
        lift._buoyancyForce = -4.6f;
        volumes.AddComponent<ForceField>()._force = 3f;

        var balloon = new GameObject(world, "Balloon", parent) { Layer = Layers.IgnoreRaycast };
        balloon.Transform.Position = at;
        var filter = balloon.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        var renderer = balloon.AddComponent<MeshRenderer>();
        renderer.Material = material;
        var recolor = balloon.AddComponent<VertexStreamsRecolorable>();
        (recolor.meshFilter, recolor.meshRenderer) = (filter, renderer);
        recolor.colors = [new VertexStreamsRecolorable.Colors("rubber", colour, new Color(0.9f, 0.9f, 0.9f, 0.85f))];
        balloon.AddComponent<SphereCollider>().Radius = 0.24f;
        var body = balloon.AddComponent<Rigidbody>();
        body.Mass = 0.02f;
        body.Drag = 2.5f;
        return body;
    }

    static Mesh BalloonMesh()
    {
        var m = new MeshBuilder { Uv2 = MeshBuilder.Specular(0.9f, 0.85f) };
        m.AddSphere(new Vector3(0f, 0.04f, 0f), new Vector3(0.22f, 0.27f, 0.22f), 14, 10);
        m.AddLathe(new Vector3(0f, -0.25f, 0f), [new(0f, 0f), new(0.035f, 0.01f), new(0.01f, 0.04f), new(0f, 0.05f)], 8);
        var mesh = m.Build("Balloon");
        mesh.RecalculateBounds();
        return mesh;
    }
}
