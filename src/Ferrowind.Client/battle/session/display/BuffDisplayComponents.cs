namespace FerrowindStrategy;

/// <summary>Starts a buff's look on its pawn when the replay reaches it, and announces a buff that has a name.</summary>
public sealed class KRTAddBuffDisplayComponent(KRTPawn owner, KRTBuff buff) : KRTBuffUIDisplayComponent(owner, buff)
{
    public override IEnumerator StartPresentation()
    {
        pawnOwner.BeginBuffFX(buff.templateData);
        pawnOwner.onDisplayAddBuff?.Invoke(buff);
        if (
            !string.IsNullOrEmpty(buff.templateData.displayName)
            && KRTUIEventManager.Instance.onBuffApplySuccess != null
        )
            KRTUIEventManager.Instance.onBuffApplySuccess(pawnOwner, buff.templateData);
        yield break;
    }
}

/// <summary>Ends a buff's look on its pawn when the replay reaches it.</summary>
public sealed class KRTRemoveBuffDisplayComponent(KRTPawn owner, KRTBuff buff) : KRTBuffUIDisplayComponent(owner, buff)
{
    public override IEnumerator StartPresentation()
    {
        pawnOwner.EndBuffFX(buff.templateData);
        pawnOwner.onDisplayRemoveBuff?.Invoke(buff);
        yield return null;
    }
}

/// <summary>Tells a buff's icons its remaining turns when the replay reaches it: the count of that moment.</summary>
public sealed class KRTBuffLifeTurnDisplayComponent(KRTPawn owner, KRTBuff buff, int lifeTurn)
    : KRTBuffUIDisplayComponent(owner, buff)
{
    public int lifeTurn = lifeTurn;

    public override IEnumerator StartPresentation()
    {
        buff.onDisplayChangedLifeTurnCnt?.Invoke(buff.lifeTurnCnt);
        yield return null;
    }
}

/// <summary>Shows why a buff did not take: immunity, resistance, or a miss.</summary>
public sealed class KRTBuffFailedUIDisplayComponent(
    KRTPawn pawnOwner,
    KRTBuffTemplateData? buffData,
    bool bAdjustSuccess,
    bool bResistance,
    bool bImmune,
    bool bRaceImmune,
    bool bStatusImmune
) : KRTPawnBasedUIDisplayComponent(pawnOwner)
{
    public readonly KRTBuffTemplateData? buffData = buffData;
    public readonly bool bImmune = bImmune;
    public readonly bool bResistance = bResistance;
    public readonly bool bRaceImmune = bRaceImmune;
    public readonly bool bStatusImmune = bStatusImmune;
    public readonly bool bAdjustSuccess = bAdjustSuccess;

    /// <summary>Takes the reasons from the core's own result of adding the buff.</summary>
    public KRTBuffFailedUIDisplayComponent(KRTPawn pawnOwner, KRTActionResult_AddBuff actionAddBuff)
        : this(
            pawnOwner,
            actionAddBuff.buffData,
            actionAddBuff.bAdjustSuccess,
            actionAddBuff.bResistance,
            actionAddBuff.bImmune,
            actionAddBuff.bRaceImmune,
            actionAddBuff.bStatusImmune
        ) { }

    /// <summary>The text key of the reason, or none when the buff took.</summary>
    public string? reasonKey =>
        bImmune ? "BUFF_IMMUNE"
        : bResistance ? "BUFF_RESIST"
        : bRaceImmune ? "BUFF_RACE_IMMUNE"
        : bStatusImmune ? "BUFF_STATUS_IMMUNE"
        : bAdjustSuccess ? null
        : "BUFF_HIT_FAILED";

    public override IEnumerator StartPresentation()
    {
        if (reasonKey is { } key)
            KRTUIEventManager.Instance.BuffApplyFailed(pawnOwner, buffData, KRTUIHelper.GetLocalizationText(key));
        yield break;
    }
}

/// <summary>Adds or removes a passive skill's icon on its pawn.</summary>
public sealed class KRTPassiveBuffDisplayComponent(KRTPawn pawnOwner, bool add, KRTPassiveBuff? passiveBuff)
    : KRTPawnBasedUIDisplayComponent(pawnOwner)
{
    public readonly KRTPassiveBuff? passiveBuff = passiveBuff;
    public readonly bool add = add;

    public override IEnumerator StartPresentation()
    {
        if (passiveBuff != null)
            (add ? pawnOwner.onDisplayAddPassiveBuff : pawnOwner.onDisplayRemovePassiveBuff)?.Invoke(passiveBuff);
        yield break;
    }
}
