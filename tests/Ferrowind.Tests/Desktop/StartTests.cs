using System.Diagnostics;
using Ferrowind.Desktop;

namespace Ferrowind.Tests.Desktop;

public sealed class StartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ferrowind-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("", "Ferrowind needs a display, and DISPLAY is not set.")]
    [InlineData(":65534", "Ferrowind cannot reach the display :65534.")]
    public async Task WithoutAWindowTheGameSaysWhyInOneLineAndFails(string display, string reason)
    {
        var start = new ProcessStartInfo(Installation.DotNet, [Installation.DesktopProgram, "--data-dir", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display },
        };

        using var game = Process.Start(start)!;
        var (output, error) = (game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        await game.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromMinutes(1)).Token);

        Assert.Equal((1, "", reason + Environment.NewLine), (game.ExitCode, await output, await error));
    }
}
