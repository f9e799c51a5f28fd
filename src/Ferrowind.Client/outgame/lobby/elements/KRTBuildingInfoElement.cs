/*
 * Turns a building's instance info into labels, colours and marks. UpdateBuildingInstanceInfo is
 * the full redraw: it reads the status once, looks up the colours for it and passes them on to the
 * Show methods. The buildingInstanceInfo setter just moves the event subscriptions, after which a
 * status change redraws everything and a remaining time update rewrites a single label. SetData
 * does both steps; code that uses the setter alone has to ask for the first redraw itself.
 */
namespace FerrowindStrategy;

/// <summary>A building's info block: name, level, status, times, requirement and marks. Every part is optional.</summary>
public sealed class KRTBuildingInfoElement : KRTUIElement
{
    public Image? img_StatusFrame;
    public KRTLocalizedText? lbl_Status;
    public Label? lbl_Level;
    public KRTLocalizedText? lbl_Name;

    /// <summary>Name and level take the status colour.</summary>
    public bool statusColorToName;
    public KRTLocalizedText? lbl_Desc;
    public Label? lbl_upgradeRequireDesc;
    public UIRect? pnl_Lock;
    public UIRect? pnl_upgradeRemainTime;
    public KRTTimerText? lbl_upgradeRemainTime;
    public UIRect? pnl_upgradeRequireTime;
    public KRTTimerText? lbl_upgradeRequireTime;
    public UIRect? pnl_MaxLevel;

    /// <summary>Marks an upgrade whose work is done and waits to be finished.</summary>
    public UIRect? pnl_Completed;
    public KRTButton? btn_Identifier;
    public KRTRectTransformIdentifier? rectIdentifier;

    private KRTBuildingInstanceInfo? _buildingInstanceInfo;

    public KRTBuildingInstanceInfo? buildingInstanceInfo
    {
        get => _buildingInstanceInfo;
        set
        {
            // The same info again changes nothing, so its handlers are not added twice.
            if (_buildingInstanceInfo == value)
                return;
            if (_buildingInstanceInfo != null)
            {
                // Both handlers come off the old info; left on, a building no longer shown here
                // would keep writing into this block.
                _buildingInstanceInfo.onStatusUpdated -= UpdateBuildingInstanceInfo;
                _buildingInstanceInfo.onUpgradeRemainTimeUpdated -= OnUpgradeRemainTimeUpdated;
            }
            _buildingInstanceInfo = value;
            if (value != null)
            {
                value.onStatusUpdated += UpdateBuildingInstanceInfo;
                value.onUpgradeRemainTimeUpdated += OnUpgradeRemainTimeUpdated;
            }
        }
    }

    public void SetData(KRTBuildingInstanceInfo info)
    {
        buildingInstanceInfo = info;
        UpdateBuildingInstanceInfo(info);
    }

    /// <summary>
    /// Also the handler of onStatusUpdated. It draws the info passed in, not the stored one, and
    /// does not subscribe to it.
    /// </summary>
    public void UpdateBuildingInstanceInfo(KRTBuildingInstanceInfo info)
    {
        var status = info.upgradeStatus;
        var ui = KRTUIConfig.Instance.BuildingStatusToUIInfo(status);
        if (lbl_Name != null)
        {
            lbl_Name.localizedKey = info.buildingTypeData.name;
            if (statusColorToName)
                lbl_Name.color = ui.labelColor;
        }
        if (lbl_Desc != null)
            lbl_Desc.localizedKey = info.buildingTypeData.description;
        img_StatusFrame.SetColor(ui.frameColor);
        if (lbl_Status != null)
        {
            lbl_Status.color = ui.labelColor;
            // The key contains the enum member's name: UPGRADE_LOCK gives "BUILDING_UPGRADE_LOCK".
            // Renaming a member therefore changes the key that is looked up.
            lbl_Status.localizedKey = $"BUILDING_{status}";
        }
        ShowLevel(info, ui);
        ShowTimes(info, status);
        ShowRequirement(info, status);
        // Each mark tests the same status for a different value, so at most one shows, and a mark
        // left by the previous status is hidden.
        pnl_Lock.SetVisible(status == UPGRADE_STATUS.UPGRADE_LOCK);
        pnl_MaxLevel.SetVisible(status == UPGRADE_STATUS.UPGRADE_MAXLEVEL);
        pnl_Completed.SetVisible(status == UPGRADE_STATUS.UPGRADE_COMPLETED);
        SetIdentify(info);
    }

    /// <summary>Names the button and the area for the tutorial guide, which finds the building by them.</summary>
    public void SetIdentify(KRTBuildingInstanceInfo info)
    {
        // Built from the type, so type 11 gives "BuildingBtn_11", and two buildings of one type
        // would share the name.
        var id = string.Format("BuildingBtn_{0}", info.buildingTypeData.id);
        if (btn_Identifier != null)
            btn_Identifier.IdentifyID = id;
        if (rectIdentifier != null)
            rectIdentifier.id = id;
    }

    protected override void OnDespawned()
    {
        // Going through the property rather than the field detaches both handlers. It also lets a
        // later SetData with the same info pass the setter's equality check and subscribe again.
        buildingInstanceInfo = null;
        base.OnDespawned();
    }

    private void ShowLevel(KRTBuildingInstanceInfo info, UpgradeStatusUIInfo ui)
    {
        if (lbl_Level == null)
            return;
        // A building at level 0 shows no level. At the highest level "MAX" replaces the number;
        // otherwise level 3 reads "Lv.3".
        lbl_Level.SceneObject.SetActive(info.level > 0);
        lbl_Level.Text = info.isMaxLevel ? "MAX" : string.Format("Lv.{0}", info.level);
        if (statusColorToName)
            lbl_Level.Color = ui.labelColor;
    }

    private void ShowTimes(KRTBuildingInstanceInfo info, UPGRADE_STATUS status)
    {
        var requireTime = info.levelData.requireTime;
        pnl_upgradeRemainTime.SetVisible(status == UPGRADE_STATUS.UPGRADE_PROCEEDING);
        // The status pattern binds tighter than the && after it, so the time condition applies to
        // both statuses: an available upgrade that takes 0 seconds hides the panel too.
        pnl_upgradeRequireTime.SetVisible(
            status is UPGRADE_STATUS.UPGRADE_AVAILABLE or UPGRADE_STATUS.UPGRADE_UNLOCK && requireTime > 0
        );
        if (lbl_upgradeRequireTime != null)
            lbl_upgradeRequireTime.seconds = requireTime;
        // Gives the countdown its first value at the redraw; OnUpgradeRemainTimeUpdated supplies
        // the later ones.
        if (lbl_upgradeRemainTime != null && status == UPGRADE_STATUS.UPGRADE_PROCEEDING)
            lbl_upgradeRemainTime.seconds = info.upgradeRemainTime;
    }

    /// <summary>The commander level that opening or raising the building waits for, while it waits for one.</summary>
    private void ShowRequirement(KRTBuildingInstanceInfo info, UPGRADE_STATUS status)
    {
        if (lbl_upgradeRequireDesc == null)
            return;
        // A null key means that no commander level is being waited for, and the label is then
        // hidden with its old text left in place.
        var key = status switch
        {
            UPGRADE_STATUS.UPGRADE_LOCK => "BUILDING_OPEN_AT_ACCOUNT_LEVEL",
            UPGRADE_STATUS.UPGRADE_UNAVAILABLE => "BUILDING_UPGRADE_AT_ACCOUNT_LEVEL",
            _ => null,
        };
        lbl_upgradeRequireDesc.SceneObject.SetActive(key != null);
        if (key != null)
            lbl_upgradeRequireDesc.Text = KRTUIHelper.GetLocalizationText(key, info.levelData.requireAccountLevel);
    }

    /// <summary>
    /// Touches the label alone. Whether the remaining time is visible is decided by ShowTimes, from
    /// the status.
    /// </summary>
    private void OnUpgradeRemainTimeUpdated(double seconds)
    {
        if (lbl_upgradeRemainTime != null)
            lbl_upgradeRemainTime.seconds = seconds;
    }
}
