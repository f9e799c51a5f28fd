using System.CommandLine;

namespace Ferrowind.Desktop;

/// <summary>The command-line options that the game and the journeys share.</summary>
public static class CommonOptions
{
    public static Option<WindowSize> Size { get; } =
        new("--size")
        {
            Description = "The size of the window",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = result =>
            {
                if (!WindowSize.TryParse(result.Tokens.Single().Value, out var size))
                    result.AddError(
                        $"--size takes a size such as {WindowSize.Default}, of at least {WindowSize.Smallest}."
                    );
                return size;
            },
        };

    public static Option<FileInfo> Network { get; } =
        new Option<FileInfo>("--network")
        {
            Description = "A JSON file with the network configuration: play against those servers, and start none",
            HelpName = "FILE",
        }.AcceptExistingOnly();
}
