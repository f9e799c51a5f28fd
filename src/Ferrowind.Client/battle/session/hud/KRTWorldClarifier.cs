namespace FerrowindStrategy;

/// <summary>Makes the scenery between the camera and the battle see-through while it is switched on.</summary>
// TODO: the battle camera's see-through scenery: the trigger box in front of the camera, and the shader put on the
// scenery that enters it. The sample battle grounds have nothing between the camera and the battle yet.
public class KRTWorldClarifier : OskelBaseComponent
{
    public bool isClarifying { get; private set; }

    public void Clarify(bool bClarify) => isClarifying = bClarify;

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
