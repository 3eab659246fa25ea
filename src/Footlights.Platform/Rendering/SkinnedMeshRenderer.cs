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

    Mesh? baked;
    int bakedFrame = -1;

    /// <summary>
    /// The current deformed pose, baked when it is first asked for in a frame (drawing asks after the frame's
    /// animation, inverse kinematics and after-animation step), so that a figure nothing draws costs no skinning.
    /// </summary>
    public override Mesh? DrawMesh
    {
        get
        {
            if (SharedMesh is null) return null;
            var frame = World.Time.FrameCount;
            if (baked is not null && bakedFrame == frame) return baked;
            baked ??= new Mesh(SharedMesh.Name + " (baked)");
            BakeMesh(baked);
            bakedFrame = frame;
            return baked;
        }
    }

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
