using Footlights.Game.Core;
using Footlights.Platform.Cameras;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Screens;

/// <summary>Holds the gameplay camera, with its virtual-camera brain, and the separate result camera.</summary>
public sealed class CameraManager : SingletonComponent<CameraManager>
{
    internal Camera? gameplayCamera;
    internal Camera? resultCamera;

    public Camera? GameplayCamera => gameplayCamera;
    public Camera? ResultCamera => resultCamera;
    public CameraBrain? GameplayBrain { get; private set; }

    protected internal override void Start()
    {
        if (gameplayCamera is not null) GameplayBrain = gameplayCamera.GetComponent<CameraBrain>();
    }
}
