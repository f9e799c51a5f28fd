namespace FerrowindStrategy;

public enum NavigateOption
{
    None,
    SkipStack,
    Popup,
}

public enum NavigateAction
{
    Direct,
    GoBack,
    Refresh,
}

/// <summary>Opens screens by path, and keeps the stack of those opened.</summary>
// TODO: all of it; these are the operations that requests call.
public static class KRTSceneNavigator
{
    public static void Navigate(string path, NavigateOption option = NavigateOption.None) { }

    public static void SetContext(string name, object? value) { }

    public static Dictionary<string, object?>? currentContext => null;

    public static bool GoBack() => false;

    public static void ClearAll() { }
}
