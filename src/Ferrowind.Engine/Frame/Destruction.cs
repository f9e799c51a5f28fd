namespace Ferrowind.Engine;

/// <summary>The objects to destroy at the end of this frame.</summary>
internal static class Destruction
{
    private static readonly Queue<EngineObject> Doomed = [];

    public static void Reset() => Doomed.Clear();

    public static void Enqueue(EngineObject target) => Doomed.Enqueue(target);

    /// <summary>Also takes what the destroy hooks destroy in their turn.</summary>
    public static void Run()
    {
        while (Doomed.TryDequeue(out var target))
            EngineObject.DestroyImmediate(target);
    }
}
