/*
 * Fills the level with patrons from its patrons asset, spread over several frames. Compose is an
 * iterator, so nothing is built until the caller steps it, and it must be run to its end: points
 * of interest come first, then the members, and the manager receives both arrays only in the last
 * step.
 */
using System.Collections;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.Effects;
using Footlights.Game.Visitors;
using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>The level's crowd: its points of interest on the floor, at the bar and in the booths, and its members.</summary>
internal static class CrowdComposer
{
    public const string Name = "Crowd";

    /// <summary>How many of the crowd are composed in one frame of the level's composition.</summary>
    const int PerFrame = 3;

    /// <summary>Composes the crowd, <see cref="PerFrame"/> of its members a frame: it yields between them.</summary>
    public static IEnumerable Compose(LevelScene scene)
    {
        var patrons = LevelPatronsAsset.For(scene);
        var root = new GameObject(scene.World, Name, scene.Transform);
        var manager = root.AddComponent<CrowdManager>();

        var points = new PointOfInterest[patrons.points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var authored = patrons.points[i];
            var go = new GameObject(scene.World, (authored.isSit ? "Seat_" : "Spot_") + i, root.Transform);
            go.Transform.Position = authored.Position;
            go.Transform.Rotation = authored.Rotation;
            var point = points[i] = go.AddComponent<PointOfInterest>();
            (point.minDelay, point.maxDelay, point.isSit) = (authored.minDelay, authored.maxDelay, authored.isSit);
        }

        var controller = PatronAnimator.CreateCrowdController();
        // Drawn once before the loop, so that all members are cast from the same draw; the
        // controller's setting must already be assigned.
        var casting = LevelPatrons.ClubDraw(scene.World, LevelPatrons.AssetPathFor(scene.Controller.setting!));
        var agents = new CrowdAgent[patrons.crowdLooks.Length];
        for (var i = 0; i < agents.Length; i++)
        {
            // Pauses before members 3, 6, 9 and so on; the test for zero avoids giving up a frame
            // before the first member.
            if (i > 0 && i % PerFrame == 0) yield return null;
            var look = PatronLooks.Crowd(LevelPatrons.Casting(casting, patrons.crowdLooks[i]));
            var figure = PatronFigureComposer.Compose(scene.World, root.Transform, look, controller, patrons.footIK);
            figure.Name = $"Crowd_{i}_{look.Name}";
            // Speeds cycle through 1.1, 1.2, 1.3 and 1.4 by index, so neighbours in the list don't
            // walk in step. The figure must already carry a NavAgent.
            figure.GetComponent<Platform.Navigation.NavAgent>()!.Speed = 1.1f + 0.1f * (i % 4);
            var agent = figure.AddComponent<AnimatedCrowdAgent>();
            if (patrons.crowdAnimation is not null) agent.setting = patrons.crowdAnimation;
            var notes = LevelEffectsComposer.Effect(figure.Transform, "MoneyNotes");
            notes.Transform.LocalPosition = new System.Numerics.Vector3(0.2f, 1.5f, 0.25f);
            EffectRecipes.CoinBurst(notes, 5);
            agent.money = notes;
            // The clappers are indices into crowdLooks, so reordering the looks changes who claps.
            if (Array.IndexOf(patrons.clappers, i) >= 0) figure.AddComponent<Clappers>();
            agents[i] = agent;
        }
        (manager.crowdAgents, manager.pointsOfInterest) = (agents, points);
    }
}
