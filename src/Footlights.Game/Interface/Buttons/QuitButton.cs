using Footlights.Game.Languages;
using Footlights.Game.Screens;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Buttons;

/// <summary>Asks before ending the application; the game manager's quit notification then saves as on any quit.</summary>
public sealed class QuitButton : Component
{
    public const string Question = "quit.question";

    protected internal override void Start() => GetComponent<Button>()?.onClick.Subscribe(ClickHandler);

    public void ClickHandler() => Ask();

    /// <summary>The confirmation, also asked by Escape on the stage view.</summary>
    public static void Ask()
    {
        if (DialogWindow.Instance is not { } dialog) return;
        dialog.Open("quit.title", Question, new DialogChoice("quit.yes", Application.Quit), new DialogChoice("quit.stay"));
    }
}
