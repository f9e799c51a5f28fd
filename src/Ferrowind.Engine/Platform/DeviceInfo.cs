using System.Runtime.InteropServices;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine;

/// <summary>What a device's power supply is doing.</summary>
public enum BatteryStatus
{
    Unknown,
    Charging,
    Discharging,
    NotCharging,
    Full,
}

/// <summary>What the graphics device tells of itself.</summary>
public readonly record struct GraphicsFacts(string Name, string Version, int MemoryMegabytes, int RenderTargets);

/// <summary>Facts about the machine the game runs on. A desktop has no battery: its level is -1.</summary>
public static class DeviceInfo
{
    private const long Megabyte = 1 << 20;

    public static string DeviceModel => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";

    public static string DeviceName => Environment.MachineName;

    public static string GraphicsDeviceName => Graphics.Device.Facts.Name;

    public static string GraphicsDeviceVersion => Graphics.Device.Facts.Version;

    /// <summary>In megabytes; 0 when the device does not say.</summary>
    public static int GraphicsMemorySize => Graphics.Device.Facts.MemoryMegabytes;

    /// <summary>In megabytes.</summary>
    public static int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte);

    public static int SupportedRenderTargetCount => Graphics.Device.Facts.RenderTargets;

    /// <summary>Whether cameras can run image effects over their picture; every device of this engine can.</summary>
    public static bool SupportsImageEffects => true;

    /// <summary>From 0 to 1, or -1 when there is no battery or it cannot be read.</summary>
    public static float BatteryLevel => -1f;

    public static BatteryStatus BatteryStatus => BatteryStatus.Unknown;
}
