/*
 * Follows the row of dancer buttons from money and saved state to what a button shows and what a
 * press does. A HudRun supplies the level, wallet and HUD; the tests change money or press through
 * the pointer, then read the button's look, sprite and text. Buttons and dancers are matched by
 * index, and a panel with the wrong number of buttons binds none at all. A press means something
 * different by state: locked refuses, unlocked buys if there is money enough, open aims.
 */
using System.Globalization;
using Footlights.Game.Characters;
using Footlights.Game.Interface;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Interface;

public class CharacterPanelTests
{
    [Fact]
    public void Pressing_the_first_button_buys_her_at_exactly_her_price_and_a_second_press_aims_at_her()
    {
        using var run = new HudRun();
        var level = run.Level.Level;
        var buttons = run.Hud.Characters.buttons;
        Assert.Equal(level.CharactersCount, buttons.Length);
        var mia = run.Level.Dancer(0);
        var first = buttons[0];

        // A new player holds exactly Mia's price: affordable.
        Assert.Equal(mia.CharacterSetting.Price, run.Level.Wallet.Money);
        Assert.Equal(CharacterButton.ButtonState.Unlocked, first.Look);
        Assert.True(first.interactable);
        Assert.Same(first.enoughMoney, first.unlockedState.buttonSprite!.Sprite);
        Assert.Equal("50", first.unlockedState.additionalData!.Text);
        Assert.Equal("Mia", first.unlockedState.publicName!.Text);

        // The others are locked and show the reward step that brings them, counted from one.
        Assert.Equal(CharacterButton.ButtonState.Locked, buttons[1].Look);
        Assert.False(buttons[1].interactable);
        Assert.Equal((run.Level.Dancer(1).CharacterSetting.unlockLevel + 1).ToString(CultureInfo.InvariantCulture), buttons[1].lockedState.additionalData!.Text);

        var seen = new List<string>();
        run.Level.Wallet.onMoneyChanged.Subscribe(m => seen.Add($"money {m} look {first.Look}"));
        // Each entry stores the button's look at the moment the event fires, so the list shows
        // order as well as values: the money is gone while the button still looks unlocked, and it
        // already looks open when this listener hears of the new state.
        mia.SaveData.onState.Subscribe(s => seen.Add($"state {s} look {first.Look} outline {first.openedState.selectionOutline!.Enabled}"));
        run.Press("Character Button 0");

        // On the release frame she starts paying; the purchase itself is the first two entries.
        Assert.Equal(["money 0 look Unlocked", "state Open look Open outline False"], seen.Take(2));
        Assert.Equal(CharacterState.Open, mia.SaveData.State);
        // Buying does not aim; that takes the second press.
        Assert.Null(level.AimTarget);
        Assert.True(level.charatcerPoof!.IsPlaying);

        run.Press("Character Button 0");
        Assert.Same(mia, level.AimTarget);
        Assert.True(first.openedState.selectionOutline!.Enabled);
    }

    [Fact]
    public void A_press_on_a_locked_dancer_wobbles_her_button_and_says_which_step_brings_her()
    {
        using var run = new HudRun();
        var zoe = run.Hud.Characters.buttons[1];
        Assert.Equal(CharacterButton.ButtonState.Locked, zoe.Look);
        var input = run.Level.World.System<Footlights.Platform.Input.InputSystem>();
        var rect = zoe.GetComponent<RectTransform>()!.ScreenRect;
        var centre = new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // The refusal answers the pointer going down, so the press is split by hand and the checks
        // come before the release.
        input.SetPointer(centre, true);
        run.Host.Step();
        Assert.Equal("Needs LV " + (run.Level.Dancer(1).CharacterSetting.unlockLevel + 1).ToString(CultureInfo.CurrentCulture), ToastBanner.Instance!.Text);
        Assert.True(zoe.GetComponent<Footlights.Game.Interface.Kit.RefusalShake>() is { IsShaking: true });
        input.SetPointer(centre, false);
        run.Host.Step();
    }

    [Fact]
    public void An_unlocked_dancer_turns_affordable_when_the_money_reaches_her_price()
    {
        using var run = new HudRun();
        var mia = run.Level.Dancer(0);
        var button = run.Hud.Characters.buttons[0];
        // One below the price is still too little; one more, exactly the price, is enough.
        run.Level.Wallet.Money = mia.CharacterSetting.Price - 1;
        Assert.False(button.interactable);
        Assert.Same(button.lowMoney, button.unlockedState.buttonSprite!.Sprite);
        run.Press("Character Button 0");
        Assert.Equal(CharacterState.Unlocked, mia.SaveData.State);

        run.Level.Wallet.Money += 1;
        Assert.True(button.interactable);
        Assert.Same(button.enoughMoney, button.unlockedState.buttonSprite!.Sprite);
        Assert.Equal(CharacterButton.ButtonState.Unlocked, button.Look);
    }

    [Fact]
    public void A_panel_whose_buttons_do_not_match_the_dancers_binds_nothing_and_says_so()
    {
        // Opened before the run, because the error is logged while the run is being built.
        using var log = new CapturedLog();
        CharacterButton[] buttons = [];
        // The short panel is added through the before hook, and DontDestroyOnLoad lets it survive
        // a scene load. The buttons are kept in an outer variable for the check at the end.
        using var run = new HudRun(before: r =>
        {
            var go = new GameObject(r.World, "Short Panel");
            buttons = [go.AddComponent<CharacterButton>(), go.AddComponent<CharacterButton>()];
            go.AddComponent<CharacterPanel>().buttons = buttons;
            GameObject.DontDestroyOnLoad(go);
        });

        Assert.Contains($"[Character Panel] There're 2 buttons and {run.Level.Level.CharactersCount} charaters, aborting interface!",
            log.Messages(LogLevel.Error));
        // Even the two dancers who would have had a button are left unbound.
        Assert.All(buttons, b => Assert.Null(b.Character));
    }

    [Fact]
    public void The_unlock_counter_reads_granted_over_all_and_shows_only_over_the_whole_stage()
    {
        using var run = new HudRun();
        var counter = run.Hud.Counter;
        // The one counted is the first dancer, who is unlocked from the start though not yet
        // bought.
        Assert.Equal($"1/{run.Level.Level.CharactersCount}", counter.charactersValue!.Text);
        Assert.Equal(1f, counter.group!.Alpha);

        var mia = run.Level.Open(0);
        mia.ForceAim();
        // Hidden means more than transparent: the group also stops being interactable and blocking
        // the pointer.
        Assert.Equal((0f, false, false), (counter.group.Alpha, counter.group.Interactable, counter.group.BlocksPointer));
        run.Level.Level.SetAimTarget(null);
        Assert.Equal((1f, true, true), (counter.group.Alpha, counter.group.Interactable, counter.group.BlocksPointer));
    }
}
