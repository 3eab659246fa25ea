using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Interface;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Tutorials;

/// <summary>
/// The first time the first aimed dancer can afford her next outfit or dance, stops the slapping, lifts that block
/// of the upgrade panel above a dimming overlay, points a finger at it and waits for the purchase. Sits two levels
/// below the node that holds the blocks.
/// </summary>
public sealed class FirstUpgradeTutorial : BaseTutorial
{
    public GameObject? finger;
    /// <summary>Added to the finger's local position (canvas units) once it is on the block.</summary>
    public Vector3 fingerOffset;
    public UpgradeBlock[] upgradeBlocks = [];
    public Character? character;

    LevelController? level;

    protected internal override void Start()
    {
        upgradeBlocks = Transform.Parent?.Parent?.GameObject.GetComponentsInChildren<UpgradeBlock>() ?? [];
        // A level up before this point is not picked up: the tutorial waits for the next one.
        LevelLifecycle.Of(World).onReady.Subscribe(LevelSpawnHandler);
    }

    public void LevelSpawnHandler(LevelController level)
    {
        this.level?.onAim.Unsubscribe(RegisterCharacter);
        this.level = level;
        // The dancer it watched went with her level: it waits for the first aim on this one.
        if (character is { IsDestroyed: true })
        {
            StopWatching();
            character = null;
        }
        if (character is null) level.onAim.Subscribe(RegisterCharacter);
    }

    public void RegisterCharacter(Character? aimed)
    {
        if (aimed is null) return;
        level?.onAim.Unsubscribe(RegisterCharacter);
        character = aimed;
        character.onCanUpgradeChanged.Subscribe(CanUpgrade);
        character.onCanPerkChanged.Subscribe(CanPerk);
        character.GetModule<IFervorModule>()?.onFervor.Subscribe(FervorHandler);
    }

    // During her fervor the purchases are hidden: the hint waits for its end and looks again.
    bool InFervor => character?.GetModule<IFervorModule>()?.FervorOn ?? false;

    void FervorHandler(bool fervorOn)
    {
        if (fervorOn || character is null) return;
        if (character.CanUpgrade) CanUpgrade(true);
        else if (character.CanPerk) CanPerk(true);
    }

    public void CanUpgrade(bool canUpgrade)
    {
        if (character is not { CanUpgrade: true } || InFervor) return;
        StopWatching();
        character.onUpgradeUp.Subscribe(UpgradeUpHandler);
        Lift(0);
    }

    public void CanPerk(bool canPerk)
    {
        if (character is not { CanPerk: true } || InFervor) return;
        StopWatching();
        character.onPerkUp.Subscribe(PerkUpHandler);
        Lift(1);
    }

    public void UpgradeUpHandler(UpgradeData upgrade)
    {
        character?.onUpgradeUp.Unsubscribe(UpgradeUpHandler);
        PutBack(0, 1);
        OnTutorialEnd();
    }

    public void PerkUpHandler(PerkData perk)
    {
        character?.onPerkUp.Unsubscribe(PerkUpHandler);
        PutBack(1, 0);
        OnTutorialEnd();
    }

    public override void ActivateTutorial()
    {
        if (character is not null) character.canHit = false;
        base.ActivateTutorial();
        if (BlocksLayout is { } layout) layout.Enabled = false;
    }

    public void HideTutorial()
    {
        if (BlocksLayout is { } layout) layout.Enabled = true;
        if (character is not null) character.canHit = true;
    }

    public override void OnTutorialEnd()
    {
        HideTutorial();
        if (character is not null)
        {
            StopWatching();
            character.onPerkUp.Unsubscribe(PerkUpHandler);
            character.onUpgradeUp.Unsubscribe(UpgradeUpHandler);
        }
        LevelLifecycle.Of(World).onReady.Unsubscribe(LevelSpawnHandler);
        level?.onAim.Unsubscribe(RegisterCharacter);
        base.OnTutorialEnd();
    }

    LayoutGroup? BlocksLayout => upgradeBlocks.Length > 0 ? upgradeBlocks[0].Transform.Parent?.GameObject.GetComponent<LayoutGroup>() : null;

    void StopWatching()
    {
        character!.onCanUpgradeChanged.Unsubscribe(CanUpgrade);
        character.onCanPerkChanged.Unsubscribe(CanPerk);
        character.GetModule<IFervorModule>()?.onFervor.Unsubscribe(FervorHandler);
    }

    void Lift(int index)
    {
        ActivateTutorial();
        var block = upgradeBlocks[index].GameObject.GetComponent<RectTransform>()!;
        if (finger is not null)
        {
            finger.SetActive(true);
            var fingerRect = finger.GetComponent<RectTransform>()!;
            if (block.Transform.Children.Count > 0 && block.Transform.Children[0].GameObject.GetComponent<RectTransform>() is { } aim)
                fingerRect.ScreenPosition = aim.ScreenPosition;
            fingerRect.AnchoredPosition += new Vector2(fingerOffset.X, fingerOffset.Y);
        }
        if (content is not null)
        {
            block.SetParent(content.Transform);
            block.Transform.SetAsFirstSibling();
        }
        ShowHint();
    }

    void PutBack(int index, int other)
    {
        var block = upgradeBlocks[index].GameObject.GetComponent<RectTransform>()!;
        if (upgradeBlocks[other].Transform.Parent is not { } blocks) return;
        block.SetParent(blocks);
        block.Transform.SetAsFirstSibling();
    }
}
