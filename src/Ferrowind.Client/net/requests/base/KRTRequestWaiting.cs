namespace FerrowindStrategy;

/// <summary>
/// The requests under way that hold the waiting overlay. It goes only when the last of them is answered: the first of
/// two blocking requests to come back must not let the player act while the other still waits.
/// </summary>
internal static class KRTRequestWaiting
{
    private static int count;

    /// <summary>How many blocking requests are under way.</summary>
    public static int Count => count;

    public static void Started(IConnectionView view)
    {
        count++;
        view.ShowWaiting();
    }

    public static void Ended(IConnectionView view)
    {
        if (count > 0 && --count == 0)
            view.HideWaiting();
    }

    /// <summary>Forgets requests whose answers will never come, their types having been cleared.</summary>
    public static void Forget(int requests) => count = Math.Max(0, count - requests);
}
