/*
 * Builds a demo scene that fills a room with patrons sharing one base look and one animator
 * controller, so that only the outfit and the pose tell them apart. Compose sets up the room and
 * camera, then prepares the look and controller once before the loop that places the figures.
 * Nothing here runs per frame; the animators carry the motion from then on.
 */
using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Stages;
using Footlights.Game.Effects;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>
/// A small crowd in front of the first stage, every figure drawn from one patron mesh and dressed by
/// recolouring: eight figures, four outfits, four shared coloured copies.
/// </summary>
public static class OutfitsScene
{
    public const string Name = "outfits";
    public const int Figures = 8, Outfits = 4;

    public static void Register(World world) => world.Scenes.Register(Name, Compose);

    internal static void Compose(World world)
    {
        var root = new GameObject(world, "Outfits");
        DemoStage.Room(world, root.Transform, 3);
        var centre = new Vector3(0f, 0f, StageModel.StageFrontZ + 2.2f);
        DemoStage.MainCamera(world, centre + new Vector3(0f, 1.9f, 5.0f), centre + new Vector3(0f, 1.25f, -0.6f), 48f, new Color(0.03f, 0.02f, 0.05f));

        var look = PatronLooks.Sample(0) with
        {
            Figure = PatronFigure.Man, Top = PatronTop.Suit, Hair = PatronHair.Short, Hat = HatStyle.Fedora, Pattern = SuitPattern.Pinstripe,
        };
        var controller = PatronAnimator.CreateCrowdController();
        for (var i = 0; i < Figures; i++)
        {
            var row = i / 4;
            var figure = PatronModel.Build(world, OutfitPalettes.Dress(look, i % Outfits), root.Transform);
            figure.Name = $"Patron {i}";
            // Four to a row, the back row shifted half a gap so its figures show between those in
            // front: figure 5 is row 1, column 1, at x = -1.2 + 0.8 + 0.4 = 0 and z = -1.1.
            figure.Transform.Position = centre + new Vector3(-1.2f + 0.8f * (i % 4) + 0.4f * row, 0f, -1.1f * row);
            figure.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, 1f), Vector3.UnitY);
            var animator = figure.AddComponent<Animator>();
            animator.Controller = controller;
            // The start phase keeps only the fraction, so it stays below 1: figure 3 gives 1.11
            // and starts at 0.11.
            animator.Play(PatronClips.StandActionNames[i % PatronClips.StandActionNames.Length], 0, (i * 0.37f) % 1f);
        }
    }
}
