namespace Footlights.Platform.Animation;

/// <summary>When an <see cref="Animator"/> advances: every frame with scaled time, in the physics step, or with unscaled time.</summary>
public enum AnimatorUpdateMode { Normal, AnimatePhysics, UnscaledTime }
