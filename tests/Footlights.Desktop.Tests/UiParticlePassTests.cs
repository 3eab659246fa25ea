/*
 * Emits a single motionless particle from an interface effect under a canvas, draws the interface
 * in the shared test window and reads two screen pixels back: one at the particle, one beside it.
 * The canvas scale links the two sides, since the particle is placed in canvas units and the
 * pixels are looked up in screen units.
 */
using System.Numerics;
using Footlights.Desktop.UI;
using Footlights.Platform;
using Footlights.Platform.Effects;
using Footlights.Platform.UI;
using Raylib_cs;
using Color = Footlights.Platform.Color;

namespace Footlights.Desktop.Tests;

public sealed class UiParticlePassTests
{
    [SkippableFact]
    public void Interface_particles_draw_at_their_canvas_position_scaled_to_the_screen()
    {
        (byte R, byte G, byte B) at = default, away = default;
        // The colours leave the window thread through captured locals and are asserted afterwards,
        // so a wrong colour does not throw inside the body and cost the shared window.
        WindowThread.InWindow("Footlights interface effects test", () =>
        {
            var world = new World(seed: 1);
            world.Screen.Width = WindowThread.Width;
            world.Screen.Height = WindowThread.Height;
            var canvasGo = new GameObject(world, "Canvas");
            canvasGo.AddComponent<RectTransform>();
            var canvas = canvasGo.AddComponent<Canvas>();
            var effect = new GameObject(world, "Stars", canvasGo.Transform).AddComponent<UIParticleEffect>();
            effect.Main.PlayOnAwake = false;
            effect.Main.SimulationSpace = ParticleSimulationSpace.World;
            world.Step(1f / 60f);
            var scale = canvas.ScaleFactor;
            // Dividing the size by the scale makes the particle 30 pixels wide on screen whatever
            // the scale. Zero velocity and a ten second lifetime keep it in place through the next
            // step.
            effect.Emit(new EmitParams { Position = new Vector3(60, 150, 0), Velocity = Vector3.Zero, StartColor = new Color(1, 0.1f, 0.1f), StartSize = 30f / scale, StartLifetime = 10f }, 1);
            using var font = new UiFont();
            using var ui = new UiRenderer(font);
            world.Step(1f / 60f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            ui.Draw(world);
            // Flushes the queued drawing, so that the particle is in the frame before it is read
            // back.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var c = Raylib.GetImageColor(image, (int)(60 * scale), (int)(150 * scale));
            at = (c.R, c.G, c.B);
            // 40 pixels to the right is well past the particle's half width of 15, so the black
            // background should show.
            c = Raylib.GetImageColor(image, (int)(60 * scale) + 40, (int)(150 * scale));
            away = (c.R, c.G, c.B);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        });
        Assert.True(at.R > 180 && at.G < 80, $"at the particle: {at}");
        Assert.True(away.R < 30, $"beside it: {away}");
    }
}
