using System.Collections;

namespace Footlights.Platform;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The lifecycle callbacks are driven by
/// <see cref="World"/>, which documents their order.
/// </summary>
public abstract class Component
{
    GameObject? owner;
    bool enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool live;          // OnEnable has run and OnDisable has not
    internal bool destroyed;
    internal bool destroyPending;
    internal bool startQueued;
    internal ComponentHooks hooks = null!;
    internal float thinkAt = float.PositiveInfinity;
    internal int thinkArmedFrame;
    internal bool thinkListed;

    public GameObject GameObject => owner ?? throw new InvalidOperationException("The component is not attached.");
    public Transform Transform => GameObject.Transform;
    public string Name => owner?.Name ?? GetType().Name;
    internal World World => GameObject.World;

    /// <summary>True once the component (or its object) has been destroyed; such a component is dead for good.</summary>
    public bool IsDestroyed => destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.World.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => live;

    internal void Attach(GameObject gameObject)
    {
        owner = gameObject;
        hooks = ComponentHooks.For(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool pause) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>
    /// The component's one timer: <see cref="Think"/> is called once, <paramref name="seconds"/> of game time from
    /// now (at the earliest in the next frame), unless it is armed again, cancelled or the component destroyed
    /// first. It allocates nothing, so it suits delays that come with every tap.
    /// </summary>
    public void ThinkIn(float seconds) => World.Routines.ThinkIn(this, seconds);
    public void CancelThink() => thinkAt = float.PositiveInfinity;
    public bool ThinkPending => thinkAt != float.PositiveInfinity;

    /// <summary>What the component does when the time armed by <see cref="ThinkIn"/> has come.</summary>
    protected internal virtual void Think() { }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
