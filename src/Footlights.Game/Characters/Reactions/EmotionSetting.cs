using Footlights.Game.Core;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Characters;

/// <summary>One fervor emotion: its length and one curve per blend shape over progress 0..1.</summary>
public sealed class EmotionSetting : Setting, IBlendShapeCurves
{
    /// <summary>A curve with the name of the shape it drives, the name for authoring only.</summary>
    public sealed class BlenShapeCurve
    {
        public string shapeName = "";
        public ReactionCurve curve = new();
    }

    [NonSerialized] public Mesh? mesh;
    public float duration = 1f;
    public BlenShapeCurve[] blendShapeCurves = [];

    public Mesh? Mesh => mesh;
    public int BlendShapesCount => mesh?.BlendShapeCount ?? 0;
    public float Duration => duration;

    public float GetBlendShape(int index, float progress) => blendShapeCurves[index].curve.Evaluate(progress);
}
