namespace FerrowindStrategy;

/// <summary>Tries an instantiation at the start: one copy of the template at the root of the scene.</summary>
public sealed class TestPrefab : Behaviour
{
    public OskelAssetLoader prefabForTest = new();

    protected override void OnStart()
    {
        if (prefabForTest.IsValid())
            prefabForTest.Spawn();
    }
}
