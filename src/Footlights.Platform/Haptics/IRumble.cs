namespace Footlights.Platform.Haptics;

/// <summary>A device motor the host can drive: a gamepad's rumble.</summary>
public interface IRumble
{
    /// <summary>Runs the motors at <paramref name="strength"/> (0..1) for <paramref name="seconds"/>.</summary>
    void Rumble(float strength, float seconds);
    void Stop();
}
