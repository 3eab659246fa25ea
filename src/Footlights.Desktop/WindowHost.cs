using Footlights.Game.Languages;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Footlights.Desktop.Gpu;
using Footlights.Desktop.Rendering;
using Footlights.Desktop.UI;
using Footlights.Platform.Audio;
using Footlights.Platform.Haptics;
using Footlights.Platform;
using Footlights.Platform.Input;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>
/// The game in a window: reads the devices into the world, steps it, draws the 3D scene (with its effects) and
/// then the interface, sharing one texture cache,
/// and turns focus, minimising and closing into the game's pause and quit notifications.
/// </summary>
public static class WindowHost
{
    /// <summary>The exit status when no window can be opened (no display, or one that refuses the window).</summary>
    public const int NoWindow = 3;

    // A stall (dragging the window, a debugger) must not turn into seconds of game time at once.
    const float MaxFrameTime = 1f / 3f;
    const int FrameCap = 60;
    // Until the first frame of play only the loading screen shows: a frame may compose this much of the first
    // level, and frames are not held to the cap, so the level is up sooner. Later levels go a share a frame.
    static readonly TimeSpan StartUpComposeTime = TimeSpan.FromMilliseconds(50);

    public static int Run(LaunchOptions launch)
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            Log.Error($"[Host] The window could not be opened: {why}. --headless runs without one.");
            return NoWindow;
        }
        var (options, position) = WindowMemory.Recall(launch, DisplayProbe.ScreenSize());

        // made while the window opens
        Footlights.Game.Scenes.GameBoot.StartMakingArtAndSound();
        var seed = options.Seed ?? Environment.TickCount;
        var world = new World(seed: seed);
        world.Screen.Width = options.WindowWidth;
        world.Screen.Height = options.WindowHeight;
        var tapes = RunTapes.Begin(world, options, seed);
        if (options.Scene is null) Footlights.Game.Scenes.GameBoot.StartPreparingSavedLevel(world, options.DataDir);

        var multisample = MultisampleDecision.Decide(options.Multisample);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        // Raylib prints to standard output, which carries the autoplay summary; the host logs what matters itself
        // (a missing sound device among it), so only Raylib's errors get through.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Footlights");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("[Host] The window could not be opened. --headless runs without one.");
            return NoWindow;
        }
        X11ErrorTrap.Install();
        AppIcon.SetOnWindow();
        Log.Info($"[Host] Window {options.WindowWidth}x{options.WindowHeight}, multisampling {(multisample ? "on" : "off")}");
        WindowMemory.Place(position);
        if (options.Fullscreen) Raylib.ToggleFullscreen();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's Cancel
        // Released in the finally below, with the other GL objects.
#pragma warning disable CA2000
        var bench = IWindowBench.For(options);
#pragma warning restore CA2000
        var frameCap = bench is null ? FrameCap : 0;
        // a scene started by name (the showcase, say) may hold no level: it runs as it always has
        var startingUp = options.Scene is null;
        Raylib.SetTargetFPS(startingUp ? 0 : frameCap);
        // A recorded or replayed run composes a share a frame, as headless, so that it meets the level on the same frame.
        if (startingUp && tapes is null) world.Scenes.ComposeTimePerFrame = StartUpComposeTime;

        UseSoundDevice(world);
        world.System<HapticsSystem>().UseRumble(new RaylibRumble());
        var textures = new TextureCache();
        // Released in the finally below, unless the window was taken away (the driver cannot tear down its context).
#pragma warning disable CA2000
        var renderer = new SceneRenderer(textures);
        var font = new UiFont(texts: Strings.Characters(Platform.Assets.AssetPaths.Root));
        var ui = new UiRenderer(font, textures);
#pragma warning restore CA2000
        ui.Install(world);
        var input = world.System<InputSystem>();
        input.Gamepad = new RaylibGamepad();
        using var presses = X11ButtonPresses.TryOpen();
        var quickClicks = new QuickClicks();
        var background = new BackgroundTracker();
        var title = new WindowTitle();
        var frames = 0;
        var levels = new LevelWatch();
        // start-up frames (shader compile, first uploads) are left out of the frame-rate figure
        const int WarmUpFrames = 10;
        var clock = new Stopwatch();
        using var signals = new QuitSignals();
        try
        {
            // The game starts once the interface measures text with the real font, so its first layout is right.
            if (!GameLauncher.TryStart(world, options, Console.Error)) return LaunchCommand.UsageError;
            AutoplayHook.Attach(world, options);
            while (true)
            {
                // Closing draws one more frame without a step, so that --screenshot still gets the last picture.
                // A window taken away leaves nothing to draw on: the game only saves and quits.
                if (X11ErrorTrap.WindowLost) break;
                var closing = Raylib.WindowShouldClose() || signals.Requested;
                // a replay sends the pauses it recorded, not this window's
                if (!closing && background.Update(Raylib.IsWindowMinimized()) && !(tapes?.Replaying ?? false))
                {
                    tapes?.Pausing(background.InBackground);
                    world.SendPause(background.InBackground);
                }

                // Minimised, the game stands still, as a phone suspends it; the time away is paid on restore.
                if (!closing && !background.InBackground && (bench?.FullFrame ?? true))
                {
                    var readPointer = !AutoplayHook.HasPointer(world);
                    ReadDevices(world, input, readPointer);
                    if (readPointer && presses is not null) input.AddQuickClicks(quickClicks.Lost(PressesOverWindow(presses), Raylib.IsMouseButtonPressed(MouseButton.Left)));
                    var frameTime = MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
                    world.Step(tapes?.Frame(world, frameTime) ?? frameTime);
                }

                Raylib.BeginDrawing();
                if (!Raylib.IsWindowMinimized())
                {
                    if (bench is null) renderer.Draw(world);
                    else bench.DrawScene(world, renderer);
                    if (bench?.FullFrame ?? true)
                    {
                        ui.Draw(world);
                        SaveErrorBanner.Draw(font, world);
                    }
                }
                frames++;
                if (LevelWatch.ClubLevel is > 0 and var club) title.Update(club, Strings.Of(world));
                if (levels.FrameDone(settleAhead: true))
                {
                    world.Scenes.ComposeTimePerFrame = TimeSpan.Zero;
                    Raylib.SetTargetFPS(frameCap);
                    using var self = Process.GetCurrentProcess();
                    Log.Info(FormattableString.Invariant(
                        $"[Host] First frame of play {(DateTime.Now - self.StartTime).TotalSeconds:0.00} s after launch, {MemoryReport.Describe()}"));
                }
                bench?.FrameDone(world, renderer);
                if (frames == WarmUpFrames) clock.Start();
                var last = closing || world.QuitRequested || (tapes?.Over ?? false) || (options.Frames > 0 && frames >= options.Frames) || (bench?.Finished ?? false);
                if (last && options.ScreenshotPath is not null) Screenshot.Save(options.ScreenshotPath);
                if (world.Screen.ScreenshotRequest is { } shot) SavePlayerScreenshot(world, shot);
                Raylib.EndDrawing();
                if (last) break;
                if (world.Screen.FullscreenToggleRequested) ToggleFullscreen(world);
                if (world.Screen.RecordToggleRequested) ToggleRecording(world, options, tapes);
            }
            if (frames > WarmUpFrames)
            {
                var measured = frames - WarmUpFrames;
                var seconds = clock.Elapsed.TotalSeconds;
                Log.Info($"[Host] {frames} frames; {measured / Math.Max(seconds, 1e-6):0.0} frames per second after start-up; {MemoryReport.Describe()}; {MemoryReport.Breakdown()}");
            }
            // The game writes its records in the quit notification, before anything is torn down.
            var summary = AutoplayHook.Snapshot(world);
            WindowMemory.Remember();
            var status = tapes?.End(summary) ?? 0;
            world.SendQuit();
            world.Shutdown();
            AutoplayHook.Print(summary);
            if (status != 0) return status;
        }
        catch (Exception e) when (UnexpectedError.Is(e))
        {
            return UnexpectedError.Report(e);
        }
        finally
        {
            // The sound device's thread must stop before the window and its GL context go, whatever ended the run.
            world.System<AudioSystem>().Backend.Dispose();
            // The GL driver cannot tear down a context whose window is gone; the process ending frees it all.
            if (!X11ErrorTrap.WindowLost)
            {
                bench?.Dispose();
                ui.Dispose();
                font.Dispose();
                renderer.Dispose();
                textures.Dispose();
                Raylib.CloseWindow();
            }
        }
        return 0;
    }

    /// <summary>Plays through the sound device, or silently (with one warning) when there is none.</summary>
    [SuppressMessage("Reliability", "CA2000", Justification = "The audio system owns the device it is given and disposes it.")]
    static void UseSoundDevice(World world)
    {
        var audio = world.System<AudioSystem>();
        if (RaylibAudioBackend.TryCreate() is { } device) audio.UseBackend(device);
        else audio.FallBackToSilent();
    }

    // A key pressed and let go within one frame shows only in the press queue; its keys are noted here each frame.
    static readonly bool[] queuedPresses = new bool[512];

    static bool Held(KeyboardKey key) =>
        Raylib.IsKeyDown(key) || Raylib.IsKeyPressed(key) || ((uint)key < queuedPresses.Length && queuedPresses[(int)key]);

    static void SavePlayerScreenshot(World world, string path)
    {
        world.Screen.ScreenshotRequest = null;
        try
        {
            Screenshot.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Host] The screenshot could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>F10: ends the recording under way, or has the game start again recording.</summary>
    static void ToggleRecording(World world, LaunchOptions options, RunTapes? tapes)
    {
        world.Screen.RecordToggleRequested = false;
        if (tapes is { Replaying: true }) return;
        if (tapes?.StopRecording(AutoplayHook.Snapshot(world)) is { } saved)
        {
            Footlights.Game.Interface.ToastBanner.Say(new LocalText("toast.recording_saved", Path.GetFileName(saved)));
            return;
        }
        var path = Relaunch.Request(options, DateTime.Now);
        Log.Info($"[Record] Starting again to record into {path}");
        world.RequestQuit();
    }

    static void ToggleFullscreen(World world)
    {
        world.Screen.FullscreenToggleRequested = false;
        Raylib.ToggleFullscreen();
    }

    /// <summary>The left-button presses the display heard since the last frame, if the pointer is over the window.</summary>
    static int PressesOverWindow(X11ButtonPresses presses)
    {
        var heard = presses.TakeLeftPresses();
        if (heard == 0) return 0;
        var (x, y) = presses.Pointer();
        var at = Raylib.GetWindowPosition();
        var over = x >= at.X && y >= at.Y && x < at.X + Raylib.GetScreenWidth() && y < at.Y + Raylib.GetScreenHeight();
        return over ? heard : 0;
    }

    static void ReadDevices(World world, InputSystem input, bool readPointer)
    {
        // The drawing surface: in full screen it is the monitor's, which the window size does not always follow.
        world.Screen.Width = Raylib.GetRenderWidth();
        world.Screen.Height = Raylib.GetRenderHeight();
        world.Screen.Fullscreen = Raylib.IsWindowFullscreen();

        // under --autoplay the pointer is the autoplay's alone
        if (readPointer && Raylib.GetTouchPointCount() > 0) input.SetPointer(Raylib.GetTouchPosition(0), true);
        // A click shorter than a frame still counts as held for this one frame.
        else if (readPointer) input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddScroll(wheel);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Characters outside the basic plane arrive as one code point; text entry takes them as two halves.
            if (c <= char.MaxValue) input.AddCharacter((char)c);
            else if (c <= 0x10FFFF)
            {
                c -= 0x10000;
                input.AddCharacter((char)(0xD800 + (c >> 10)));
                input.AddCharacter((char)(0xDC00 + (c & 0x3FF)));
            }
        }

        Array.Clear(queuedPresses);
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if ((uint)k < queuedPresses.Length) queuedPresses[k] = true;
        foreach (var (key, primary, alternate) in KeyMap.Keys)
            input.SetKey(key, Held(primary) || (alternate != KeyboardKey.Null && Held(alternate)));
    }
}
