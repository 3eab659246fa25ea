using Footlights.Platform;

namespace Footlights.Game.Analytics;

/// <summary>Puts the level events and the social start-up on the game manager's object, after the manager itself.</summary>
public static class AnalyticsComposer
{
    public static void Compose(GameObject managerObject)
    {
        managerObject.AddComponent<LvlEvents>();
        managerObject.AddComponent<Analytics>();
    }
}
