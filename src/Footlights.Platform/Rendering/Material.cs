/*
 * Keeps a material's textures, colours and numbers in three separate dictionaries keyed by integer
 * id, so one id can hold a value of each kind. The Set methods store a value and raise Version, by
 * which a reader can notice the change; the Get methods return a fallback for an id that was not
 * set. MainTexture and Color are shortcuts through the same methods with fixed ids.
 */
namespace Footlights.Platform.Rendering;

/// <summary>
/// A material instance: a shader name and properties addressed by ids hashed from property names.
/// Renderers hold one instance per slot; copying makes a new instance.
/// </summary>
public sealed class Material
{
    readonly Dictionary<int, Texture2D?> textures = [];
    readonly Dictionary<int, Color> colors = [];
    readonly Dictionary<int, float> floats = [];

    public static readonly int MainTexId = PropertyToID("_BaseMap");
    public static readonly int ColorId = PropertyToID("_BaseColor");
    public static readonly int SpecularColorId = PropertyToID("_SpecColor");
    public static readonly int EmissionColorId = PropertyToID("_EmissionColor");
    public static readonly int SmoothnessId = PropertyToID("_Smoothness");

    public Material(string name = "Material", string shader = "Lit")
    {
        Name = name;
        Shader = shader;
        // Written straight to the dictionary, so Version is still 0 and HasColor(ColorId) is true
        // from the start.
        colors[ColorId] = Color.White;
    }

    /// <summary>
    /// Entries are copied into the new instance's own dictionaries, so a later Set on one does not
    /// reach the other. Version is not carried over: the copy starts at 0.
    /// </summary>
    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        Shader = source.Shader;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        RenderQueueTransparent = source.RenderQueueTransparent;
        DoubleSided = source.DoubleSided;
        Unlit = source.Unlit;
    }

    public string Name { get; set; }
    /// <summary>"Lit", "Unlit", "Additive" ... read by the renderer.</summary>
    public string Shader { get; set; }
    /// <summary>
    /// Setting this or the two flags below leaves Version as it is.
    /// </summary>
    public bool RenderQueueTransparent { get; set; }
    public bool DoubleSided { get; set; }
    public bool Unlit { get; set; }
    /// <summary>
    /// Rises by one on each Set call, even when the value stored is the same as before.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>A stable id for a property name (FNV-1a), the same in every run.</summary>
    public static int PropertyToID(string name) => StableHash.Of(name);

    public Texture2D? MainTexture { get => GetTexture(MainTexId); set => SetTexture(MainTexId, value); }
    public Color Color { get => GetColor(ColorId); set => SetColor(ColorId, value); }

    public void SetTexture(int id, Texture2D? texture) { textures[id] = texture; Version++; }
    /// <summary>
    /// Null means either that nothing was set or that null was stored.
    /// </summary>
    public Texture2D? GetTexture(int id) => textures.GetValueOrDefault(id);
    public void SetColor(int id, Color color) { colors[id] = color; Version++; }
    /// <summary>
    /// White also stands for a missing entry; HasColor tells the two apart.
    /// </summary>
    public Color GetColor(int id) => colors.TryGetValue(id, out var c) ? c : Color.White;
    public bool HasColor(int id) => colors.ContainsKey(id);
    public void SetFloat(int id, float value) { floats[id] = value; Version++; }
    public float GetFloat(int id, float fallback = 0f) => floats.TryGetValue(id, out var f) ? f : fallback;
}
