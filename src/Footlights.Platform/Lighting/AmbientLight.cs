namespace Footlights.Platform.Lighting;

/// <summary>Light from everywhere: surfaces facing up take the sky colour, facing down the ground colour.</summary>
public sealed class AmbientLight
{
    public Color SkyColor { get; set; } = new(0.45f, 0.42f, 0.5f);
    public Color GroundColor { get; set; } = new(0.2f, 0.18f, 0.22f);
    public float Intensity { get; set; } = 1f;
}
