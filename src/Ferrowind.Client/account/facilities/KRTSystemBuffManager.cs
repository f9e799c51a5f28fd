namespace FerrowindStrategy;

/// <summary>An account-wide bonus that the server has granted.</summary>
public sealed class KRTSystemBuffInfo : KRTDataBaseInfoBase<KRTSystemBuffInfo>
{
    public string id = "";

    /// <summary>What it adds to its group's factor; negative for a discount.</summary>
    public float value;
    public double endAt;
    public long buffDataId;

    public KRTSystemBuffData? buffData => field ??= KRTSystemBuffDataBase.Instance.FindByID(buffDataId);

    public override bool Match(KRTSystemBuffInfo other) => id == other.id;
}

/// <summary>The buffs that scale one thing, folded into one factor.</summary>
public sealed class KRTSystemBuffGroupInfo(string key) : KRTDataBaseInfoBase<KRTSystemBuffGroupInfo>
{
    public event Action<KRTSystemBuffGroupInfo>? onInstanceUpdated;

    public string key { get; } = key;
    public float value { get; private set; } = 1f;
    public List<KRTSystemBuffInfo> buffInfoList { get; } = [];

    /// <summary>The factor that a set of buffs gives: 1 plus their values, to three decimals.</summary>
    public static float Combine(IEnumerable<KRTSystemBuffInfo> buffs) =>
        (float)Math.Round(buffs.Aggregate(1f, (sum, buff) => sum + buff.value), 3);

    public void UpdateBuffInfo(KRTSystemBuffInfo buffInfo)
    {
        buffInfoList.Put(buffInfo);
        OnUpdated();
    }

    public void RemoveBuffInfo(KRTSystemBuffInfo buffInfo)
    {
        buffInfoList.Remove(buffInfo);
        OnUpdated();
    }

    public override void OnUpdated()
    {
        value = Combine(buffInfoList);
        base.OnUpdated();
        onInstanceUpdated?.Invoke(this);
    }

    public override bool Match(KRTSystemBuffGroupInfo other) =>
        key.Equals(other.key, StringComparison.OrdinalIgnoreCase);
}

/// <summary>Serves the factors by which table rows scale their costs and times on every read.</summary>
public sealed class KRTSystemBuffManager : InstanceInfoManager<KRTSystemBuffManager>
{
    private readonly Dictionary<string, KRTSystemBuffGroupInfo> buffGroupInfoMap = [];

    /// <summary>Every group, in the order in which they were first met.</summary>
    public IEnumerable<KRTSystemBuffGroupInfo> buffGroups => buffGroupInfoMap.Values;

    /// <summary>The key must be one of the system buff table.</summary>
    public KRTSystemBuffGroupInfo GetBuffGroupInfo(string keyName) => buffGroupInfoMap[keyName];

    public float GetValue(string keyName) => GetBuffGroupInfo(keyName).value;

    /// <summary>Creates the group when there is none.</summary>
    public KRTSystemBuffGroupInfo GetSystemBuffGroupInfo(string key)
    {
        if (!buffGroupInfoMap.TryGetValue(key, out var group))
            buffGroupInfoMap[key] = group = new(key);
        return group;
    }

    protected override void Init()
    {
        foreach (var row in KRTSystemBuffDataBase.Instance.dataBaseList)
            GetSystemBuffGroupInfo(row.keyName);
        subscriptions.Records<KRTSystemBuffInfo>(SystemBuffInfoUpdated, SystemBuffInfoRemoved);
    }

    // A buff that this version's table does not know scales nothing.
    private KRTSystemBuffGroupInfo? GroupOf(KRTSystemBuffInfo buff) =>
        buff.buffData is { } row ? GetSystemBuffGroupInfo(row.keyName) : null;

    private void SystemBuffInfoUpdated(KRTSystemBuffInfo buff) => GroupOf(buff)?.UpdateBuffInfo(buff);

    private void SystemBuffInfoRemoved(KRTSystemBuffInfo buff) => GroupOf(buff)?.RemoveBuffInfo(buff);
}
