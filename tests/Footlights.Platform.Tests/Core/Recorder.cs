namespace Footlights.Platform.Tests.Core;

/// <summary>A component that writes each lifecycle call into a shared list.</summary>
internal class Recorder : Component
{
    public List<string> Log = [];
    public string Id = "";
    public List<string> Heard = [];

    public void Hear(int value) => Heard.Add($"{Id} {value}");

    protected internal override void Awake() => Log.Add($"{Id}.Awake");
    protected internal override void OnEnable() => Log.Add($"{Id}.OnEnable");
    protected internal override void Start() => Log.Add($"{Id}.Start");
    protected internal override void Update() => Log.Add($"{Id}.Update");
    protected internal override void OnDisable() => Log.Add($"{Id}.OnDisable");
    protected internal override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
}

/// <summary>Deactivates its own object on creation, as a dancer does.</summary>
internal sealed class SelfHider : Recorder
{
    protected internal override void Awake()
    {
        base.Awake();
        GameObject.SetActive(false);
    }
}
