namespace Footlights.Platform.Rendering;

/// <summary>
/// Something drawn with materials: one material instance per sub-mesh slot. Renderers register with the
/// world's <see cref="RenderRegistry"/> while enabled; the desktop host draws what is registered.
/// </summary>
public abstract class Renderer : Component
{
    Material[] materials = [];

    /// <summary>The material instances, one per sub-mesh.</summary>
    public Material[] Materials { get => materials; set => materials = value; }
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value is null ? [] : [value];
    }

    /// <summary>An extra mesh whose colour and channel-2 streams, where it has them, override the drawn mesh's.</summary>
    public Mesh? AdditionalVertexStreams { get; set; }
    public bool CastShadows { get; set; } = true;
    /// <summary>Whether the renderer is drawn; a hidden renderer keeps its state.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The mesh to draw this frame, in the renderer object's local space.</summary>
    public abstract Mesh? DrawMesh { get; }

    protected internal override void OnEnable() => World.System<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.System<RenderRegistry>().Remove(this);
}

/// <summary>Holds the mesh of a static renderer.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? SharedMesh { get; set; }
}

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;
    public override Mesh? DrawMesh => (filter ??= GetComponent<MeshFilter>())?.SharedMesh;
}
