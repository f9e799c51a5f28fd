namespace FerrowindStrategy;

/// <summary>
/// Announces the account's new level, how far the maximum stamina grew, and the building that the level opens, if
/// any. While it eases in, the cancel input is ignored.
/// </summary>
public class KRTUI_AccountLevelUpPopup : KRTUI_BasicPopup
{
    public Label? lbl_Level;
    public UIRect? pnl_staminaIncInfo;
    public Label? lbl_prvStaminaCount;
    public Label? lbl_curStaminaCount;
    public UIRect? pnl_buildingOpenInfo;
    public Label? lbl_buildingOpenInfo;
    public KRTPlayTween? tweenPlayer;

    [NotStored]
    public bool bPlayingTween;

    public override void Show()
    {
        base.Show();
        // It interrupts the result that opened it, so it comes in front of that, and of any other page.
        Transform.SetAsLastSibling();
        var user = KRTDataContainer.myAccountInfo.user;
        var level = user.level;
        lbl_Level.SetText($"{level}");
        pnl_staminaIncInfo.SetVisible(true);
        var levels = KRTAccountExpDataBase.Instance;
        lbl_prvStaminaCount.SetText($"{levels.GetDataAsAccountLevel(level - 1)?.maxPveStamina ?? 0}");
        lbl_curStaminaCount.SetText($"{user.expData.maxPveStamina}");
        var opened = OpenedBuilding(level);
        pnl_buildingOpenInfo.SetVisible(opened >= 0);
        if (opened > 0 && KRTBuildingTypeDataBase.Instance.FindByID(opened) is { } building)
            lbl_buildingOpenInfo.SetText(
                KRTUIHelper.GetLocalizationText("NOTICE_BUILDING_OPEN", KRTUIHelper.GetLocalizationText(building.name))
            );
        if (tweenPlayer == null)
            return;
        // Play stops a running play first; on a hidden popup it ends at once.
        bPlayingTween = true;
        tweenPlayer.Play(TweenPlayFinished);
    }

    public void TweenPlayFinished() => bPlayingTween = false;

    public override void OnClickCancel()
    {
        if (!bPlayingTween)
            Close();
    }

    /// <summary>The first building, in table order, whose first level needs exactly this account level; -1 for none.</summary>
    public static int OpenedBuilding(int accountLevel) =>
        KRTBuildingLevelDataBase
            .Instance.Find(row => row.level == 0 && row.requireAccountLevel == accountLevel)
            ?.buildingTypeId
        ?? -1;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (tweenPlayer != null)
            tweenPlayer.bPlayOnEnable = false;
    }
}
