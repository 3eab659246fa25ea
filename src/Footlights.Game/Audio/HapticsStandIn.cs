using Footlights.Platform;
using Footlights.Platform.Bridge;

namespace Footlights.Game.Audio;

/// <summary>
/// Off the phone, the vibration plugin and the current activity come from in-process stand-ins registered under
/// the names the game asks the bridge for.
/// </summary>
public static class HapticsStandIn
{
    static bool installed;

    /// <summary>Registers the stand-ins once; a test that registered its own plugin first keeps it.</summary>
    public static void EnsureInstalled()
    {
        if (installed) return;
        Install();
    }

    /// <summary>Registers (again) the standard stand-ins.</summary>
    public static void Install()
    {
        installed = true;
        JavaBridge.RegisterStatic(Vibrator.PlayerClass, Vibrator.ActivityField,
            () => World.HasCurrent ? new BridgeActivity(World.Current) : null);
        JavaBridge.RegisterClass(Vibrator.PluginClass,
            args => new VibrateControllerStandIn(args is [BridgeActivity activity] ? activity : new BridgeActivity(World.Current)));
    }
}
