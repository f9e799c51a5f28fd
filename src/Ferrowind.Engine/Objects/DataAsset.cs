namespace Ferrowind.Engine;

/// <summary>Stored data with an identity: copies and bundles share it by reference, where records go by value.</summary>
public abstract class DataAsset : EngineObject
{
    [Stored]
    private string assetName = "";

    private bool dying;

    public override string Name
    {
        get => assetName;
        set => assetName = value;
    }

    internal sealed override void DestroyNow()
    {
        if (dying)
            return;
        dying = true;
        NotifyDestroy();
        IsDestroyed = true;
    }
}
