namespace Ferrowind.Journeys;

internal static class Program
{
    // TODO: parse the command line and run.
    private static int Main() => 1;
}
