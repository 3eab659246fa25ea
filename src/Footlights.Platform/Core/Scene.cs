namespace Footlights.Platform;

/// <summary>A loaded scene: its name, path and build position.</summary>
public sealed class Scene(string name, string path, int buildIndex)
{
    public string Name { get; } = name;
    public string Path { get; } = path;
    public int BuildIndex { get; } = buildIndex;
    public override string ToString() => Path;
}

/// <summary>A scene known to the game: it is composed by code when loaded.</summary>
public sealed class SceneDefinition(string path, int buildIndex, Action<World> compose)
{
    public string Path { get; } = path;
    public string Name { get; } = System.IO.Path.GetFileNameWithoutExtension(path);
    public int BuildIndex { get; } = buildIndex;
    internal Action<World> Compose { get; } = compose;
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
