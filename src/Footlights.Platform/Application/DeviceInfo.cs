using System.Runtime.InteropServices;

namespace Footlights.Platform;

public enum DeviceType { Unknown, Handheld, Console, Desktop }

/// <summary>What the game may tell about the device it runs on; the host may fill in better answers.</summary>
public static class DeviceInfo
{
    public static DeviceType DeviceType { get; set; } = DeviceType.Desktop;
    public static string DeviceModel { get; set; } = $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}".Trim();
    public static string DeviceName { get; set; } = Environment.MachineName;
}
