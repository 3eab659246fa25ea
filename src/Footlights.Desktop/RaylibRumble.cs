using Footlights.Platform.Haptics;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>
/// The first gamepad's motors. Raylib drives them only on the platforms whose input layer supports rumble; on
/// the others the call does nothing, and the camera shake alone stands in for the vibration.
/// </summary>
internal sealed class RaylibRumble : IRumble
{
    const int Gamepad = 0;

    public void Rumble(float strength, float seconds)
    {
        if (Raylib.IsGamepadAvailable(Gamepad)) Raylib.SetGamepadVibration(Gamepad, strength, strength, seconds);
    }

    public void Stop()
    {
        if (Raylib.IsGamepadAvailable(Gamepad)) Raylib.SetGamepadVibration(Gamepad, 0f, 0f, 0f);
    }
}
