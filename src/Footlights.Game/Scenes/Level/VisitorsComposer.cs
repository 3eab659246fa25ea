/*
 * Builds the visitors from the level's patrons asset: one manager, start, end and look-at markers
 * shared by them all, and one figure per entry in the asset's visitor looks. A first loop dresses
 * each figure, makes it tappable and gives it a target marker, a countdown and coins. Only when
 * all targets exist can a second pass merge them with the room's waiting points and hand the
 * result to the stage framing and to each visitor. The main view must be composed before this,
 * since its framing is looked up by name.
 */
using Footlights.Game.Core;
using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.Effects;
using Footlights.Game.Interface.Kit;
using Footlights.Game.Visitors;
using Footlights.Platform;
using Footlights.Platform.Effects;
using Footlights.Platform.Physics;
using Footlights.Platform.UI;

namespace Footlights.Game.Scenes;

/// <summary>
/// The level's visitors: the manager that sends them in, and each visitor parked outside the entrance with his
/// waiting spot on the floor, his countdown above his head and his coins.
/// </summary>
internal static class VisitorsComposer
{
    public const string Name = "Visitors";
    const float LabelHeight = 2.2f, LabelSize = 70f;

    public static void Compose(LevelScene scene)
    {
        var patrons = LevelPatronsAsset.For(scene);
        var root = new GameObject(scene.World, Name, scene.Transform);
        var manager = root.AddComponent<PimpManager>();
        if (patrons.pimpManager is not null) manager.setting = patrons.pimpManager;

        var route = scene.Layout.Visitors;
        var start = Marker(root, "Start", route.Start);
        var end = Marker(root, "End", route.End);
        // the stage's middle at floor height, so that a visitor turning to it stays upright
        var lookAt = Marker(root, "LookAt", route.LookAt with { Y = 0f });
        var controller = PatronAnimator.CreateVisitorController();
        // Null when the main view camera is not there yet; the waiting spots are then silently
        // left out of the picture.
        var framing = scene.Root.Transform.Find(MainViewComposer.Name)?.GameObject.GetComponent<StageFraming>();
        var casting = LevelPatrons.ClubDraw(scene.World, LevelPatrons.AssetPathFor(scene.Controller.setting!));
        var pimps = new PimpController[patrons.visitorLooks.Length];
        for (var i = 0; i < pimps.Length; i++)
        {
            var look = PatronLooks.Visitor(LevelPatrons.Casting(casting, patrons.visitorLooks[i]));
            var figure = PatronFigureComposer.Compose(scene.World, root.Transform, look, controller, patrons.footIK);
            figure.Name = $"Visitor_{i}_{look.Name}";
            figure.Layer = GameLayers.Visitor;
            figure.Transform.Position = route.Start;
            var tap = figure.AddComponent<CapsuleCollider>();
            tap.Center = new Vector3(0f, 0.9f, 0f);
            tap.Radius = 0.38f;
            tap.Height = 1.9f;

            var pimp = pimps[i] = figure.AddComponent<PimpController>();
            if (patrons.pimp is not null) pimp.setting = patrons.pimp;
            (pimp.start, pimp.end, pimp.lookAt) = (start, end, lookAt);
            // Only an entry of exactly two numbers, x and z, counts as an authored spot. A
            // missing, null or longer one falls back to the room's points, wrapping round: with
            // three points, visitor 4 gets point 1. The fallback needs at least one point.
            var spot = i < patrons.visitorSpots.Length && patrons.visitorSpots[i] is [var x, var z]
                ? new Vector3(x, 0f, z)
                : route.WaitingPoints[i % route.WaitingPoints.Count];
            pimp.target = Marker(root, "Target_" + i, spot);
            pimp.startDelay = patrons.timerStartDelay;
            pimp.timerDuration = patrons.timerDuration;
            pimp.timerGradient = new Gradient(
                [new(Palette.Mint, 0f), new(Palette.Gold, 0.55f), new(Palette.Pink, 1f)], [new(1f, 0f)]);
            (pimp.label, pimp.timerValue) = Label(figure.Transform);

            var coins = LevelEffectsComposer.Effect(figure.Transform, "RewardCoins");
            coins.Transform.LocalPosition = new Vector3(0.25f, 1.6f, 0.3f);
            EffectRecipes.CoinBurst(coins, 14);
            pimp.rewardParticles = coins;
        }
        // each visitor waits at a different spot each visit: his authored one, then the room's others in turn
        var spots = new List<Vector3>();
        // Targets go in first and unfiltered, so spots[i] is the target of pimps[i].
        foreach (var pimp in pimps) spots.Add(pimp.target!.Position);
        // A room point is added only if it lies at least a metre from every spot kept so far: one
        // 0.8 m away gives 0.64 and is skipped.
        foreach (var point in route.WaitingPoints)
            if (!spots.Exists(s => Vector3.DistanceSquared(s, point) < 1f)) spots.Add(point);
        foreach (var spot in spots) framing?.AddWaitingSpot(spot);
        // Each visitor gets his own copy of the spots, but all share one company array, himself
        // included, which the manager holds too.
        foreach (var pimp in pimps) (pimp.waitingSpots, pimp.company) = ([.. spots], pimps);
        manager.pimps = pimps;
    }

    static Transform Marker(GameObject root, string name, Vector3 position)
    {
        var marker = new GameObject(root.World, name, root.Transform);
        // Set in world space after parenting, so the root's own placement does not shift the
        // marker.
        marker.Transform.Position = position;
        return marker.Transform;
    }

    /// <summary>A round countdown facing the camera: a dark disc, the draining ring and a coin sign.</summary>
    static (Canvas, Image) Label(Transform visitor)
    {
        var canvas = UiKit.Canvas(visitor.GameObject.World, "TimerLabel", 0, visitor);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // At this scale the 70-unit label is 0.7 world units across.
        canvas.WorldUnitsPerUnit = 0.01f;
        canvas.Transform.LocalPosition = new Vector3(0f, LabelHeight, 0f);
        canvas.GetComponent<RectTransform>()!.SizeDelta = new Vector2(LabelSize, LabelSize);
        canvas.GameObject.AddComponent<Billboard>();
        var t = canvas.Transform;
        UiKit.Image(UiKit.Stretched("Back", t), SpriteCache.Disc, Palette.Ink);
        var fill = UiKit.Image(UiKit.Stretched("Timer", t, 5, 5, 5, 5), SpriteCache.Disc, Palette.Mint);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // Covers the middle of the fill: insets of 5 and 14 leave discs of 60 and 42 units, so a
        // ring 9 units wide shows.
        UiKit.Image(UiKit.Stretched("Face", t, 14, 14, 14, 14), SpriteCache.Disc, Palette.PanelDark);
        UiKit.Text(UiKit.Stretched("Sign", t, 14, 14, 14, 14), "$", 34f, Palette.Gold, 3f);
        return (canvas, fill);
    }
}
