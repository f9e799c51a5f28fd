namespace FerrowindStrategy;

/// <summary>The constants of the battle formulas and of squad power.</summary>
public sealed class KRTConstValueData
{
    [ServerExport]
    public float MIN_HIT = 0.05f;

    [ServerExport]
    public float MIN_DAMAGE_RATIO = 0.1f;

    /// <summary>The k in the damage reduction defence / (defence + k).</summary>
    [ServerExport]
    public float DEFENCE_MODIFICATION_FACTOR = 100f;

    [ServerExport]
    public float BAD_COMPATIBILITY_HITRATE_PENALTY = 0.3f;

    [ServerExport]
    public float GOOD_COMPATIBILITY_CRITICALRATE_ADVANTAGE = 0.15f;

    [ServerExport]
    public float BAD_COMPATIBILITY_DAMAGE_PENALTY = 0.2f;

    [ServerExport]
    public float GOOD_COMPATIBILITY_DAMAGE_ADVANTAGE = 0.2f;

    [ServerExport]
    public float CRITICAL_ADDITIONAL_HEALRATE = 1.5f;

    public float DPS_CORRECTION_VALUE = 1f;
    public float SURVIVAL_CORRECTION_VALUE = 1f;
    public float EFFECT_CORRECTION_VALUE = 1f;
    public float RESITANCE_CORRECTION_VALUE = 1f;
}

/// <summary>The table of <see cref="KRTConstValueData"/>. Only its first row counts.</summary>
[ExportGameDB]
public sealed class KRTConstValueDataBase : OskelGameDataBase<KRTConstValueDataBase, KRTConstValueData>
{
    public static KRTConstValueData constData => Instance.dataBaseList[0];
}
