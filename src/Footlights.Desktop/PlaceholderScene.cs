/*
 * Registers a named scene whose composer fills a world with lights, a camera and simple solids.
 * The solids go through one helper that pairs a mesh with a fresh material, and the composer then
 * swaps a texture or material or attaches a motion component. Positions are literal and depend on
 * one another: the floor's top is y = 0, the stage's 0.35 and the pedestals' 0.6, so changing one
 * height means moving whatever stands on it. Two components add motion, both computed from the
 * running time.
 */
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Lighting;
using Footlights.Platform.Rendering;

namespace Footlights.Desktop;

/// <summary>
/// A stand-in stage for judging the renderer until the game's own start-up is in: a floor, a back wall, a row of
/// coloured capsules as dancers on pedestals, spotlights on them and a camera tagged "MainCamera".
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "placeholder";

    /// <summary>
    /// The array's length sets how many dancers, pedestals and spotlights are built; the row stays
    /// centred for any count, but the 9-wide stage does not grow with it.
    /// </summary>
    static readonly Color[] DancerColors =
    [
        Color.FromHex("#FF3D8B"), Color.FromHex("#FFB22E"), Color.FromHex("#3DE0FF"),
        Color.FromHex("#A66BFF"), Color.FromHex("#55FF8A"),
    ];

    /// <summary>
    /// Passes Compose as a delegate, so registering builds nothing by itself here.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(Name, Compose);

    static void Compose(World world)
    {
        var lighting = world.System<LightingSystem>();
        lighting.Ambient.SkyColor = new Color(0.16f, 0.11f, 0.24f);
        lighting.Ambient.GroundColor = new Color(0.06f, 0.04f, 0.07f);
        var key = new GameObject(world, "Key Light");
        key.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.25f, -1f, -0.6f));
        var keyLight = key.AddComponent<DirectionalLight>();
        keyLight.Color = new Color(0.55f, 0.6f, 0.85f);
        keyLight.Intensity = 0.35f;

        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.ClearColor = new Color(0.035f, 0.02f, 0.06f);
        camera.Transform.Position = new Vector3(0f, 3.1f, 10.2f);
        // The position is set before LookAt, since the direction to the target depends on where
        // the object stands; the lamps below keep the same order.
        camera.Transform.LookAt(new Vector3(0f, 1.25f, -0.6f));

        // Boxes are placed by their centre: a thickness of 0.2 centred at y = -0.1 puts the
        // walking surface at 0.
        var floor = Shape(world, "Floor", PlaceholderMeshes.Box(new Vector3(14f, 0.2f, 12f), Color.White, 0.6f, 0.7f), new Vector3(0, -0.1f, 1f));
        // The null-forgiving operators rely on Shape, which adds a MeshRenderer and gives it a
        // material before returning.
        floor.GetComponent<MeshRenderer>()!.Material!.MainTexture =
            PlaceholderMeshes.Checker(128, 16, Color.FromHex("#2E2238"), Color.FromHex("#1E1726"));
        Shape(world, "Back Wall", PlaceholderMeshes.Box(new Vector3(16f, 12f, 0.3f), Color.FromHex("#3B1846"), 0.1f, 0.2f), new Vector3(0, 6f, -2.6f));
        Shape(world, "Stage", PlaceholderMeshes.Box(new Vector3(9f, 0.35f, 3.2f), Color.FromHex("#4A2A2E"), 0.5f, 0.6f), new Vector3(0, 0.175f, -0.6f));
        var neon = Shape(world, "Neon Strip", PlaceholderMeshes.Box(new Vector3(9f, 0.06f, 0.06f), Color.FromHex("#FF4FD8"), 0f, 0f), new Vector3(0, 0.36f, 1.0f));
        // Replaces the material from Shape with an unlit one, so the strip's look does not depend
        // on the lamps.
        neon.GetComponent<MeshRenderer>()!.Material = Glowing("Neon", new Color(0.6f, 0.1f, 0.5f));

        // the row of footlights along the stage's front edge
        for (var i = 0; i < 15; i++)
        {
            // Subtracting 7 centres the 15 bulbs: x runs from -4.2 to 4.2 in steps of 0.6, inside
            // the stage's edges at -4.5 and 4.5.
            var bulb = Shape(world, $"Footlight {i}", PlaceholderMeshes.Box(new Vector3(0.12f, 0.08f, 0.08f), Color.FromHex("#FFD98A"), 0f, 0f),
                new Vector3((i - 7) * 0.6f, 0.27f, 1.03f));
            bulb.GetComponent<MeshRenderer>()!.Material = Glowing("Footlight", new Color(0.5f, 0.35f, 0.1f));
        }

        for (var i = 0; i < DancerColors.Length; i++)
        {
            // Centres the row on x = 0. With five colours the offsets are -2, -1, 0, 1, 2, giving
            // x from -2.4 to 2.4; the float divisor keeps an even count centred too.
            var x = (i - (DancerColors.Length - 1) / 2f) * 1.2f;
            Shape(world, $"Pedestal {i}", PlaceholderMeshes.Box(new Vector3(0.9f, 0.25f, 0.9f), Color.FromHex("#26222E"), 0.5f, 0.45f), new Vector3(x, 0.475f, -0.6f));
            // A capsule is placed by its base, not its centre, so y is the pedestal's top: 0.475 +
            // 0.125 = 0.6.
            var dancer = Shape(world, $"Dancer {i}", PlaceholderMeshes.Capsule(0.28f, 1.7f, DancerColors[i]), new Vector3(x, 0.6f, -0.6f));
            // Offsets each dancer's sway by 0.9 so that neighbours do not move in step.
            dancer.AddComponent<PlaceholderSway>().Phase = i * 0.9f;

            var spot = new GameObject(world, $"Spot {i}");
            // Lamps hang closer together than the dancers, at x = -1.92 for the dancer at -2.4, so
            // the beams fan outwards.
            spot.Transform.Position = new Vector3(x * 0.8f, 5.5f, 2.2f);
            spot.Transform.LookAt(new Vector3(x, 1f, -0.6f));
            var light = spot.AddComponent<SpotLight>();
            light.Color = Color.Lerp(DancerColors[i], Color.White, 0.35f);
            light.Intensity = 2.4f;
            light.Range = 9f;
            light.SpotAngle = 34f;
            // The lamp is about 5.3 from its target, so a cone 5.4 long ends just past it; 26
            // degrees keeps the haze inside the light's 34.
            Beam(world, spot.Transform, light.Color, 5.4f, 26f);
        }

        // A height of twice the radius leaves no straight section, so this capsule is a sphere.
        // PlaceholderPulse scales about 0.35, half this height, and the two must change together.
        var ball = Shape(world, "Mirror Ball", PlaceholderMeshes.Capsule(0.35f, 0.7f, Color.FromHex("#D8D0FF"), 1f, 0.9f), new Vector3(0f, 4.1f, -0.2f));
        ball.AddComponent<PlaceholderPulse>();

        var wash = new GameObject(world, "Wall Wash");
        wash.Transform.Position = new Vector3(0f, 0.2f, 1.5f);
        wash.Transform.LookAt(new Vector3(0f, 4f, -2.6f));
        var washLight = wash.AddComponent<SpotLight>();
        washLight.Color = Color.FromHex("#6A3DFF");
        washLight.Intensity = 1.6f;
        washLight.SpotAngle = 90f;
        washLight.Range = 12f;

        var front = new GameObject(world, "Front Wash");
        front.Transform.Position = new Vector3(0f, 2.2f, 6f);
        front.Transform.LookAt(new Vector3(0f, 0.2f, 0.6f));
        var frontLight = front.AddComponent<SpotLight>();
        frontLight.Color = Color.FromHex("#FF9A5C");
        frontLight.Intensity = 0.9f;
        frontLight.SpotAngle = 70f;
        frontLight.Range = 11f;
    }

    /// <summary>A faint additive cone under a spotlight, the light catching haze.</summary>
    static void Beam(World world, Transform lamp, Color color, float length, float angle)
    {
        var beam = new GameObject(world, "Beam", lamp);
        // Half the opening angle gives the radius at the far end: tan(13°) * 5.4 is about 1.25.
        var radius = MathF.Tan(angle * 0.5f * MathUtil.Deg2Rad) * length;
        beam.AddComponent<MeshFilter>().SharedMesh = PlaceholderMeshes.Beam(length, radius, color, 0.3f);
        beam.AddComponent<MeshRenderer>().Material = new Material("Beam", "Additive");
    }

    static Material Glowing(string name, Color emission)
    {
        var m = new Material(name, "Unlit");
        m.SetColor(Material.EmissionColorId, emission);
        return m;
    }

    /// <summary>
    /// Makes a new Material per call, so a caller can change one object's texture without touching
    /// the others.
    /// </summary>
    static GameObject Shape(World world, string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material(name);
        return go;
    }
}

/// <summary>Rocks a stand-in dancer gently so that motion shows in the renderer.</summary>
internal sealed class PlaceholderSway : Component
{
    public float Phase { get; set; }

    protected override void Update()
    {
        // Phase is added after the time is doubled, so it shifts the angle, not the seconds. The
        // turn repeats about every 3.1 seconds and the tilt, at half the rate, about every 6.3.
        var t = Time.time * 2f + Phase;
        Transform.LocalRotation = MathUtil.Euler(0f, MathF.Sin(t) * 25f, MathF.Sin(t * 0.5f) * 6f);
    }
}

/// <summary>Breathes a mesh in place every frame, so that vertex updates of drawn meshes are exercised.</summary>
internal sealed class PlaceholderPulse : Component
{
    Mesh? mesh;
    /// <summary>
    /// The undeformed vertices, copied because Update overwrites the mesh's array. Scaling from
    /// this copy keeps the size from drifting frame after frame.
    /// </summary>
    Vector3[] rest = [];

    protected override void Start()
    {
        // Needs the mesh to be assigned by now; without a filter or mesh the field stays null and
        // Update does nothing.
        mesh = GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh is not null) rest = (Vector3[])mesh.Vertices.Clone();
    }

    protected override void Update()
    {
        if (mesh is null) return;
        var center = new Vector3(0f, 0.35f, 0f);
        // Swings between 0.94 and 1.06, one breath taking about 1.6 seconds.
        var scale = 1f + 0.06f * MathF.Sin(Time.time * 4f);
        var vertices = mesh.Vertices;
        // Scales about the sphere's middle rather than its base: a top vertex at y = 0.7 moves to
        // 0.35 + 0.35 * 1.06 = 0.721. The rest array must match the mesh's vertex count.
        for (var i = 0; i < vertices.Length; i++) vertices[i] = center + (rest[i] - center) * scale;
        // Reports the edit once the whole array is written, not per vertex.
        mesh.Changed();
        Transform.Rotate(new Vector3(0f, 40f * Time.deltaTime, 0f));
    }
}
