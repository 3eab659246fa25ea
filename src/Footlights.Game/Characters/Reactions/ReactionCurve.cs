namespace Footlights.Game.Characters;

/// <summary>One authored key of a reaction curve.</summary>
public struct CurveKey
{
    public float time;
    public float value;

    public CurveKey(float time, float value) => (this.time, this.value) = (time, value);
}

/// <summary>A blend-shape weight over a reaction's progress: linear between keys, flat outside them.</summary>
public sealed class ReactionCurve
{
    public CurveKey[] keys = [];

    public float Evaluate(float t)
    {
        var k = keys;
        if (k.Length == 0) return 0;
        if (t <= k[0].time) return k[0].value;
        for (var i = 0; i + 1 < k.Length; i++)
        {
            if (t > k[i + 1].time) continue;
            var span = k[i + 1].time - k[i].time;
            var f = span <= 0 ? 1 : (t - k[i].time) / span;
            return k[i].value + (k[i + 1].value - k[i].value) * f;
        }
        return k[^1].value;
    }
}
