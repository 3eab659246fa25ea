namespace Footlights.Platform.Lighting;

/// <summary>The world's ambient light and the lights that are live, in the order they were enabled.</summary>
public sealed class LightingSystem : WorldSystem
{
    readonly List<DirectionalLight> directional = [];
    readonly List<SpotLight> spots = [];

    public AmbientLight Ambient { get; } = new();
    public IReadOnlyList<SpotLight> SpotLights => spots;

    /// <summary>The light the renderer shades with when it takes only one: the first enabled.</summary>
    public DirectionalLight? MainLight => directional.Count > 0 ? directional[0] : null;

    internal void Add(DirectionalLight light) => directional.Add(light);
    internal void Remove(DirectionalLight light) => directional.Remove(light);
    internal void Add(SpotLight light) => spots.Add(light);
    internal void Remove(SpotLight light) => spots.Remove(light);
}
