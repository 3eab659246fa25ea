using Footlights.Platform;
using Footlights.Platform.Bridge;

namespace Footlights.Game.Audio;

/// <summary>
/// Off the phone, the vibration plugin and the current activity come from in-process stand-ins registered under
/// the names the game asks the bridge for, in each world.
/// </summary>
public static class HapticsStandIn
{
    /// <summary>Registers the stand-ins in the current world once; a test that registered its own plugin first keeps it.</summary>
    public static void EnsureInstalled()
    {
        if (JavaBridge.HasClass(Vibrator.PluginClass)) return;
        Install();
    }

    /// <summary>Registers (again) the standard stand-ins in the current world.</summary>
    public static void Install()
    {
        var world = World.Current;
        JavaBridge.RegisterStatic(Vibrator.PlayerClass, Vibrator.ActivityField, () => new BridgeActivity(world));
        JavaBridge.RegisterClass(Vibrator.PluginClass,
            args => new VibrateControllerStandIn(args is [BridgeActivity activity] ? activity : new BridgeActivity(world)));
    }
}
