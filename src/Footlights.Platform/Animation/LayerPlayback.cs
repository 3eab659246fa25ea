/*
 * Holds one layer's playback; a valid Next is what marks a cross-fade as running, and the two
 * transition times give its progress.
 */
namespace Footlights.Platform.Animation;

/// <summary>The running state of one layer: its weight, the current state and the one being faded in.</summary>
internal sealed class LayerPlayback(AnimatorLayer layer)
{
    public AnimatorLayer Layer { get; } = layer;
    public float Weight = layer.DefaultWeight;
    public StatePlayback Current;
    public StatePlayback Next;
    public float TransitionDuration;
    public float TransitionElapsed;
    public bool[] Mask = [];

    public bool InTransition => Next.IsValid;
    /// <summary>
    /// A duration of zero counts as complete instead of being divided by; 0.1 s elapsed of 0.4 s
    /// gives 0.25.
    /// </summary>
    public float TransitionProgress => !InTransition ? 0f : TransitionDuration <= 0f ? 1f : Math.Clamp(TransitionElapsed / TransitionDuration, 0f, 1f);

    public AnimatorState? FindState(int id)
    {
        foreach (var s in Layer.States) if (s.Id == id) return s;
        return null;
    }

    public void RefreshMask(AnimatorRig rig)
    {
        // The rig appends bones as clips are bound, so a differing length shows that the mask is
        // out of date.
        if (Mask.Length == rig.BoneCount) return;
        Mask = new bool[rig.BoneCount];
        for (var b = 0; b < Mask.Length; b++)
            Mask[b] = Layer.Mask.Count == 0 || Layer.Mask.Contains(rig.Bones[b].GameObject.Name);
    }
}
