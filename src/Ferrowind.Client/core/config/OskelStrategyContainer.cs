namespace OskelUtil;

/// <summary>Base of a data asset that carries a list of strategies.</summary>
public class OskelStrategyContainer<T> : OskelDataAsset
{
    public List<T>? strategyAlgorithmList;

    public void onEnable() => strategyAlgorithmList ??= [];
}
