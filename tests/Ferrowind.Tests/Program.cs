namespace Ferrowind.Tests;

/// <summary>The test assembly run as a program, for the checks that need a fresh process of their own.</summary>
internal static class Program
{
    private static int Main(string[] args) =>
        args switch
        {
            [Desktop.NativeHeapTests.Check] => Desktop.NativeHeapTests.MappedOrKept(),
            _ => 2,
        };
}
