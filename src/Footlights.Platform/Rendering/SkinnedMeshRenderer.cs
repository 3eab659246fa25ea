namespace Footlights.Platform.Rendering;

/// <summary>
/// A mesh deformed by bones and blend shapes on the CPU. Its shared mesh carries bind poses and bone weights;
/// <see cref="Bones"/> are the transforms that move it. Blend-shape weights run from 0 to 100.
/// </summary>
public sealed partial class SkinnedMeshRenderer : Renderer
{
    float[] blendWeights = [];

    public Mesh? SharedMesh { get; set; }
    public Transform[] Bones { get; set; } = [];
    public Transform? RootBone { get; set; }

    /// <summary>The current deformed pose, refreshed once per frame by the skinning pass.</summary>
    internal Mesh? Baked { get; set; }

    public override Mesh? DrawMesh => Baked ?? SharedMesh;

    public float GetBlendShapeWeight(int index) =>
        index >= 0 && index < blendWeights.Length ? blendWeights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        var count = SharedMesh?.BlendShapeCount ?? 0;
        if (index < 0 || index >= count) return;
        if (blendWeights.Length != count) Array.Resize(ref blendWeights, count);
        blendWeights[index] = weight;
    }

    internal ReadOnlySpan<float> BlendWeights => blendWeights;
}
