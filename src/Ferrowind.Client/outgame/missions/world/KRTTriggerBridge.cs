/*
 * Turns trigger callbacks into events, so that other objects can react without implementing
 * ITriggerListener themselves; with no subscriber, a callback does nothing.
 */
namespace FerrowindStrategy;

/// <summary>Passes on the trigger events of its object's collider.</summary>
public sealed class KRTTriggerBridge : OskelBaseComponent, ITriggerListener
{
    public event Action<Collider>? onTriggerEnter;
    public event Action<Collider>? onTriggerExit;

    public void OnTriggerEnter(Collider other) => onTriggerEnter?.Invoke(other);

    public void OnTriggerExit(Collider other) => onTriggerExit?.Invoke(other);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
