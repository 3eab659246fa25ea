using System.Numerics;
using Footlights.Game.Interface;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.Storage;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Interface;

/// <summary>The real game up to the first level, with the HUD built on a portrait gameplay canvas beforehand.</summary>
internal sealed class HudRun : IDisposable
{
    GameplayHud? hud;

    public HudRun(MemoryPreferenceStore? store = null, Action<LevelRun>? before = null)
    {
        Level = new LevelRun(store, before: r =>
        {
            r.World.Screen.Width = 1080;
            r.World.Screen.Height = 1920;
            _ = r.World.System<EventSystem>();
            hud = HudComposer.Compose(MakeCanvas(r.World).Transform);
            before?.Invoke(r);
        });
        // The main view button listens from its second frame, once its graphics are prepared.
        Level.Host.RunFrames(2);
    }

    public LevelRun Level { get; }
    public GameplayHud Hud => hud!;
    public HeadlessHost Host => Level.Host;

    public static GameObject MakeCanvas(World world)
    {
        var root = new GameObject(world, "Gameplay Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = 1;
        root.AddComponent<CanvasScaler>();
        GameObject.DontDestroyOnLoad(root);
        return root;
    }

    public T Find<T>(string name) where T : Component =>
        Hud.Money.GameObject.World.FindObject(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    /// <summary>A press and release in the middle of the named object, through the event system.</summary>
    public void Press(string name)
    {
        var rect = Find<RectTransform>(name).ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var input = Level.World.System<InputSystem>();
        input.SetPointer(centre, true);
        Host.Step();
        input.SetPointer(centre, false);
        Host.Step();
    }

    public void Dispose() => Level.Dispose();
}
