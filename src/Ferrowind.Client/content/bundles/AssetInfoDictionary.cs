using static Oskel.AssetManager.OskelAssetDatabase;

namespace Oskel.AssetManager;

/// <summary>The asset database's table, stored as a list of pairs. The base's two parallel lists are still read.</summary>
public sealed class AssetInfoDictionary : OskelSerializableDictionary<string, OskelAssetInfo>
{
    [Stored]
    internal List<AssetInfo> _serializedInfo = [];

    protected override void OnBeforeWrite() =>
        _serializedInfo = [.. this.Select(pair => new AssetInfo(pair.Key, pair.Value))];

    protected override void OnAfterRead()
    {
        base.OnAfterRead();
        foreach (var info in _serializedInfo)
            Add(info.key, info.value);
        _serializedInfo.Clear();
    }

    /// <summary>One stored entry.</summary>
    public struct AssetInfo(string key, OskelAssetInfo value)
    {
        public string key = key;
        public OskelAssetInfo value = value;
    }
}
