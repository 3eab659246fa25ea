using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Interaction;

/// <summary>
/// Draws the slapping hand over the scene: a camera stacked on the gameplay camera, riding on it (the camera
/// brain gives stacked cameras the same lens), that sees only the hand's layer, which the gameplay camera leaves
/// out. So the hand reads in front of her even where it lands on the far side of her hip.
/// </summary>
public static class HandOverlayCamera
{
    public const int Mask = 1 << GameLayers.SlapHand;

    public static Camera Stack(Camera gameplayCamera)
    {
        var go = new GameObject(gameplayCamera.World, "Hand Camera", gameplayCamera.Transform);
        var camera = go.AddComponent<Camera>();
        camera.RenderType = CameraRenderType.Overlay;
        camera.CullingMask = Mask;
        camera.FieldOfView = gameplayCamera.FieldOfView;
        gameplayCamera.CullingMask &= ~Mask;
        gameplayCamera.Stack.Add(camera);
        return camera;
    }
}
