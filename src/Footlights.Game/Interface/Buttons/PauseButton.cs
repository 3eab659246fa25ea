using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Buttons;

/// <summary>A pause button without a pause yet: its click does nothing.</summary>
public sealed class PauseButton : Component
{
    protected internal override void Start() => GetComponent<Button>()?.onClick.Subscribe(ClickHandler);

    public void ClickHandler() { }
}
