using Footlights.Game.Characters;
using Footlights.Platform;

namespace Footlights.Game.Tests.Characters;

/// <summary>Stands in for the fervor module: what listens to fervor only needs its switch.</summary>
internal sealed class FervorSwitch : Component, IFervorModule
{
    public bool FervorOn { get; private set; }
    public GameEvent<bool> onFervor { get; } = new();
    public float FervorProgress => FervorOn ? 1f : 0f;
    public GameEvent<float> onFervorProgress { get; } = new();
    public GameEvent<int> onStepPaid { get; } = new();
    public bool Locked { get; private set; }
    public void LockFervor(bool locked) => Locked = locked;
    public void Init(Character character) { }
    public void Switch(bool on) => onFervor.Fire(FervorOn = on);
}
