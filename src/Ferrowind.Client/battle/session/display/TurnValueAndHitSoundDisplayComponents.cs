/*
 * Two display commands that hand themselves to the display manager in Execute and do their work
 * when StartPresentation is enumerated. Both routines finish at their first step without yielding
 * a wait, so neither holds the display up for a frame. Neither keeps units or an owner, so those
 * hooks are empty.
 */
namespace FerrowindStrategy;

/// <summary>Hands the pawns their new remaining turn times, and lets the turn bar sort itself again.</summary>
public sealed class KRTChangedTurnValueDisplayComponent(
    bool bActiveTurn,
    List<KRTPawn?> pawnList,
    List<float> remaintTurnTimeList
) : IManageableDisplayComponent
{
    public readonly bool bActiveTurn = bActiveTurn;
    public readonly List<KRTPawn?> pawnList = pawnList;
    public readonly List<float> remaintTurnTimeList = remaintTurnTimeList;

    public DisplayPushType pushType
    {
        get => DisplayPushType.Instant;
        set { }
    }

    public void Execute() => KRTDisplayManager.Instance.AddDisplayResult(this, null);

    public IEnumerator StartPresentation()
    {
        // Stops at the shorter list: with three pawns and two times, the third pawn keeps its old
        // time. An entry that fails the null tests is skipped but still uses up its index, so
        // pawns and times stay paired.
        for (int i = 0; i < pawnList.Count && i < remaintTurnTimeList.Count; i++)
            if (pawnList[i] is { } pawn && pawn != null)
                pawn.remainTurnTime = remaintTurnTimeList[i];
        // Raised after the loop so that listeners read the new times, and raised even if no pawn
        // was updated.
        KRTUIEventManager.Instance.ChangedTurnValue(bActiveTurn, pawnList);
        yield break;
    }

    public void AddDisplayUnitList() { }

    public void AddDisplayUnit(KRTDisplayUnit unit) { }

    public void SetOwner(KRTPawn? owner) { }

    public void Destroy() { }
}

/// <summary>Plays the common hit sound, or the special shield's.</summary>
public sealed class KRTHitSoundDisplayComponent(bool specialShield) : IManageableDisplayComponent
{
    public readonly bool specialShield = specialShield;

    public DisplayPushType pushType
    {
        get => DisplayPushType.Instant;
        set { }
    }

    public void Execute() => KRTDisplayManager.Instance.AddDisplayResult(this, null);

    public IEnumerator StartPresentation()
    {
        var config = KRTSoundConfig.Instance;
        KRTSoundActorFactory.PlaySound(
            specialShield ? config.commonSpecialHitSoundInstacne : config.commonHitSoundInstacne,
            true,
            -1f
        );
        yield break;
    }

    public void AddDisplayUnitList() { }

    public void AddDisplayUnit(KRTDisplayUnit unit) { }

    public void SetOwner(KRTPawn? owner) { }

    public void Destroy() { }
}
