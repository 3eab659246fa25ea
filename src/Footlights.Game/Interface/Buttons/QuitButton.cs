using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Buttons;

/// <summary>Ends the application; the game manager's quit notification then saves as on any quit.</summary>
public sealed class QuitButton : Component
{
    protected internal override void Start() => GetComponent<Button>()?.onClick.Subscribe(ClickHandler);

    public void ClickHandler() => Application.Quit();
}
