using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Effects;

/// <summary>
/// Gives each sub-mesh of a static mesh its own base and specular colour: a second mesh carrying only those
/// streams is drawn over the renderer's own. Objects with the same mesh and colours share one streams mesh.
/// </summary>
public sealed class VertexStreamsRecolorable : Component
{
    public struct Colors : IRecolorEntry
    {
        /// <summary>A label for whoever sets the colours up.</summary>
        public string name;
        public Color baseColor;
        public Color specularColor;

        public Colors(string name, Color baseColor, Color specularColor) { this.name = name; this.baseColor = baseColor; this.specularColor = specularColor; }

        public readonly Color BaseColor => baseColor;
        public readonly Color SpecularColor => specularColor;
    }

    // the coloured copies, shared by every world of the process (see Recoloring.FindCopy)
    static readonly Dictionary<Mesh, Dictionary<string, Mesh>> cachedRecolors = [];
    public const string BaseColorProperty = "_BaseColor", SpecColorProperty = "_SpecColor";

    public MeshFilter? meshFilter;
    public MeshRenderer? meshRenderer;
    public Material? vertexColorMaterial;
    public Colors[]? colors;
    internal List<int[]> subMeshVerticies = [];
    Mesh? vertexStreamsMesh;
    string colorKey = "";
    readonly int instanceId = Recoloring.NextInstanceId();

    public ref Colors this[int subMesh] => ref colors![subMesh];
    public int SubMeshCount => meshFilter?.SharedMesh?.SubMeshCount ?? 0;
    public Mesh? VertexStreamsMesh => vertexStreamsMesh;
    public string ColorKey => colorKey;

    protected internal override void Awake()
    {
        var mesh = meshFilter?.SharedMesh;
        if (mesh is null) return;
        if (colors is null)
        {
            colors = new Colors[mesh.SubMeshCount];
            Array.Fill(colors, new Colors("", Recoloring.DefaultBase, Recoloring.DefaultSpecular));
        }
        else if (colors.Length < mesh.SubMeshCount)
        {
            // sub-meshes without an entry of their own take the last one rather than failing the whole object
            Log.Warning($"[Recolor] {Name} has {colors.Length} colours for {mesh.SubMeshCount} sub-meshes; the last one repeats");
            var fitted = new Colors[mesh.SubMeshCount];
            for (var i = 0; i < fitted.Length; i++)
                fitted[i] = colors.Length == 0 ? new Colors("", Recoloring.DefaultBase, Recoloring.DefaultSpecular) : colors[Math.Min(i, colors.Length - 1)];
            colors = fitted;
        }
        subMeshVerticies = Recoloring.OneVertexArrPerSubmesh(mesh, false);
        colorKey = Recoloring.ColorKey(colors);
        vertexStreamsMesh = Recoloring.FindCopy(cachedRecolors, mesh, colorKey, instanceId,
            (source, name) => new Mesh(name) { Vertices = (System.Numerics.Vector3[])source.Vertices.Clone() });
        vertexStreamsMesh.Colors = Recoloring.BaseColors(colors, subMeshVerticies, mesh.VertexCount);
        vertexStreamsMesh.Uv2 = Recoloring.SpecularColors(colors, subMeshVerticies, mesh.VertexCount);
        vertexStreamsMesh.Changed();
        if (meshRenderer is not null) meshRenderer.AdditionalVertexStreams = vertexStreamsMesh;
    }
}
