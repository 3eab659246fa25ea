/*
 * Checks the layer set-up that keeps foot grounds out of ordinary collisions, and the component
 * that plants a figure's feet on such a ground. The layer tests call the static manager and read
 * the static collision table. The others build a visitor on a thin box with Standing, run the host
 * and read foot positions and IK weights. Layer names are static as well, so they must be
 * registered before use and put back after a change.
 */
using Footlights.Game.Core;
using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.FootIK;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Physics;

namespace Footlights.Game.Tests.FootIK;

/// <summary>
/// Layer names and the collision table are static, so these tests share a collection with others
/// that touch process-wide state, and xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(nameof(ProcessWide))]
public class FootIKTests
{
    [Fact]
    public void The_layer_set_up_switches_off_collisions_with_layers_0_to_30_only()
    {
        var host = new HeadlessHost();
        GameLayers.Register();
        FootIKLayerManager.Initialize();
        Assert.Equal(GameLayers.FootIK, FootIKLayerManager.FootIKLayerIndex);
        // Stops at 30; layer 31 is checked on its own below because its collisions stay on.
        for (var layer = 0; layer < 31; layer++) Assert.True(Physics.GetIgnoreLayerCollision(layer, GameLayers.FootIK), $"layer {layer}");
        Assert.False(Physics.GetIgnoreLayerCollision(31, GameLayers.FootIK));
        host.World.Shutdown();
    }

    [Fact]
    public void Without_a_FootIK_layer_it_logs_once_and_changes_nothing()
    {
        var host = new HeadlessHost();
        using var log = new CapturedLog();
        // Takes the name away from the layer, so the manager's lookup by name finds nothing and
        // its index becomes -1.
        Layers.SetName(GameLayers.FootIK, "Spare");
        try
        {
            FootIKLayerManager.Initialize();
            Assert.Equal(-1, FootIKLayerManager.FootIKLayerIndex);
            Assert.Equal(["Layer not added"], log.Messages(LogLevel.Error));
            for (var layer = 0; layer < 32; layer++) Assert.False(Physics.GetIgnoreLayerCollision(layer, GameLayers.FootIK));
        }
        finally
        {
            // Gives the layer its name back even when an assertion fails; later tests in this
            // process would otherwise not find it.
            GameLayers.Register();
            host.World.Shutdown();
        }
    }

    /// <summary>A visitor figure idling on a foot ground at <paramref name="groundY"/>.</summary>
    static (HeadlessHost, GameObject, Footlights.Game.FootIK.FootIK) Standing(float groundY)
    {
        // The caller gets the host too and has to shut its world down. The component is added
        // after the animator, and its mask holds only the foot layer's bit, so the box must be on
        // that layer to be found.
        var host = new HeadlessHost();
        GameLayers.Register();
        var ground = new GameObject(host.World, "Ground") { Layer = GameLayers.FootIK };
        // The box is 0.1 thick and placed by its centre. For a ground at 0.03 the centre is at
        // -0.02 and the top face at 0.03.
        ground.Transform.Position = new Vector3(0f, groundY - 0.05f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.1f, 4f);
        var figure = PatronModel.Build(host.World, PatronLooks.Sample(2));
        var animator = figure.AddComponent<Animator>();
        animator.Controller = PatronAnimator.CreateVisitorController();
        var feet = figure.AddComponent<Footlights.Game.FootIK.FootIK>();
        feet.setting = new FootIKSetting { groundMask = 1 << GameLayers.FootIK };
        return (host, figure, feet);
    }

    [Fact]
    public void Standing_feet_are_planted_on_the_ground_and_do_not_slide()
    {
        var (host, figure, feet) = Standing(groundY: 0.03f);
        var animator = figure.GetComponent<Animator>()!;
        var foot = animator.GetBoneTransform(HumanBone.RightFoot)!;
        // Read before any frame has run, so this is the ankle's height in the built pose, with
        // neither animation nor IK. The planted foot is compared with it plus the 0.03 of the
        // ground.
        var ankle = foot.Position.Y;
        host.RunSeconds(0.5f);
        // Standing leaves the update mode alone, so the foot component must have switched it.
        Assert.Equal(AnimatorUpdateMode.AnimatePhysics, animator.UpdateMode);
        Assert.Equal(1f, feet.RightFootWeight, 3);
        // Half a second has let the weight rise to 1; a position taken earlier would include the
        // foot still settling.
        var planted = foot.Position;
        for (var i = 0; i < 180; i++)
        {
            host.Step();
            // on the raised ground, the idle's bob neither lifts nor sinks the foot, nor slides it
            Assert.InRange(foot.Position.Y, ankle + 0.03f - 0.005f, ankle + 0.03f + 0.005f);
            // Only X and Z count here, as height has its own, tighter range. The distance is to
            // the first planted spot, not to the last frame, so a slow creep over the 180 frames
            // is caught too.
            Assert.True(Vector2.Distance(new(foot.Position.X, foot.Position.Z), new(planted.X, planted.Z)) < 0.01f);
        }
        host.World.Shutdown();
    }

    [Fact]
    public void Walking_frees_the_feet()
    {
        var (host, figure, feet) = Standing(groundY: 0f);
        var animator = figure.GetComponent<Animator>()!;
        // Starts the state directly, with no movement of the figure: the animation alone has to
        // release the feet.
        animator.Play("Walk");
        host.RunSeconds(0.5f);
        Assert.Equal(0f, feet.RightFootWeight, 3);
        Assert.Equal(0f, feet.LeftFootWeight, 3);
        // The animator's own goal weight must be down as well, or the foot would still be pulled
        // to its old spot.
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightFoot), 3);
        host.World.Shutdown();
    }
}
