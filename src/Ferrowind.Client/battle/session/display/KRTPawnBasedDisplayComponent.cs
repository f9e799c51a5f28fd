namespace FerrowindStrategy;

/// <summary>A plain display of one pawn, made for one command or one change of a scene buff.</summary>
public abstract class KRTPawnBasedDisplayComponent(KRTPawn pawnOwner) : IManageableDisplayComponent
{
    public KRTPawn pawnOwner { get; private set; } = pawnOwner;

    public abstract DisplayPushType pushType { get; set; }

    public void AddDisplayUnitList() { }

    public void AddDisplayUnit(KRTDisplayUnit unit) { }

    public abstract IEnumerator StartPresentation();

    public void SetOwner(KRTPawn? owner) => pawnOwner = owner!;

    public void Destroy() { }

    /// <summary>Hands the component to the display tree being built.</summary>
    public void Execute() => KRTDisplayManager.Instance.AddDisplayResult(this, pawnOwner);
}

/// <summary>Shows text or icons over its pawn.</summary>
public abstract class KRTPawnBasedUIDisplayComponent(KRTPawn pawnOwner) : KRTPawnBasedDisplayComponent(pawnOwner)
{
    public override DisplayPushType pushType
    {
        get => DisplayPushType.Instant;
        set { }
    }
}

/// <summary>Shows a change of one scene buff on its pawn.</summary>
public abstract class KRTBuffUIDisplayComponent(KRTPawn pawnOwner, KRTBuff buff)
    : KRTPawnBasedUIDisplayComponent(pawnOwner)
{
    public KRTBuff buff { get; set; } = buff;
}
