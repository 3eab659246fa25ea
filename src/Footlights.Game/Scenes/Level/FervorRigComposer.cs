using Footlights.Game.Interface.Kit;
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Meshes;
using Footlights.Game.Characters;
using Footlights.Game.Interaction;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>
/// A dancer's fervor rig, around her composed figure: the hit test on her skinned body (skin and outfit only, so
/// a hand never rests on her hair or shoes), the two fervor gloves, the two hand anchors on her back, the glove
/// held under the finger, and the point she looks at. The fervor meter on her root gets them all.
/// </summary>
internal static class FervorRigComposer
{
    public const string LeftGloveName = "FervorHandLeft", RightGloveName = "FervorHandRight", TouchMarkName = "TouchMark";
    public const string LeftAnchorName = "HandAnchorLeft", RightAnchorName = "HandAnchorRight", LookAtTargetName = "LookAtTarget";

    /// <summary>Sub-meshes of the dancer's body the hands may rest on: skin and outfit, not hair or shoes.</summary>
    static readonly bool[] HandSurfaces = [true, true, false, false];

    /// <summary>
    /// The anchors' segments in the hips' space (which carries her height): from her shoulders down to
    /// her waist, a hand's width either side of her spine, standing behind her back. They turn with her hips, so
    /// the rays always come from behind and the hands rest on her back whichever way she faces.
    /// </summary>
    const float TouchMarkSize = 0.07f;
    const float ShoulderHeight = 0.3f, WaistHeight = 0.1f, SpineOffset = 0.085f, BehindBack = -0.45f;

    /// <summary>Where the fervor's beams hang, in her root's space: above her and behind her, spread across the stage.</summary>
    static readonly Vector3[] BeamHeads = [new(-1.4f, 3.8f, -1.0f), new(0f, 4.1f, -1.3f), new(1.4f, 3.8f, -1.0f)];

    public static FervorController Compose(Character character, FervorController fervor, CharacterModel model, Vector3 lookAtPoint, ReadOnlySpan<Color> beamColors)
    {
        var world = character.GameObject.World;
        fervor.setting = SettingsAssets.Load<FervorSetting>(world, FervorSetting.path);
        fervor.lookAtHandler = model.GetComponent<LookAtHandler>();

        var body = character.skinnedMesh!;
        var collider = body.GameObject.AddComponent<CharacterColliderController>();
        collider.renderer = body;
        collider.enableSubMesh = (bool[])HandSurfaces.Clone();
        fervor.characterCollider = collider;

        // In her root's space, unscaled: the gloves keep their size whatever her height.
        collider.leftHand = Glove(character.Transform, LeftGloveName, mirrored: true).Transform;
        collider.rightHand = Glove(character.Transform, RightGloveName, mirrored: false).Transform;

        var hips = body.Transform.Parent!.FindDeep(SkeletonBones.Hips)!;
        fervor.leftHandAnchor = Anchor(hips, LeftAnchorName, -SpineOffset);
        fervor.rightHandAnchor = Anchor(hips, RightAnchorName, SpineOffset);

        var touch = TouchMark(character.Transform);
        var held = character.GameObject.AddComponent<HandController>();
        held.hand = touch;
        held.characterCollider = collider;
        fervor.hand = touch;
        // Held only outside fervor: its release would switch off the hit test the fervor hands need, and the
        // mark of the press that started fervor gives way to the two fervor hands.
        fervor.onFervor.Subscribe(on =>
        {
            held.Enabled = !on;
            if (on) touch.SetActive(false);
        });

        Beams(character, fervor, beamColors);

        var target = new GameObject(world, LookAtTargetName, character.Transform);
        target.Transform.Position = lookAtPoint;
        fervor.lookAtTarget = target.Transform;
        return fervor;
    }

    /// <summary>The beams that fall on her in fervor, hidden until one starts.</summary>
    static void Beams(Character character, FervorController fervor, ReadOnlySpan<Color> colors)
    {
        var world = character.GameObject.World;
        var card = Art.Stages.LightRig.BeamCard();
        var beams = character.GameObject.AddComponent<Effects.FervorBeams>();
        beams.fervor = fervor;
        var renderers = new MeshRenderer[BeamHeads.Length];
        for (var i = 0; i < BeamHeads.Length; i++)
        {
            var beam = new GameObject(world, "FervorBeam", character.Transform);
            beam.Transform.LocalPosition = BeamHeads[i];
            beam.AddComponent<MeshFilter>().SharedMesh = card;
            var renderer = beam.AddComponent<MeshRenderer>();
            renderer.Material = ArtMaterials.Glow("FervorBeam", colors.Length > 0 ? colors[i % colors.Length] with { A = 0f } : Color.White with { A = 0f });
            renderer.CastShadows = false;
            renderer.Visible = false;
            renderers[i] = renderer;
        }
        beams.beams = renderers;
    }

    /// <summary>
    /// The glow held under the finger on her: a soft sparkle, not a glove, since a press may land anywhere on her
    /// and hands only ever rest on her waist and shoulders.
    /// </summary>
    static GameObject TouchMark(Transform parent)
    {
        var mark = new GameObject(parent.GameObject.World, TouchMarkName, parent);
        var builder = new MeshBuilder();
        builder.AddWall(new Vector2(-TouchMarkSize), new Vector2(TouchMarkSize), 0f, Vector2.Zero, Vector2.One);
        mark.AddComponent<MeshFilter>().SharedMesh = builder.Build("TouchMark");
        var material = ArtMaterials.Neon("TouchMark", Color.White, SpriteCache.Sparkle);
        material.DoubleSided = true;
        material.RenderQueueTransparent = true;
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.CastShadows = false;
        return mark;
    }

    /// <summary>The cartoon glove, palm on its origin; the left one mirrored (and drawn from both sides for it).</summary>
    static GameObject Glove(Transform parent, string name, bool mirrored)
    {
        var glove = HandModel.Build(parent.GameObject.World, parent);
        glove.Name = name;
        if (mirrored)
        {
            glove.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            foreach (var material in glove.GetComponent<MeshRenderer>()!.Materials) material.DoubleSided = true;
        }
        return glove;
    }

    /// <summary>A segment from her shoulders to her waist behind her back, its ray pointing into her back.</summary>
    static HandAnchor Anchor(Transform hips, string name, float side)
    {
        var world = hips.GameObject.World;
        var root = new GameObject(world, name, hips);
        var anchor = root.AddComponent<HandAnchor>();
        anchor.start = Point(root.Transform, "Shoulders", new Vector3(side, ShoulderHeight, BehindBack));
        anchor.end = Point(root.Transform, "Waist", new Vector3(side, WaistHeight, BehindBack));
        var node = Point(root.Transform, "Anchor", new Vector3(side, ShoulderHeight, BehindBack));
        // its right axis points forward, into her back
        node.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        anchor.anchor = node;
        return anchor;
    }

    static Transform Point(Transform parent, string name, Vector3 local)
    {
        var point = new GameObject(parent.GameObject.World, name, parent);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }
}
