/*
 * Covers the upgrade panel from the income preview to the end of the outfit ladder. Aiming at a
 * dancer binds the panel and shows it, and clearing the aim releases her and hides it. While she
 * is bound, wallet changes enable or disable the buttons, and a press buys the next rung. The last
 * test records the forget and init events to fix their order.
 */
using System.Globalization;
using Footlights.Game.Characters;
using Footlights.Game.Interface;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Interface;

public class UpgradePanelTests
{
    /// <summary>
    /// An outfit's multiplier includes the base payment, a dance's is purely extra: 0.5 * 10 + 2 =
    /// 7 for the outfit, but 0.25 * 10 + 1 = 3.5 for the dance. Fractions are cut off, so that
    /// gives 3, and 0.75 * 133 = 99.75 gives 99.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, 2, 10, 7)]
    [InlineData(false, 1.0f, 0, 10, 0)]
    [InlineData(true, 0.25f, 1, 10, 3)]
    [InlineData(true, 0.75f, 0, 133, 99)]
    public void The_payment_preview_counts_what_the_rung_adds(bool dance, float multiplier, int additional, int basePayment, int expected)
    {
        ILadderRung rung = dance
            ? new PerkData { paymentMultiplier = multiplier, additionalPayment = additional }
            : new UpgradeData { paymentMultiplier = multiplier, additionalPayment = additional };
        Assert.Equal(expected, UpgradeUI.IncomePreview(rung, basePayment));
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
        // Mia's second outfit: 280, and 1 plus half of her base payment of 4 on top.
        Assert.Equal(280, next.price);
        Assert.Equal("280", outfit.priceLabel!.Text);
        Assert.Equal("+3/", outfit.incomeLabel!.Text);
        Assert.False(button.Interactable);
        Assert.Equal(face.disabled, face.graphic!.Color);

        // 279 must not be enough and 280 must be. Both are checked without a frame in between, so
        // the button follows the wallet event directly.
        run.Level.Wallet.Money = next.price - 1;
        Assert.False(button.Interactable);
        run.Level.Wallet.Money = next.price;
        Assert.True(button.Interactable);
        Assert.Equal(face.regular, face.graphic.Color);
        Assert.True(outfit.interactableParticles[0].IsPlaying);

        run.Press("Upgrade Button");
        // The same rung object that was offered before the press is now her current one.
        Assert.Same(next, mia.UpgradeData);
        Assert.True(outfit.stars[0].IsPlaying);

        // Climb to the top with plenty of money.
        run.Level.Wallet.InitMoney(100_000_000); // no income, so no reward step re-centres the view
        // Each click buys one rung. The ladder size bounds the loop, so a button that never
        // switches off cannot make it run forever.
        for (var i = 0; i < mia.CharacterSetting.UpgradesSize && outfit.GameObject.ActiveSelf; i++) button.onClick.Fire();
        // At the top there is no further rung, and the next upgrade is the current one; this
        // equality marks a finished ladder.
        Assert.Same(mia.UpgradeData, mia.NextUpgrade);
        Assert.True(outfit.doneLabel!.ActiveSelf);
        Assert.Equal(face.regular, face.graphic.Color);

        // Aimed again: the complete outfit ladder shows done at once, the dance button its next perk.
        run.Level.Level.SetAimTarget(null);
        Assert.Equal(0f, panel.GetComponent<UIGroup>()!.Alpha);
        mia.ForceAim();
        Assert.False(outfit.GameObject.ActiveSelf);
        Assert.True(outfit.doneLabel.ActiveSelf);
        Assert.Equal("440", panel.perkButton!.priceLabel!.Text); // her second dance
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
