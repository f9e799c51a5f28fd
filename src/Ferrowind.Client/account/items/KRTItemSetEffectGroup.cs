namespace FerrowindStrategy;

/// <summary>Counts worn pieces of one equipment set towards the set's effects.</summary>
public sealed class KRTItemSetEffectGroup(int id)
{
    /// <summary>A set effect row and the pieces that it still lacks.</summary>
    public sealed class ItemSetEffect(KRTItemSetEffectData data)
    {
        public KRTItemSetEffectData data { get; } = data;
        public int id => data.id;
        public int requireCount { get; internal set; } = data.requireCount;
    }

    public int id { get; } = id;

    public List<ItemSetEffect> itemSetEffects { get; } =
        KRTItemSetEffectDataBase.Instance.FindAllByGroupDataId(id).ConvertAll(row => new ItemSetEffect(row));

    public KRTItemSetEffectGroupData? itemSetGroupData => field ??= KRTItemSetEffectGroupDataBase.Instance.FindByID(id);

    public int totalRequireCount => itemSetEffects.Sum(effect => effect.requireCount);

    /// <summary>Counts one more piece.</summary>
    public void CheckRequireCount()
    {
        foreach (var effect in itemSetEffects.Where(effect => effect.requireCount > 0))
            effect.requireCount--;
    }
}

/// <summary>A collection of held items of any kind.</summary>
public class KRTItemInstanceContainer : KRTDataBaseInfoBase<KRTItemInstanceContainer>
{
    protected List<IItemInstanceInfo> items { get; } = [];
}

/// <summary>The held pieces of one equipment set.</summary>
public sealed class KRTItemSetEffectGroupInfo : KRTItemInstanceContainer;
