using System.Globalization;
using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Stages;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>
/// The club's patrons in two rows in front of the first stage, cast from the world's random source as a level
/// casts them: ten of the crowd and, in the middle of the front row, two visitors. Logs each one's triangles.
/// </summary>
public static class PatronsScene
{
    public const string Name = "patrons";
    const int Crowd = 10, Visitors = 2, PerRow = 6;

    public static void Register(World world) => world.Scenes.Register(Name, Compose);

    static void Compose(World world)
    {
        var root = new GameObject(world, "Patrons", null);
        DemoStage.Room(world, root.Transform, 3);
        var centre = new Vector3(0f, 0f, StageModel.StageFrontZ + 2.2f);
        DemoStage.MainCamera(world, centre + new Vector3(0f, 1.6f, 4.6f), centre + new Vector3(0f, 1.0f, -0.6f), 48f, new Color(0.03f, 0.02f, 0.05f));

        var random = new GameRandom(world.Random.Range(0, int.MaxValue));
        var controller = PatronAnimator.CreateCrowdController();
        for (var i = 0; i < Crowd + Visitors; i++)
        {
            // the visitors stand third and fourth in the front row
            var slot = i < Visitors ? 2 + i : i < Visitors + 2 ? i - Visitors : i;
            var look = i < Visitors ? PatronLooks.Visitor(random) : PatronLooks.Crowd(random);
            var figure = PatronModel.Build(world, look, root.Transform);
            var triangles = figure.GetComponentInChildren<SkinnedMeshRenderer>()?.SharedMesh?.TriangleCount ?? 0;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Art] {look.Name} ({look.Figure}, {look.Top}, {look.Hair}, {look.Hat}): {triangles} triangles"));
            var row = slot / PerRow;
            figure.Transform.Position = centre + new Vector3(-2.1f + 0.84f * (slot % PerRow) + 0.42f * row, 0f, -1.2f * row);
            figure.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, 1f), Vector3.UnitY);
            var animator = figure.AddComponent<Animator>();
            animator.Controller = controller;
            animator.Play(PatronClips.StandActionNames[i % PatronClips.StandActionNames.Length], 0, (i * 0.37f) % 1f);
        }
    }
}
