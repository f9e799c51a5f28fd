/*
 * Shows the selected squad in one of several panels, chosen by sub-tab. A choice, whether tapped
 * or made by ChangeState, comes through OnClickSubTabGroup, which stores it in the navigator's
 * context, activates the panel and gives it the squad. The owner hands over the squad with
 * SetData; after that, updates of the same squad's record arrive through KRTSquadInfo.onUpdated
 * and refresh the panel in place. SetStaticPanelInfo makes the tabs, so it must run before Init or
 * ChangeState selects one.
 */
namespace FerrowindStrategy;

/// <summary>
/// The barracks' squad info view: a row of sub-tabs, each showing one panel with the selected squad. A sub-tab has a
/// tab only when the page gives it a panel, so that a view added later needs nothing but its panel.
/// </summary>
public class KRTUI_BarracksExtend : KRTUI_Panel
{
    private readonly AccountSubscriptions records = new();

    public enum BarracksExtendState
    {
        DETAILINFO,
        SKILL,
        CORE,
        ABILITYINFO,
    }

    private const string SubTabKey = "BARRACKS_SUBTAB_TYPE";

    public KRTTabGroup subTabGroup = null!;
    public List<KRTBarracksExtendPanel> barracksExtendPanel = [];

    /// <summary>Holds the panels' popup parts; shown only in the info view.</summary>
    public UIRect? pnlPopup;

    [NotStored]
    public Action<bool>? onButtonControl;

    public BarracksExtendState extendCurrentState { get; private set; }
    public KRTSquadInfo? squadInfo { get; private set; }
    public bool showPopup { get; private set; }
    public KRTBarracksExtendPanelBase? currentStatePanel { get; private set; }

    /// <summary>The current panel's own inner tab, as the screen's context remembers it.</summary>
    public int selectedSubTabIndex =>
        KRTSceneNavigator.GetContext(InnerKey(extendCurrentState)) is int index ? index : 0;

    /// <summary>
    /// A sub-tab remembers its inner tab under its own key: SKILL gives
    /// "SKILLBARRACKS_SUBTAB_TYPE".
    /// </summary>
    public static string InnerKey(BarracksExtendState state) => state + SubTabKey;

    public void Init()
    {
        ShowCoreCount();
        subTabGroup.SetVisible(true);
        // A stored sub-tab is taken up again, with its popup part, only if it has a panel;
        // otherwise DETAILINFO is chosen without the popup.
        if (KRTSceneNavigator.GetContext(SubTabKey) is BarracksExtendState stored && HasPanel(stored))
            (extendCurrentState, showPopup) = (stored, true);
        else
            (extendCurrentState, showPopup) = (BarracksExtendState.DETAILINFO, false);
        subTabGroup.Init(TabOf(extendCurrentState));
    }

    /// <summary>Selects the tab anew, so that its choice runs even when it was the selected one.</summary>
    public void ChangeState(BarracksExtendState state, bool showPopup)
    {
        this.showPopup = showPopup;
        subTabGroup.Init(TabOf(state));
    }

    public void SetState(BarracksExtendState state, bool showPopup)
    {
        // One panel is active at a time. The others are told to hide their popup parts as well,
        // since those sit under pnlPopup and do not go away with the panel.
        foreach (var entry in barracksExtendPanel)
        {
            var current = entry.state == state;
            entry.panel.SceneObject.SetActive(current);
            if (current)
            {
                currentStatePanel = entry.panel;
                entry.panel.ShowPopup(showPopup);
            }
            else
                entry.panel.ShowPopup(false);
        }
    }

    public void SetState(bool refresh)
    {
        // A refresh skips the switch of panels and only gives the current one its inner tab and
        // the squad again.
        if (!refresh)
            SetState(extendCurrentState, showPopup);
        if (currentStatePanel == null || squadInfo == null)
            return;
        currentStatePanel.Init(selectedSubTabIndex);
        currentStatePanel.SetData(squadInfo, refresh);
    }

    public void SetData(KRTSquadInfo squad)
    {
        squadInfo = squad;
        SetState(false);
    }

    public void ShowButton(bool value) => onButtonControl?.Invoke(value);

    /// <summary>The core tab counts the cores that no squad carries.</summary>
    public void ShowCoreCount()
    {
        if (TabOf(BarracksExtendState.CORE) is { } tab)
            tab.SetNewCount(KRTCoreInstanceInfoManager.Instance.GetCoreCount());
    }

    public void OnChangedSubTabIndex(int subIndex) =>
        KRTSceneNavigator.SetContext(InnerKey(extendCurrentState), subIndex);

    public void OnClickSubTabGroup(KRTTabButton targetBtn)
    {
        // A toggle turned off is ignored, so a change of tab is handled once, by the tab now on.
        if (!targetBtn.toggle.IsOn || targetBtn.tabObject is not BarracksExtendState state)
            return;
        // Must run before extendCurrentState is overwritten, as the key is that of the tab being
        // left. Going from SKILL to CORE forgets SKILL's inner tab; choosing SKILL again keeps it.
        if (state != extendCurrentState)
            KRTSceneNavigator.ClearContext(InnerKey(extendCurrentState));
        extendCurrentState = state;
        KRTSceneNavigator.SetContext(SubTabKey, state);
        SetState(state, showPopup);
        SetState(false);
    }

    public void ShowPopupPart(bool value)
    {
        pnlPopup.SetVisible(value);
        // Hiding clears the flag; showing cannot set it, so a popup appears only if ChangeState or
        // Init asked for one.
        showPopup = value && showPopup;
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        foreach (var entry in barracksExtendPanel)
        {
            entry.panel.SceneObject.SetActive(true);
            entry.panel.ShowPopup(true);
            entry.panel.onChangeSubTabIndex = OnChangedSubTabIndex;
        }
        // A tab for each sub-tab that has a panel, in the enumeration's order.
        var tabs = new KRTTabGroupMakeUpInfo();
        foreach (var state in Enum.GetValues<BarracksExtendState>().Where(HasPanel))
            tabs.tabButtonInfoList.Add(
                new()
                {
                    tabLabel = KRTUIHelper.GetLocalizationText(state.ToString()),
                    identifyID = state.ToString(),
                    tabObject = state,
                }
            );
        subTabGroup.CreateTabButton(tabs, OnClickSubTabGroup);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTSquadInfo.onUpdated += KRTSquadInfo_OnUpdated;
        // Both callbacks lead to a full recount, so it does not matter what happened to the core.
        records.Records<KRTCoreInstanceInfo>(OnCoreChanged, OnCoreChanged);
    }

    protected override void OnDespawned()
    {
        KRTSquadInfo.onUpdated -= KRTSquadInfo_OnUpdated;
        records.Clear();
        base.OnDespawned();
    }

    private void OnCoreChanged(KRTCoreInstanceInfo _) => ShowCoreCount();

    private void KRTSquadInfo_OnUpdated(KRTSquadInfo updated)
    {
        // Updates of other squads are left alone, and so are those that come before SetData has
        // given a squad.
        if (squadInfo == null || updated.id != squadInfo.id)
            return;
        squadInfo = updated;
        SetState(true);
    }

    private bool HasPanel(BarracksExtendState state) => barracksExtendPanel.Exists(entry => entry.state == state);

    /// <summary>
    /// Null for a sub-tab without a panel, as no tab was made for it.
    /// </summary>
    private KRTTabButton? TabOf(BarracksExtendState state) =>
        subTabGroup.tabButtonList.Values.FirstOrDefault(tab => Equals(tab.tabObject, state));
}
