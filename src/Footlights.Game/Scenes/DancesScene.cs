using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Stages;
using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Scenes;

/// <summary>
/// Every dance of the ladder side by side: six dancers in a row on the floor before the first stage, the first
/// rung at the left of the picture, each dancing her rung from its start, under a fixed camera.
/// </summary>
public static class DancesScene
{
    public const string Name = "dances";

    public static void Register(World world) => world.Scenes.Register(Name, Compose);

    internal static void Compose(World world)
    {
        var root = new GameObject(world, "Dances");
        DemoStage.Room(world, root.Transform, 3);
        var centre = new Vector3(0f, 0f, StageModel.StageFrontZ + 2.4f);
        DemoStage.MainCamera(world, centre + new Vector3(0f, 1.3f, 4.6f), centre + new Vector3(0f, 0.85f, 0f), 50f, new Color(0.03f, 0.02f, 0.05f));

        var dances = DancerClips.DanceNames;
        for (var i = 0; i < dances.Length; i++)
        {
            var figure = DancerModel.Build(world, DancerLooks.ForLevel(1, i % 4), root.Transform);
            figure.Name = dances[i];
            figure.Transform.Position = centre + new Vector3(1.1f * (2.5f - i), 0f, 0f);
            var animator = DancerControllers.Animate(figure);
            animator.Play(dances[i], 0, 0f);
        }
    }
}
