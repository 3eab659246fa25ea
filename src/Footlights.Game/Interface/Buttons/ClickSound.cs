using Footlights.Platform;
using Footlights.Platform.Audio;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Buttons;

/// <summary>Plays a short click through the object's audio source whenever its button is clicked.</summary>
public sealed class ClickSound : Component
{
    public AudioClip? clip;

    protected internal override void Start() => GetComponent<Button>()?.onClick.Subscribe(ClickHandler);

    void ClickHandler()
    {
        if (clip is not null) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
