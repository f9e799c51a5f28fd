namespace Ferrowind.Tests;

/// <summary>Runs a test's steps with every navigation but a forced one vetoed, and gives the paths they asked for.</summary>
public static class VetoedNavigations
{
    /// <summary>The steps are handed the paths asked for so far.</summary>
    public static List<string> During(Action<List<string>> steps)
    {
        List<string> paths = [];
        KRTSceneNavigator.PreNavigateHook veto = (path, _, _) =>
        {
            paths.Add(path);
            return true;
        };
        KRTSceneNavigator.onPreNavigate += veto;
        try
        {
            steps(paths);
        }
        finally
        {
            KRTSceneNavigator.onPreNavigate -= veto;
        }
        return paths;
    }

    public static List<string> During(Action steps) => During(_ => steps());
}
