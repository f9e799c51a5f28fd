namespace FerrowindStrategy;

/// <summary>While the player chooses a target, a marker over every pawn that can be picked, tinted by compatibility.</summary>
public class KRTHUDPawnPickingManager : KRTHUDComponent
{
    public SceneObject? pickingPrefab;

    [NotStored]
    public Dictionary<KRTPawn, SceneObject> pickingListDic = [];

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTEventID_EnablePicking.RegistEvent(EnablePicking, true);
        KRTEventID_DisablePicking.RegistEvent(DisablePicking, true);
    }

    protected override void OnDespawned()
    {
        if (KRTEventManager.Exists)
        {
            KRTEventID_EnablePicking.UnRegistEvent(EnablePicking);
            KRTEventID_DisablePicking.UnRegistEvent(DisablePicking);
        }
        base.OnDespawned();
    }

    /// <summary>A pawn keeps the marker, and the colour, of its first enabling.</summary>
    public void EnablePicking(object? sender, KRTEventArg_EnablePicking argPicking)
    {
        if (argPicking.pickingTarget is not { } pawn || pawn == null || pickingListDic.ContainsKey(pawn))
            return;
        if (OskelGameUtils.Spawn(pickingPrefab, transform, usePool: true) is not { } marker)
            return;
        if (marker.GetComponent<KRTMaterialInstanceManager>() is { } materials)
        {
            materials.Initialize(false, false);
            materials.BulkSet("_Color", KRTGameConfig.Instance.GetCompatibilityColor(argPicking.chrCompatibility));
        }
        if (marker.GetComponent<KRTUIWorldToScreenChaser>() is { } chaser)
            chaser.Chase(pawn.rendererRootTransform);
        pickingListDic[pawn] = marker;
    }

    public void DisablePicking(object? sender, KRTEventArg_DisablePicking argPicking)
    {
        // A pawn destroyed since is still the key of its marker, which goes with it.
#pragma warning disable FW0001
        if (argPicking.pickingTarget is not { } pawn || !pickingListDic.Remove(pawn, out var marker))
            return;
#pragma warning restore FW0001
        OskelGameUtils.Despawn(marker);
    }
}
