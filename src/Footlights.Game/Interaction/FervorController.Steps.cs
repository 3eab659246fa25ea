using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Interaction;

public sealed partial class FervorController
{
    protected internal override void Update()
    {
        if (forcedDisabled || Locked) return;
        if (!fervorOn)
        {
            DrainStep();
            return;
        }
        SpendStep();
        CastHands();
    }

    /// <summary>One branch a frame: the pause after a slap, the wait between drops, or a drop.</summary>
    void DrainStep()
    {
        if (accumulationTimer < setting.ReturnDelay)
        {
            accumulationTimer += Time.deltaTime;
            return;
        }
        if (updateTimer < setting.ReturnPeriod)
        {
            updateTimer += Time.deltaTime;
            return;
        }
        updateTimer = 0;
        FervorValue = fervorValue - setting.ReturnValue;
    }

    /// <summary>Spends a step each period and pays for it, the step that empties the meter too.</summary>
    void SpendStep()
    {
        if (updateTimer < setting.SpendPeriod)
        {
            updateTimer += Time.deltaTime;
            return;
        }
        updateTimer = 0;
        // the step that empties the meter ends fervor first, and still counts toward it
        FervorValue = fervorValue - setting.SpendValue;
        if (Character is not { } her) return;
        var paid = StepPayment(setting.PaymentMultiplier, her.Payment);
        paidThisFervor += paid;
        her.Earn(paid);
        onStepPaid.Fire(paid);
    }

    /// <summary>What one spending step pays: the multiple of her payment, truncated toward zero.</summary>
    internal static int StepPayment(float multiplier, int payment) => (int)(multiplier * payment);

    void CastHands()
    {
        if (characterCollider is null || leftHandAnchor is null || rightHandAnchor is null) return;
        // The anchors ride on her hips: placed again each frame, their rays turn with her as she dances.
        leftHandAnchor.SetAnchor(handHeight);
        rightHandAnchor.SetAnchor(handHeight);
        characterCollider.CastRay(
            new Ray(leftHandAnchor.AnchorPosition, leftHandAnchor.Direction),
            new Ray(rightHandAnchor.AnchorPosition, rightHandAnchor.Direction));
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) { }

    /// <summary>During fervor the vertical drag slides both hands along her body.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!fervorOn) return;
        handHeight = MathUtil.Clamp01(handHeight + setting.DragSensetivity * eventData.Delta.Y);
        leftHandAnchor?.SetAnchor(handHeight);
        rightHandAnchor?.SetAnchor(handHeight);
    }
}
