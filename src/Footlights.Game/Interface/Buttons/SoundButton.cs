using Footlights.Platform;
using Footlights.Platform.Audio;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Buttons;

/// <summary>
/// Mutes and unmutes all sound through an exposed mixer level and tints its icon. The game always starts with
/// sound on: the mixer is left as it is until the first click, and the state is not saved.
/// </summary>
public sealed class SoundButton : Component
{
    public const float MutedDecibels = AudioMixer.SilenceDecibels, FullDecibels = 0f;

    public string parameterName = AudioMixer.MasterVolume;
    /// <summary>The mixer all game sound goes through; the world's mixer when left empty.</summary>
    public AudioMixer? audioMixer;
    public Color regularColor = Color.White;
    public Color muteColor = new(1f, 1f, 1f, 0.5f);
    public Image? icon;
    /// <summary>Optional pictures for the two states; the icon keeps its sprite when they are empty.</summary>
    public Sprite? regularSprite, muteSprite;
    public bool mute;

    protected internal override void Start()
    {
        audioMixer ??= World.System<AudioSystem>().Mixer;
        GetComponent<Button>()?.onClick.Subscribe(ClickHandler);
        ShowState();
    }

    public void ClickHandler()
    {
        audioMixer?.SetFloat(parameterName, mute ? FullDecibels : MutedDecibels);
        mute = !mute;
        ShowState();
    }

    void ShowState()
    {
        if (icon is null) return;
        icon.Color = mute ? muteColor : regularColor;
        if ((mute ? muteSprite : regularSprite) is { } sprite) icon.Sprite = sprite;
    }
}
