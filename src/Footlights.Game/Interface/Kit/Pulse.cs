using System.Numerics;
using Footlights.Platform;

namespace Footlights.Game.Interface.Kit;

/// <summary>Breathes its object's scale and, optionally, its graphic's alpha, in real time.</summary>
internal sealed class Pulse : Component
{
    public float Period { get; set; } = 1.2f;
    public float ScaleAmount { get; set; } = 0.08f;
    public float AlphaAmount { get; set; }
    /// <summary>Fraction of a period this pulse lags behind, for rows of dots.</summary>
    public float Phase { get; set; }

    Platform.UI.CanvasRenderer? canvasRenderer;
    float time;

    protected internal override void Awake() => canvasRenderer = GetComponent<Platform.UI.CanvasRenderer>();

    protected internal override void OnEnable() => time = 0f;

    protected internal override void Update()
    {
        time += Time.unscaledDeltaTime;
        var wave = 0.5f + 0.5f * MathF.Sin((time / Period - Phase) * MathF.Tau);
        var s = 1f + ScaleAmount * wave;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (canvasRenderer is not null && AlphaAmount > 0f) canvasRenderer.Alpha = 1f - AlphaAmount * (1f - wave);
    }
}
