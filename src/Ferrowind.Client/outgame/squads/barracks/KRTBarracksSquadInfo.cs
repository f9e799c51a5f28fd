namespace FerrowindStrategy;

/// <summary>
/// The level panel of a squad's details: level and experience bar, stats, the grade-up hint, the experience items
/// held, the item chooser with the level the chosen items would reach, and the gain animated once they are used.
/// </summary>
public class KRTBarracksSquadInfo : KRTUIElement
{
    private readonly AccountSubscriptions records = new();

    public KRTBarracksExtendPanelBase parent = null!;
    public OskelAssetLoader expItemPopupPrefab = new();
    public Label? lblLevel;
    public KRTProgressbarElement expProgressbarElement = null!;
    public UIRect? pnlGradeup;
    public UIRect? pnlExpItem;
    public UIRect? pnlUseExpItem;
    public UIRect? pnlLevelup;
    public UIRect? pnlCritical;
    public UIRect? pnlFxLevelup;
    public UIRect? pnlFxCriticalLevelup;
    public UIRect? pnlHasExpItem;
    public KRTProgressbarElement? itemProgressbarElement;
    public Label? lblExpectedLevel;
    public Label? lblCriticalRate;
    public Label? lblExpItemCount;
    public KRTSquadPropertyListElement? squadPropertyListElement;
    public KRTButton? btnLevelup;

    public KRTExpItemPopup? expItemPopup { get; private set; }
    public KRTSquadInfo? squadInfo { get; private set; }
    public List<KRTSquadExpData> squadExpDataList { get; private set; } = [];

    private bool PopupOpen => expItemPopup != null && expItemPopup.IsActive;

    public void SetData(KRTSquadInfo squad)
    {
        squadInfo = squad;
        squadExpDataList = KRTSquadExpDataBase.Instance.dataBaseList.FindAll(row =>
            row.squadClassDataId == squad.squadClassDataId
        );
        SetProgressbar();
        SetProperty();
        pnlGradeup.SetVisible(squad.IsLevelMax() && !squad.squadUpgradeClassCostData.isMaxLevel);
        if (squad.IsLevelMax() && PopupOpen)
            expItemPopup!.Close();
        if (PopupOpen)
            expItemPopup!.SetData(squad);
        else
            btnLevelup.SetVisible(!squad.IsLevelMax());
    }

    public void SetProgressbar()
    {
        if (squadInfo == null)
            return;
        expProgressbarElement.SetVisible(true);
        if (squadInfo.IsLevelMax())
        {
            lblLevel.SetText(string.Format("Lv.{0}", "MAX"));
            expProgressbarElement.SetValue(1f);
            expProgressbarElement.SetText(KRTUIHelper.GetLocalizationText("MAX_TEXT"));
            return;
        }
        lblLevel.SetText(string.Format("Lv.{0}/{1}", squadInfo.level, squadInfo.squadClassData.maxLevel));
        expProgressbarElement.SetValue(squadInfo.exp, squadInfo.maxExp, false, false);
    }

    public void SetProperty()
    {
        if (squadPropertyListElement != null && squadInfo != null)
            squadPropertyListElement.SetData(squadInfo, true);
    }

    public void ShowExpItemCount()
    {
        var count = KRTItemInstanceInfoManager.Instance.GetExpItemCount();
        pnlHasExpItem.SetVisible(count > 0);
        if (count >= 1)
            lblExpItemCount.SetText($"{count}");
    }

    public void HideExp()
    {
        pnlExpItem.SetVisible(false);
        pnlUseExpItem.SetVisible(false);
        btnLevelup.SetVisible(true);
    }

    public void OnClickLevelup()
    {
        if (expItemPopup == null || squadInfo == null)
            return;
        parent.ShowPopup(true);
        expItemPopup.Show();
        expItemPopup.SetData(squadInfo);
        btnLevelup.SetVisible(false);
    }

    public void OnCloseExpItemPopup()
    {
        parent.ShowPopup(false);
        btnLevelup.SetVisible(squadInfo != null && !squadInfo.IsLevelMax());
        pnlExpItem.SetVisible(false);
        SetProgressbar();
    }

    /// <summary>Previews the level that the chosen items would reach; what passes the class's top level is lost.</summary>
    public void OnExpectedExp(int exp)
    {
        if (squadInfo == null)
            return;
        pnlExpItem.SetVisible(true);
        var (gained, left, divisor) = ExpectedGain(squadExpDataList, squadInfo.level, squadInfo.exp + exp);
        lblExpectedLevel.SetText(KRTUIHelper.GetLocalizationText("EXPECTED_LEVEL", squadInfo.level + gained));
        expProgressbarElement.SetValue(gained + (divisor > 0 ? (float)left / divisor : 0f));
        // The bar passes its end once for each level gained; its words say what the items add instead.
        expProgressbarElement.SetText($"+{exp}");
    }

    /// <summary>
    /// Walks the class's rows from the squad's level: the levels the experience passes, what is left in the level
    /// where it stops, and that level's need. Past the last row nothing is left, and the need is that row's.
    /// </summary>
    public static (int Gained, int Left, int Divisor) ExpectedGain(List<KRTSquadExpData> rows, int level, int exp)
    {
        var (gained, left, divisor) = (0, exp, 0);
        foreach (var row in rows)
        {
            if (row.level < level)
                continue;
            if (row.isMaxLevel)
                left = 0;
            divisor = row.nextExp;
            if (left < row.nextExp)
                return (gained, left, divisor);
            left -= row.nextExp;
            gained++;
        }
        return (gained, 0, divisor);
    }

    public void OnRevertExp()
    {
        pnlExpItem.SetVisible(false);
        SetProgressbar();
    }

    /// <summary>Animates the gain from the record before the items to the one after.</summary>
    public void ShowExpItemEffect(KRTSquadInfo prevSquadInfo, KRTSquadInfo updateSquadInfo)
    {
        expProgressbarElement.SetVisible(false);
        pnlUseExpItem.SetVisible(true);
        pnlFxLevelup.SetVisible(false);
        pnlFxCriticalLevelup.SetVisible(false);
        var use = KRTDataContainer.myAccountInfo.useExpItemInfo;
        var critical = use is { bCritical: true };
        pnlCritical.SetVisible(critical);
        if (critical)
            lblCriticalRate.SetText($"X{use!.successCode}");
        var levels = updateSquadInfo.level - prevSquadInfo.level;
        if (itemProgressbarElement != null)
            itemProgressbarElement.ChangeValue(prevSquadInfo.expRatio, updateSquadInfo.expRatio + levels);
        pnlLevelup.SetVisible(levels != 0);
        pnlFxCriticalLevelup.SetVisible(critical);
    }

    public void OnOverValue()
    {
        if (pnlFxLevelup == null)
            return;
        if (pnlFxLevelup.SceneObject.ActiveSelf)
            pnlFxLevelup.SetVisible(false);
        pnlFxLevelup.SetVisible(true);
    }

    public void OnCompleteValue()
    {
        pnlUseExpItem.SetVisible(false);
        expProgressbarElement.SetVisible(true);
    }

    public void OnExpItemUpdated(KRTExpItemInstanceInfo _) => ShowExpItemCount();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (itemProgressbarElement != null)
            (itemProgressbarElement.onOverValue, itemProgressbarElement.onCompleteValue) = (
                OnOverValue,
                OnCompleteValue
            );
        if (parent.popup != null)
        {
            expItemPopup = KRTUIHelper.SpawnUIElement<KRTExpItemPopup>(
                expItemPopupPrefab,
                parent.popup.rectTransform,
                true
            );
            expItemPopup.onExpectedExp += OnExpectedExp;
            expItemPopup.onRevertExp += OnRevertExp;
            expItemPopup.Close();
            expItemPopup.onClosed = OnCloseExpItemPopup;
            parent.onActivePopup += OnActivePopup;
        }
        btnLevelup.OnClick(OnClickLevelup);
        pnlExpItem.SetVisible(false);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        records.Records<KRTExpItemInstanceInfo>(OnExpItemUpdated, OnExpItemUpdated);
        ShowExpItemCount();
    }

    protected override void OnDespawned()
    {
        records.Clear();
        if (PopupOpen)
            expItemPopup!.Close();
        base.OnDespawned();
    }

    /// <summary>
    /// The chooser lives in the panel's popup part: when the view hides that part, as for another squad or another
    /// sub-tab, the chooser closes with it, so that it is not left open out of sight with the button to open it hidden.
    /// </summary>
    private void OnActivePopup(bool shown)
    {
        if (!shown && PopupOpen)
            expItemPopup!.Close();
    }
}
