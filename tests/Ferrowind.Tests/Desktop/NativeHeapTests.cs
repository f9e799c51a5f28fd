using System.Diagnostics;
using System.Runtime.InteropServices;
using Ferrowind.Desktop;

namespace Ferrowind.Tests.Desktop;

public sealed class NativeHeapTests
{
    /// <summary>The argument that runs <see cref="MappedOrKept"/> in a process of its own.</summary>
    internal const string Check = "native-heap";

    /// <summary>The C library marks a block mapped on its own in the size word before it.</summary>
    private const long MappedOnItsOwn = 0x2;

    [Fact]
    public async Task ABlockOfTheMappedSizeIsMappedOnItsOwnEvenAfterALargerOneWasFreed()
    {
        // In a process of its own: in the test host, what earlier tests freed lies in the heap as free blocks, and one
        // of them may be large enough to serve the block asked for.
        using var child = Process.Start(
            new ProcessStartInfo(Installation.DotNet, [typeof(NativeHeapTests).Assembly.Location, Check])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        var (output, error) = (child.StandardOutput.ReadToEndAsync(), child.StandardError.ReadToEndAsync());
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await child.WaitForExitAsync(patience.Token);

        Assert.Equal((0, "large: mapped, small: kept", ""), (child.ExitCode, (await output).Trim(), await error));
    }

    /// <summary>Says of a large and a small block, after the heap is configured, whether each was mapped on its own.</summary>
    internal static int MappedOrKept()
    {
        NativeHeap.Configure();
        // Left to itself, the C library would now keep blocks up to this size in the heap (it follows a freed block's
        // size up to 32 MB).
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(24 * NativeHeap.MappedBlockBytes));

        // Larger than the free space that the heap's top may keep, which could serve it.
        var (large, small) = (
            Marshal.AllocHGlobal(12 * NativeHeap.MappedBlockBytes),
            Marshal.AllocHGlobal(NativeHeap.MappedBlockBytes / 4)
        );
        Console.WriteLine($"large: {Say(large)}, small: {Say(small)}");
        Marshal.FreeHGlobal(large);
        Marshal.FreeHGlobal(small);
        return 0;

        static string Say(nint block) => (Marshal.ReadInt64(block, -8) & MappedOnItsOwn) != 0 ? "mapped" : "kept";
    }
}
