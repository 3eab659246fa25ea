using System.Collections;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Textures;
using Footlights.Game.Characters;

namespace Footlights.Game.Scenes;

/// <summary>
/// The level's dancers, in the order the ladder grants them, each on her stage spot: the first in the middle
/// of the stage and the later ones outwards.
/// </summary>
internal static class DancersComposer
{
    /// <summary>How many dancers are composed in one frame of the level's composition.</summary>
    const int PerFrame = 2;

    /// <summary>Composes the dancers, <see cref="PerFrame"/> a frame: it yields between them.</summary>
    public static IEnumerable Compose(LevelScene scene)
    {
        var authored = scene.Stage.dancers;
        var spots = scene.Layout.Spots;
        var roots = scene.Controller.characters = new Platform.GameObject[authored.Length];
        PrepareFigures(authored);
        for (var i = 0; i < authored.Length; i++)
        {
            if (i > 0 && i % PerFrame == 0) yield return null;
            var dancer = DancerComposer.Compose(scene, authored[i], i, spots[SpotFor(i, authored.Length)]);
            roots[i] = dancer.GameObject;
        }
    }

    /// <summary>
    /// Builds the dancers' figures (both meshings of the outfit they start in) and draws their outfits and portraits
    /// on several cores at once, ahead of composing them one by one; each is built alone from her look, so the
    /// level is the same as when they are built in turn.
    /// </summary>
    static void PrepareFigures(Level.LevelStage.Dancer[] authored)
    {
        var jobs = Jobs(Looks(authored));
        if (jobs.Count > 0) Parallel.Invoke(jobs.ToArray());
    }

    /// <summary>
    /// As <see cref="PrepareFigures"/>, on the thread pool, without waiting. <paramref name="inTurn"/> builds them one
    /// after another on one core, for a level that is not waited for yet (the window's drawing keeps its cores).
    /// </summary>
    public static Task StartPreparing(Level.LevelStage.Dancer[] authored, bool inTurn = false)
    {
        var jobs = Jobs(Looks(authored));
        if (jobs.Count == 0) return Task.CompletedTask;
        return inTurn ? Task.Run(() => jobs.ForEach(static job => job())) : Task.Run(() => Parallel.Invoke(jobs.ToArray()));
    }

    static List<DancerLook> Looks(Level.LevelStage.Dancer[] authored)
    {
        var looks = new List<DancerLook>();
        foreach (var dancer in authored)
            if (dancer.setting is not null && DancerLooks.TryFind(dancer.setting.look, out var look) && !looks.Contains(look)) looks.Add(look);
        return looks;
    }

    static List<Action> Jobs(List<DancerLook> looks)
    {
        var jobs = new List<Action>();
        // the figures take longest: they go first
        foreach (var look in looks)
        {
            jobs.Add(() => OutfitFitting.Prepare(look, 0, far: false));
            jobs.Add(() => OutfitFitting.Prepare(look, 0, far: true));
        }
        jobs.AddRange(OutfitWardrobe.Jobs(looks));
        return jobs;
    }

    /// <summary>
    /// The spot of the <paramref name="dancer"/>-th dancer of <paramref name="count"/>: the first dancers take the
    /// middle of the stage and the later ones spread outwards, so a new player's first dancer stands in the centre
    /// of the stage view: 2, 1, 3, 0, 4 for five spots.
    /// </summary>
    internal static int SpotFor(int dancer, int count)
    {
        var centre = count / 2;
        var step = (dancer + 1) / 2;
        var spot = dancer % 2 == 1 ? centre - step : centre + step;
        return Math.Clamp(spot, 0, count - 1);
    }
}
