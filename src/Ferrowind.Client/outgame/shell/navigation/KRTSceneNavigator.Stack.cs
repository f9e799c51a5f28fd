namespace FerrowindStrategy;

// The back stack, and what a screen keeps in its entry.
public static partial class KRTSceneNavigator
{
    private static readonly OskelStack<URLInfo> urlStack = new();

    public static string currentPath => Top?.resourcePath ?? "";
    public static Dictionary<string, string>? currentOption => Top?.options;
    public static Dictionary<string, object?>? currentContext => Top?.localContext;

    private static URLInfo? Top => urlStack.Count > 0 ? urlStack.Peek() : null;

    public static int GetStackCount() => urlStack.Count;

    /// <summary>Closes no page: navigate right after.</summary>
    public static void ClearAll() => urlStack.Clear();

    public static void AddCurrentOption(string key, string value) => currentOption?[key] = value;

    public static void RemoveCurrentOption(string key) => currentOption?.Remove(key);

    public static void SetContext(string contextName, object? contextValue) =>
        urlStack.Peek().localContext[contextName] = contextValue;

    public static object? GetContext(string contextName) => currentContext?.GetValueOrDefault(contextName);

    public static void ClearContext(string contextName) => currentContext?.Remove(contextName);

    /// <summary>Whether going back may come to this screen.</summary>
    public static bool IsOnStack(string resourcePath)
    {
        for (var depth = 0; depth < urlStack.Count; depth++)
            if (urlStack[depth].resourcePath == resourcePath)
                return true;
        return false;
    }

    /// <summary>Drops the entries above the screen's own, if it has one.</summary>
    private static bool PopTo(string resourcePath)
    {
        for (var depth = 0; depth < urlStack.Count; depth++)
        {
            if (urlStack[depth].resourcePath != resourcePath)
                continue;
            for (; depth > 0; depth--)
                urlStack.Pop();
            return true;
        }
        return false;
    }

    /// <summary>A screen on the back stack.</summary>
    public sealed class URLInfo(string resourcePath, Dictionary<string, string> options, bool skipStack)
    {
        public string resourcePath { get; } = resourcePath;
        public Dictionary<string, string> options { get; internal set; } = options;

        /// <summary>The screen's own state. It lasts as long as the entry.</summary>
        public Dictionary<string, object?> localContext { get; } = [];
        public string opendSceneName { get; internal set; } = "";
        public bool skipStack { get; } = skipStack;
    }
}
