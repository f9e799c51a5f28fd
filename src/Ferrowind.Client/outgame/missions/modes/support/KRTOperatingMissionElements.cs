namespace FerrowindStrategy;

// The pieces of an operating support mission screen, which page layouts place and drive; no other code calls them.
// Their texts are keys written in Korean, shown as they stand while the table has no entry for them.

/// <summary>A mission button, with nothing of its own.</summary>
public sealed class KRTOperatingMissionBtnElement : KRTButton;

/// <summary>A row of the operating missions: the mission's name, and a mark once it is complete.</summary>
public sealed class KRTOperatingMissionListElement : KRTButton
{
    public UIRect? pnl_complete;
    public Label? lbl_complete;

    public KRTOperatingSupportMissionData? operationMissionData { get; private set; }

    public void SetData(KRTOperatingSupportMissionData mission)
    {
        operationMissionData = mission;
        pnl_complete.SetVisible(false);
        SetBtnText(KRTUIHelper.GetLocalizationText(mission.name));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        lbl_complete.SetText(KRTUIHelper.GetLocalizationText("참과완료"));
    }
}

/// <summary>A squad that may join an operating mission, or not: on another mission, or injured.</summary>
public sealed class KRTOperatingSquadBtnElement : KRTButton
{
    public enum State
    {
        InProgress,
        Possible,
        Impossible,
    }

    public UIRect? pnl_select;
    public Color[] stateColor = [];
    public Label? lbl_state;

    public State currentSquadState { get; private set; }
    public int squadDataId { get; private set; }

    public void SetData(KRTSquadInfo? squad)
    {
        if (squad == null)
            return;
        squadDataId = squad.squadDataId;
        var mapped = squad.squadState switch
        {
            SquadState.Normal => ("참가 가능", State.Possible, true),
            SquadState.Support => ("미션 참여중", State.InProgress, false),
            SquadState.Injury => ("부상중", State.Impossible, false),
            _ => ((string, State, bool)?)null,
        };
        if (mapped is var (key, state, interactable))
        {
            lbl_state.SetText(KRTUIHelper.GetLocalizationText(key));
            currentSquadState = state;
            btn.Interactable = interactable;
        }
        if ((int)currentSquadState < stateColor.Length)
            image.SetColor(stateColor[(int)currentSquadState]);
        SetBtnText(squad.squadData.localizedName);
    }

    public void Select(bool value) => pnl_select.SetVisible(value);
}

/// <summary>The outcome of an operating mission: the squads that took part and the items gained.</summary>
public sealed class KRTOperationSupportMissionPopup : KRTUI_BasicPopup
{
    public KRTScrollElement? sr_squadlist;
    public KRTScrollElement? sr_itemlist;
    public Label? lbl_squad;
    public Label? lbl_item;

    public List<KRTSquadInfo> squadList = [];
    public List<KRTItemInfo> itemList = [];

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        lbl_title.SetText(KRTUIHelper.GetLocalizationText("미션 제목"));
        lbl_squad.SetText(KRTUIHelper.GetLocalizationText("참여 인원"));
        lbl_item.SetText(KRTUIHelper.GetLocalizationText("획득 아이템"));
        if (sr_squadlist != null)
        {
            sr_squadlist.NotifyScrollElement = BindSquad;
            sr_squadlist.InitList();
        }
        if (sr_itemlist != null)
        {
            sr_itemlist.NotifyScrollElement = BindItem;
            sr_itemlist.InitList();
        }
        if (btn_ok != null)
            btn_ok.SetBtnText(KRTUIHelper.GetLocalizationText("확인"));
    }

    // The squads that took part are listed as the items are, each cell from its own record; left empty, the popup
    // would head a list that shows nothing.
    private void BindSquad(KRTUIElement element, int index)
    {
        if (index < squadList.Count && element is KRTSquadBtnElement squad)
            squad.SetData(squadList[index]);
    }

    private void BindItem(KRTUIElement element, int index)
    {
        if (index >= itemList.Count || element is not KRTItemElement item)
            return;
        var record = itemList[index];
        item.SetData(record.itemDataId);
        item.SetCount(record.count);
    }
}
