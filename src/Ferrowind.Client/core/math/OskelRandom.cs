namespace OskelUtil;

/// <summary>The one source of logical chance, for the main thread. Presentation must not draw from it.</summary>
public static partial class OskelRandom
{
    /// <summary>Hears every draw, for comparing two runs of a battle.</summary>
    public static OnRange? onRange;

    private static MT19937? _globalInstance;

    public delegate void OnRange(string min, string max, string result, string index);

    /// <summary>The number of <c>Range</c> calls since the last seeding.</summary>
    public static int index { get; private set; }

    public static MT19937 globalInstance => _globalInstance ??= new();

    public static float value => Range(0f, 1f);

    public static void SetSeed(long seed)
    {
        globalInstance.init_genrand((ulong)seed);
        index = 0;
    }

    /// <summary>All generators share one state, so this reseeds the game's sequence too.</summary>
    public static MT19937 CreateRandom(long seed) => new((ulong)seed);

    /// <summary>From <paramref name="min"/> to below <paramref name="max"/>. Equal bounds draw nothing.</summary>
    public static int Range(int min, int max) =>
        Report(min, max, min == max ? min : globalInstance.RandomRange(min, max));

    /// <summary>Both bounds can occur.</summary>
    public static float Range(float min, float max) => Report(min, max, globalInstance.RandomRange(min, max));

    private static T Report<T>(T min, T max, T result)
    {
        onRange?.Invoke($"{min}", $"{max}", $"{result}", $"{index}");
        index++;
        return result;
    }
}

/// <summary>Picks from a list by <see cref="OskelRandom"/>.</summary>
public static class OskelRandomSelector<T>
{
    public static T? GetRandomItem(IList<T> list) => list.Random();
}
