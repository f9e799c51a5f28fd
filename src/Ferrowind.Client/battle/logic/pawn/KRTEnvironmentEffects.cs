namespace FerrowindStrategy;

/// <summary>A stage's own skill. It has no owner and is used at the beginning of every turn.</summary>
public sealed class KRTEnvironmentEffects
{
    private readonly KRTSkillCore? environmentSkill;
    private readonly BattleSubscriptions events = new();

    public KRTEnvironmentEffects(long environmentSKillID, int environmentSkillLevel)
    {
        environmentSkillInfo = new(environmentSKillID, environmentSkillLevel);
        environmentSkill = KRTSkillCoreFactory.SpawnSkillCore(null, environmentSkillInfo);
        if (environmentSkill == null)
            return;
        environmentSkill.UpdateCoolTurnCount(environmentSkill.coolTurnCount);
        events.Add(KRTEventID_BeginTurn.ID, OnBeginTurn);
        events.Add(KRTEventID_EndTurn.ID, OnEndTurn);
    }

    public KRTSkillInfo environmentSkillInfo { get; }
    public bool isExistEnvironmentEffect => environmentSkill != null;

    public bool enableEffect
    {
        get;
        set
        {
            if (field != value)
                environmentSkill?.silent = !value;
            field = value;
        }
    } = true;

    public SkillSyncData? GetEnvironmentSkillSyncData() => environmentSkill?.CreatSyncData();

    /// <summary>The same state, in a record of the battle's pool, or none without a field skill.</summary>
    public SkillSyncData? GetEnvironmentSkillSyncData(KRTPacketPool pool) => environmentSkill?.CreatSyncData(pool);

    private void OnBeginTurn(object? sender, KRTEventArg_Int turn) =>
        environmentSkill?.StartSkill(isSpendCoolTurn: true, null);

    private void OnEndTurn(object? sender, KRTEventArg_Int turn) => environmentSkill?.OwnerTurnEnded();
}
