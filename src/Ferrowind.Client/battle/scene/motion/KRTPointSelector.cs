namespace FerrowindStrategy;

/// <summary>Hands out the impact points of a salvo, and lays out fresh ones when they are used up.</summary>
public class KRTPointSelector : OskelBaseComponent
{
    protected Vector3 pivot;
    protected Vector3[] randList = [];

    private int randIndex;

    public int maxCount => randList.Length;

    public Vector3 this[int index] =>
        index >= 0 && index < maxCount ? randList[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Init(int inMaxCount, Vector3 pivot)
    {
        this.pivot = pivot;
        randList = new Vector3[inMaxCount];
        Shuffle();
    }

    public Vector3 Next()
    {
        if (randIndex >= maxCount)
            Shuffle();
        return randList[randIndex++];
    }

    /// <summary>Starts over. Each kind of selector then refills <see cref="randList"/>.</summary>
    public virtual void Shuffle() => randIndex = 0;

    protected static float Jitter(float reach) => VisualRandom.Range(-reach, reach);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
