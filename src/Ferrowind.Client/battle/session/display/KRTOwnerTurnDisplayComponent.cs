namespace FerrowindStrategy;

/// <summary>Marks the pawn whose turn it is. With a duration it switches itself off that many seconds after <see cref="On"/>.</summary>
// TODO: the highlight and overlay looks of the subclasses.
public class KRTOwnerTurnDisplayComponent : KRTDisplayComponent
{
    public float duration;

    private readonly KRTRunner offRunner = new();

    public bool isPlayerTeam { get; protected set; }

    public bool bIsOn { get; protected set; }

    public bool IsOn => bIsOn;

    public bool IsAutoOff => duration != 0f;

    public virtual bool HasTurnEndDisplay => false;

    public SceneObject? parent { get; private set; }

    public virtual void Initialize(SceneObject parent, bool IsPlayerTeam)
    {
        this.parent = parent;
        isPlayerTeam = IsPlayerTeam;
    }

    public virtual void On()
    {
        bIsOn = true;
        if (IsAutoOff)
            offRunner.Callback(this, duration, Off);
    }

    public virtual void Off()
    {
        offRunner.abort = true;
        bIsOn = false;
    }

    public virtual void OnEndTurn() { }

    protected override void OnDespawned()
    {
        offRunner.abort = true;
        bIsOn = false;
        base.OnDespawned();
    }
}

/// <summary>Dissolves a pawn out when it falls and back in when it is revived.</summary>
// TODO: the dissolve on the mesh materials and their restore; so far only the timing and the end callback are kept.
public class KRTPawnDiedDisplayComponent : KRTOwnerTurnDisplayComponent
{
    [NotStored]
    public Action? onEndCallback;

    private readonly KRTRunner presentationRunner = new();

    public override bool HasTurnEndDisplay => true;

    public override void On()
    {
        bIsOn = true;
        presentationRunner.Callback(this, duration, EndPresentation);
    }

    public virtual void Revive(float inDuration)
    {
        bIsOn = false;
        presentationRunner.Callback(this, inDuration, EndPresentation);
    }

    public override void Off()
    {
        presentationRunner.abort = true;
        bIsOn = false;
    }

    // The callback is taken before it is called, because it may hand over the next one.
    private void EndPresentation()
    {
        var callback = onEndCallback;
        onEndCallback = null;
        callback?.Invoke();
    }
}
