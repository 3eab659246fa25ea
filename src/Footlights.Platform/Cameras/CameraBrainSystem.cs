namespace Footlights.Platform.Cameras;

/// <summary>
/// The virtual cameras that are enabled and the brains that follow them; after the after-animation step it
/// moves every brain's camera, so that cameras see the poses of this frame.
/// </summary>
public sealed class CameraBrainSystem : WorldSystem
{
    readonly List<VirtualCamera> cameras = [];
    readonly List<CameraBrain> brains = [];
    long serial;

    /// <summary>Cameras settle before the effects and the interface read them.</summary>
    public override FramePhase Phase => FramePhase.Cameras;

    /// <summary>The highest-priority enabled camera, the most recently enabled one winning a tie; null when none is enabled.</summary>
    public VirtualCamera? Best
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in cameras)
                if (best is null || c.Priority > best.Priority
                    || (c.Priority == best.Priority && c.ActivationSerial > best.ActivationSerial))
                    best = c;
            return best;
        }
    }

    internal long NextSerial() => ++serial;
    internal void Add(VirtualCamera camera) => cameras.Add(camera);
    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);
    internal void Add(CameraBrain brain) => brains.Add(brain);
    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    internal bool IsLive(VirtualCamera camera)
    {
        foreach (var b in brains)
            if (b.ActiveVirtualCamera == camera) return true;
        return false;
    }

    protected internal override void LateUpdate()
    {
        for (var i = 0; i < brains.Count; i++)
            if (brains[i].UpdateMethod == BrainUpdateMethod.LateUpdate) brains[i].ManualUpdate();
    }
}
