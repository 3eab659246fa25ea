using Footlights.Game.Characters;

namespace Footlights.Game.Scenes;

/// <summary>
/// The level's dancers, in the order the ladder grants them, each on her stage spot: the first in the middle
/// of the stage and the later ones outwards. Swiping goes to the dancer on the next spot.
/// </summary>
internal static class DancersComposer
{
    public static void Compose(LevelScene scene)
    {
        var authored = scene.Stage.dancers;
        var spots = scene.Layout.Spots;
        var bySpot = new Character[authored.Length];
        var roots = scene.Controller.characters = new Platform.GameObject[authored.Length];
        for (var i = 0; i < authored.Length; i++)
        {
            var spot = SpotFor(i, authored.Length);
            var dancer = DancerComposer.Compose(scene, authored[i], i, spots[spot]);
            bySpot[spot] = dancer;
            roots[i] = dancer.GameObject;
        }
        // The audience sees the higher spots on its left.
        for (var spot = 0; spot < bySpot.Length; spot++)
        {
            bySpot[spot].left = spot + 1 < bySpot.Length ? bySpot[spot + 1] : null;
            bySpot[spot].right = spot > 0 ? bySpot[spot - 1] : null;
        }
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
