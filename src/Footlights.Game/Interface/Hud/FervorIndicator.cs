using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// The HUD bar of the shown dancer's fervor meter: it follows whichever dancer the upgrade panel shows, fills
/// smoothly toward her meter, and while she is in fervor shows its icon and hides the purchases. Switched off
/// with the whole feature by the remote switch.
/// </summary>
public sealed class FervorIndicator : Component
{
    public Image? fervorImage;
    /// <summary>Per-frame share of the way the fill moves toward the meter (1: at once, 0: frozen).</summary>
    public float speed = 0.2f;
    public UpgradeUI? upgradeUI;
    public Image? icon;
    public UIGroup[] hideGroups = [];
    public UIGroup? highlight;
    /// <summary>Enabled while the bar is highlighted.</summary>
    public Component? highlightGroup;

    float currentProgress;
    float targetProgress;
    IFervorModule? fervorController;

    internal float CurrentProgress => currentProgress;
    internal IFervorModule? Bound => fervorController;

    // made once: every change of aim binds them to another dancer's meter, and naming a method makes a new delegate
    readonly Action<float> fervorProgressHandler;
    readonly Action<bool> fervorHandler;

    public FervorIndicator()
    {
        fervorProgressHandler = FervorProgressHandler;
        fervorHandler = FervorHandler;
    }

    protected internal override void Start()
    {
        RemoteConfig.OnLoad(RemoteConfigHandler);
        if (InitConfig()) return;
        if (upgradeUI is not null)
        {
            // never subscribed twice, as a later configuration load runs this again
            upgradeUI.onInitCharacter.Unsubscribe(InitCharacterHandler);
            upgradeUI.onInitCharacter.Subscribe(InitCharacterHandler);
            upgradeUI.onForgetCharacter.Unsubscribe(ForgetCharacterHandler);
            upgradeUI.onForgetCharacter.Subscribe(ForgetCharacterHandler);
        }
        Highlight(false);
    }

    /// <summary>Shows the bar when the feature is on; true when it is off.</summary>
    public bool InitConfig()
    {
        var on = RemoteConfig.IsOn(RemoteConfigSetting.ConfigKey.FervorOn);
        GameObject.SetActive(on);
        return !on;
    }

    public bool CheckConfig()
    {
        if (InitConfig()) return true;
        Start();
        return false;
    }

    public void RemoteConfigHandler() => CheckConfig();

    public void Highlight(bool highlight)
    {
        if (this.highlight is not null) this.highlight.Alpha = highlight ? 1f : 0f;
        if (highlightGroup is not null) highlightGroup.Enabled = highlight;
    }

    public void InitCharacterHandler(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        fervorController = character.GetModule<IFervorModule>();
        if (fervorController is null) return;
        fervorController.onFervorProgress.Subscribe(fervorProgressHandler);
        fervorController.onFervor.Subscribe(fervorHandler);
        currentProgress = targetProgress = fervorController.FervorProgress;
        if (fervorImage is not null) fervorImage.FillAmount = currentProgress;
        FervorHandler(fervorController.FervorOn);
    }

    public void ForgetCharacterHandler(Character character)
    {
        var meter = fervorController ?? character?.GetModule<IFervorModule>();
        if (meter is not null)
        {
            meter.onFervorProgress.Unsubscribe(fervorProgressHandler);
            meter.onFervor.Unsubscribe(fervorHandler);
            // leaving her ends her fervor and empties her meter, perhaps only after this: the bar shows it emptied,
            // not a fervor frozen on the stage
            if (meter.FervorOn) targetProgress = 0f;
        }
        fervorController = null;
        FervorHandler(false);
    }

    public void FervorProgressHandler(float progress) => targetProgress = progress;

    public void FervorHandler(bool state)
    {
        if (icon is not null) icon.Enabled = state;
        foreach (var group in hideGroups)
        {
            group.Alpha = state ? 0f : 1f;
            group.BlocksPointer = !state;
            group.Interactable = !state;
        }
    }

    /// <summary>Once a frame, not scaled by the frame time.</summary>
    protected internal override void Update()
    {
        currentProgress += (targetProgress - currentProgress) * MathUtil.Clamp01(speed);
        if (fervorImage is not null) fervorImage.FillAmount = currentProgress;
    }
}
