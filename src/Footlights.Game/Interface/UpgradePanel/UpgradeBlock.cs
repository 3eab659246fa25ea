using Footlights.Platform;

namespace Footlights.Game.Interface;

/// <summary>Marks one purchase block of the upgrade panel (outfit first, dance second) for the tutorial.</summary>
public sealed class UpgradeBlock : Component
{
    public string upgradeName = "";
}
