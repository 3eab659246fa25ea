using Footlights.Game.Core;
using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.Scenes;
using Footlights.Game.Visitors;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Navigation;
using Footlights.Platform.Physics;

namespace Footlights.Benchmarks;

/// <summary>
/// A crowd for the stress scene, made the way a level makes its own: patrons with the first level's stays, actions
/// and foot planting, on a wide floor in front of the stage with a few more points of interest than patrons.
/// </summary>
internal static class StressCrowd
{
    const float FloorZ = 20f, FloorWidth = 36f, FloorDepth = 20f;

    public static void Add(World world, int members)
    {
        if (members == 0) return;
        GameLayers.Register();
        var patrons = SettingsAssets.Load<LevelPatrons>(world, "settings/patrons/level_1.json");
        using (world.Compose())
        {
            var root = new GameObject(world, "Crowd");
            root.AddComponent<NavigationArea>().AddRectangle(new Vector3(0f, 0f, FloorZ), FloorWidth, FloorDepth);
            var ground = new GameObject(world, "Foot Ground", root.Transform) { Layer = GameLayers.FootIK };
            ground.Transform.LocalPosition = new Vector3(0f, -0.05f, FloorZ);
            ground.AddComponent<BoxCollider>().Size = new Vector3(FloorWidth, 0.1f, FloorDepth);

            var manager = root.AddComponent<CrowdManager>();
            manager.pointsOfInterest = Points(world, root.Transform, members + members / 20 + 1);
            var controller = PatronAnimator.CreateCrowdController();
            manager.crowdAgents = new CrowdAgent[members];
            for (var i = 0; i < members; i++)
            {
                var look = PatronLooks.Sample(i);
                var figure = PatronFigureComposer.Compose(world, root.Transform, look, controller, patrons.footIK);
                figure.GetComponent<NavAgent>()!.Speed = 1.1f + 0.1f * (i % 4);
                var agent = figure.AddComponent<AnimatedCrowdAgent>();
                if (patrons.crowdAnimation is not null) agent.setting = patrons.crowdAnimation;
                manager.crowdAgents[i] = agent;
            }
        }
    }

    /// <summary>A grid of points over the floor, every fourth one a seat, with the first level's stays.</summary>
    static PointOfInterest[] Points(World world, Transform parent, int count)
    {
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count * FloorWidth / FloorDepth));
        var rows = (count + columns - 1) / columns;
        var points = new PointOfInterest[count];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject(world, "Point_" + i, parent);
            var (column, row) = (i % columns, i / columns);
            go.Transform.Position = new Vector3(
                (column + 0.5f) / columns * FloorWidth - FloorWidth / 2, 0f,
                FloorZ + (row + 0.5f) / rows * FloorDepth - FloorDepth / 2);
            var point = points[i] = go.AddComponent<PointOfInterest>();
            point.isSit = i % 4 == 0;
            (point.minDelay, point.maxDelay) = point.isSit ? (14f, 30f) : (8f, 20f);
        }
        return points;
    }
}
