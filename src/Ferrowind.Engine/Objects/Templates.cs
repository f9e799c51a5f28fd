namespace Ferrowind.Engine;

/// <summary>Makes templates: hierarchies that get no hooks, lie in no scene, and are there to be instantiated.</summary>
public static class Templates
{
    [ThreadStatic]
    private static int depth;

    public static bool IsAuthoring => depth > 0;

    /// <summary>Until the scope is disposed, every object that this thread makes or instantiates is a template.</summary>
    public static Scope Author()
    {
        depth++;
        return default;
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => depth--;
    }
}
