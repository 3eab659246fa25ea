namespace Footlights.Game.Level;

/// <summary>
/// The capsule a tap on a dancer hits, upright on her spot. Heights are for a dancer of look height 1 and scale
/// with her look's height; the radius does not.
/// </summary>
public sealed class TapCapsuleSetting
{
    public float radius = 0.32f;
    public float height = 1.75f;
    /// <summary>Height of the capsule's centre above her feet.</summary>
    public float centre = 0.85f;
}
