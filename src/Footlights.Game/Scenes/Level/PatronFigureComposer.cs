using Footlights.Game.Art.Characters;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Navigation;
using Footlights.Platform.Physics;

namespace Footlights.Game.Scenes;

/// <summary>
/// A visitor's or crowd member's figure with what carries it around: its animator, a navigation agent, a
/// kinematic body and the foot planting. The caller adds the component that drives it.
/// </summary>
internal static class PatronFigureComposer
{
    public static GameObject Compose(World world, Transform parent, PatronLook look, AnimatorController controller, FootIK.FootIKSetting? feet)
    {
        var figure = PatronModel.Build(world, look, parent);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        // out of the camera's view a patron keeps acting (his clips' events drive him) without being posed
        animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        var agent = figure.AddComponent<NavAgent>();
        agent.Radius = 0.3f;
        agent.AngularSpeed = 300f;
        figure.AddComponent<Rigidbody>().UseGravity = false;
        if (feet is not null) figure.AddComponent<FootIK.FootIK>().setting = feet;
        figure.AddComponent<Visitors.AimedViewClearance>();
        return figure;
    }
}
