using Newtonsoft.Json;

namespace Ferrowind.Desktop;

/// <summary>The file of the --network option.</summary>
public static class NetworkFile
{
    public static void Use(string path)
    {
        try
        {
            OskelNetworkConfig.Use(File.ReadAllText(path));
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new StartException($"{path} is no network configuration: {error.Message}", error);
        }
    }
}
