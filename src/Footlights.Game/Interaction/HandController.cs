/*
 * Turns pointer down, drag and up into one press. Down places and shows the hand, then switches
 * the collider's hand mode on; each drag places it again; up undoes the two switches in reverse
 * order.
 */
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Interaction;

/// <summary>A hand held under the pointer: shown and laid on the surface under it while pressed, with the mesh hit test on.</summary>
public sealed class HandController : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public GameObject? hand;
    public CharacterColliderController? characterCollider;

    RaycastResult raycastResult;

    protected internal override void Start() => hand?.SetActive(false);

    public void OnPointerDown(PointerEventData eventData)
    {
        // Placed before it is shown, so the hand does not appear at the spot of the last press.
        PlaceHand(eventData);
        hand?.SetActive(true);
        characterCollider?.EnableHand(true);
    }

    public void OnDrag(PointerEventData eventData) => PlaceHand(eventData);

    public void OnPointerUp(PointerEventData eventData)
    {
        characterCollider?.EnableHand(false);
        hand?.SetActive(false);
    }

    void PlaceHand(PointerEventData eventData)
    {
        raycastResult = eventData.PointerCurrentRaycast;
        if (hand is null) return;
        hand.Transform.SetPositionAndRotation(raycastResult.WorldPosition,
            MathUtil.LookRotation(raycastResult.WorldNormal, System.Numerics.Vector3.UnitY));
    }
}
