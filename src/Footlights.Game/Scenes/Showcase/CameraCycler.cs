using Footlights.Platform;
using Footlights.Platform.Cameras;

namespace Footlights.Game.Scenes;

/// <summary>Enables one virtual camera after another, a few seconds each, so the brain blends between them.</summary>
public sealed class CameraCycler : Component
{
    public VirtualCamera[] views = [];
    public float secondsPerView = 4f;

    int current = -1;

    public VirtualCamera? Current => current >= 0 ? views[current] : null;

    protected internal override void Start() => Next();

    protected internal override void Think() => Next();

    void Next()
    {
        if (views.Length == 0) return;
        if (current >= 0) views[current].Enabled = false;
        current = (current + 1) % views.Length;
        views[current].Enabled = true;
        ThinkIn(secondsPerView);
    }
}
