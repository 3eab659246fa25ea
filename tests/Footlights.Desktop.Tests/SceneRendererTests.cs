/*
 * Draws worlds through SceneRenderer in a test window and judges the result by pixels read back,
 * depths, allocation counts and the renderer's own counters. Tests enter through InWindow, which
 * hands their body a fresh seeded world. Some boot the game or load the showcase scene there,
 * others build a small scene with CameraAt and Box. A frame is a world step followed by a draw,
 * and pixels are read before EndDrawing. The pixel tests store their readings in locals outside
 * the body and assert on them once InWindow returns.
 */
using Footlights.Desktop.Rendering;
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;
using Footlights.Platform.Storage;
using Footlights.Game.Core;
using Footlights.Game.Scenes;
using Raylib_cs;
using Color = Footlights.Platform.Color;
using Material = Footlights.Platform.Rendering.Material;
using Texture2D = Footlights.Platform.Rendering.Texture2D;
using TextureFilter = Footlights.Platform.Rendering.TextureFilter;
using TextureWrap = Footlights.Platform.Rendering.TextureWrap;

namespace Footlights.Desktop.Tests;

public sealed class SceneRendererTests
{
    /// <summary>
    /// Boots the game, waits for its level, then sums the bytes this thread allocates inside
    /// renderer.Draw over thirty frames. The world's step may allocate, as it runs before the mark
    /// is taken.
    /// </summary>
    [SkippableFact]
    public void Steady_frames_draw_without_allocating() => InWindow("Footlights renderer test", world =>
    {
        GameSubsystems.Install(world);
        GameBoot.Start(world);
        using var renderer = new SceneRenderer();
        // Captured so that a draw which logs errors fails the test, even if it allocates nothing.
        using var log = new CapturedLog();

        long allocated = 0;
        void Frame(bool measured)
        {
            // dancers are skinned: their baked meshes take the in-place upload path every frame
            world.Step(1f / 60f);
            Raylib.BeginDrawing();
            var before = ThreadAllocations.Mark();
            renderer.Draw(world);
            // The runtime's counter covers the current thread only, and the reading comes straight
            // after Draw, so neither EndDrawing nor work on other threads enters the sum.
            if (measured) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.EndDrawing();
        }
        // the level is composed over several frames; its first frames on screen upload it (a level of an earlier
        // test's world may still be announced at first)
        bool LevelUp() => LevelBuilder.Instance?.Level is { } level && level.GameObject.World == world;
        // Stops as soon as the level belongs to this world, or after 100 frames, in which case the
        // assertion below fails instead of the loop hanging.
        for (var frame = 0; frame < 100 && !LevelUp(); frame++) Frame(measured: false);
        Assert.True(LevelUp());
        // Ten unmeasured frames let first-time uploads and growing buffers settle, since those may
        // allocate and would spoil the sum.
        for (var frame = 0; frame < 10; frame++) Frame(measured: false);
        for (var frame = 0; frame < 30; frame++) Frame(measured: true);
        Assert.Empty(log.Messages(LogLevel.Error));
        // An exact zero over all thirty frames: a single small object created in just one of them
        // fails the test.
        Assert.Equal(0, allocated);
    });

    [SkippableFact]
    public void A_level_composed_behind_the_loading_screen_is_ready_to_draw_before_it_wakes() => InWindow("Footlights draw-ahead test", world =>
    {
        // Set before the boot, so that preferences read while the game starts come from a fresh
        // store in memory.
        PlayerPrefs.Use(new MemoryPreferenceStore());
        GameSubsystems.Install(world);
        GameBoot.Start(world);
        using var renderer = new SceneRenderer();
        var woken = false;
        // At most 600 steps of a sixtieth of a second, ten seconds of game time, for the level to
        // wake.
        for (var frame = 0; frame < 600 && !woken; frame++)
        {
            // Sampled before the step, because the step itself may finish the composition. Going
            // from 1 composing scene before to 0 after marks the frame on which it woke; the
            // "Level" object with its controller, checked below, tells the level from any other
            // scene that finishes composing.
            var composing = world.Scenes.Composing.Count > 0;
            world.Step(1f / 60f);
            // the composition's last share wakes the level at the end of the step: this frame draws it first
            woken = composing && world.Scenes.Composing.Count == 0 && world.FindObject("Level")?.GetComponent<Footlights.Game.Level.LevelController>() is not null;
            var refinedBefore = renderer.RefinedWhileDrawing;
            Raylib.BeginDrawing();
            renderer.Draw(world);
            Raylib.EndDrawing();
            // On the waking frame the draw must leave the counter where it was, for instance 0
            // before and 0 after; a rise would mean that a mesh was split during the draw.
            if (woken) Assert.Equal(refinedBefore, renderer.RefinedWhileDrawing);
        }
        Assert.True(woken, "the level never woke from a composition over frames");
        // the room, the dancers and the rest were got ready over the loading frames; none of the room's meshes was
        // split on the frame that first drew it
        Assert.True(renderer.DrawnAhead > 20, $"{renderer.DrawnAhead} renderers got ready ahead");
        Assert.Equal(0, renderer.RefinedWhileDrawing);
    });

    /// <summary>
    /// Captures one game frame as a FrameDump together with its depths, redraws the dump through
    /// BareReference and compares the two sets of depths. A second dump lacking one draw then shows
    /// that the comparison notices a difference.
    /// </summary>
    [SkippableFact]
    public void The_bare_reference_draws_a_dumped_frame_over_the_same_pixels_at_the_same_depth() => InWindow("Footlights reference test", world =>
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        GameSubsystems.Install(world);
        GameBoot.Start(world);
        using var renderer = new SceneRenderer();
        bool LevelUp() => LevelBuilder.Instance?.Level is { } level && level.GameObject.World == world;
        for (var frame = 0; frame < 600 && !LevelUp(); frame++) DrawFrame(world, renderer);
        Assert.True(LevelUp(), "no level");
        // into the dance, so that the figures are posed and skinned by the vertex shader
        for (var frame = 0; frame < 30; frame++) DrawFrame(world, renderer);

        var game = new List<float[]>();
        // Both properties have to be set before the draw they concern: that draw leaves its dump
        // in Captured and its depths in the list.
        renderer.CaptureNextFrame = true;
        renderer.PassDepths = game;
        Raylib.BeginDrawing();
        renderer.Draw(world);
        Raylib.EndDrawing();
        var dumped = renderer.Captured!;
        Assert.True(dumped.Triangles > 5_000 && dumped.Draws > 10, $"{dumped.Triangles} triangles in {dumped.Draws} draws");
        // At least one pass must draw without clearing the screen, so that the comparison also
        // covers passes laid over an earlier picture.
        Assert.Contains(dumped.Passes, p => !p.ClearScreen);

        var bare = new List<float[]>();
        using (var reference = new BareReference(dumped))
        {
            Assert.True(reference.IsValid, "the reference's shader");
            Raylib.BeginDrawing();
            reference.Draw(bare);
            Raylib.EndDrawing();
        }
        var agreement = DepthAgreement.Of(game, bare);
        Assert.NotNull(agreement);
        // most of the window is covered (the room's walls and floor), and the two agree on nearly every pixel of it
        Assert.True(agreement.Value.Pixels > WindowThread.Width * WindowThread.Height / 2, $"{agreement}");
        // Two separate shares: Covered above 99.9 % and AtSameDepth above 99.5 %. The pixel count
        // checked before them keeps a nearly empty window from passing on a handful of agreeing
        // pixels.
        Assert.True(agreement.Value.Covered > 0.999 && agreement.Value.AtSameDepth > 0.995, $"{agreement}");

        // one draw left out shows: the reference cannot drift from the game unnoticed
        var biggest = dumped.Passes[0].Draws.Where(d => d.DepthWrite).MaxBy(d => d.Triangles);
        // Rebuilds the dump pass by pass without the biggest draw of the first pass. That draw was
        // chosen among those that write depth, since leaving out one that writes none would not
        // change the depths compared.
        var fewer = new FrameDump(dumped.Width, dumped.Height, dumped.Clear);
        foreach (var pass in dumped.Passes)
        {
            // Opens a pass of the same kind as the dumped one; the next line fills it as the last
            // of Passes, so this call must come first.
            fewer.Cleared(depthOnly: !pass.ClearScreen);
            // Compared by reference, so only that one draw is dropped and another with equal
            // contents would stay.
            fewer.Passes[^1].Draws.AddRange(pass.Draws.Where(d => !ReferenceEquals(d, biggest)));
        }
        var missing = new List<float[]>();
        using (var reference = new BareReference(fewer))
        {
            Raylib.BeginDrawing();
            reference.Draw(missing);
            Raylib.EndDrawing();
        }
        // The share at the same depth has to fall by more than 0.001: from 0.999, say, to below
        // 0.998.
        Assert.True(DepthAgreement.Of(game, missing)!.Value.AtSameDepth < agreement.Value.AtSameDepth - 0.001, $"{DepthAgreement.Of(game, missing)}");
    });

    /// <summary>
    /// One frame with nothing read back, for bringing the world to the state a test wants to look
    /// at.
    /// </summary>
    static void DrawFrame(World world, SceneRenderer renderer)
    {
        world.Step(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw(world);
        Raylib.EndDrawing();
    }

    [SkippableFact]
    public void Culling_masks_pick_the_layers_and_overlay_cameras_draw_over_the_base_camera()
    {
        (byte R, byte G, byte B) centreAlone = default, centreStacked = default, side = default, corner = default;
        InWindow("Footlights camera stack test", world =>
        {
            // The masks are complements: ~(1 << 3) takes every layer except 3, and 1 << 3, which
            // is 8, takes layer 3 alone. Each box is therefore seen by exactly one of the cameras.
            var baseCamera = CameraAt(world, "Base", ~(1 << 3));
            var overlay = CameraAt(world, "Overlay", 1 << 3);
            overlay.RenderType = CameraRenderType.Overlay;
            Box(world, new Vector3(0, 0, 0), 2f, 0, new Color(1, 0, 0));
            // behind the red box and on layer 3: only the overlay draws it, over everything
            Box(world, new Vector3(0, 0, 3), 0.8f, 3, new Color(0, 1, 0));
            using var renderer = new SceneRenderer();

            // The overlay exists but is on no stack yet, so the centre must still be red; only
            // after Stack.Add may the green box show there.
            centreAlone = Frame(world, renderer, 135, 240);
            baseCamera.Stack.Add(overlay);
            centreStacked = Frame(world, renderer, 135, 240);
            // Seventy pixels above the centre is still on the red box but past the smaller and
            // more distant green one, which shows that the overlay leaves the base picture
            // standing around its own box.
            side = Frame(world, renderer, 135, 240 - 70);
            corner = Frame(world, renderer, 5, 5);
        });
        Assert.True(centreAlone.R > 200 && centreAlone.G < 40, $"base camera alone: {centreAlone}");
        Assert.True(centreStacked.G > 200 && centreStacked.R < 40, $"with the overlay: {centreStacked}");
        Assert.True(side.R > 200 && side.G < 40, $"beside the overlay's box: {side}");
        Assert.True(corner.R < 30 && corner.G < 30 && corner.B < 30, $"background: {corner}");
    }

    [SkippableFact]
    public void Textures_show_their_top_row_at_the_top()
    {
        (byte R, byte G, byte B) above = default, below = default;
        InWindow("Footlights texture test", world =>
        {
            CameraAt(world, "Camera", -1);
            // Point filtering without mipmaps keeps the two rows from blending, so each half of
            // the box shows one pure colour.
            var texture = new Texture2D(2, 2) { Filter = TextureFilter.Point, Mipmaps = false, Wrap = TextureWrap.Clamp };
            // Row 0 is red and row 1 blue; a texture uploaded upside down would swap the two
            // readings.
            texture.SetPixel(0, 0, new Color(1, 0, 0));
            texture.SetPixel(1, 0, new Color(1, 0, 0));
            texture.SetPixel(0, 1, new Color(0, 0, 1));
            texture.SetPixel(1, 1, new Color(0, 0, 1));
            texture.Apply();
            var box = Box(world, Vector3.Zero, 2f, 0, Color.White);
            // The box's material is white and unlit, so the texture's colours reach the screen
            // untinted.
            box.GetComponent<MeshRenderer>()!.Material!.MainTexture = texture;
            using var renderer = new SceneRenderer();
            above = Frame(world, renderer, 135, 240 - 40);
            below = Frame(world, renderer, 135, 240 + 40);
        });
        Assert.True(above.R > 200 && above.B < 40, $"upper half: {above}");
        Assert.True(below.B > 200 && below.R < 40, $"lower half: {below}");
    }

    [SkippableFact]
    public void Particles_draw_as_soft_billboards_and_trails_as_ribbons_up_to_their_object()
    {
        (byte R, byte G, byte B) centre = default, rim = default, trail = default, pastHead = default;
        InWindow("Footlights effects test", world =>
        {
            CameraAt(world, "Camera", -1);
            var effect = new GameObject(world, "Sparks").AddComponent<ParticleEffect>();
            // Keeps the effect from starting by itself, so the one particle emitted below is all
            // there is to see.
            effect.Main.PlayOnAwake = false;
            effect.Additive = true;
            // Without velocity the particle stays at the centre, and ten seconds of life far
            // outlast the few frames drawn.
            effect.Emit(new EmitParams { Position = Vector3.Zero, Velocity = Vector3.Zero, StartColor = new Color(1, 0.2f, 0.2f), StartSize = 2f, StartLifetime = 10f }, 1);

            var mover = new GameObject(world, "Hand");
            mover.Transform.Position = new Vector3(-1.2f, -1.5f, 0);
            var ribbon = mover.AddComponent<TrailRenderer>();
            ribbon.StartWidth = ribbon.EndWidth = 0.4f;
            ribbon.ColorGradient = Gradient.Solid(new Color(0.2f, 1f, 0.2f));
            using var renderer = new SceneRenderer();
            // The pixel is ignored; the frame is needed so that the trail takes in the starting
            // point before the object jumps to the other side.
            Frame(world, renderer, 0, 0);
            mover.Transform.Position = new Vector3(1.2f, -1.5f, 0);

            centre = Frame(world, renderer, 135, 240);
            rim = Frame(world, renderer, 135 + 55, 240);
            // Row 364 lies 124 pixels below the centre for a height of -1.5, about 83 pixels a
            // unit. The ribbon from -1.2 to 1.2 then spans columns 35 to 235: column 135 is on it
            // and column 250 is past its head.
            trail = Frame(world, renderer, 135, 364);
            pastHead = Frame(world, renderer, 250, 364);
        });
        Assert.True(centre.R > 200 && centre.G < 120, $"particle centre: {centre}");
        Assert.True(rim.R < centre.R - 60, $"the dot fades towards its edge: {rim} against {centre}");
        Assert.True(trail.G > 150 && trail.R < 120, $"on the ribbon: {trail}");
        Assert.True(pastHead.G < 30, $"beyond the object: {pastHead}");
    }

    [SkippableFact]
    public void Channel_2_gives_each_vertex_its_specular_colour_with_the_smoothness_in_alpha()
    {
        (byte R, byte G, byte B) red = default, green = default;
        InWindow("Footlights specular test", world =>
        {
            CameraAt(world, "Camera", -1);
            // a black surface facing the camera under a light from behind it: all that shows is the highlight
            var sun = new GameObject(world, "Sun");
            // The light shines along +Z, the way the camera looks, so the highlight falls on the
            // face the camera sees.
            sun.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitZ, Vector3.UnitY);
            sun.AddComponent<Footlights.Platform.Lighting.DirectionalLight>();
            var ambient = world.System<Footlights.Platform.Lighting.LightingSystem>().Ambient;
            (ambient.SkyColor, ambient.GroundColor) = (Color.Black, Color.Black);
            var box = Box(world, Vector3.Zero, 2f, 0, Color.White);
            // Black vertex colours under a white material leave no diffuse light, and the ambient
            // light is black too, so any colour read comes from the specular term.
            var mesh = TestMeshes.Box(new Vector3(2f), Color.Black);
            box.GetComponent<MeshFilter>()!.SharedMesh = mesh;
            box.GetComponent<MeshRenderer>()!.Material = new Material("Lit", "Lit") { Color = Color.White };
            using var renderer = new SceneRenderer();

            Array.Fill(mesh.Uv2, new Vector4(1f, 0f, 0f, 0.5f));
            // The array is edited in place, so the mesh has to be told. The green reading also
            // proves that a second change reaches a mesh already drawn.
            mesh.Changed();
            red = Frame(world, renderer, 135, 240);
            Array.Fill(mesh.Uv2, new Vector4(0f, 1f, 0f, 0.5f));
            mesh.Changed();
            green = Frame(world, renderer, 135, 240);
        });
        Assert.True(red.R > 60 && red.G < 20 && red.B < 20, $"red specular: {red}");
        Assert.True(green.G > 60 && green.R < 20 && green.B < 20, $"green specular: {green}");
    }

    [SkippableFact]
    public void Dancers_skinned_by_the_vertex_shader_look_as_when_baked_on_the_CPU()
    {
        // Counted inside the window: pixels where the two ways of skinning disagree, pixels the
        // dancers cover, and all pixels.
        int differing = 0, figurePixels = 0, total = 0;
        InWindow("Footlights skinning test", world =>
        {
            ShowcaseScene.Register(world);
            world.Scenes.LoadScene(ShowcaseScene.Name);
            for (var frame = 0; frame < 45; frame++) world.Step(1f / 60f);
            // one dancer smiling and blinking, so that the blend shapes are seen too
            var bodies = new List<SkinnedMeshRenderer>();
            world.FindAll(bodies);
            Assert.NotEmpty(bodies);
            foreach (var body in bodies)
                for (var s = 0; s < (body.SharedMesh?.BlendShapeCount ?? 0); s++) body.SetBlendShapeWeight(s, 70f);
            using var renderer = new SceneRenderer();
            using var log = new CapturedLog();
            Picture(world, renderer);   // the first frame uploads
            var gpu = Picture(world, renderer);
            Assert.True(renderer.ShaderSkinnedDraws >= ShowcaseScene.DancerCount, $"{renderer.ShaderSkinnedDraws} draws skinned by the shader");
            // Picture does not step the world, so the pose is the same in both pictures and only
            // the way of skinning differs.
            renderer.SkinOnGpu = false;
            var cpu = Picture(world, renderer);
            Assert.Equal(0, renderer.ShaderSkinnedDraws);
            // A picture without the dancers gives the background against which their pixels are
            // counted.
            foreach (var body in bodies) body.Visible = false;
            var none = Picture(world, renderer);
            Assert.Empty(log.Messages(LogLevel.Error));
            total = gpu.Length;
            for (var i = 0; i < gpu.Length; i++)
            {
                // A difference of more than 6 in a channel counts as a mismatch, while a dancer's
                // pixel must stand out from the background by more than 30, so that faint
                // differences don't inflate the area the mismatches are measured against.
                if (Far(gpu[i], cpu[i], 6)) differing++;
                if (Far(cpu[i], none[i], 30)) figurePixels++;
            }
        });
        // Guards the next check: with hardly any dancer in view, the two pictures would agree
        // without proving anything. With 3,000 pixels covered, up to 30 may differ.
        Assert.True(figurePixels > total / 300, $"the dancers cover {figurePixels} of {total} pixels");
        // rounding may move an edge pixel here and there, nothing more
        Assert.True(differing <= figurePixels / 100, $"{differing} pixels differ between the shader's skinning and the bake (the dancers cover {figurePixels})");
    }

    /// <summary>
    /// True once any one of red, green or blue differs by more than the tolerance; alpha is
    /// ignored. With a tolerance of 6, 100 against 106 is near and 100 against 107 is far.
    /// </summary>
    static bool Far(Raylib_cs.Color a, Raylib_cs.Color b, int tolerance) =>
        Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance;

    /// <summary>Draws the world as it stands (no step) and reads back every pixel.</summary>
    static Raylib_cs.Color[] Picture(World world, SceneRenderer renderer)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world);
        // Raylib queues draws in a batch; without this flush, whatever is still queued would be
        // missing from the image.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var pixels = new Raylib_cs.Color[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
        // The image's pixels are in native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return pixels;
    }

    /// <summary>Runs <paramref name="body"/> on a fresh world the size of the test window, in that window.</summary>
    static void InWindow(string title, Action<World> body) => WindowThread.InWindow(title, () =>
    {
        // A fixed seed makes the world's random choices repeat from run to run, and the screen
        // size is set before the body builds anything on it.
        var world = new World(seed: 1);
        world.Screen.Width = WindowThread.Width;
        world.Screen.Height = WindowThread.Height;
        body(world);
    });

    /// <summary>
    /// Stands five units before the origin, looking along +Z, so a greater z is farther away. It
    /// clears to black, so a bright reading can only come from something drawn. A mask of -1 has
    /// every bit set and takes all layers.
    /// </summary>
    static Camera CameraAt(World world, string name, int mask)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = new Vector3(0, 0, -5);
        var camera = go.AddComponent<Camera>();
        camera.ClearColor = Color.Black;
        camera.CullingMask = mask;
        return camera;
    }

    /// <summary>
    /// A cube with white vertices and an unlit material, so that the given colour arrives on screen
    /// whatever the lighting.
    /// </summary>
    static GameObject Box(World world, Vector3 position, float size, int layer, Color color)
    {
        var go = new GameObject(world, "Box") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().SharedMesh = TestMeshes.Box(new Vector3(size), Color.White);
        go.AddComponent<MeshRenderer>().Material = new Material("Flat", "Unlit") { Color = color };
        return go;
    }

    /// <summary>
    /// Steps the world by a sixtieth of a second, draws it and reads one pixel, with y counted from
    /// the top. Every reading therefore moves time on; Picture is the one to use when the world
    /// must stand still.
    /// </summary>
    static (byte R, byte G, byte B) Frame(World world, SceneRenderer renderer, int x, int y)
    {
        world.Step(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw(world);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var c = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return (c.R, c.G, c.B);
    }
}
