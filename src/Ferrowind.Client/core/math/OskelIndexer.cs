namespace OskelUtil;

/// <summary>Hands out every index below a count once, and then starts over.</summary>
public abstract class OskelIndexer
{
    public enum IndexerType
    {
        Random,
        Sequence,
    }

    /// <summary>What <see cref="Next"/> would return.</summary>
    public abstract int current { get; }

    /// <summary>Whether a round has just ended.</summary>
    public abstract bool isDone { get; }

    /// <summary>The caller goes on with <see cref="Init"/>.</summary>
    public static OskelIndexer? Create(IndexerType type) =>
        type switch
        {
            IndexerType.Random => new OskelIndexerRandom(),
            IndexerType.Sequence => new OskelIndexerSequence(),
            _ => null,
        };

    public abstract void Init(int maxCount);

    public abstract int Next();
}

/// <summary>Indexes in order.</summary>
public sealed class OskelIndexerSequence(int maxCount = 0) : OskelIndexer
{
    private int maxCount = maxCount;
    private int currentIndex;

    public override int current => isDone ? currentIndex = 0 : currentIndex;

    public override bool isDone => currentIndex >= maxCount;

    public override void Init(int maxCount) => (this.maxCount, currentIndex) = (maxCount, 0);

    public override int Next()
    {
        var next = current;
        currentIndex++;
        return next;
    }
}

/// <summary>Indexes in a new order each round, by a generator apart from the game's logical one.</summary>
public sealed class OskelIndexerRandom : OskelIndexer
{
    private readonly Random randOp = new();
    private int[] randList = [];
    private int randIndex;

    public OskelIndexerRandom(int maxCount = 0) => Init(maxCount);

    public override int current
    {
        get
        {
            if (isDone)
                Shuffle();
            return randList[randIndex];
        }
    }

    public override bool isDone => randIndex >= randList.Length;

    public override void Init(int maxCount)
    {
        randList = [.. Enumerable.Range(0, maxCount)];
        Shuffle();
    }

    public override int Next()
    {
        var next = current;
        randIndex++;
        return next;
    }

    private void Shuffle()
    {
        randIndex = 0;
        for (var i = 0; i < randList.Length; i++)
            randList.Swap(i, randOp.Next(randList.Length));
    }
}
