namespace Footlights.Platform.Animation;

/// <summary>When an <see cref="Animator"/> advances: every frame with scaled time, in the physics step, or with unscaled time.</summary>
public enum AnimatorUpdateMode { Normal, AnimatePhysics, UnscaledTime }

/// <summary>
/// Whether an <see cref="Animator"/> poses its bones while the main camera cannot see it. Culled, it still
/// advances its states, takes transitions and sends events, so whatever waits on them goes on; it only skips
/// the pose, the blend shapes, the parameter curves and the inverse kinematics.
/// </summary>
public enum AnimatorCullingMode { AlwaysAnimate, CullUpdateTransforms }
