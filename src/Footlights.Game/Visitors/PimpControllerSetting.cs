/*
 * Holds a visitor's tuning values, which PimpController reads during each visit, except the state
 * names, hashed once in its Awake.
 */
using Footlights.Game.Core;

namespace Footlights.Game.Visitors;

/// <summary>How a visitor walks, waits, pays and throws.</summary>
public sealed class PimpControllerSetting : Setting
{
    public float waitTargetDelay = 8f;
    /// <summary>
    /// A level payment of 50 at 3 pays 150; fractions are cut off and the result is clamped to
    /// 0..int.MaxValue.
    /// </summary>
    public float rewardMultiplier = 3f;
    public float regularSpeed = 1.6f;
    public float getOutSpeed = 2.4f;
    public string walkName = "Walk";
    public string idleName = "Idle";
    public string throwName = "Throw";
    /// <summary>
    /// Counted from the end of his turn to the stage, not from the tap.
    /// </summary>
    public float throwTime = 1.2f;
    public float crossFade = 0.2f;

    public float WaitTargetDelay => waitTargetDelay;
    public float RewardMultiplier => rewardMultiplier;
    public float RegularSpeed => regularSpeed;
    public float GetOutSpeed => getOutSpeed;
    public string WalkName => walkName;
    public string IdleName => idleName;
    public string ThrowName => throwName;
    public float ThrowTime => throwTime;
    public float CrossFade => crossFade;
}
