namespace FerrowindStrategy;

/// <summary>Shows the panel of the squad whose skill and target the player is choosing; a new choice replaces it.</summary>
public class KRTHUDActiveSquadInfo : KRTHUDComponent
{
    public OskelAssetLoader activeSquadUIPrefab = new();

    [NotStored]
    public KRTSquadUIElement? activeSquadUIInstance;

    public void StartSelectSkillAndTarget(object? sender, KRTEventArg_Pawn arg)
    {
        if (activeSquadUIInstance != null)
            activeSquadUIInstance.Destroy();
        activeSquadUIInstance = null;
        if (arg.pawn == null)
            return;
        activeSquadUIInstance = activeSquadUIPrefab.Spawn<KRTSquadUIElement>(transform, usePool: true);
        if (activeSquadUIInstance == null)
            return;
        // The panel takes the place that the HUD keeps for it.
        KRTUIHelper.SetAnchor(activeSquadUIInstance);
        activeSquadUIInstance.Init(arg.pawn);
    }

    /// <summary>The end of another pawn's choice leaves the panel.</summary>
    public void EndSelectSkillAndTarget(object? sender, KRTEventArg_Pawn arg)
    {
        if (activeSquadUIInstance == null || !ReferenceEquals(activeSquadUIInstance.pawn, arg.pawn))
            return;
        activeSquadUIInstance.Destroy();
        activeSquadUIInstance = null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (activeSquadUIPrefab.IsValid())
            OskelGameUtils.CreateObjectPoolCache(activeSquadUIPrefab.Get<SceneObject>(), 1);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTEventID_StartSelectSkillAndTarget.RegistEvent(StartSelectSkillAndTarget, true);
        KRTEventID_EndSelectSkillAndTarget.RegistEvent(EndSelectSkillAndTarget, true);
    }

    protected override void OnDespawned()
    {
        if (KRTEventManager.Exists)
        {
            KRTEventID_StartSelectSkillAndTarget.UnRegistEvent(StartSelectSkillAndTarget);
            KRTEventID_EndSelectSkillAndTarget.UnRegistEvent(EndSelectSkillAndTarget);
        }
        base.OnDespawned();
    }
}
