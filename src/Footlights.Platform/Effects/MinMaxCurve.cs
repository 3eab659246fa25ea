using Footlights.Platform.Animation;

namespace Footlights.Platform.Effects;

public enum MinMaxCurveMode
{
    Constant,
    /// <summary>A random value between two constants, drawn per particle.</summary>
    TwoConstants,
    /// <summary>A curve over 0..1, linear between its keys, times a multiplier.</summary>
    Curve,
}

/// <summary>A number setting of an effect: a constant, a random range, or a curve over time.</summary>
public sealed class MinMaxCurve
{
    FloatKey[] keys = [];

    public MinMaxCurve() { }
    public MinMaxCurve(float constant) => Constant = constant;
    public MinMaxCurve(float min, float max) { Mode = MinMaxCurveMode.TwoConstants; ConstantMin = min; ConstantMax = max; }
    public MinMaxCurve(float multiplier, params FloatKey[] curve)
    {
        Mode = MinMaxCurveMode.Curve;
        CurveMultiplier = multiplier;
        Curve = curve;
    }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    public MinMaxCurveMode Mode { get; set; } = MinMaxCurveMode.Constant;
    public float Constant { get; set; }
    public float ConstantMin { get; set; }
    public float ConstantMax { get; set; }
    public float CurveMultiplier { get; set; } = 1f;

    /// <summary>Keys over 0..1, kept sorted by time; the curve holds its end values beyond them.</summary>
    public FloatKey[] Curve
    {
        get => keys;
        set
        {
            keys = (FloatKey[])value.Clone();
            Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    /// <param name="time01">Where along the curve, 0..1 (the effect's progress or the particle's age).</param>
    /// <param name="random01">A value drawn for the particle, 0..1.</param>
    public float Evaluate(float time01, float random01 = 0f) => Mode switch
    {
        MinMaxCurveMode.TwoConstants => ConstantMin + (ConstantMax - ConstantMin) * random01,
        MinMaxCurveMode.Curve => CurveMultiplier * EvaluateCurve(MathUtil.Clamp01(time01)),
        _ => Constant,
    };

    float EvaluateCurve(float t)
    {
        if (keys.Length == 0) return 0f;
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return MathUtil.LerpUnclamped(a.Value, b.Value, MathUtil.InverseLerp(a.Time, b.Time, t));
        }
        return keys[^1].Value;
    }
}
