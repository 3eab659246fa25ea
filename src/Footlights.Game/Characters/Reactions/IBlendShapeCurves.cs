namespace Footlights.Game.Characters;

/// <summary>One weight curve per blend shape over a reaction's progress 0..1.</summary>
public interface IBlendShapeCurves
{
    float GetBlendShape(int index, float progress);
}
