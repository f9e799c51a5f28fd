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

/// <summary>Facts about the machine the game runs on. A machine without a battery reports its level as -1.</summary>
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

    /// <summary>Whether cameras can draw into colour textures of 8 bits a channel; every device of this engine can.</summary>
    public static bool SupportsArgb32RenderTextures => true;

    /// <summary>From 0 to 1, or -1 when there is no battery or it cannot be read.</summary>
    public static float BatteryLevel => Battery.Read().Level;

    public static BatteryStatus BatteryStatus => Battery.Read().Status;
}

/// <summary>
/// The machine's battery as the system's power-supply folder tells it, where there is one (Linux keeps a folder a
/// supply under /sys/class/power_supply). It is read at most every few seconds: callers ask every frame, and a battery
/// changes slowly.
/// </summary>
internal static class Battery
{
    private const long RereadMilliseconds = 5000;

    internal static string Root = "/sys/class/power_supply";

    private static (float Level, BatteryStatus Status) last = (-1f, BatteryStatus.Unknown);
    private static long readAt = long.MinValue;

    public static (float Level, BatteryStatus Status) Read()
    {
        long now = Environment.TickCount64;
        if (now - readAt < RereadMilliseconds)
            return last;
        readAt = now;
        return last = ReadFrom(Root);
    }

    /// <summary>The first supply of type Battery with a readable capacity; -1 and unknown when there is none.</summary>
    internal static (float Level, BatteryStatus Status) ReadFrom(string root)
    {
        try
        {
            if (!Directory.Exists(root))
                return (-1f, BatteryStatus.Unknown);
            foreach (var supply in Directory.GetDirectories(root).Order(StringComparer.Ordinal))
            {
                if (Line(supply, "type") != "Battery")
                    continue;
                if (!int.TryParse(Line(supply, "capacity"), out int percent))
                    continue;
                return (Math.Clamp(percent, 0, 100) / 100f, StatusOf(Line(supply, "status")));
            }
        }
        // A supply that cannot be read is a battery whose level is unknown, which is what -1 says.
        catch (Exception reading) when (reading is IOException or UnauthorizedAccessException)
        {
            return (-1f, BatteryStatus.Unknown);
        }
        return (-1f, BatteryStatus.Unknown);
    }

    private static string? Line(string supply, string name)
    {
        var path = Path.Combine(supply, name);
        return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
    }

    private static BatteryStatus StatusOf(string? text) =>
        text switch
        {
            "Charging" => BatteryStatus.Charging,
            "Discharging" => BatteryStatus.Discharging,
            "Not charging" => BatteryStatus.NotCharging,
            "Full" => BatteryStatus.Full,
            _ => BatteryStatus.Unknown,
        };
}
