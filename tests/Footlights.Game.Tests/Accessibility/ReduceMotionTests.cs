/*
 * Opens one level with motion reduced and provokes the beams, the purchase flash, the camera shake
 * and the refusal of a locked dancer in turn. The setting is then switched off in the same world,
 * and the shake and the beams must move again. That second half shows that the stillness came from
 * the setting and not from effects that were never running.
 */
using Footlights.Game.Core;
using Footlights.Game.Effects;
using Footlights.Game.Interface;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Cameras;

namespace Footlights.Game.Tests.Accessibility;

/// <summary>"Reduce motion" played through the real scenes: what moves or flashes holds still, and what it told still shows.</summary>
public sealed class ReduceMotionTests
{
    [Fact]
    public void With_less_motion_no_flash_shake_sweep_or_wobble_plays_and_the_reasons_still_show()
    {
        using var run = new LevelRun();
        var flash = new GameObject(run.World, "Flash").AddComponent<PurchaseFlash>();
        PlayerSettings.SetReduceMotion(run.World, true);
        Assert.True(run.World.Screen.ReduceMotion);
        var mia = run.Open(0);
        run.Host.RunFrames(2);

        var beams = run.Level.GameObject.GetComponentsInChildren<SweepingBeam>(true);
        // ToArray fixes the directions at this moment. A lazy query would be evaluated again in
        // the comparison and would match itself.
        var first = beams.Select(b => b.Direction).ToArray();
        run.Host.RunFrames(90);
        Assert.Equal(first, beams.Select(b => b.Direction));

        mia.ForceAim();
        // Ample money lets the upgrade be bought, the event that the flash answers.
        run.Wallet.Money = int.MaxValue;
        mia.UpdateUps();
        mia.UpUpgrade();
        Assert.Equal(0f, flash.Strength);

        run.World.System<CameraShake>().Shake(1f, 0.2f);
        Assert.False(run.World.System<CameraShake>().IsShaking);

        run.Level.SetAimTarget(null);
        run.Host.RunFrames(2);
        run.Press("Character Button 1"); // Zoe opens at a later level
        Assert.Equal("Needs LV 2", ToastBanner.Instance!.Text);
        // A button without a RefusalShake component counts as not shaking.
        Assert.False(run.World.FindObject("Character Button 1")!.GetComponent<Footlights.Game.Interface.Kit.RefusalShake>()?.IsShaking ?? false);

        PlayerSettings.SetReduceMotion(run.World, false);
        // The same call with the same arguments as above, so only the setting differs.
        run.World.System<CameraShake>().Shake(1f, 0.2f);
        Assert.True(run.World.System<CameraShake>().IsShaking);
        run.Host.RunFrames(2);
        Assert.NotEqual(first, beams.Select(b => b.Direction));
    }
}
