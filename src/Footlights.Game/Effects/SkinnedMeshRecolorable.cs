using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Effects;

/// <summary>
/// Gives each sub-mesh of a skinned figure its own base and specular colour without extra materials: it swaps
/// the renderer's mesh for a copy carrying the colours per vertex. Figures with the same source mesh and the
/// same colours share one copy. One sub-mesh can be recoloured while the game runs.
/// </summary>
public sealed class SkinnedMeshRecolorable : Component
{
    public struct Colors : IRecolorEntry
    {
        public Color baseColor;
        public Color specularColor;

        public Colors(Color baseColor, Color specularColor) { this.baseColor = baseColor; this.specularColor = specularColor; }

        public readonly Color BaseColor => baseColor;
        public readonly Color SpecularColor => specularColor;
    }

    // the coloured copies, shared by every world of the process (see Recoloring.FindCopy)
    static readonly Dictionary<Mesh, Dictionary<string, Mesh>> cachedRecolors = [];

    public SkinnedMeshRenderer? skinnedMeshRenderer;
    public Colors[]? colors;
    internal List<int[]> subMeshVerticies = [];
    public Mesh? originMesh;
    Mesh? colorMesh;
    string colorKey = "";
    readonly int instanceId = Recoloring.NextInstanceId();

    public bool Instantiated { get; private set; }
    public ref Colors this[int subMesh] => ref colors![subMesh];
    public int SubMeshCount => colorMesh?.SubMeshCount ?? 0;
    public Mesh? ColorMesh => colorMesh;
    public string ColorKey => colorKey;

    internal static int CachedCopies(Mesh source) { lock (cachedRecolors) return cachedRecolors.GetValueOrDefault(source)?.Count ?? 0; }

    protected internal override void Awake()
    {
        if (skinnedMeshRenderer is null) return;
        if (originMesh is null)
        {
            Log.Warning("No mesh selected");
            return;
        }
        FindColorMesh();
        colors = Fit(colors, colorMesh!.SubMeshCount, skinnedMeshRenderer.SharedMesh?.SubMeshCount ?? colorMesh.SubMeshCount);
        subMeshVerticies = Recoloring.OneVertexArrPerSubmesh(colorMesh, false);
        colorMesh.Colors = Recoloring.BaseColors(colors, subMeshVerticies, colorMesh.VertexCount);
        colorMesh.Uv2 = Recoloring.SpecularColors(colors, subMeshVerticies, colorMesh.VertexCount);
        colorMesh.Changed();
        skinnedMeshRenderer.SharedMesh = colorMesh;
        Instantiated = true;
    }

    public void RuntimeRecolorBase(int index, Color color)
    {
        if (skinnedMeshRenderer is null || colors is null || originMesh is null) return;
        colors[index].baseColor = color;
        var fresh = FindColorMesh();
        var count = skinnedMeshRenderer.SharedMesh?.VertexCount ?? colorMesh!.VertexCount;
        colorMesh!.Colors = Recoloring.BaseColors(colors, subMeshVerticies, count);
        // a copy made just now still has the source's plain channel 2: give it this figure's specular colours too
        if (fresh) colorMesh.Uv2 = Recoloring.SpecularColors(colors, subMeshVerticies, count);
        colorMesh.Changed();
        skinnedMeshRenderer.SharedMesh = colorMesh;
    }

    /// <summary>Rewrites the specular colours of the copy in use, which figures sharing it see change too.</summary>
    public void RuntimeRecolorSpecular(int index, Color color)
    {
        if (skinnedMeshRenderer is null || colors is null || colorMesh is null) return;
        colors[index].specularColor = color;
        colorMesh.Uv2 = Recoloring.SpecularColors(colors, subMeshVerticies, colorMesh.VertexCount);
        colorMesh.Changed();
    }

    /// <summary>Sets <see cref="colorMesh"/> for the current colours; true when the copy was made just now.</summary>
    bool FindColorMesh()
    {
        colorKey = Recoloring.ColorKey(colors ?? []);
        var made = false;
        colorMesh = Recoloring.FindCopy(cachedRecolors, originMesh!, colorKey, instanceId, (source, name) =>
        {
            made = true;
            return source.Duplicate(name);
        });
        return made;
    }

    /// <summary>
    /// One entry per sub-mesh: extra entries are dropped, missing ones copy the entry before them, and an empty
    /// list starts from white with half-grey, half-transparent specular.
    /// </summary>
    internal static Colors[] Fit(Colors[]? colors, int subMeshes, int rendererSubMeshes)
    {
        var fallback = new Colors(Recoloring.DefaultBase, Recoloring.DefaultSpecular);
        if (colors is null)
        {
            var fresh = new Colors[rendererSubMeshes];
            Array.Fill(fresh, fallback);
            return fresh;
        }
        if (colors.Length == subMeshes) return colors;
        if (colors.Length > subMeshes) return colors[..subMeshes];
        var fitted = new Colors[subMeshes];
        for (var i = 0; i < subMeshes; i++)
            fitted[i] = i < colors.Length ? colors[i] : i == 0 ? fallback : fitted[i - 1];
        return fitted;
    }
}
