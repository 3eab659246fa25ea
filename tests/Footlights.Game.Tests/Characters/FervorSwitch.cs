using Footlights.Game.Characters;
using Footlights.Platform;

namespace Footlights.Game.Tests.Characters;

/// <summary>Stands in for the fervor module: what listens to fervor only needs its switch.</summary>
internal sealed class FervorSwitch : Component, IFervorModule
{
    const string LevelScenes = "Assets/Scenes/Levels/";

    public bool FervorOn { get; private set; }
    public GameEvent<bool> onFervor { get; } = new();
    public void Init(Character character) { }
    public void Switch(bool on) => onFervor.Fire(FervorOn = on);

    /// <summary>
    /// From now on every level scene puts a switch on each of its dancers while it is composed, so that the dancers
    /// register it as their fervor module when they are created.
    /// </summary>
    public static void OnEveryDancer(World world)
    {
        foreach (var scene in world.Scenes.Registered.ToArray())
        {
            if (!scene.Path.StartsWith(LevelScenes, StringComparison.Ordinal)) continue;
            var compose = scene.Compose;
            world.Scenes.Register(scene.Path, w =>
            {
                compose(w);
                var dancers = new List<Character>();
                w.FindAll(dancers, includeInactive: true);
                foreach (var dancer in dancers)
                    if (dancer.GetComponent<FervorSwitch>() is null) dancer.GameObject.AddComponent<FervorSwitch>();
            });
        }
    }
}
