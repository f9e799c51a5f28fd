namespace FerrowindStrategy;

/// <summary>The parts of the running battle that all of its logic reaches for.</summary>
internal static class RunningBattle
{
    public static KRTGameInfoCore Core => KRTGameInfoCore.Instance;
    public static KRTDisplayCommandCollector Display => Core.displayCommandCollector;
    public static PawnListPool PawnLists => Core.PawnLists;

    /// <summary>One draw of the logical random source, from 0 to 1. A replay depends on the order of draws.</summary>
    public static float Draw() => Core.logicalRandomValue;
}
