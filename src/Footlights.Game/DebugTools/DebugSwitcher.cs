using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Game.DebugTools;

/// <summary>
/// Shows or hides the developer overlay (F1 toggles it, and so does its switch button in a run launched for
/// developers); while it shows, the developer
/// buttons of the gameplay window show too. The shown state outlives level reloads; every run starts with the
/// overlay hidden. (Escape belongs to the window's keys: it goes back, and asks before quitting.)
/// </summary>
public sealed class DebugSwitcher : Component
{
    // the shown state belongs to the run: a new world is a new run, which starts hidden
    sealed class Shown
    {
        public bool Value;
    }

    UIGroup? group;
    /// <summary>The small DEV button: only for a run launched for developers, or while the overlay shows.</summary>
    internal GameObject? switchButton;

    public static bool IsDebugGUI
    {
        get => World.HasCurrent && World.Current.Service<Shown>().Value;
        private set => World.Current.Service<Shown>().Value = value;
    }

    public UIGroup? Group => group;

    protected internal override void Start()
    {
        group = GetComponent<UIGroup>();
        Apply();
    }

    public void Switch()
    {
        IsDebugGUI = !IsDebugGUI;
        Apply();
    }

    protected internal override void Update()
    {
        var input = GameObject.World.System<InputSystem>();
        if (input.GetKeyDown(Key.F1)) Switch();
        if (switchButton is not null && switchButton.ActiveSelf != DebugMode.Enabled) switchButton.SetActive(DebugMode.Enabled);
    }

    void Apply()
    {
        if (group is null) return;
        var shown = IsDebugGUI;
        DebugMode.OverlayShown = shown;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksPointer = shown;
    }
}
