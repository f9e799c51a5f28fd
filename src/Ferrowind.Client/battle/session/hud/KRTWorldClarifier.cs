namespace FerrowindStrategy;

/// <summary>Makes the scenery between the camera and the battle see-through while it is switched on.</summary>
// TODO: the trigger box in front of the camera, and fading the scenery that enters and leaves it.
public class KRTWorldClarifier : OskelBaseComponent
{
    public bool isClarifying { get; private set; }

    public void Clarify(bool bClarify) => isClarifying = bClarify;

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
