using System.Numerics;
using Footlights.Desktop.Gpu;
using Footlights.Platform.Effects;
using Footlights.Platform.UI;
using Raylib_cs;

namespace Footlights.Desktop.UI;

/// <summary>
/// Draws interface effects flat on the screen, each over the graphics of its own screen canvas (canvas pixels
/// scaled to the screen); effects under no canvas are in plain screen pixels and draw over every canvas.
/// </summary>
internal static class UiParticlePass
{
    /// <summary>The effects of <paramref name="canvas"/>, or with null those under no canvas.</summary>
    public static void Draw(IReadOnlyList<UIParticleEffect> effects, Canvas? canvas, TextureCache textures)
    {
        var drew = false;
        for (var i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (e.ParticleCount == 0) continue;
            if (e.GameObject.GetComponentInParent<Canvas>()?.RootCanvas != canvas) continue;
            var scale = canvas?.ScaleFactor ?? 1f;
            var toCanvas = e.SimulationToCanvas;
            ParticleQuads.BeginParticles(textures, e.Texture, e.Additive);
            foreach (ref readonly var p in e.Particles)
            {
                var at = Vector3.Transform(p.Position, toCanvas);
                var sized = p with { Size = p.Size * scale };
                // y runs down the screen, so up on the screen is -Y
                ParticleQuads.Particle(sized, new Vector3(at.X * scale, at.Y * scale, 0f), Vector3.UnitX, -Vector3.UnitY);
            }
            ParticleQuads.End();
            drew = true;
        }
        if (drew) Rlgl.SetBlendMode(BlendMode.Alpha);
    }
}
