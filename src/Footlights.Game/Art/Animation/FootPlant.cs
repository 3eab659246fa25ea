namespace Footlights.Game.Art.Animation;

/// <summary>
/// Where one foot stands in a pose, from its rest spot: <see cref="X"/> toward the figure's right and
/// <see cref="Z"/> forward (metres, in the dance's heading), <see cref="Lift"/> off the floor (metres),
/// <see cref="Heel"/> raised on the ball of the foot (degrees) and <see cref="Turn"/> of the toes about the
/// vertical (degrees, positive toward her right).
/// </summary>
internal readonly record struct FootPlant(float X = 0, float Z = 0, float Lift = 0, float Heel = 0, float Turn = 0)
{
    /// <summary>The same placement for the other foot, across her middle.</summary>
    public FootPlant Mirrored => this with { X = -X, Turn = -Turn };

    public static FootPlant Lerp(FootPlant a, FootPlant b, float k) => new(
        a.X + (b.X - a.X) * k, a.Z + (b.Z - a.Z) * k, a.Lift + (b.Lift - a.Lift) * k,
        a.Heel + (b.Heel - a.Heel) * k, a.Turn + (b.Turn - a.Turn) * k);
}
