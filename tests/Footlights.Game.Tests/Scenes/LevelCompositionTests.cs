/*
 * Composes the first level through LevelRun and checks the scene that results: each dancer's mesh,
 * cameras, tap capsule, cage and place on the stage. Every test that needs a scene makes and
 * disposes its own run, and one of them changes a dancer's settings in the `before` hook, ahead of
 * the build. Expected camera and capsule numbers are read from the stage asset through FirstStage,
 * while InFrame judges a view by projecting points through a temporary camera. The order of the
 * spots is checked without a scene, straight from DancersComposer.SpotFor.
 */
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Game.Characters;
using Footlights.Game.Level;
using Footlights.Game.Scenes;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Cameras;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Tests.Scenes;

public class LevelCompositionTests
{
    const string Lena = "settings/characters/level_1/lena.json";

    /// <summary>
    /// Reads the asset instead of repeating its numbers, so retuning the stage's views or capsule
    /// does not by itself break the comparisons.
    /// </summary>
    static LevelStage FirstStage(LevelRun run) => SettingsAssets.Load<LevelStage>(run.World, "settings/stages/level_1.json");

    [Fact]
    public void Each_dancer_wears_the_look_her_settings_name()
    {
        using var run = new LevelRun();
        var lena = run.Dancer(2);
        Assert.Equal("Lena", lena.CharacterSetting.look);
        Assert.Equal("Dancer_Lena", lena.skinnedMesh!.SharedMesh!.Name);
        Assert.Equal("Portrait_Lena", lena.CharacterSetting.Avatar!.Texture.Name);
        for (var i = 0; i < run.Level.Characters.Length; i++)
        {
            // Compares with PublicName, not with look, so it holds only while each dancer of this
            // level wears the look called after her public name.
            var dancer = run.Dancer(i);
            Assert.Equal($"Dancer_{dancer.CharacterSetting.PublicName}", dancer.skinnedMesh!.SharedMesh!.Name);
        }
    }

    [Fact]
    public void A_look_the_catalogue_lacks_is_logged_by_name_and_the_level_still_plays()
    {
        // Opened before the run, because the message is logged while the level is being built,
        // inside LevelRun's constructor.
        using var log = new CapturedLog();
        using var run = new LevelRun(before: r => r.Setting(Lena).look = "Nobody");
        // Single demands exactly one error from the whole start, so an unrelated error, or the
        // same one logged twice, fails the test too.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("Lena", error);
        Assert.Contains("\"Nobody\"", error);
        var lena = run.Dancer(2);
        Assert.NotNull(lena.skinnedMesh);
        Assert.NotNull(lena.GetComponent<CapsuleCollider>());
    }

    [Fact]
    public void The_cameras_and_the_tap_capsule_follow_the_stage_asset()
    {
        using var run = new LevelRun();
        var stage = FirstStage(run);
        var mainView = run.Level.VirtualCamera!;
        Assert.Equal(MainViewComposer.Name, mainView.GameObject.Name);
        Assert.Equal(stage.mainView.fieldOfView, mainView.FieldOfView);
        // framed to the window from in front of the stage, above the crowd's heads
        Assert.True(mainView.Transform.Position.Z > Footlights.Game.Art.Stages.StageModel.CrowdFrontZ && mainView.Transform.Position.Y > StageFrame.PatronHeight,
            $"the main view stands at {mainView.Transform.Position}");

        for (var i = 0; i < run.Level.Characters.Length; i++)
        {
            var dancer = run.Dancer(i);
            // her own two views frame her whole, from her feet to the top of her head
            InFrame(run.World, dancer.backVirtualCamera!, dancer.Transform);
            Assert.Equal(stage.backView.fieldOfView, dancer.backVirtualCamera!.FieldOfView);
            InFrame(run.World, dancer.fervorVirtualCamera!, dancer.Transform);
            Assert.Equal(stage.fervorView.fieldOfView, dancer.fervorVirtualCamera!.FieldOfView);
            // A search of her children for a virtual camera, inactive ones included, must come
            // upon the back view first, so the order in which cameras are placed under her
            // matters.
            Assert.Same(dancer.backVirtualCamera, dancer.GetComponentInChildren<VirtualCamera>(includeInactive: true));

            var tap = dancer.GetComponent<CapsuleCollider>()!;
            Assert.Equal(stage.tapCapsule.radius, tap.Radius);
            // The height may differ from the asset's by a tenth, but the centre must keep its
            // share of it: a capsule 1.05 times as tall has its centre 1.05 times as high.
            Assert.InRange(tap.Height / stage.tapCapsule.height, 0.9f, 1.1f);
            Assert.Equal(stage.tapCapsule.centre / stage.tapCapsule.height, tap.Center.Y / tap.Height, 4);
        }
    }

    /// <summary>Her feet and the top of her head, seen through <paramref name="view"/>, are on the screen, in front of it.</summary>
    static void InFrame(World world, VirtualCamera view, Transform dancer)
    {
        var state = view.State;
        // A plain camera given the view's pose and field of view can project points without that
        // view having to be the live one.
        var probe = new GameObject(world, "Framing probe").AddComponent<Camera>();
        probe.Transform.Position = state.Position;
        probe.Transform.Rotation = state.Rotation;
        probe.FieldOfView = state.FieldOfView;
        // Just above the soles and near the crown, for a dancer of scale 1; at a scale of 1.1 the
        // upper point is 1.87 above her origin.
        foreach (var height in (float[])[0.05f, 1.7f])
        {
            var point = probe.WorldToScreenPoint(dancer.Position + new Vector3(0, height * dancer.LossyScale.Y, 0));
            // The depth test comes first because a point behind the camera can still project to
            // coordinates inside the screen.
            Assert.True(point.Z > 0 && point.X >= 0 && point.X <= world.Screen.Width && point.Y >= 0 && point.Y <= world.Screen.Height,
                $"{view.GameObject.Name}: {height} m up is at {point}");
        }
        // InFrame runs twice for each dancer in the same world, so the probes would otherwise pile
        // up there.
        GameObject.Destroy(probe.GameObject);
    }

    [Fact]
    public void The_level_is_composed_once_with_the_parts_the_game_relies_on()
    {
        using var run = new LevelRun();
        var level = run.Level;
        var root = level.Transform;
        Assert.NotNull(root.Find(BackWallComposer.Name));
        Assert.NotNull(root.Find(WalkableAreaComposer.Name)!.GameObject.GetComponent<Platform.Navigation.NavigationArea>());
        Assert.NotNull(root.Find("SlapHand"));
        Assert.Equal(["RewardPoof", "CharacterPoof", "MoneyPoof"], new[] { level.rewardPoof!, level.charatcerPoof!, level.moneyPoof! }.Select(e => e.GameObject.Name));
        Assert.Equal(FirstStage(run).locations, level.rewards.Length);

        var count = level.Characters.Length;
        for (var i = 0; i < count; i++)
        {
            var dancer = run.Dancer(i);
            var model = dancer.GetComponentInChildren<CharacterModel>(includeInactive: true)!;
            // the slap points are the figure's own hip points, nothing placed and replaced
            Assert.Equal(DancerModel.ButtPointLeft, model.buttOne!.GameObject.Name);
            Assert.Equal(DancerModel.ButtPointRight, model.buttTwo!.GameObject.Name);
            Assert.True(model.buttOne.IsChildOf(model.Transform.Find(DancerFigureComposer.FigureName)!));
            Assert.Equal($"Cage_{dancer.GameObject.Name}", dancer.cage!.Name);
            Near(dancer.Transform.Position, dancer.cage.Transform.Position);
            Assert.NotEmpty(dancer.cage.GetComponent<AimCageDisabler>()!.renderers);
            Assert.Equal(DancerModel.OutfitMaterialIndex, dancer.outfitMaterialIndex);
        }

        // the first dancer takes the middle spot
        var byX = level.Characters.OrderBy(c => c.Transform.Position.X).ToList();
        // Integer division picks the third by rising X among five dancers, and also among four,
        // which agrees with spot 2 in the SpotFor test below.
        Assert.Same(byX[count / 2], run.Dancer(0));
    }

    [Fact]
    public void The_first_dancers_take_the_middle_and_the_later_ones_spread_outwards()
    {
        // Position in the list is the dancer, value is her spot: dancer 0 takes spot 2, dancer 1
        // the one below it, dancer 2 the one above, and so on outwards. With four dancers spot 4
        // does not exist, so the row ends at 0.
        Assert.Equal([2, 1, 3, 0, 4], Enumerable.Range(0, 5).Select(i => DancersComposer.SpotFor(i, 5)));
        Assert.Equal([2, 1, 3, 0], Enumerable.Range(0, 4).Select(i => DancersComposer.SpotFor(i, 4)));
    }

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
