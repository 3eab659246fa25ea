using System.Buffers;
namespace Footlights.Platform;

/// <summary>
/// Owns every scene object and drives the lifecycle and the frame loop on one thread.
///
/// Lifecycle of the engine layer:
/// <list type="number">
/// <item>World creation: the engine's systems are installed in a fixed order (see <see cref="EngineSubsystems"/>);
///   the game then installs its own subsystems (its scenes, its texts) before its first scene loads. Systems run
///   stage by stage (<see cref="FramePhase"/>), and within a stage in the order they were installed.</item>
/// <item>Component creation (<c>Awake</c>): once, the first time its object is active in the hierarchy — at once
///   when the component is added to an active object, or when the object (or an ancestor) is activated later.
///   While a scene or template is being composed, creation waits until the whole tree exists and then runs
///   for every object in creation order.</item>
/// <item>Enable (<c>OnEnable</c>): right after creation and every later time the component becomes enabled on an
///   active object; here it joins the systems that list it (colliders, agents, effects...). Creation and enable run
///   component by component; a component that deactivates its own object in <c>Awake</c> stops the rest until the
///   object is activated again.</item>
/// <item>A frame (<see cref="Step"/>): the systems' early pass (the outside world, the devices read, pointer events
///   raised); then first frame (<c>Start</c>) for components enabled since the last frame — once, before the
///   component's first per-frame step, and only while it is enabled (a disabled component starts when it is next
///   enabled); then the physics steps; then per frame (<c>Update</c>), timed routines and due thinks, the systems'
///   animation pass (tweens, animators), after animation (<c>LateUpdate</c>), the systems' late pass (sound,
///   cameras, effects, interface layout); then destruction, due scene loads, and the systems' end of frame.</item>
/// <item>Physics step (<c>FixedUpdate</c>): zero or more times per frame, a fixed step of scaled time each, driven
///   by an accumulator; the systems' physics step (bodies and contacts, the animators that step with physics)
///   follows each.</item>
/// <item>Disable (<c>OnDisable</c>): when the component is disabled or its object leaves the active hierarchy; it
///   leaves the systems' lists. Timed routines of a component stop when its object is deactivated or destroyed,
///   not when the component is disabled.</item>
/// <item>Destruction (<c>OnDestroy</c>): deferred to the end of the frame; disable runs first if it was live.
///   Only components that were created get the call. After destruction, scene loads that became due are completed
///   (see <see cref="SceneManager"/>).</item>
/// <item>Shutdown (<see cref="Shutdown"/>): every object is destroyed, the systems shut down (the sound device is
///   let go) and the disposable services are disposed.</item>
/// </list>
/// </summary>
public sealed class World
{
    [ThreadStatic] static World? current;

    readonly List<GameObject> roots = [];
    readonly List<GameObject> allObjects = [];
    readonly List<Component> components = [];
    // the components whose type has each per-frame step, in the order they were added
    readonly List<Component> fixedUpdaters = [];
    readonly List<Component> updaters = [];
    readonly List<Component> lateUpdaters = [];
    readonly List<Component> pendingStart = [];
    readonly List<GameObject> destroyObjects = [];
    readonly List<Component> destroyComponents = [];
    readonly List<GameObject> composed = [];
    // while a share of a composition spread over frames is composed, where its objects are held
    List<GameObject>? held;
    readonly Dictionary<Type, WorldSystem> systemsByType = [];
    readonly List<WorldSystem> systems = [];
    readonly Dictionary<Type, object> services = [];
    WorldSystem[] systemPasses = [];
    int composeDepth;
    bool componentsDirty;

    public World(float fixedDeltaTime = 0.02f, int seed = 0, IWallClock? clock = null)
    {
        Time = new GameTime { FixedDeltaTime = fixedDeltaTime };
        Random = new GameRandom(seed);
        Seed = seed;
        Clock = clock ?? SystemWallClock.Instance;
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        current = this;
        EngineSubsystems.Install(this);
    }

    /// <summary>The world of this thread; the last one created or made current.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world has been created.");
    public static bool HasCurrent => current is not null;
    public void MakeCurrent() => current = this;

    public GameTime Time { get; }
    public ScreenInfo Screen { get; } = new();
    public GameRandom Random { get; }
    /// <summary>The run's seed. Looks chosen once, such as who is in a club's crowd, read it so that they take no draw from <see cref="Random"/>.</summary>
    public int Seed { get; }
    public IWallClock Clock { get; set; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; private set; }
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Objects created since the last frame began and not yet woken are held back while composing.</summary>
    public bool IsComposing => composeDepth > 0;

    // ---------- systems ----------

    /// <summary>
    /// Installs a system: from the next pass on it runs in its stage of the frame, after the systems of that stage
    /// installed before it. Each system is installed once.
    /// </summary>
    public T Install<T>() where T : WorldSystem, new()
    {
        if (systemsByType.ContainsKey(typeof(T))) throw new InvalidOperationException($"{typeof(T).Name} is installed already.");
        var installed = new T();
        installed.Attach(this);
        installed.installIndex = systems.Count;
        systemsByType[typeof(T)] = installed;
        systems.Add(installed);
        systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.installIndex.CompareTo(b.installIndex));
        systemPasses = [.. systems];
        return installed;
    }

    /// <summary>The world's installed instance of a system.</summary>
    public T System<T>() where T : WorldSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"{typeof(T).Name} is not installed in this world.");

    /// <summary>The system when it is installed (one the game installs only on request, such as the autoplay).</summary>
    public T? TryGetSystem<T>() where T : WorldSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---------- services ----------

    /// <summary>
    /// The world's one instance of a service (state the game keeps for the run: its managers, its records, its
    /// switches), created on first use and disposed, when it is disposable, as the world shuts down.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        services[typeof(T)] = created;
        return created;
    }

    /// <summary>Puts a given instance in the service's place (a host or a test choosing it); the world disposes it.</summary>
    public void UseService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    /// <summary>The service when it has been created, without creating it.</summary>
    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---------- composition ----------

    /// <summary>
    /// Holds back creation callbacks until the returned scope ends, so that a scene or template can be built
    /// object by object and then wake as a whole, like a loaded scene.
    /// </summary>
    public CompositionScope Compose() { composeDepth++; return new CompositionScope(this); }

    internal void EndCompose()
    {
        if (--composeDepth > 0) return;
        if (held is not null)
        {
            // a share of a composition spread over frames: its objects wait for the last share
            held = null;
            return;
        }
        var batch = composed.ToArray();
        composed.Clear();
        Wake(batch);
    }

    /// <summary>
    /// Composes one share of a composition that spans frames: the objects made in it are held back with those of
    /// the earlier shares, unwoken (so nothing of them runs or is drawn), until <see cref="WakeHeld"/>.
    /// </summary>
    internal CompositionScope ComposeHeld(List<GameObject> objects)
    {
        if (composeDepth > 0) throw new InvalidOperationException("A composition spread over frames cannot start inside another.");
        held = objects;
        return Compose();
    }

    /// <summary>Wakes a held composition as a whole, in creation order, as if it had been composed in one frame.</summary>
    internal void WakeHeld(List<GameObject> objects)
    {
        var batch = objects.ToArray();
        objects.Clear();
        Wake(batch);
    }

    void Wake(GameObject[] batch)
    {
        foreach (var go in batch)
            if (!go.IsDestroyed && go.ActiveInHierarchy) WakeObject(go);
    }

    // ---------- registry ----------

    internal void Register(GameObject go)
    {
        allObjects.Add(go);
        roots.Add(go);
        if (composeDepth > 0) (held ?? composed).Add(go);
    }

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void ComponentAdded(Component c)
    {
        components.Add(c);
        if (c.hooks.FixedUpdate) fixedUpdaters.Add(c);
        if (c.hooks.Update) updaters.Add(c);
        if (c.hooks.LateUpdate) lateUpdaters.Add(c);
        if (composeDepth > 0) return;
        var go = c.GameObject;
        if (go.ActiveInHierarchy) WakeComponent(c);
    }

    public GameObject? FindObject(string name)
    {
        foreach (var go in allObjects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t && (includeInactive || c.GameObject.ActiveInHierarchy)) results.Add(t);
    }

    // ---------- activation ----------

    internal void ActivateTree(GameObject go)
    {
        go.SetActiveInHierarchyFlag(true);
        if (composeDepth == 0) WakeObject(go, recurse: false);
        var children = Snapshot<TransformChildren, Transform>(go.Transform.Children, out var count);
        for (var i = 0; i < count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf || !go.ActiveInHierarchy) continue;
            ActivateTree(child.GameObject);
        }
        Release(children, count);
    }

    internal void DeactivateTree(GameObject go)
    {
        go.SetActiveInHierarchyFlag(false);
        var comps = Snapshot<IReadOnlyList<Component>, Component>(go.Components, out var compCount);
        for (var i = 0; i < compCount; i++)
            if (comps[i].live) Disable(comps[i]);
        Release(comps, compCount);
        Routines.StopAll(go);
        var children = Snapshot<TransformChildren, Transform>(go.Transform.Children, out var count);
        for (var i = 0; i < count; i++)
            if (children[i].GameObject.ActiveInHierarchy) DeactivateTree(children[i].GameObject);
        Release(children, count);
    }

    // The handlers a walk calls may add or remove children and components; the walk goes over a copy, borrowed
    // from the shared pool so that showing and hiding objects during play allocates nothing.
    static T[] Snapshot<TList, T>(TList list, out int count) where TList : IReadOnlyList<T>
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    static void Release<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    void WakeObject(GameObject go, bool recurse = true)
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed) return;
            WakeComponent(list[i]);
        }
        if (!recurse) return;
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveInHierarchy) WakeObject(child.GameObject);
    }

    void WakeComponent(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            c.Awake();
        }
        if (c.Enabled && !c.live && !c.destroyed && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    void Enable(Component c)
    {
        c.live = true;
        c.OnEnable();
        if (!c.started && !c.startQueued) { c.startQueued = true; pendingStart.Add(c); }
    }

    static void Disable(Component c)
    {
        c.live = false;
        c.OnDisable();
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (c.destroyed || !c.GameObject.ActiveInHierarchy || composeDepth > 0) return;
        if (c.Enabled) WakeComponent(c);
        else if (c.live) Disable(c);
    }

    // ---------- destruction ----------

    internal void QueueDestroy(GameObject go)
    {
        if (go.DestroyPending) return;
        go.DestroyPending = true;
        destroyObjects.Add(go);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.destroyPending) return;
        c.destroyPending = true;
        destroyComponents.Add(c);
    }

    /// <summary>Destroys at once; for scene unloads and tests. Game code uses the deferred form.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponentNow(c);
        go.IsDestroyed = true;
        Routines.StopAll(go);
        if (go.Transform.Parent is null) roots.Remove(go);
        else go.Transform.SetParent(null, false);
        roots.Remove(go);
        allObjects.Remove(go);
        go.SetActiveInHierarchyFlag(false);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.live) Disable(c);
        c.destroyed = true;
        Routines.StopAll(c);
        if (c.awoken) c.OnDestroy();
        componentsDirty = true;
    }

    void FlushDestroyQueue()
    {
        while (destroyComponents.Count > 0 || destroyObjects.Count > 0)
        {
            if (destroyComponents.Count > 0)
            {
                var batch = destroyComponents.ToArray();
                destroyComponents.Clear();
                foreach (var c in batch)
                {
                    DestroyComponentNow(c);
                    c.GameObject.RemoveComponent(c);
                }
            }
            if (destroyObjects.Count > 0)
            {
                var batch = destroyObjects.ToArray();
                destroyObjects.Clear();
                foreach (var go in batch) DestroyNow(go);
            }
        }
        if (componentsDirty)
        {
            components.RemoveAll(static c => c.destroyed);
            fixedUpdaters.RemoveAll(static c => c.destroyed);
            updaters.RemoveAll(static c => c.destroyed);
            lateUpdaters.RemoveAll(static c => c.destroyed);
            pendingStart.RemoveAll(static c => c.destroyed);
            componentsDirty = false;
        }
    }

    // ---------- frame loop ----------

    /// <summary>Advances the world by one frame of <paramref name="unscaledDeltaTime"/> seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        current = this;
        Time.BeginFrame(unscaledDeltaTime);

        RunSystems(static s => s.EarlyUpdate());

        RunPendingStarts();
        var steps = Time.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            ForEachLive(fixedUpdaters, static c => c.FixedUpdate());
            RunSystems(static s => s.FixedStep());
            Time.InFixedStep = false;
        }

        RunPendingStarts();
        ForEachLive(updaters, static c => c.Update());
        Routines.Resume();
        RunSystems(static s => s.Animate());
        ForEachLive(lateUpdaters, static c => c.LateUpdate());
        RunSystems(static s => s.LateUpdate());

        FlushDestroyQueue();
        Scenes.CompleteDueLoads();
        FlushDestroyQueue();
        RunSystems(static s => s.EndOfFrame());
    }

    // A system installed during a pass (the autoplay, started by a key) joins from the next pass.
    void RunSystems(Action<WorldSystem> pass)
    {
        foreach (var s in systemPasses) pass(s);
    }

    void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Starts may enable further components; they join this pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.destroyed || c.started) continue;
            if (!c.live) { c.startQueued = false; continue; }
            c.started = true;
            c.Start();
        }
        pendingStart.RemoveAll(static c => c.started || c.destroyed || !c.startQueued);
    }

    static void ForEachLive(List<Component> steppers, Action<Component> call)
    {
        // Components added during the pass wait for the next frame, as they have not started yet.
        var count = steppers.Count;
        for (var i = 0; i < count && i < steppers.Count; i++)
        {
            var c = steppers[i];
            if (c.live && c.started && !c.destroyed) call(c);
        }
    }

    // ---------- application notifications ----------

    /// <summary>Sends the pause notification (true when the game goes to the background) to every component.</summary>
    public void SendPause(bool pause)
    {
        IsPaused = pause;
        foreach (var c in components.ToArray())
            if (c.awoken && !c.destroyed && c.GameObject.ActiveInHierarchy) c.OnApplicationPause(pause);
    }

    /// <summary>Sends the quit notification to every component; the host then exits.</summary>
    public void SendQuit()
    {
        foreach (var c in components.ToArray())
            if (c.awoken && !c.destroyed && c.GameObject.ActiveInHierarchy) c.OnApplicationQuit();
        RunSystems(static s => s.Quit());
    }

    /// <summary>Asks the host to quit at the end of this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Destroys everything: the end of the run.</summary>
    public void Shutdown()
    {
        foreach (var go in roots.ToArray()) DestroyNow(go);
        FlushDestroyQueue();
        RunSystems(static s => s.Shutdown());
        // disposed, yet kept: what a run ended with (a failed save, say) is still read after it
        foreach (var service in services.Values)
            if (service is IDisposable disposable) disposable.Dispose();
    }
}

public readonly struct CompositionScope(World world) : IDisposable
{
    public void Dispose() => world.EndCompose();
}
