using Footlights.Platform.Rendering;

namespace Footlights.Game.Characters;

/// <summary>Sets every blend shape of a face to its curve's weight at one moment of a reaction.</summary>
internal static class BlendShapeCurvePlayer
{
    public static void Apply(SkinnedMeshRenderer? skinnedMesh, IBlendShapeCurves? curves, float progress)
    {
        if (skinnedMesh?.SharedMesh is not { } mesh || curves is null) return;
        for (var i = 0; i < mesh.BlendShapeCount; i++) skinnedMesh.SetBlendShapeWeight(i, curves.GetBlendShape(i, progress));
    }
}
