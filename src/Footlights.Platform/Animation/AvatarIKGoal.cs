namespace Footlights.Platform.Animation;

/// <summary>The limb ends that the inverse-kinematics pass can pull toward a goal.</summary>
public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }
