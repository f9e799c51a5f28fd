namespace FerrowindStrategy;

/// <summary>Tries a late instantiation: after a delay, a copy of the template under this object, as it was authored.</summary>
public sealed class KRTPrefabInstantiateTest : OskelBaseComponent
{
    public OskelAssetLoader prefabForTest = new();
    public float delay;

    protected override void OnSpawned() => StartRoutine(Instantiate());

    protected override void OnDespawned() { }

    private IEnumerator Instantiate()
    {
        if (!prefabForTest.IsValid())
            yield break;
        yield return Wait.Seconds(delay);
        // Put under this object, the copy keeps its authored local place, turn and size.
        prefabForTest.Spawn(Transform);
    }
}
