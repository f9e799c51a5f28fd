/*
 * Spawns one KRTSquadBtnElement in OnCreate, set to open the popup on a click and left as an empty
 * slot until SetData fills it and the name label.
 */
namespace FerrowindStrategy;

/// <summary>An owned squad as a slot button whose click opens its info popup, with its name beside it.</summary>
public sealed class KRTSquadDetailElement : KRTUIElement
{
    public OskelAssetLoader squadBtnPrefab = new();
    public UIRect pnl_squadBtnRoot = null!;
    public KRTLocalizedText? lbl_squadName;

    public KRTSquadBtnElement? squadBtnInstance { get; private set; }

    public void SetData(KRTSquadInfo squadInfo)
    {
        // Before OnCreate there is no button, and only the name is set.
        if (squadBtnInstance != null)
            squadBtnInstance.SetData(squadInfo);
        if (lbl_squadName != null)
            lbl_squadName.localizedKey = squadInfo.squadData.name;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var button = squadBtnInstance = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(
            squadBtnPrefab,
            pnl_squadBtnRoot,
            true
        );
        button.detailInfoMethod = DETAIL_INFO_METHOD.CLICK;
        // Starts the empty slot without notifications; the button's own SetData turns them on
        // again for the squad.
        button.useNotification = false;
        button.SetupNotification();
        button.ClearNotifyTargets();
        button.SetSlotType(KRTSquadBtnElement.Type.Empty);
    }
}
