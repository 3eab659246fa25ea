using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Stages;
using Footlights.Game.Core;
using Footlights.Game.FootIK;
using Footlights.Game.Interaction.Input;
using Footlights.Game.Interface.Kit;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Input;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Scenes;

/// <summary>
/// A patron on the club floor for trying the foot planting: W and S, or the floating stick dragged up and down,
/// walk him forward and back across the view; standing, his feet stay planted, and his head follows the camera.
/// </summary>
public static class FootIKScene
{
    public const string Name = "footik";
    public const string WalkerName = "Sample Walker", KnobName = "Joystick", BaseName = "Joystick Base";

    /// <summary>Where he starts, and the way he faces: across the view, to the right.</summary>
    internal static readonly Vector3 Start = new(-1.3f, 0f, StageModel.StageFrontZ + 2.4f);
    internal static readonly Vector3 Facing = Vector3.UnitX;

    public static void Register(World world) => world.Scenes.Register(Name, w => Compose(w));

    internal static CharacterSample Compose(World world)
    {
        var root = new GameObject(world, "Foot IK");
        DemoStage.Room(world, root.Transform, 1);
        FootIKGroundComposer.Compose(world, root.Transform);
        WalkingFloor(world, root.Transform);
        var lookAt = new Vector3(0f, 0.9f, Start.Z);
        var camera = DemoStage.MainCamera(world, lookAt + new Vector3(0f, 0.8f, 7f), lookAt, 45f, Palette.Night);

        var walker = PatronModel.Build(world, PatronLooks.Sample(2), root.Transform);
        walker.Name = WalkerName;
        walker.Transform.Position = Start;
        walker.Transform.Rotation = MathUtil.LookRotation(Facing, Vector3.UnitY);
        var animator = walker.AddComponent<Animator>();
        animator.Controller = PatronAnimator.CreateVisitorController();
        walker.AddComponent<CharacterMover>().Radius = 0.3f;
        walker.AddComponent<FootIK.FootIK>().setting = new FootIKSetting { groundMask = 1 << GameLayers.FootIK };
        var look = walker.AddComponent<LookAtTest>();
        (look.animator, look.target, look.bodyWeight, look.headWeight) = (animator, camera.Transform, 0f, 0.6f);
        var sample = walker.AddComponent<CharacterSample>();

        var input = root.AddComponent<InputManager>();
        input.mainTouchPad = new GameObject(world, "Main TouchPad", root.Transform).AddComponent<TouchPad>();
        Stick(world);
        return sample;
    }

    /// <summary>What the walker's capsule stands on; the foot ground alone answers only the feet's rays.</summary>
    static void WalkingFloor(World world, Transform parent)
    {
        var floor = new GameObject(world, "Walking Floor", parent);
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, (StageModel.StageFrontZ + StageModel.FrontZ) / 2);
        floor.AddComponent<BoxCollider>().Size = new Vector3(StageModel.HalfWidth * 2, 0.1f, StageModel.FrontZ - StageModel.StageFrontZ);
    }

    /// <summary>The floating stick: hidden until a press, then its ring where the press began and the knob under the drag.</summary>
    static void Stick(World world)
    {
        var canvas = UiKit.Canvas(world, "Foot IK Canvas", 10);
        var root = canvas.Transform;
        var hint = UiKit.Rect("Hint", root);
        hint.SetFixed(new Vector2(0.5f, 0f), new Vector2(1000, 90), new Vector2(0, 40));
        UiKit.Text(hint, "W / S, or drag up and down, to walk", 48, Palette.Cream, 4, wrap: true);

        var ring = UiKit.Rect(BaseName, root);
        ring.SetFixed(Vector2.Zero, new Vector2(260, 260), Vector2.Zero, new Vector2(0.5f, 0.5f));
        ring.GameObject.AddComponent<CanvasRenderer>(); // the controllers hide and show it from their first moment
        UiKit.Image(ring, SpriteCache.Disc, Palette.Cream.WithAlpha(0.35f));
        var stickBase = ring.GameObject.AddComponent<JoystickBaseController>();

        var knob = UiKit.Rect(KnobName, root);
        knob.SetFixed(Vector2.Zero, new Vector2(120, 120), Vector2.Zero, new Vector2(0.5f, 0.5f));
        knob.GameObject.AddComponent<CanvasRenderer>();
        UiKit.Image(knob, SpriteCache.Disc, Palette.Gold);
        knob.GameObject.AddComponent<JoystickController>().joysticBase = stickBase;
    }
}
