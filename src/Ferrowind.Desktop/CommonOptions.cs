using System.CommandLine;

namespace Ferrowind.Desktop;

/// <summary>The command-line options that the game and the journeys share.</summary>
public static class CommonOptions
{
    /// <summary>The journeys' window size, 1280x720 unless given.</summary>
    public static Option<WindowSize> Size { get; } = NewSize("The size of the window", WindowSize.Default);

    /// <summary>The game's window size: without it the window opens as the last start left it.</summary>
    public static Option<WindowSize> WindowSizeOrLast { get; } =
        NewSize($"The size of the window [default: as the last start left it, else {WindowSize.Default}]", null);

    private static Option<WindowSize> NewSize(string description, WindowSize? byDefault)
    {
        var option = new Option<WindowSize>("--size")
        {
            Description = description,
            HelpName = "WxH",
            CustomParser = result =>
            {
                if (!WindowSize.TryParse(result.Tokens.Single().Value, out var size))
                    result.AddError(
                        $"--size takes a size such as {WindowSize.Default}, of at least {WindowSize.Smallest}."
                    );
                return size;
            },
        };
        if (byDefault is { } size)
            option.DefaultValueFactory = _ => size;
        return option;
    }

    public static Option<FileInfo> Network { get; } =
        new Option<FileInfo>("--network")
        {
            Description = "A JSON file with the network configuration: play against those servers, and start none",
            HelpName = "FILE",
        }.AcceptExistingOnly();
}
