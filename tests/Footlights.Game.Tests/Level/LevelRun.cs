using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Game.Screens;
using Footlights.Game.Tests.Core;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Input;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;
using Footlights.Game.Scenes;
using Footlights.Game.Tutorials;
using System.Numerics;
using Footlights.Platform.Remote;
using Footlights.Platform.Storage;
using Footlights.Game.Interaction.Input;

namespace Footlights.Game.Tests.Level;

/// <summary>The real game played up to the first level's announcement, with a pointer surface and handy moves.</summary>
internal sealed class LevelRun : IDisposable
{
    public const string Mia = "settings/characters/level_1/mia.json";

    readonly GameRun run;

    /// <param name="before">Runs once the gameplay managers exist, before the level scene is built.</param>
    /// <param name="dismissMenu">Dismiss the title as a first tap would, so that the stage takes the taps that follow.</param>
    public LevelRun(MemoryPreferenceStore? store = null, ManualWallClock? clock = null, Action<LevelRun>? before = null,
        IRemoteConfigSource? remote = null, bool dismissMenu = true)
    {
        run = new GameRun(store ?? PastTheTutorials(), clock, remote);
        Assert.True(run.Host.RunUntil(() => LevelBuilder.Instance is not null, 20));
        run.Manager.GameObject.AddComponent<InputManager>();
        before?.Invoke(this);
        run.RunUntilLevelSpawned();
        if (dismissMenu) DismissMenu();
    }

    /// <summary>The title is modal: its first tap only dismisses it, as a player's would.</summary>
    public void DismissMenu()
    {
        foreach (var window in WindowManager.Instance?._windows ?? [])
            if (window is MenuWindow { IsShowing: true } menu) menu.Dismiss();
    }

    /// <summary>A store of a player who has seen the first-steps hints, so that they stay out of the way.</summary>
    public static MemoryPreferenceStore PastTheTutorials()
    {
        var store = new MemoryPreferenceStore();
        foreach (var key in TutorialsComposer.Keys) store.SetInt(key, 1);
        store.SetInt(FervorTutorial.saveKey, (int)FervorTutorial.TutorialState.Complete);
        return store;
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
        // A player short of her price is handed it first, without income, so no reward step follows.
        if (!Wallet.CanAfford(dancer.CharacterSetting.Price)) Wallet.InitMoney(dancer.CharacterSetting.Price);
        Assert.True(Wallet.TrySpend(dancer.CharacterSetting.Price));
        dancer.SaveData.State = CharacterState.Open;
        Host.Step();
        return dancer;
    }

    /// <summary>
    /// A real press on the dancer: the pointer goes down on the point of the screen where the gameplay camera shows
    /// the centre of her collider and comes up there on the next frame, through the platform input and the event
    /// system. The press lands in the first of the two frames.
    /// </summary>
    public void Tap(Character dancer)
    {
        var centre = dancer.GetComponent<Collider>()!.Bounds.Center;
        var projected = GameplayCamera.WorldToScreenPoint(centre);
        var point = new Vector2(projected.X, projected.Y);
        var hit = World.System<EventSystem>().Raycast(point);
        Assert.True(hit.IsValid && hit.GameObject!.Transform.IsChildOf(dancer.Transform),
            $"the press at {point} would hit {hit.GameObject?.Name ?? "nothing"}, not {dancer.Name}");
        Press(point);
    }

    /// <summary>A real press on the stage's pointer surface, at a spot of the screen where nothing covers it.</summary>
    public void TapStage()
    {
        var surface = InputManager.Instance!.eventTrigger!.Transform;
        var events = World.System<EventSystem>();
        for (var i = 0; i < 19 * 9; i++)
        {
            var screen = new Vector2(0.1f + 0.1f * (i % 9), 0.05f + 0.05f * (i / 9)) * new Vector2(World.Screen.Width, World.Screen.Height);
            if (events.Raycast(screen) is not { IsValid: true, GameObject: { } hit } || !hit.Transform.IsChildOf(surface)) continue;
            Press(screen);
            return;
        }
        Assert.Fail("no spot of the screen reaches the stage's pointer surface");
    }

    public Camera GameplayCamera => World.FindObject(GameplaySceneComposer.GameplayCameraName)!.GetComponent<Camera>()!;

    /// <summary>
    /// A real vertical drag on the dancer: the pointer goes down on her centre, moves by <paramref name="dy"/>
    /// pixels in <paramref name="steps"/> frames and comes up.
    /// </summary>
    public void Drag(Character dancer, float dy, int steps = 6)
    {
        var centre = dancer.GetComponent<Collider>()!.Bounds.Center;
        var projected = GameplayCamera.WorldToScreenPoint(centre);
        var start = new Vector2(projected.X, projected.Y);
        var input = World.System<InputSystem>();
        input.SetPointer(start, true);
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            input.SetPointer(start + new Vector2(0, dy * i / steps), true);
            Host.Step();
        }
        input.SetPointer(start + new Vector2(0, dy), false);
        Host.Step();
    }


    /// <summary>A press and release in the middle of the named interface object.</summary>
    public void Press(string name)
    {
        var rect = (World.FindObject(name) ?? throw new InvalidOperationException("no " + name)).GetComponent<Platform.UI.RectTransform>()!.ScreenRect;
        Press(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }

    /// <summary>A key pressed for one frame and released on the next.</summary>
    public void PressKey(Key key)
    {
        var input = World.System<InputSystem>();
        input.SetKey(key, true);
        Host.Step();
        input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>A press at the screen point, down in one frame and up in the next.</summary>
    public void Press(Vector2 screen)
    {
        var input = World.System<InputSystem>();
        input.SetPointer(screen, true);
        Host.Step();
        input.SetPointer(screen, false);
        Host.Step();
    }

    public void Dispose() => run.Dispose();
}
