using Footlights.Platform;
using Footlights.Platform.Physics;

namespace Footlights.Game.FootIK;

/// <summary>
/// Reserves the ground layer the feet are placed on: nothing collides with it, so it only ever answers the feet's
/// ground rays. Runs once as the game starts.
/// </summary>
public static class FootIKLayerManager
{
    public const string footIKLayerName = "FootIK";

    public static int FootIKLayerIndex { get; private set; } = -1;

    public static void Initialize()
    {
        FootIKLayerIndex = Layers.NameToLayer(footIKLayerName);
        if (FootIKLayerIndex == -1)
        {
            Log.Error("Layer not added");
            return;
        }
        for (var layer = 0; layer < 31; layer++) Physics.IgnoreLayerCollision(layer, FootIKLayerIndex);
    }
}
