namespace Footlights.Platform.Remote;

/// <summary>
/// The world's remote configuration source, driven once per frame before any component runs. Until the host
/// chooses one, nothing ever arrives and every switch keeps its default.
/// </summary>
public sealed class RemoteConfigService : WorldSystem
{
    public IRemoteConfigSource Source { get; private set; } = new NoRemoteConfig();

    public override FramePhase Phase => FramePhase.Outside;

    public void Use(IRemoteConfigSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Source = source;
    }

    protected internal override void EarlyUpdate() => Source.Update(World.Time.UnscaledSinceStart);

    sealed class NoRemoteConfig : IRemoteConfigSource
    {
        public bool IsReady => false;
        public string GetValue(string name, string defaultValue) => defaultValue;
        public GameEvent onUpdated { get; } = new();
        public void Update(float now) { }
    }
}
