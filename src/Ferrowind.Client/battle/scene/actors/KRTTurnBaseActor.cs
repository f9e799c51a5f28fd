/*
 * Counts an actor's turns and frames each with events. StartTurn sets the flag, raises the count
 * and announces it before InnerStartTurn runs the subclass's part; EndTurn announces the same
 * number.
 */
namespace FerrowindStrategy;

/// <summary>A damageable actor that takes turns.</summary>
public abstract class KRTTurnBaseActor : KRTDamageableActor
{
    [NotStored]
    public OnDelegateVoid? OnChangeTurnGauge;

    /// <summary>Raised with the number of the actor's turn, counted from 1.</summary>
    public event OnDelegateInt? OnBeginTurn;
    public event OnDelegateInt? OnEndTurn;

    public int turnCount { get; protected set; }
    public int sortPriority { get; set; }
    public float turnGauge { get; set; }
    public bool bTurnProcessing { get; protected set; }

    public virtual Vector3 displayPosition => transform.Position + new Vector3(0f, 2f, 0f);

    public void StartTurn()
    {
        bTurnProcessing = true;
        turnCount++;
        OnBeginTurn?.Invoke(turnCount);
        InnerStartTurn();
    }

    public virtual void EndTurn()
    {
        // Listeners still read bTurnProcessing as true here, because the flag falls after the
        // event.
        OnEndTurn?.Invoke(turnCount);
        bTurnProcessing = false;
    }

    protected virtual void InnerStartTurn() { }
}
