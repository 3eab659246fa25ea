using System.Globalization;
using Footlights.Game.Characters;
using Footlights.Game.Interface;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Interface;

public class UpgradePanelTests
{
    [Theory]
    // base 10 in her first outfit (1) and first dance (0): an outfit of 1.5 and 2 adds 7, a dance of 0.25 and 1 adds 3
    [InlineData(false, 1.0f, 0, 0f, 0, 1.5f, 2, 10, 7)]
    [InlineData(true, 1.0f, 0, 0f, 0, 0.25f, 1, 10, 3)]
    // further up it is the step over the rung she has, not the rung's whole share: 2.25 over 1.5 on 10 adds 7
    [InlineData(false, 1.5f, 0, 0.4f, 0, 2.25f, 0, 10, 7)]
    [InlineData(true, 1.5f, 2, 0.4f, 0, 1.0f, 0, 10, 6)]
    // the truncation of her payment counts: (2 + 0.75) x 133 = 365.75 pays 365, (2 + 1.5) x 133 = 465.5 pays 465
    [InlineData(true, 2.0f, 0, 0.75f, 0, 1.5f, 0, 133, 100)]
    public void The_income_label_counts_what_buying_the_rung_adds_to_her_pay(
        bool dance, float outfit, int outfitExtra, float dancing, int dancingExtra, float next, int nextExtra, int basePayment, int expected)
    {
        var upgrade = new UpgradeData { paymentMultiplier = outfit, additionalPayment = outfitExtra };
        var perk = new PerkData { paymentMultiplier = dancing, additionalPayment = dancingExtra };
        ILadderRung rung = dance
            ? new PerkData { paymentMultiplier = next, additionalPayment = nextExtra }
            : new UpgradeData { paymentMultiplier = next, additionalPayment = nextExtra };
        Assert.Equal(expected, UpgradeUI.AddedPayment(basePayment, upgrade, perk, rung));
    }

    [Fact]
    public void The_outfit_button_is_enabled_from_exactly_the_price_buys_on_a_press_and_is_done_at_the_ladder_end()
    {
        using var run = new HudRun();
        var mia = run.Level.Open(0);
        mia.ForceAim();
        var panel = run.Hud.Upgrades;
        var outfit = panel.upgradeButton!;
        var face = outfit.interactableGraphics[0];
        var button = outfit.GetComponent<Button>()!;
        var next = mia.NextUpgrade;

        Assert.Equal(1f, panel.GetComponent<UIGroup>()!.Alpha);
        Assert.Same(mia, panel.Bound);
        // Mia's second outfit: 600, and half of her base payment of 10 on top of each pay period of 1.5 s.
        Assert.Equal(600, next.price);
        Assert.Equal("600", outfit.priceLabel!.Text);
        Assert.Equal(MoneyInterface.FormatRate(5, 1.5f) + " /s", outfit.incomeLabel!.Text[1..]);
        Assert.Equal("+3.33 /s", outfit.incomeLabel.Text);
        Assert.False(button.Interactable);
        Assert.Equal(face.disabled, face.graphic!.Color);

        run.Level.Wallet.Money = next.price - 1;
        Assert.False(button.Interactable);
        run.Level.Wallet.Money = next.price;
        Assert.True(button.Interactable);
        Assert.Equal(face.regular, face.graphic.Color);
        Assert.True(outfit.interactableParticles[0].IsPlaying);

        run.Press("Upgrade Button");
        Assert.Same(next, mia.UpgradeData);
        Assert.True(outfit.stars[0].IsPlaying);

        // Climb to the top with plenty of money.
        run.Level.Wallet.InitMoney(100_000_000); // no income, so no reward step re-centres the view
        for (var i = 0; i < mia.CharacterSetting.UpgradesSize && outfit.GameObject.ActiveSelf; i++) button.onClick.Fire();
        Assert.Same(mia.UpgradeData, mia.NextUpgrade);
        Assert.True(outfit.doneLabel!.ActiveSelf);
        Assert.Equal(face.regular, face.graphic.Color);

        // Aimed again: the complete outfit ladder shows done at once, the dance button its next perk.
        run.Level.Level.SetAimTarget(null);
        Assert.Equal(0f, panel.GetComponent<UIGroup>()!.Alpha);
        mia.ForceAim();
        Assert.False(outfit.GameObject.ActiveSelf);
        Assert.True(outfit.doneLabel.ActiveSelf);
        Assert.Equal("640", panel.perkButton!.priceLabel!.Text); // her second dance
        Assert.True(panel.perkButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Re_aiming_lets_go_of_the_old_dancer_before_binding_the_new_one()
    {
        using var run = new HudRun();
        var a = run.Level.Open(0);
        var b = run.Level.Open(1);
        var panel = run.Hud.Upgrades;
        var seen = new List<string>();
        panel.onForgetCharacter.Subscribe(c => seen.Add($"forget {c.CharacterSetting.PublicName}"));
        panel.onInitCharacter.Subscribe(c => seen.Add($"init {c.CharacterSetting.PublicName}"));
        var (nameA, nameB) = (a.CharacterSetting.PublicName, b.CharacterSetting.PublicName);

        a.ForceAim();
        b.ForceAim();
        b.ForceAim();
        run.Level.Level.SetAimTarget(null);

        // Each init is closed by a forget before the next one starts. Aiming at the same dancer
        // twice is not skipped but releases and binds her again, and clearing the aim only
        // forgets.
        Assert.Equal([$"init {nameA}", $"forget {nameA}", $"init {nameB}", $"forget {nameB}", $"init {nameB}", $"forget {nameB}"], seen);
        Assert.Null(panel.Bound);

        // A released dancer no longer drives the buttons.
        var button = panel.upgradeButton!.GetComponent<Button>()!;
        var before = button.Interactable;
        // The value fired is the opposite of the button's state, so a subscription left over from
        // the first dancer would show as a change.
        a.onCanUpgradeChanged.Fire(!before);
        Assert.Equal(before, button.Interactable);
    }
}
