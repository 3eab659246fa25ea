using Footlights.Platform;
using Footlights.Platform.Haptics;
using Footlights.Platform.UI;

namespace Footlights.Game.Audio;

/// <summary>On the test screen, shows whether a waveform is playing and whether it is buzzing right now.</summary>
public sealed class VibrationIndicator : Component
{
    public const string Buzzing = "BUZZ", Waiting = "wait", Idle = "not vibrating";

    Label? label;

    protected internal override void Start() => label = GetComponent<Label>();

    protected internal override void Update()
    {
        if (label is null) return;
        var haptics = GameObject.World.System<HapticsSystem>();
        label.Text = haptics.IsBuzzing ? Buzzing : haptics.IsPlaying ? Waiting : Idle;
    }
}
