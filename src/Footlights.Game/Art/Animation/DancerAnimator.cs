using Footlights.Platform.Animation;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// The dancer's state machine. Layer 0 "Base": Idle, the six dances, Turn, ReTurn, Fervor (changed by
/// cross-fades from code). Layer 1 "Breast": the soft chest clips, masked to the two soft chest bones,
/// weight 0 until fervor raises it. Her clips key their ankles' places for <see cref="PlantedFeet"/>.
/// </summary>
public static class DancerAnimator
{
    public const string BaseLayer = "Base", SoftLayer = "Breast";
    public const int SoftLayerIndex = 1;
    /// <summary>Foot pinning weights that foot IK may read.</summary>
    public const string FootLeft = "FootL", FootRight = "FootR";

    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Dancer");
        controller.Parameters.Add(new AnimatorParameter(FootLeft, AnimatorParameterType.Float));
        controller.Parameters.Add(new AnimatorParameter(FootRight, AnimatorParameterType.Float));
        PlantedFeet.Declare(controller);

        var layer = controller.AddLayer(BaseLayer);
        layer.IKPass = true;
        layer.AddState(DancerClips.Idle, DancerClips.IdleClip());
        foreach (var clip in DancerClips.Dances()) layer.AddState(clip.Name, clip);
        var turn = layer.AddState(DancerClips.Turn, DancerClips.TurnClip());
        var back = layer.AddState(DancerClips.ReTurn, DancerClips.ReturnClip());
        layer.AddState(DancerClips.Fervor, DancerClips.FervorClip());
        // if nothing cross-fades on, a finished turn settles into its following loop
        turn.Transitions.Add(new AnimatorTransition(DancerClips.Fervor) { HasExitTime = true, ExitTime = 1f, Duration = 0.2f });
        back.Transitions.Add(new AnimatorTransition(DancerClips.Idle) { HasExitTime = true, ExitTime = 1f, Duration = 0.2f });
        layer.DefaultState = DancerClips.Idle;

        var soft = controller.AddLayer(SoftLayer);
        soft.DefaultWeight = 0f;
        soft.Mask.Add(B.ChestSoftLeft);
        soft.Mask.Add(B.ChestSoftRight);
        soft.AddState(DancerClips.SoftRest, DancerClips.SoftRestClip());
        foreach (var clip in DancerClips.SoftMotion()) soft.AddState(clip.Name, clip);
        soft.DefaultState = DancerClips.SoftRest;
        return controller;
    }
}
