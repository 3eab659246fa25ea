/*
 * Turns each flat floor polygon of the stage layout into a polygon of one shared navigation area
 * under the level's root.
 */
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Navigation;

namespace Footlights.Game.Scenes;

/// <summary>The navigation area over the stage layout's walkable floor.</summary>
internal static class WalkableAreaComposer
{
    public const string Name = "Walkable Area";

    public static void Compose(LevelScene scene)
    {
        var area = new GameObject(scene.World, Name, scene.Transform).AddComponent<NavigationArea>();
        foreach (var polygon in scene.Layout.Walkable)
        {
            var corners = new Vector3[polygon.Length];
            // Layout corners are two-dimensional: their Y becomes the world's Z, and the height
            // stays 0.
            for (var i = 0; i < polygon.Length; i++) corners[i] = new Vector3(polygon[i].X, 0f, polygon[i].Y);
            area.AddPolygon(corners);
        }
    }
}
