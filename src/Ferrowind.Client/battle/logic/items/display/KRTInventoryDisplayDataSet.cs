namespace FerrowindStrategy;

/// <summary>How the view presents one action set of a scene item: its display component and templates.</summary>
public sealed class KRTInventoryDisplayDataSet(
    IManageableDisplayComponent? displayComp,
    DisplayPushType displayType,
    KRTActionTemplate? actionTemplate,
    KRTActionTemplateData? actionTemplateData
)
{
    public IManageableDisplayComponent? displayComp = displayComp;
    public DisplayPushType displayType = displayType;
    public KRTActionTemplate? actionTemplate = actionTemplate;
    public KRTActionTemplateData? actionTemplateData = actionTemplateData;
}

/// <summary>Turns the ids of display commands back into the view's objects.</summary>
public static class KRTDisplayCommandHelper
{
    /// <summary>The scene pawn with that object id, or none, also when that pawn has been destroyed since.</summary>
    public static KRTPawn? GetPawn(int objectIdentifyID) =>
        KRTGameInfoBase.Exists
        && KRTGameInfoBase.Instance.FindPawnForObjectIdentifyID(objectIdentifyID) is { IsDestroyed: false } pawn
            ? pawn
            : null;

    public static KRTInventoryDisplayDataSet? GetDisplayDataSet(int inventoryID, long actionSetID) =>
        KRTGameInfoBase.Exists
            ? KRTGameInfoBase.Instance.FindInventoryForObjectIdentifyID(inventoryID)?.GetDisplayDataSet(actionSetID)
            : null;
}
