namespace FerrowindStrategy;

/// <summary>
/// The details tab of the squad info view: the level panel, grade-up and evolution, each an inner tab. It refuses a
/// tab whose step is at its maximum, and starts the result's presentation when a request replaced the squad's record.
/// </summary>
public class KRTBarracksExtendPanelSquadInfo : KRTBarracksExtendPanelBase
{
    public enum SubTabType
    {
        BARRACKS_SQUADINFO_INFO,
        BARRACKS_SQUADINFO_GRADEUP,
        BARRACKS_SQUADINFO_EVOLUTIONUP,
    }

    public KRTTabGroup subTabGroup = null!;

    /// <summary>The content of each inner tab, by index; each carries the badge ids of its tab.</summary>
    public List<KRTUIElement> pnlSubTabList = [];
    public KRTBarracksSquadInfo barracksSquadInfo = null!;
    public KRTBarracksGradeup barracksGradeup = null!;
    public KRTBarracksEvolutionup barracksEvolutionup = null!;

    public int selectedSubTabIndex { get; private set; }

    public override void Init(int selectedSubTabInedx) => selectedSubTabIndex = selectedSubTabInedx;

    public override void SetData(KRTSquadInfo squadInfo, bool update)
    {
        SetUpdateResult(squadInfo);
        base.SetData(squadInfo, update);
        subTabGroup.Init(Math.Max(selectedSubTabIndex, 0));
        foreach (var tab in subTabGroup.tabButtonList.Values)
        {
            tab.ClearNotifyTargets();
            tab.AddNotifyTarget(squadInfo);
            tab.SetupNotification();
        }
    }

    /// <summary>Lets the grade-up and evolution tabs be chosen only while their step has a next one.</summary>
    public void SetTabStatus()
    {
        if (squadInfo == null)
            return;
        if (subTabGroup.GetTabButtonByIndex((int)SubTabType.BARRACKS_SQUADINFO_GRADEUP) is { } gradeUp)
            gradeUp.toggle.Interactable = !squadInfo.squadUpgradeClassCostData.isMaxLevel;
        if (subTabGroup.GetTabButtonByIndex((int)SubTabType.BARRACKS_SQUADINFO_EVOLUTIONUP) is { } evolution)
            evolution.toggle.Interactable = !squadInfo.squadEvolutionCostData.isMaxLevel;
    }

    public void OnClickSubTab(KRTTabButton clickButton)
    {
        if (!clickButton.toggle.IsOn || squadInfo == null)
            return;
        switch ((SubTabType)clickButton.index)
        {
            case SubTabType.BARRACKS_SQUADINFO_EVOLUTIONUP when squadInfo.squadEvolutionCostData.isMaxLevel:
                Refuse(clickButton, "SQUAD_EVOLUTION_ERROR_MAXLEVEL");
                return;
            case SubTabType.BARRACKS_SQUADINFO_GRADEUP when squadInfo.squadUpgradeClassCostData.isMaxLevel:
                Refuse(clickButton, "SQUADGRADEUP_POPUP_MAX");
                return;
            case SubTabType.BARRACKS_SQUADINFO_EVOLUTIONUP:
                barracksEvolutionup.SetData(squadInfo);
                break;
            case SubTabType.BARRACKS_SQUADINFO_GRADEUP:
                barracksGradeup.SetData(squadInfo);
                break;
            default:
                barracksSquadInfo.SetData(squadInfo);
                break;
        }
        selectedSubTabIndex = clickButton.index;
        onChangeSubTabIndex?.Invoke(selectedSubTabIndex);
        for (var i = 0; i < pnlSubTabList.Count; i++)
            pnlSubTabList[i].SetVisible(i == selectedSubTabIndex);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var tabs = new KRTTabGroupMakeUpInfo();
        foreach (var type in Enum.GetValues<SubTabType>())
        {
            var content = (int)type < pnlSubTabList.Count ? pnlSubTabList[(int)type] : null;
            tabs.tabButtonInfoList.Add(
                new()
                {
                    tabLabel = KRTUIHelper.GetLocalizationText(type.ToString()),
                    identifyID = type.ToString(),
                    onCreated = tab =>
                    {
                        tab.useNotification = true;
                        if (content != null)
                            foreach (var id in content.notificationIDList)
                                tab.notificationIDList.AddUnique(id);
                        tab.toggle.ValueChanged.AddListener(_ => OnClickSubTab(tab));
                    },
                }
            );
        }
        subTabGroup.CreateTabButton(tabs);
    }

    protected override void OnDespawned()
    {
        selectedSubTabIndex = -1;
        base.OnDespawned();
    }

    /// <summary>Says why, and goes back to the tab that was selected, or to the first when that was the one refused.</summary>
    private void Refuse(KRTTabButton clickButton, string key)
    {
        if (KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText(key)) is { btn_ok: { } ok } popup && ok != null)
            ok.btn.Clicked.AddListener(() =>
            {
                ok.btn.Clicked.RemoveAllListeners();
                popup.Close();
            });
        var back = clickButton.index == selectedSubTabIndex || selectedSubTabIndex < 0 ? 0 : selectedSubTabIndex;
        subTabGroup.Init(back);
    }

    /// <summary>A new class is a grade-up; more experience or levels, items used. Another squad is neither.</summary>
    private void SetUpdateResult(KRTSquadInfo updateSquadInfo)
    {
        if (squadInfo == null || squadInfo.id != updateSquadInfo.id)
            return;
        if (squadInfo.squadClassDataId != updateSquadInfo.squadClassDataId)
        {
            barracksGradeup.ShowGradeupResult(updateSquadInfo);
            return;
        }
        if (squadInfo.exp != updateSquadInfo.exp || squadInfo.level != updateSquadInfo.level)
            barracksSquadInfo.ShowExpItemEffect(squadInfo, updateSquadInfo);
    }
}
