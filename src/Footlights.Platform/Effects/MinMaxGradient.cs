namespace Footlights.Platform.Effects;

public enum MinMaxGradientMode
{
    /// <summary>One colour.</summary>
    Color,
    /// <summary>A random blend between two colours, drawn per particle.</summary>
    TwoColors,
    /// <summary>The gradient sampled at the effect's progress through its duration.</summary>
    Gradient,
    /// <summary>A random point of the gradient, drawn per particle.</summary>
    RandomColor,
}

/// <summary>A colour setting of an effect: a colour, two colours, or a gradient read over time or at random.</summary>
public sealed class MinMaxGradient
{
    public MinMaxGradient() { }
    public MinMaxGradient(Color color) { Mode = MinMaxGradientMode.Color; Color = color; }
    public MinMaxGradient(Color min, Color max) { Mode = MinMaxGradientMode.TwoColors; ColorMin = min; ColorMax = max; }
    public MinMaxGradient(Gradient gradient, bool random = false)
    {
        Mode = random ? MinMaxGradientMode.RandomColor : MinMaxGradientMode.Gradient;
        Gradient = gradient;
    }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public MinMaxGradientMode Mode { get; set; } = MinMaxGradientMode.Color;
    public Color Color { get; set; } = Color.White;
    public Color ColorMin { get; set; } = Color.White;
    public Color ColorMax { get; set; } = Color.White;
    public Gradient Gradient { get; set; } = new();

    /// <param name="time01">The effect's progress through its duration, 0..1.</param>
    /// <param name="random01">A value drawn for the particle, 0..1.</param>
    public Color Evaluate(float time01, float random01) => Mode switch
    {
        MinMaxGradientMode.TwoColors => Color.Lerp(ColorMin, ColorMax, random01),
        MinMaxGradientMode.Gradient => Gradient.Evaluate(time01),
        MinMaxGradientMode.RandomColor => Gradient.Evaluate(random01),
        _ => Color,
    };
}
