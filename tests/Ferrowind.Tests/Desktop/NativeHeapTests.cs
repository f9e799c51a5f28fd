using System.Runtime.InteropServices;
using Ferrowind.Desktop;

namespace Ferrowind.Tests.Desktop;

public sealed class NativeHeapTests
{
    /// <summary>The C library marks a block mapped on its own in the size word before it.</summary>
    private const long MappedOnItsOwn = 0x2;

    [Fact]
    public void ABlockOfTheMappedSizeIsMappedOnItsOwnEvenAfterALargerOneWasFreed()
    {
        NativeHeap.Configure();
        // Left to itself, the C library would now keep blocks up to this size in the heap (it follows a freed block's
        // size up to 32 MB).
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(24 * NativeHeap.MappedBlockBytes));

        // Larger than the free space the heap's top may keep, so that it cannot be cut from what earlier tests in the
        // process freed there.
        var (large, small) = (
            Marshal.AllocHGlobal(12 * NativeHeap.MappedBlockBytes),
            Marshal.AllocHGlobal(NativeHeap.MappedBlockBytes / 4)
        );
        try
        {
            Assert.True(IsMapped(large), "a block of twelve times the size was kept in the heap");
            Assert.False(IsMapped(small), "a block of a quarter of the size was mapped");
        }
        finally
        {
            Marshal.FreeHGlobal(large);
            Marshal.FreeHGlobal(small);
        }
    }

    private static bool IsMapped(nint block) => (Marshal.ReadInt64(block, -8) & MappedOnItsOwn) != 0;
}
