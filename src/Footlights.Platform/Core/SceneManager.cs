using System.Collections;
using System.Diagnostics;

namespace Footlights.Platform;

/// <summary>
/// The registry of scenes by path, name and build position, and single-mode loading: a load replaces every
/// object except those marked to survive loads. A load started in frame N completes at the end of frame N+1
/// (progress 0.9 in between), after the frame's destructions, so nothing of the old scene runs in the frame
/// in which the new one wakes. A scene composed over several frames replaces the old one at the end of frame N+1
/// and composes a share at the end of each frame from then on; it wakes, and the load completes, with its last
/// share (or more, see <see cref="ComposeTimePerFrame"/>). Nothing of it runs or is drawn before that.
/// </summary>
public sealed class SceneManager
{
    readonly World world;
    readonly List<SceneDefinition> registry = [];
    readonly List<SceneLoadOperation> pending = [];
    readonly Scene survivors = new("DontDestroyOnLoad", "DontDestroyOnLoad", -1);
    // the load being composed, the shares it has left and the objects of its shares so far
    SceneLoadOperation? composing;
    IEnumerator? shares;
    readonly List<GameObject> held = [];

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene("Untitled", "", -1);
        SceneForNewObjects = ActiveScene;
    }

    public Scene ActiveScene { get; private set; }
    internal Scene SceneForNewObjects { get; private set; }
    public IReadOnlyList<SceneDefinition> Registered => registry;

    /// <summary>
    /// How long the end of one frame may go on composing a scene composed over frames, share after share. Zero, the
    /// default, is one share a frame, the same on every machine; a host that shows nothing but a loading screen
    /// meanwhile (the game's start) can let a frame compose more, so that the scene is up sooner.
    /// </summary>
    public TimeSpan ComposeTimePerFrame { get; set; }

    /// <summary>
    /// The objects made so far by a scene being composed over frames, in the order they were made; empty between
    /// loads. They neither run nor are drawn yet, but a host may get their drawing ready meanwhile.
    /// </summary>
    public IReadOnlyList<GameObject> Composing => held;

    /// <summary>Fires after a scene has been loaded and woken.</summary>
    public GameEvent<Scene> SceneLoaded { get; } = new();

    public SceneDefinition Register(string path, Action<World> compose) =>
        RegisterOverFrames(path, world =>
        {
            compose(world);
            return Array.Empty<object>();
        });

    /// <summary>Registers a scene composed a share a frame: <paramref name="compose"/> yields between the shares.</summary>
    public SceneDefinition RegisterOverFrames(string path, Func<World, IEnumerable> compose)
    {
        var existing = Find(path);
        if (existing is not null) registry.Remove(existing);
        var def = new SceneDefinition(path, registry.Count, compose);
        registry.Add(def);
        return def;
    }

    /// <summary>Finds a scene by its full path, its name, or its build position as text.</summary>
    public SceneDefinition? Find(string nameOrPath)
    {
        foreach (var s in registry) if (s.Path == nameOrPath) return s;
        foreach (var s in registry) if (s.Name == nameOrPath) return s;
        return null;
    }

    public SceneDefinition? Find(int buildIndex) =>
        buildIndex >= 0 && buildIndex < registry.Count ? registry[buildIndex] : null;

    public SceneLoadOperation LoadSceneAsync(string nameOrPath) =>
        Queue(Find(nameOrPath) ?? throw new ArgumentException($"Scene '{nameOrPath}' couldn't be loaded because it has not been registered."));

    public SceneLoadOperation LoadSceneAsync(int buildIndex) =>
        Queue(Find(buildIndex) ?? throw new ArgumentException($"Scene with build index {buildIndex} is not registered."));

    /// <summary>Replaces the loaded scene at once; for start-up and tests.</summary>
    public void LoadScene(string nameOrPath)
    {
        var op = Queue(Find(nameOrPath) ?? throw new ArgumentException($"Scene '{nameOrPath}' is not registered."));
        pending.Remove(op);
        while (composing is not null) ComposeShare();
        Begin(op);
        while (composing is not null) ComposeShare();
    }

    SceneLoadOperation Queue(SceneDefinition def)
    {
        var op = new SceneLoadOperation(def, world.Time.FrameCount + 1) { Progress = 0.9f };
        pending.Add(op);
        return op;
    }

    internal void MarkSurvivor(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        SetSceneRecursive(root, survivors);
    }

    static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var c in go.Transform.Children) SetSceneRecursive(c.GameObject, scene);
    }

    internal void CompleteDueLoads()
    {
        if (composing is not null)
        {
            ComposeShares();
            return;
        }
        if (pending.Count == 0) return;
        for (var i = 0; i < pending.Count; i++)
        {
            var op = pending[i];
            if (op.DueFrame > world.Time.FrameCount) continue;
            pending.RemoveAt(i);
            Begin(op);
            ComposeShares();
            return; // one load per frame; a later one waits
        }
    }

    void Begin(SceneLoadOperation op)
    {
        foreach (var root in world.Roots.ToArray())
            if (root.Scene != survivors) world.DestroyNow(root);

        var scene = new Scene(op.Scene.Name, op.Scene.Path, op.Scene.BuildIndex);
        ActiveScene = scene;
        SceneForNewObjects = scene;
        composing = op;
    }

    void ComposeShares()
    {
        var start = Stopwatch.GetTimestamp();
        do ComposeShare();
        while (composing is not null && Stopwatch.GetElapsedTime(start) < ComposeTimePerFrame);
    }

    void ComposeShare()
    {
        var op = composing!;
        bool more;
        try
        {
            using (world.ComposeHeld(held))
            {
                shares ??= op.Scene.Compose(world).GetEnumerator();
                more = shares.MoveNext();
            }
        }
        catch
        {
            // a composition that failed wakes what it made, as one composed in a frame does, and the load ends there
            EndShares();
            world.WakeHeld(held);
            throw;
        }
        if (more) return;
        EndShares();
        world.WakeHeld(held);
        op.Progress = 1f;
        op.IsDone = true;
        op.Completed.Fire(op);
        SceneLoaded.Fire(ActiveScene);
    }

    void EndShares()
    {
        (shares as IDisposable)?.Dispose();
        shares = null;
        composing = null;
    }
}
