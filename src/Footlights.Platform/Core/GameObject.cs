/*
 * Ties a named node of the scene tree to its components and keeps two activity flags: the object's
 * own, and the effective one that also needs an active parent. SetActive and HierarchyChanged both
 * recompute the effective flag through UpdateHierarchyActivity, which hands a real change to the
 * world; the world walks the subtree and writes the flag back through SetActiveInHierarchyFlag.
 * Component searches read the ordered list directly and climb or descend through the transforms.
 * Destruction is only queued here, so objects and components stay reachable until the world
 * carries it out.
 */
namespace Footlights.Platform;

/// <summary>A scene object: a name, a layer, an active flag, a <see cref="Transform"/> and ordered components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = [];
    bool activeSelf = true;
    bool activeInHierarchy;

    public GameObject(string name = "GameObject", Transform? parent = null) : this(World.Current, name, parent) { }

    public GameObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Scene = world.Scenes.SceneForNewObjects;
        // Taken from the parent before the world registers the object, so under an inactive parent
        // it is registered as inactive although activeSelf is true. Without a parent it starts
        // active.
        activeInHierarchy = parent?.GameObject.ActiveInHierarchy ?? true;
        world.Register(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    internal IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        // Under an inactive parent only activeSelf changes: switching it from false to true gives
        // true && false, equal to the current effective flag, so nothing is activated.
        var parentActive = Transform.Parent?.GameObject.activeInHierarchy ?? true;
        UpdateHierarchyActivity(parentActive);
    }

    internal void HierarchyChanged(bool wasActiveInHierarchy)
    {
        var parentActive = Transform.Parent?.GameObject.activeInHierarchy ?? true;
        // Compares with the state the caller noted before the move. An active object moved from an
        // active parent to an inactive one gives false against true and is deactivated with its
        // subtree.
        if ((activeSelf && parentActive) != wasActiveInHierarchy) UpdateHierarchyActivity(parentActive);
    }

    void UpdateHierarchyActivity(bool parentActive)
    {
        var now = activeSelf && parentActive;
        if (now == activeInHierarchy) return;
        if (now) World.ActivateTree(this);
        else World.DeactivateTree(this);
    }

    // Called by the world while walking a subtree; keeps the flag in step with the parent chain.
    internal void SetActiveInHierarchyFlag(bool value) => activeInHierarchy = value;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // Tests IsDestroyed and not DestroyPending, so an object merely queued for destruction
        // still accepts components.
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // Attached before the world hears of it, since the component's GameObject, World and hooks
        // are unset until then.
        component.Attach(this);
        components.Add(component);
        World.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Takes the earliest added match, whether or not it is enabled; T may be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing the list, which lets GetComponentsInChildren gather a whole
        // subtree into one list.
        foreach (var c in components)
            if (!c.destroyed && c is T t) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Repeated at each level of the recursion, so an inactive child is skipped together with
        // its subtree.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>The first component of type T on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Activity is not checked on the way up, unlike the searches downwards.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed) return;
        gameObject.World.QueueDestroy(gameObject);
    }

    /// <summary>Destroys one component at the end of the frame; its object stays.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.destroyed) return;
        // Throws for a component that was never attached, as it has no object to reach the world
        // through.
        component.GameObject.World.QueueDestroy(component);
    }

    /// <summary>Keeps the object's root alive when a scene is loaded in single mode.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject) => gameObject.World.Scenes.MarkSurvivor(gameObject);

    public static GameObject? Find(string name) => World.Current.FindObject(name);

    public override string ToString() => Name;
}
