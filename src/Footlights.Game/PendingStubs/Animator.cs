// Stand-in until the engine facility lands.
namespace Footlights.Platform.Animation
{
    public sealed class Animator : Component;

    /// <summary>Receives the animator's inverse-kinematics pass of each layer that has it switched on.</summary>
    public interface IAnimatorIKHandler
    {
        void OnAnimatorIK(int layerIndex);
    }
}
