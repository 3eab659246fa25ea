using System.Numerics;

namespace Footlights.Game.Art.Stages;

/// <summary>Where the dancers stand on the stage, from left to right.</summary>
public static class StageSpots
{
    /// <summary>How far apart, at most, two dancers' spots stand in a row.</summary>
    public const float RowSpacing = 1.75f;
    /// <summary>How far apart, left to right, two neighbours stand in the staggered rows: one in front of the other's gap.</summary>
    public const float StaggerSpacing = 0.9f;
    /// <summary>How far behind the front row, and how much higher, the back row stands: the cages clear of each other.</summary>
    public const float BackRowDepth = 1.35f, BackRowRise = 0.6f;
    /// <summary>Where the staggered front row stands: its cages clear of the stage's edge lights.</summary>
    public const float FrontRowZ = -3.75f;

    static float Floor => StageModel.StageHeight + StageModel.PodiumHeight;

    /// <summary>One row along the stage, at most <see cref="RowSpacing"/> apart, so that a wide window frames them large.</summary>
    public static List<Vector3> Row(int count)
    {
        var row = MathF.Min(10.4f, RowSpacing * count);
        var spots = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
            spots.Add(new Vector3(-row / 2 + row * (i + 0.5f) / count, Floor, StageModel.SpotZ));
        return spots;
    }

    /// <summary>
    /// Two rows, every other dancer on a raised back row and the others in front of its gaps: the troupe half as wide
    /// as a row, for a tall window, which a row's width bounds. The middle spot, the first dancer's, is on the back
    /// row, where no dancer bought later hides her close-ups. Fewer than three keep the row.
    /// </summary>
    public static List<Vector3> Staggered(int count)
    {
        if (count < 3) return Row(count);
        var spots = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
        {
            var back = (i - count / 2) % 2 == 0;
            spots.Add(new Vector3((i - (count - 1) / 2f) * StaggerSpacing, Floor + (back ? BackRowRise : 0f), back ? FrontRowZ - BackRowDepth : FrontRowZ));
        }
        return spots;
    }
}
