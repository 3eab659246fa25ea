/*
 * Builds a canvas with a turned and scaled picture and a line stretched inside it, then checks
 * that the line's GraphicSpace reports the angle at which the line really runs on screen.
 */
using System.Numerics;
using Footlights.Desktop.UI;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Desktop.Tests;

public sealed class GraphicSpaceTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(-75f, 0.5f)]
    public void Text_turns_the_way_its_graphic_runs_on_screen(float degrees, float scale)
    {
        var world = new World(seed: 1);
        try
        {
            var canvas = new GameObject(world, "Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var picture = new GameObject(world, "Picture", canvas.Transform).AddComponent<RectTransform>();
            picture.SetFixed(new Vector2(0.5f), new Vector2(200, 100));
            var line = new GameObject(world, "Line", picture.Transform).AddComponent<RectTransform>();
            line.Stretch();
            // The parent is turned, not the line, so the angle has to come down through the
            // hierarchy.
            picture.LocalRotationDegrees = degrees;
            picture.LocalScale = new Vector2(scale);

            Assert.True(GraphicSpace.TryCreate(line, out var space));
            // Subtracting two mapped points removes the position and leaves the direction; the
            // scale changes its length but not its angle.
            var along = space.ToScreen(new Vector2(100, 0)) - space.ToScreen(Vector2.Zero);
            var onScreen = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
            // Compared to three decimals; a picture turned by 30 must give -30 both ways, and one
            // turned by -75 must give 75.
            Assert.Equal(onScreen, space.RotationDegrees, 3);
            // the picture turns counter-clockwise on screen, which is against the clockwise turn of text
            Assert.Equal(-degrees, space.RotationDegrees, 3);
        }
        finally { world.Shutdown(); }
    }
}
