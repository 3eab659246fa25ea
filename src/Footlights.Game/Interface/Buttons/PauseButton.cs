using Footlights.Game.Screens;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Buttons;

/// <summary>Pauses the game behind a "PAUSED" panel until the player resumes.</summary>
public sealed class PauseButton : Component
{
    protected internal override void Start() => GetComponent<Button>()?.onClick.Subscribe(ClickHandler);

    public void ClickHandler() => GamePause.Pause(World);
}
