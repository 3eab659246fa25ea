/*
 * Builds the gameplay scene as one object tree in a single pass and returns its root. Compose puts
 * the settings and managers on the root first, then makes the cameras and the pointer surface,
 * then the interface, and joins the pieces by assigning fields and subscribing to buttons. The
 * helpers each make or register one part from what they are passed and keep no state of their own.
 * Order matters wherever a step takes an earlier result: the result camera joins the gameplay
 * camera's stack, the stage cover and tutorials need the HUD, and the settings panel needs the
 * dialog and the sound button.
 */
using Footlights.Game.Art.Icons;
using System.Numerics;
using Footlights.Game.Core;
using Footlights.Game.Interaction.Input;
using Footlights.Game.Interface.Kit;
using Footlights.Game.Interface;
using Footlights.Game.Screens;
using Footlights.Platform.Assets;
using Footlights.Platform.Cameras;
using Footlights.Platform.Input;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;
using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>
/// The gameplay scene: the game manager's object with the managers, the cameras, the stage's pointer surface, the
/// three windows and the loading overlay. The object survives level loads, so everything on it and below it lives
/// for the whole run.
/// </summary>
internal static class GameplaySceneComposer
{
    public const string Path = "Assets/Scenes/Gameplay";
    public const string GameplayCameraName = "Gameplay Camera", ResultCameraName = "Result Camera";
    public const string BackdropName = "Backdrop", TouchPadName = "Main TouchPad";

    /// <summary>Where the gameplay camera waits until a level's virtual cameras take it over.</summary>
    static readonly Vector3 StageView = new(0f, 1.6f, -6f);

    public static GameObject Compose(World world)
    {
        var root = new GameObject(world, "GameManager");
        // Each asset is assigned in the statement that adds its component, so components added
        // further down find it filled in.
        root.AddComponent<GameSettings>().setting = SettingsAssets.Load<GameSetting>(world, GameAssetPaths.GameSetting);
        root.AddComponent<RemoteConfig>().setting = RemoteConfig.Load(world);
        root.AddComponent<GameManager>().levelsData = SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue);
        root.AddComponent<LevelBuilder>();
        Analytics.AnalyticsComposer.Compose(root);
        Audio.MusicComposer.Compose(root.Transform);
        Effects.EffectPoolComposer.Compose(root.Transform);
        var windows = root.AddComponent<WindowManager>();
        var input = root.AddComponent<InputManager>();
        var cameras = root.AddComponent<CameraManager>();

        var gameplayCamera = GameplayCamera(world, root.Transform);
        // Comes before ResultCamera, which appends to the same camera's stack; swapping the two
        // calls can change which overlay lies on top.
        Interaction.HandOverlayCamera.Stack(gameplayCamera);
        var resultCamera = ResultCamera(world, root.Transform, gameplayCamera);
        (cameras.gameplayCamera, cameras.resultCamera) = (gameplayCamera, resultCamera);

        // Parented to the camera rather than to the root, so the pointer surface moves and turns
        // with the view.
        input.eventTrigger = Backdrop(world, gameplayCamera.Transform);
        input.mainTouchPad = new GameObject(world, TouchPadName, root.Transform).AddComponent<TouchPad>();

        var menu = MenuLayout.Build(world);
        var gameplay = GameplayLayout.Build(world);
        var hud = HudComposer.Compose(gameplay.Transform);
        var buttons = Interface.Buttons.SystemButtonsComposer.Compose(gameplay.Transform);
        CoverTheStage(world, gameplay, hud, buttons);
        var result = ResultLayout.Build(world);
        TutorialsComposer.Compose(world, root.Transform, hud);
        DebugTools.DebugOverlayComposer.Compose(root.Transform);
        // The manager receives the windows as menu, gameplay, result, at indices 0, 1 and 2. The
        // dialog and the toast stay out of this array and are therefore parented separately below.
        windows._windows = [menu, gameplay, result];
        foreach (var window in windows._windows) window.Transform.SetParent(root.Transform, false);
        var dialog = DialogLayout.Build(world);
        dialog.Transform.SetParent(root.Transform, false);
        var settings = SettingsLayout.Build(dialog, buttons.Sound);
        // One tracker is captured by the statistics handler, so every opening of the panel reads
        // the same running totals.
        var totals = root.AddComponent<LifetimeTotalsTracker>();
        buttons.Settings.onClick.Subscribe(settings.Open);
        buttons.Statistics.onClick.Subscribe(() => StatisticsPanel.Open(totals));
        buttons.Help.onClick.Subscribe(WindowKeys.ShowHelp);
        var toast = DialogLayout.BuildToast(world);
        root.AddComponent<WelcomeBack>().coinShower = DialogLayout.BuildCoinShower(toast);
        // The toast sits inside a tree of its own, so the top of that tree is moved, not the toast
        // alone. Root has to be read before the move, since afterwards it would lead to the game
        // manager's object.
        toast.Transform.Root.SetParent(root.Transform, false);
        root.AddComponent<WindowKeys>();
        root.AddComponent<PadControls>();
        root.AddComponent<Interface.SoundCaptions>();

        var overlay = new GameObject(world, "LoadingScreen", root.Transform);
        overlay.AddComponent<RectTransform>();
        var canvas = overlay.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        // Starts hidden; LoadingScreen gets this canvas below and so has the reference it needs to
        // show it.
        canvas.Enabled = false;
        LoadingLayout.Build(canvas);
        overlay.AddComponent<LoadingScreen>().canvas = canvas;
        return root;
    }

    /// <summary>
    /// The HUD pieces the stage camera keeps the dancers clear of, each while it shows. The back button stands at the
    /// very edge, where no framing puts a dancer.
    /// </summary>
    static void CoverTheStage(World world, GameplayWindow gameplay, GameplayHud hud, Interface.Buttons.SystemButtons buttons)
    {
        var cover = world.Service<StageCover>();
        Component[] pieces =
        [
            hud.Money, hud.Progress, hud.Characters, hud.Counter, hud.Upgrades, hud.Fervor,
            buttons.Sound, buttons.Pause, buttons.Quit, buttons.Settings, buttons.Statistics, buttons.Help,
        ];
        // A piece without a RectTransform is skipped, as it has no screen rectangle to keep clear.
        foreach (var piece in pieces)
            if (piece.GetComponent<RectTransform>() is { } rect) cover.Add(rect);
        // Looked up by object name. If nothing bears that name the chain yields null and no cover
        // is added, without an error, so a rename in the layout must be repeated here.
        if (gameplay.Transform.FindDeep("Level Plate")?.GameObject.GetComponent<RectTransform>() is { } plate) cover.Add(plate);
        if (gameplay.Transform.FindDeep(Interface.Layout.FervorClimaxComposer.CounterName)?.GameObject.GetComponent<RectTransform>() is { } paid) cover.Add(paid);
    }

    static Camera GameplayCamera(World world, Transform parent)
    {
        var go = new GameObject(world, GameplayCameraName, parent) { Tag = "MainCamera" };
        go.Transform.LocalPosition = StageView;
        var camera = go.AddComponent<Camera>();
        camera.ClearColor = Interface.Kit.Palette.Night;
        go.AddComponent<CameraBrain>();
        // the feet's ground only answers their rays, never the pointer
        go.AddComponent<PhysicsRaycaster>().EventMask = ~(1 << GameLayers.FootIK);
        return camera;
    }

    /// <summary>Stacked over the gameplay camera and switched on only while the result window shows.</summary>
    static Camera ResultCamera(World world, Transform parent, Camera gameplayCamera)
    {
        var go = new GameObject(world, ResultCameraName, parent);
        go.Transform.LocalPosition = StageView;
        var camera = go.AddComponent<Camera>();
        camera.RenderType = CameraRenderType.Overlay;
        // A mask of 0 selects no layer, so this camera draws no scene objects by layer.
        camera.CullingMask = 0;
        camera.Depth = 1;
        camera.Enabled = false;
        gameplayCamera.Stack.Add(camera);
        return camera;
    }

    /// <summary>The night-sky backdrop behind the stage; its collider turns the whole view into the pointer surface.</summary>
    static PointerEventTrigger Backdrop(World world, Transform camera)
    {
        // The Default layer stays within the gameplay camera's raycast mask, which leaves out only
        // the FootIK bit, so pointer rays can hit the backdrop.
        var go = new GameObject(world, BackdropName, camera) { Layer = Layers.Default };
        go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        // Unlit, so the stage's lights do not tint the gradient. Its Night end is the colour the
        // gameplay camera clears to.
        renderer.Material = new Material("Backdrop", "Unlit")
        {
            Unlit = true,
            MainTexture = UiSprites.VerticalGradient(Interface.Kit.Palette.Panel, Interface.Kit.Palette.Night).Texture,
        };
        go.AddComponent<BoxCollider>();
        go.AddComponent<BackgroundController>();
        return go.AddComponent<PointerEventTrigger>();
    }
}
