/*
 * Decides whether a buff sticks to a pawn and how it combines with one already there.
 * SimulateAddBuff tests an action's result against the immunities, then spawns the buff and hands
 * it to AddBuff, which lets event handlers reject it and then settles the overlap. Sign and tag
 * immunities are counts rather than flags, so several sources can grant the same one, and it holds
 * while its count is above 0. The buffs themselves lie in inventoryCoreManager.
 */
namespace FerrowindStrategy;

// Taking buffs, and being immune to them.
public sealed partial class KRTPawnCore
{
    // By tag, made at the first immunity: most pawns of a battle never have one.
    private Dictionary<string, int>? buffImmuneTable;

    // By the sign of the buffs, none until the first grant of that sign, which a revoke alone cannot take below.
    private int? positiveBuffImmunity;
    private int? negativeBuffImmunity;

    public int GetBuffCount(BuffSearchTag searchTag) => inventoryCoreManager.GetBuffCount(searchTag);

    public List<KRTBuffCore> GetBuffList(BuffSearchTag searchTag) => inventoryCoreManager.GetBuffList(searchTag);

    public List<KRTBuffCore> GetBuffList(string buffType) => inventoryCoreManager.GetBuffList(buffType);

    /// <summary>The buffs that match the tag and, when one is given, the type.</summary>
    public List<KRTBuffCore> GetBuffList(BuffSearchTag searchTag, string? buffType) =>
        string.IsNullOrEmpty(buffType)
            ? GetBuffList(searchTag)
            : GetBuffList(buffType).FindAll(buff => buff.templateData.isMatch(searchTag));

    public KRTBuffCore? GetBuff(string buffType) => inventoryCoreManager.FindBuff(buffType);

    public void RemoveAllBuff() => inventoryCoreManager.RemoveAllBuff();

    public bool SimulateAddBuff(KRTActionResult_AddBuff result)
    {
        // A groggy pawn, or a result without buff data or source inventory, ends here without a
        // failure notice.
        if (isGroggyState || result is not { buffData: { } buffData, inventory: { } source })
            return false;

        // Sign and tag immunities do not stop a buff from the pawn's own team. Without an
        // instigator the teams differ, so they do apply. The |= keeps a flag that was already set.
        result.bImmune |= result.instigator?.Team != Team && HasImmuneBuff(buffData);
        result.bRaceImmune |= !result.bImmune && HasRaceImmuneBuff(buffData);
        result.bStatusImmune |= !result.bRaceImmune && HasStatusImmuneBuff(buffData);
        if (result.bSucceeded)
            return AddBuff(
                KRTSkillCoreFactory.SpawnBuffCore(
                    source,
                    result.lifeTurn,
                    result.activatorIDList,
                    source.GetLevelData(),
                    buffData
                ),
                result.instigator
            );

        // Each reason goes to the view separately, so that it can tell a failed roll from an
        // immunity.
        RunningBattle.Display.BuffFailedUIDC(
            objectIdentifyID,
            buffData,
            result.bAdjustSuccess,
            result.bResistance,
            result.bImmune,
            result.bRaceImmune,
            result.bStatusImmune
        );
        return false;
    }

    /// <summary>Places a buff by its overlap type. One that is not placed is destroyed, so that its activators stop listening.</summary>
    public bool AddBuff(KRTBuffCore buffToAdd, KRTPawnCore? instigator)
    {
        if (!Accepts(buffToAdd, instigator))
        {
            buffToAdd.Destroy();
            return false;
        }

        var overlap = buffToAdd.buffOverlapType;
        // Allow skips the lookup, so the new buff is placed beside others of its type.
        var existing = overlap == BuffOverlapType.Allow ? null : GetBuff(buffToAdd.buffType);
        if (existing == null || overlap == BuffOverlapType.Discard)
        {
            // Under Discard the old buff goes before the new one comes; with nothing to replace,
            // existing is null and nothing is removed.
            RemoveInventory(existing);
            AddInventory(buffToAdd);
            return true;
        }

        buffToAdd.Destroy();
        if (overlap == BuffOverlapType.Ignore)
            return false;
        // The longer life wins: 2 turns left against a new 3 gives 3, while 5 against 3 stays 5.
        // The new buff is already destroyed, so Destroy must leave lifeTurnCnt readable.
        existing.lifeTurnCnt = Math.Max(existing.lifeTurnCnt, buffToAdd.lifeTurnCnt);
        if (overlap == BuffOverlapType.InitialLifeTurnAndActivate)
            existing.Activate();
        return true;
    }

    /// <summary>
    /// The addition binds before the ??, so a count of null stays null through the + 1 and becomes
    /// 1.
    /// </summary>
    public void AddImmuneBuff(bool isPositive) => ImmunityOfSign(isPositive) = ImmunityOfSign(isPositive) + 1 ?? 1;

    /// <summary>
    /// The table ignores case, so a tag may be granted, asked for and revoked in different
    /// spellings.
    /// </summary>
    public void AddImmuneBuff(string tag) => Grant(buffImmuneTable ??= new(StringComparer.OrdinalIgnoreCase), tag);

    public void RemoveImmuneBuff(bool isPositive) => ImmunityOfSign(isPositive)--;

    public void RemoveImmuneBuff(string tag)
    {
        if (buffImmuneTable != null)
            Revoke(buffImmuneTable, tag);
    }

    public bool HasImmuneBuff(bool isPositive) => ImmunityOfSign(isPositive) > 0;

    /// <summary>
    /// Without a table the comparison is null &gt; 0, which is false; an unknown tag counts as 0.
    /// </summary>
    public bool HasImmuneBuff(string tag) => buffImmuneTable?.GetValueOrDefault(tag) > 0;

    /// <summary>
    /// An immutable buff passes sign and tag immunity, but the race and status checks do not look
    /// at that flag.
    /// </summary>
    public bool HasImmuneBuff(KRTBuffTemplateData buffData) =>
        !buffData.immutable && (HasImmuneBuff(buffData.bPossitive) || buffData.buffTags.Exists(HasImmuneBuff));

    public bool HasRaceImmuneBuff(KRTBuffTemplateData buffData) => buffData.immuneRace.Holds(chrRace);

    /// <summary>A buff meant for pawns behind a shield does not hold on one without, and the other way round.</summary>
    public bool HasStatusImmuneBuff(KRTBuffTemplateData buffData) =>
        buffData.affectedRaceLike != ChrRaceLike.NONE && buffData.affectedRaceLike != raceLike;

    private bool Accepts(KRTBuffCore buff, KRTPawnCore? instigator)
    {
        if (isGroggyState)
            return false;
        var offer = new KRTEventArg_ModifyAddBuff
        {
            instigator = instigator,
            target = this,
            buffToAdd = buff,
        };
        KRTEventID_ModifyAddBuff.TriggerEvent(this, offer);
        // Handlers run inside the trigger and may bring the pawn down, so its state is read a
        // second time.
        return !offer.bRejectToAdd && !isGroggyState;
    }

    /// <summary>
    /// Returns the field itself, not its value, so that callers can assign to it and decrement it.
    /// </summary>
    private ref int? ImmunityOfSign(bool isPositive) =>
        ref isPositive ? ref positiveBuffImmunity : ref negativeBuffImmunity;

    private static void Grant<T>(Dictionary<T, int> counts, T key)
        where T : notnull => counts[key] = counts.GetValueOrDefault(key) + 1;

    private static void Revoke<T>(Dictionary<T, int> counts, T key)
        where T : notnull
    {
        // A key never granted is left out, so that a revoke cannot leave a count of -1 that would
        // swallow the next grant.
        if (counts.ContainsKey(key))
            counts[key]--;
    }
}
