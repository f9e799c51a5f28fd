namespace FerrowindStrategy;

/// <summary>
/// Finishes once the squad selection that holds the control of this id shows its squads: the portraits of its list
/// and the figures on its board have come. A guide waits for it before it points, so that it never points over empty
/// cells; a time-out in game seconds lets it point all the same if something never comes.
/// </summary>
[NodeTitle("Wait for squads shown", Category = "KRT/Guide")]
public sealed class KRTFCWaitForSquadsShown : LatentActionNode
{
    public IEnumerator Invoke(string rectTransformID, float timeOut)
    {
        var deadline = KRTGameTime.time + timeOut;
        while (!Shown(rectTransformID) && KRTGameTime.time < deadline)
            yield return null;
    }

    private static bool Shown(string rectTransformID)
    {
        var control = KRTCanvasManager.Instance.FindRectTransform(rectTransformID);
        if (control == null || control.GetComponentInParent<KRTUI_SquadSelectBase>() is not { } page || page == null)
            return false;
        foreach (var icon in page.GetComponentsInChildren<KRTSquadIconElement>())
            if (icon.SceneObject.ActiveInHierarchy && icon.isAsyncLoading)
                return false;
        if (page.viewInstance is not { } view || view == null)
            return true;
        var placements = view.allyController.placements;
        if (placements.Count < (page.currentDeckInfo?.numberOfSquadPlaced ?? 0))
            return false;
        foreach (var placement in placements)
            if (placement.previewInstance is not { } preview || preview == null || !preview.isLoadComplete)
                return false;
        return true;
    }
}
