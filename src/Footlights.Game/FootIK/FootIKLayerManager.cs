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

    /// <summary>The current world's ground layer of the feet; -1 until it is reserved, or when no layer has the name.</summary>
    public static int FootIKLayerIndex => World.Current.Service<Reserved>().Index;

    sealed class Reserved
    {
        public int Index = -1;
    }

    public static void Initialize()
    {
        var index = World.Current.Service<Reserved>().Index = Layers.NameToLayer(footIKLayerName);
        if (index == -1)
        {
            Log.Error("Layer not added");
            return;
        }
        for (var layer = 0; layer < 31; layer++) Physics.IgnoreLayerCollision(layer, index);
    }
}
