namespace FerrowindStrategy;

/// <summary>Starts a buff's look on its pawn when the replay reaches it.</summary>
// TODO: the buff-applied event of the HUD when the template has a display name.
public sealed class KRTAddBuffDisplayComponent(KRTPawn owner, KRTBuff buff) : KRTBuffUIDisplayComponent(owner, buff)
{
    public override IEnumerator StartPresentation()
    {
        pawnOwner.BeginBuffFX(buff.templateData);
        pawnOwner.onDisplayAddBuff?.Invoke(buff);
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
        yield break;
    }
}

/// <summary>Tells a buff's icons its remaining turns when the replay reaches it.</summary>
public sealed class KRTBuffLifeTurnDisplayComponent(KRTPawn owner, KRTBuff buff, int lifeTurn)
    : KRTBuffUIDisplayComponent(owner, buff)
{
    public int lifeTurn = lifeTurn;

    public override IEnumerator StartPresentation()
    {
        buff.onDisplayChangedLifeTurnCnt?.Invoke(buff.lifeTurnCnt);
        yield break;
    }
}
