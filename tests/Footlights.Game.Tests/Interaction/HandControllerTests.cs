/*
 * Drives a HandController through press, drag and release by calling its pointer handlers directly
 * with raycast results made by hand, and checks that the hand object and the character collider's
 * hit test go on and off together.
 */
using System.Numerics;
using Footlights.Game.Interaction;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Tests.Interaction;

public class HandControllerTests
{
    [Fact]
    public void The_hand_lies_on_the_surface_under_the_pointer_while_held_with_the_hit_test_on()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var surface = new GameObject(world, "Surface");
        var controller = surface.AddComponent<HandController>();
        controller.hand = new GameObject(world, "Hand");
        controller.characterCollider = new GameObject(world, "Body").AddComponent<CharacterColliderController>();
        // Turned off first, so the later check of Active shows that the press turned it on.
        controller.characterCollider.EnableHand(false);
        // One step is enough for the controller to hide the hand before any press.
        host.Step();
        Assert.False(controller.hand.ActiveSelf);

        PointerEventData At(Vector3 point, Vector3 normal) => new()
        {
            PointerCurrentRaycast = new RaycastResult { GameObject = surface, WorldPosition = point, WorldNormal = normal },
        };
        controller.OnPointerDown(At(new Vector3(1, 2, 3), -Vector3.UnitZ));
        Assert.True(controller.hand.ActiveSelf);
        Assert.True(controller.characterCollider.Active);
        Assert.Equal(new Vector3(1, 2, 3), controller.hand.Transform.Position);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, controller.hand.Transform.Forward) < 1e-5f);

        // A drag places the hand afresh, with its forward along the normal of the new hit.
        controller.OnDrag(At(new Vector3(0, 1, 0), Vector3.UnitX));
        Assert.Equal(new Vector3(0, 1, 0), controller.hand.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.UnitX, controller.hand.Transform.Forward) < 1e-5f);

        controller.OnPointerUp(At(Vector3.Zero, Vector3.UnitY));
        Assert.False(controller.hand.ActiveSelf);
        Assert.False(controller.characterCollider.Active);
    }
}
