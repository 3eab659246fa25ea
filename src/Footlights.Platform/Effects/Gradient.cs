namespace Footlights.Platform.Effects;

public readonly record struct GradientColorKey(Color Color, float Time);
public readonly record struct GradientAlphaKey(float Alpha, float Time);

public enum GradientMode
{
    /// <summary>Colours and alphas interpolate linearly between keys.</summary>
    Blend,
    /// <summary>Each span takes the value of the key that ends it, without interpolation.</summary>
    Fixed,
}

/// <summary>
/// A colour ramp over 0..1: colour keys give red, green and blue, alpha keys give alpha, each on its own
/// times. Outside its keys a channel holds the nearest key's value; with no keys it is white and opaque.
/// </summary>
public sealed class Gradient
{
    GradientColorKey[] colorKeys = [];
    GradientAlphaKey[] alphaKeys = [];

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys, GradientMode mode = GradientMode.Blend)
    {
        SetKeys(colorKeys, alphaKeys);
        Mode = mode;
    }

    /// <summary>A gradient of one colour (its alpha included) everywhere.</summary>
    public static Gradient Solid(Color color) => new([new(color, 0f)], [new(color.A, 0f)]);

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1, alphas included.</summary>
    public static Gradient Between(Color start, Color end) =>
        new([new(start, 0f), new(end, 1f)], [new(start.A, 0f), new(end.A, 1f)]);

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>Replaces the keys; they are kept sorted by time, with times clamped to 0..1.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = new GradientColorKey[colors.Length];
        for (var i = 0; i < colors.Length; i++) colorKeys[i] = colors[i] with { Time = MathUtil.Clamp01(colors[i].Time) };
        alphaKeys = new GradientAlphaKey[alphas.Length];
        for (var i = 0; i < alphas.Length; i++) alphaKeys[i] = alphas[i] with { Time = MathUtil.Clamp01(alphas[i].Time) };
        Array.Sort(colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float time)
    {
        time = MathUtil.Clamp01(time);
        var rgb = EvaluateColor(time);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    Color EvaluateColor(float t)
    {
        var keys = colorKeys;
        if (keys.Length == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Color;
            var a = keys[i - 1];
            var b = keys[i];
            return Color.Lerp(a.Color, b.Color, MathUtil.InverseLerp(a.Time, b.Time, t));
        }
        return keys[^1].Color;
    }

    float EvaluateAlpha(float t)
    {
        var keys = alphaKeys;
        if (keys.Length == 0) return 1f;
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Alpha;
            var a = keys[i - 1];
            var b = keys[i];
            return MathUtil.LerpUnclamped(a.Alpha, b.Alpha, MathUtil.InverseLerp(a.Time, b.Time, t));
        }
        return keys[^1].Alpha;
    }
}
