using System.Numerics;
using Footlights.Game.Core;
using Footlights.Game.FootIK;
using Footlights.Platform;

namespace Footlights.Game.Visitors;

/// <summary>
/// Who comes to a level's club: its visitors with their settings and the pauses between visits, its crowd by look,
/// and the crowd's points of interest (seats and standing spots) with their stays.
/// </summary>
public sealed class LevelPatrons : Setting
{
    public sealed class Point
    {
        public float[] position = [0f, 0f, 0f];
        /// <summary>The way the spot faces, in degrees about the vertical (0 faces the room's front).</summary>
        public float yaw;
        public bool isSit;
        public float minDelay = 8f, maxDelay = 20f;

        public Vector3 Position => new(position.Length > 0 ? position[0] : 0f, position.Length > 1 ? position[1] : 0f, position.Length > 2 ? position[2] : 0f);
        public Quaternion Rotation => MathUtil.Euler(0f, yaw, 0f);
    }

    public PimpManagerSeting? pimpManager;
    public PimpControllerSetting? pimp;
    /// <summary>One number per visitor: with the club's number from the world's seed it picks his look (see <see cref="Casting"/>).</summary>
    public int[] visitorLooks = [];
    /// <summary>Where each visitor waits, as [x, z] on the floor; a visitor without one takes a waiting spot of the stage's layout.</summary>
    public float[][] visitorSpots = [];
    /// <summary>The countdown stays full this long, then empties over its duration.</summary>
    public float timerStartDelay = 1f, timerDuration = 8f;
    public CrowdAgentAnimationSetting? crowdAnimation;
    public FootIKSetting? footIK;
    /// <summary>One number per crowd member, picking a look as <see cref="visitorLooks"/> do.</summary>
    public int[] crowdLooks = [];
    /// <summary>Which crowd members carry a clapping variant of their own (by their place in <see cref="crowdLooks"/>).</summary>
    public int[] clappers = [];
    public Point[] points = [];

    /// <summary>
    /// A club's own number for casting its patrons, from the world's seed and the club's patrons asset: read from the
    /// seed rather than drawn from the world's random source, so that casting takes nothing from the run's draws.
    /// </summary>
    public static int ClubDraw(World world, string assetPath)
    {
        var hash = 2166136261u;
        foreach (var c in assetPath) hash = (hash ^ c) * 16777619u;
        return unchecked((int)hash + world.Seed * 31);
    }

    /// <summary>
    /// The random source a patron's look is drawn from: his club's number and his own, so that a seeded run casts
    /// the same club again and two numbers cast two different patrons.
    /// </summary>
    public static GameRandom Casting(int clubDraw, int number) => new(unchecked(clubDraw + 7919 * (number + 1)));

    /// <summary>The patrons asset of a level: named like its stage asset.</summary>
    public static string AssetPathFor(Level.LevelSetting level) =>
        Level.LevelStage.AssetPathFor(level).Replace("settings/stages/", "settings/patrons/", StringComparison.Ordinal);
}
