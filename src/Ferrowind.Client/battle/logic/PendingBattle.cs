namespace FerrowindStrategy;

// TODO: the battle logic replaces this file. It holds only the outlines that table rows need in order to compile.

public sealed class KRTActivatorCache : KRTObjectJsonDataCache<object>;

public sealed class KRTActionCache : KRTObjectJsonDataCache<object>;

public sealed class KRTActionDataCache : KRTObjectJsonDataCache<object>;

public sealed class KRTConditionCache : KRTObjectJsonDataCache<object>;

public sealed class KRTSkillTargetFilterCache : KRTObjectJsonDataCache<object>;

public sealed class KRTTargetSortCache : KRTObjectJsonDataCache<object>;

public sealed class KRTTargetSelector;

public sealed class KRTTargetPickerCache
{
    public void Init() { }
}

public sealed class KRTSpawnInfo;

public sealed class KRTWaveGroup
{
    public object Clone() => MemberwiseClone();
}

public abstract record KRTSkillBase(int skillLevel);

public abstract record KRTSkillCore(long skillID, KRTSkillBase skillBase);

public class KRTPawnPropertyData
{
    public float SPD;

    public static bool IsforceCalcAbsoluteProperty(PawnPropertyType type) =>
        type is >= PawnPropertyType.HIT and <= PawnPropertyType.REV;
}

public static class KRTPawnCoreFactory
{
    public static KRTPawnPropertyData SpawnPawnProperty(long squad, int classId, int level, int evolution) =>
        throw new NotImplementedException();
}

public sealed class KRTReplacementValueData
{
    public List<string> dataStringList = [];

    public static int GetIndexInAlphabet(char value) => char.ToUpperInvariant(value) - 'A';

    public object[] GetDataParams() => [.. dataStringList.Select(text => (object)MathF.Abs(float.Parse(text)))];
}
