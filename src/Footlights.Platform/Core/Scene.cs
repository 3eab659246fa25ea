using System.Collections;

namespace Footlights.Platform;

/// <summary>A loaded scene: its name, path and build position.</summary>
public sealed class Scene(string name, string path, int buildIndex)
{
    public string Name { get; } = name;
    public string Path { get; } = path;
    public int BuildIndex { get; } = buildIndex;
    public override string ToString() => Path;
}

/// <summary>
/// A scene known to the game: it is composed by code when loaded, in one frame or, for a scene too big for one,
/// a share a frame: its composition yields between shares (<c>yield return null</c>).
/// </summary>
public sealed class SceneDefinition
{
    internal SceneDefinition(string path, int buildIndex, Func<World, IEnumerable> compose)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        BuildIndex = buildIndex;
        Compose = compose;
    }

    public string Path { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    internal Func<World, IEnumerable> Compose { get; }
}

/// <summary>An asynchronous scene load: it completes at the end of a later frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene, int dueFrame)
    {
        Scene = scene;
        DueFrame = dueFrame;
    }

    public SceneDefinition Scene { get; }
    internal int DueFrame { get; }
    public bool IsDone { get; internal set; }
    public float Progress { get; internal set; }

    /// <summary>Fires once the new scene has been composed and woken.</summary>
    public GameEvent<SceneLoadOperation> Completed { get; } = new();
}
