/*
 * Checks how the built stage looks and behaves in headless runs, in three independent tests. The
 * first plays the first level: it inspects the dancer and the room, opens her, finds her dancing,
 * aims a ray at her and buys an upgrade, in that order because the dance and the upgrade need her
 * open. The second adds up the triangles of the level's meshes. The third loads the showcase scene
 * in a bare host and watches its animators, cameras and log.
 */
using Footlights.Game.Core;
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Game.Characters;
using Footlights.Game.Scenes;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Cameras;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Tests.Scenes;

public class StageDressingTests
{
    /// <summary>
    /// Hashes of the state names Dance_1 to Dance_6, in the form ShortNameHash reports, so a check
    /// accepts whichever of the six is playing and rejects a standing pose.
    /// </summary>
    static readonly int[] Dances = [.. Enumerable.Range(1, 6).Select(i => AnimatorHash.StringToHash($"Dance_{i}"))];

    [Fact]
    public void The_first_level_is_dressed_tappable_dancing_and_changes_outfits_on_upgrades()
    {
        using var log = new CapturedLog();
        using var run = new LevelRun();
        var level = run.Level;
        var mia = run.Dancer(0);

        var body = mia.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        Assert.NotNull(body);
        Assert.Same(body, mia.skinnedMesh);
        var tap = mia.GetComponent<CapsuleCollider>()!;
        Assert.Equal(GameLayers.Character, mia.GameObject.Layer);
        Assert.Equal("Character", Layers.LayerToName(mia.GameObject.Layer)); // named as the game started

        // The main view is the controller's camera, framing the room from its front.
        var mainView = level.Transform.Find("MainViewCamera")!.GameObject.GetComponent<VirtualCamera>();
        Assert.Same(mainView, level.VirtualCamera);
        Assert.True(mainView!.Transform.Position.Z > 2f);
        var wall = level.Transform.Find(BackWallComposer.Name)!.GameObject;
        Assert.Equal(GameLayers.Wall, wall.Layer);
        Assert.NotNull(wall.GetComponent<BoxCollider>());

        run.Open(0);
        run.Host.RunFrames(40); // her fade from standing into her first dance
        var animator = mia.GetComponentInChildren<Animator>()!;
        Assert.Contains(animator.GetCurrentAnimatorStateInfo(0).ShortNameHash, Dances);

        // From her back camera, a ray through her middle lands on her own collider.
        var back = mia.backVirtualCamera!.Transform.Position;
        // Her position is at her feet, so the ray aims 0.9 above it. The mask lets only the
        // character layer answer, and Same below then rejects a hit on another dancer's collider.
        var middle = mia.Transform.Position + new Vector3(0f, 0.9f, 0f);
        Assert.True(Physics.Raycast(new Ray(back, Vector3.Normalize(middle - back)), out var hit, 50f, 1 << GameLayers.Character));
        Assert.Same(tap, hit.Collider);

        var outfit = body!.Materials[DancerModel.OutfitMaterialIndex];
        // The texture itself is kept, and Materials is read again after the upgrade, so the
        // comparison works whether the upgrade swaps the material or only its texture.
        var first = outfit.MainTexture;
        // Adding the price on top of the present balance makes the upgrade affordable. It has to
        // be read before UpUpgrade, which moves NextUpgrade on.
        run.Wallet.Money += mia.NextUpgrade.price;
        mia.UpUpgrade();
        var second = body.Materials[DancerModel.OutfitMaterialIndex].MainTexture;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(mia.CharacterSetting.GetUpgrade(1).clothTexture, second);

        run.Host.RunFrames(30);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_whole_first_level_stays_within_the_triangle_budget()
    {
        using var run = new LevelRun();
        var triangles = 0;
        // Passing true counts inactive objects too, so hidden parts of the level are in the
        // budget. A mesh shared by several filters counts once for each of them.
        foreach (var filter in run.Level.GameObject.GetComponentsInChildren<MeshFilter>(true))
            triangles += filter.SharedMesh?.TriangleCount ?? 0;
        foreach (var skinned in run.Level.GameObject.GetComponentsInChildren<SkinnedMeshRenderer>(true))
            triangles += skinned.SharedMesh?.TriangleCount ?? 0;
        // five smooth dancers of up to 15,000 triangles each, the crowd and the visitors, and the stage
        Assert.InRange(triangles, 10_000, 140_000);
    }

    [Fact]
    public void The_showcase_runs_headless_with_dancing_figures_and_cutting_cameras()
    {
        using var log = new CapturedLog();
        var host = new HeadlessHost();
        try
        {
            ShowcaseScene.Register(host.World);
            host.World.Scenes.LoadScene(ShowcaseScene.Name);
            host.RunFrames(300);
            var animators = new List<Animator>();
            host.World.FindAll(animators);
            Assert.Equal(ShowcaseScene.DancerCount, animators.Count);
            Assert.All(animators, a => Assert.Contains(a.GetCurrentAnimatorStateInfo(0).ShortNameHash, Dances));
            var brain = host.World.FindFirst<CameraBrain>()!;
            var firstView = brain.ActiveVirtualCamera;
            // The views are compared only at the two ends of these 8 seconds, so a camera cycle
            // timed to be back on its first view by then would fail as well.
            host.RunSeconds(8f);
            Assert.NotSame(firstView, brain.ActiveVirtualCamera);
            Assert.Empty(log.Messages(LogLevel.Error));
            // The log is captured from before the scene loads, because these lines are written
            // while the figures are built. One is expected for each dancer, with Mia's first.
            var counts = log.Messages(LogLevel.Info).Where(m => m.StartsWith("[Art] ", StringComparison.Ordinal)).ToList();
            Assert.Equal(ShowcaseScene.DancerCount, counts.Count);
            Assert.Matches(@"^\[Art\] Mia: \d+ triangles$", counts[0]);
        }
        finally
        {
            // The host is not in a using, so the finally block shuts the world down even when an
            // assertion throws.
            host.World.Shutdown();
        }
    }
}
