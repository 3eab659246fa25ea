using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Game.Screens;
using Footlights.Game.Tests.Core;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Input;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Level;

/// <summary>The real game played up to the first level's announcement, with a pointer surface and handy moves.</summary>
internal sealed class LevelRun : IDisposable
{
    public const string Mia = "settings/characters/level_1/mia.json";

    readonly GameRun run;

    /// <param name="before">Runs once the gameplay managers exist, before the level scene is built.</param>
    public LevelRun(MemoryPreferenceStore? store = null, ManualWallClock? clock = null, Action<LevelRun>? before = null)
    {
        run = new GameRun(store, clock);
        Assert.True(run.Host.RunUntil(() => LevelBuilder.Instance is not null, 20));
        run.Manager.GameObject.AddComponent<InputManager>();
        before?.Invoke(this);
        run.RunUntilLevelSpawned();
    }

    public GameRun Game => run;
    public HeadlessHost Host => run.Host;
    public World World => run.World;
    public MemoryPreferenceStore Store => run.Store;
    public ManualWallClock Clock => run.Clock;
    public GameManager Manager => run.Manager;
    public PlayerSaveData Wallet => run.Manager.SaveData;
    public LevelController Level => run.Builder.Level!;
    public Character Dancer(int i) => Level.Characters[i];

    /// <summary>The shared settings asset of a dancer; edits made before the level is built shape her.</summary>
    public CharacterSetting Setting(string path) => SettingsAssets.Load<CharacterSetting>(World, path);

    /// <summary>What the character panel does when the player buys an unlocked dancer.</summary>
    public Character Open(int i)
    {
        var dancer = Dancer(i);
        Wallet.Money -= dancer.CharacterSetting.Price;
        dancer.SaveData.State = CharacterState.Open;
        Host.Step();
        return dancer;
    }

    /// <summary>A press delivered to the dancer's object the way the event system delivers it.</summary>
    public void Tap(Character dancer) =>
        ExecuteEvents.Execute(dancer.GameObject, new PointerEventData(), ExecuteEvents.PointerDown);

    public void TapStage() =>
        InputManager.Instance![PointerEventTriggerType.PointerDown].callback.Fire(new PointerEventData());

    public void Dispose() => run.Dispose();
}
