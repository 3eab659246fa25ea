/*
 * Checks that the outfit of the next rung is made in the background before it is bought, and that
 * the previous one is dropped after the change. The first test climbs two rungs of a real dancer;
 * the second uses a bare UpgradeData whose drawing throws.
 */
using Footlights.Game.Art.Characters;
using Footlights.Game.Characters;
using Footlights.Game.Tests.Level;

namespace Footlights.Game.Tests.Characters;

/// <summary>A dancer's next outfit is made while she dances in this one, and the one she grew out of is let go.</summary>
public class OutfitAheadTests
{
    /// <summary>
    /// Only an upper limit for background work; the waits end as soon as the work is done.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Fact]
    public void Her_next_outfit_is_ready_before_she_buys_it_and_the_outgrown_one_is_not_kept()
    {
        using var run = new LevelRun();
        var mia = run.Open(0);
        Assert.True(DancerLooks.TryFind(mia.CharacterSetting.look, out var look));
        var fitting = mia.GetComponentInChildren<OutfitFitting>()!;

        for (var rung = 1; rung <= 2; rung++)
        {
            run.Host.Step();
            var next = rung;
            // No frame is stepped while this waits, so the outfit has to be finished off the frame
            // loop.
            Assert.True(SpinWait.SpinUntil(() => Ready(look, next), Patience), $"outfit {next} was not made ahead");

            run.Wallet.Money += mia.NextUpgrade.price;
            mia.UpUpgrade();
            Assert.Equal(rung, fitting.Rung);
            Assert.Same(mia.CharacterSetting.GetUpgrade(rung).clothTexture, mia.skinnedMesh!.Materials[DancerModel.OutfitMaterialIndex].MainTexture);
            // Neither the near nor the far version may remain.
            Assert.False(OutfitFitting.IsReady(look, rung - 1, far: false) || OutfitFitting.IsReady(look, rung - 1, far: true));
        }
    }

    [Fact]
    public void A_fault_in_drawing_an_outfit_ahead_waits_for_the_moment_she_is_dressed_in_it()
    {
        var rung = new UpgradeData();
        using var tried = new ManualResetEventSlim();
        rung.DrawClothWith(() =>
        {
            tried.Set();
            throw new InvalidOperationException("a pattern that cannot be drawn");
        });
        rung.DrawClothAhead();
        Assert.True(tried.Wait(Patience));
        // The failure stays silent in the background and surfaces when the texture is read.
        Assert.Throws<InvalidOperationException>(() => rung.clothTexture);
    }

    static bool Ready(DancerLook look, int rung) => OutfitFitting.IsReady(look, rung, far: false) && OutfitFitting.IsReady(look, rung, far: true);
}
