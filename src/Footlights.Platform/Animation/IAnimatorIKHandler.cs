namespace Footlights.Platform.Animation;

/// <summary>A component on an animated object that sets inverse-kinematics goals after the pose is sampled.</summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}
