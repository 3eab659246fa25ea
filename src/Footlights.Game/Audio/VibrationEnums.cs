/*
 * Names the integers exchanged with the vibration plugin. Vibrator.EffectSupported casts the
 * plugin's answers to the support enum, and VibratorController prints the member names in its
 * report, so renaming a member changes the screen and renumbering one changes how an answer is
 * read.
 */
using System.Diagnostics.CodeAnalysis;

namespace Footlights.Game.Audio;

// The numbers are the phone platform's own vibration effect and composition primitive constants.

[SuppressMessage("Naming", "CA1707", Justification = "The members carry the platform's own constant names, which the test screen prints.")]
public enum VibrationEffect
{
    EFFECT_CLICK = 0,
    EFFECT_DOUBLE_CLICK = 1,
    EFFECT_TICK = 2,
    EFFECT_HEAVY_CLICK = 5,
}

/// <summary>
/// Three states, not a flag: NO is 2, so testing for non-zero would take it as support.
/// </summary>
[SuppressMessage("Naming", "CA1707", Justification = "The members carry the platform's own constant names, which the test screen prints.")]
public enum VibrationEffectSupport
{
    VIBRATION_EFFECT_SUPPORT_UNKNOWN = 0,
    VIBRATION_EFFECT_SUPPORT_YES = 1,
    VIBRATION_EFFECT_SUPPORT_NO = 2,
}

[SuppressMessage("Naming", "CA1707", Justification = "The members carry the platform's own constant names, which the test screen prints.")]
public enum CompositionPrimitiveId
{
    PRIMITIVE_CLICK = 1,
    PRIMITIVE_QUICK_RISE = 4,
    PRIMITIVE_SLOW_RISE = 5,
    PRIMITIVE_QUICK_FALL = 6,
    PRIMITIVE_TICK = 7,
}
