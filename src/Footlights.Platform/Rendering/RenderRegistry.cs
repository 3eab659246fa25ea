namespace Footlights.Platform.Rendering;

/// <summary>The renderers, cameras and lights that are live in a world, in the order they were enabled.</summary>
public sealed class RenderRegistry : WorldSystem
{
    readonly List<Renderer> renderers = [];
    readonly List<Camera> cameras = [];

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
}
