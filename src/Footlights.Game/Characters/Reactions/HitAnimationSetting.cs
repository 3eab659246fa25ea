using Footlights.Game.Core;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Characters;

/// <summary>The deformation a dancer plays on every counted tap: one curve per blend shape over progress 0..1.</summary>
public sealed class HitAnimationSetting : Setting, IBlendShapeCurves
{
    /// <summary>The mesh the curves were made for; for authoring only.</summary>
    [NonSerialized] public Mesh? mesh;
    public float duration = 0.5f;
    /// <summary>Progress after which a new tap restarts the reaction at once.</summary>
    public float interruptPercent = 0.6f;
    /// <summary>Kept with the asset; interruption follows the percentage alone.</summary>
    public bool interruptable = true;
    public ReactionCurve[] blendShapeCurves = [];

    public Mesh? Mesh => mesh;
    public int BlendShapesCount => mesh?.BlendShapeCount ?? 0;
    public float Duration => duration;
    public float InterruptPercent => interruptPercent;
    public bool Interruptable => interruptable;

    public float GetBlendShape(int index, float progress) => blendShapeCurves[index].Evaluate(progress);
}
