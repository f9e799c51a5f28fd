namespace FerrowindStrategy;

/// <summary>
/// The base of every part of the battle's head-up display. Parts register their handlers when their object is enabled
/// and drop them when it is disabled, so a part that is switched off stops reacting.
/// </summary>
public class KRTHUDComponent : KRTPresentationActor
{
    private KRTHUDController? _hudController;

    /// <summary>The battle's current display, remembered once it exists.</summary>
    public KRTHUDController? hudController
    {
        get
        {
            if (_hudController == null)
                _hudController = KRTHUDController.activeHUD;
            return _hudController;
        }
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
