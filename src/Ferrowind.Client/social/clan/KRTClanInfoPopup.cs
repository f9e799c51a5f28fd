namespace FerrowindStrategy;

/// <summary>
/// The clan popup: the clan list, the founding form or a clan's page, one at a time. It keeps the states it showed,
/// so that closing it steps back through them.
/// </summary>
public sealed class KRTClanInfoPopup : KRTUI_BasicPopup
{
    public enum State
    {
        ClanList,
        Create,
        ClanPage,
    }

    /// <summary>The panel at index i belongs to the state of value i.</summary>
    public List<KRTClanPanelBase> clanPanelList = [];

    public State currentPanelState { get; private set; }
    public OskelStack<State> stateStack { get; } = new();

    /// <summary>The player's clan page, or the clan list for a player without a clan.</summary>
    public override void Show()
    {
        base.Show();
        if (KRTClanInfoManager.Instance.myClanInfo is { } mine)
            SetState(State.ClanPage, mine, KRTClanPanelBase.AccessType.Interactable);
        else
            SetState(State.ClanList, true, KRTClanPanelBase.AccessType.Interactable);
    }

    /// <summary>
    /// Another clan's page, to look at. Until it is found no panel shows, so that the page of an earlier opening never
    /// stands under this id; a clan that has gone since is said to be gone, and the popup closes.
    /// </summary>
    public void Show(long clanId)
    {
        base.Show();
        foreach (var panel in clanPanelList)
            panel.SetVisible(false);
        KRTPacketProcessing.RequestSearchClan(
            $"{clanId}",
            clan =>
            {
                if (clan != null)
                {
                    SetState(State.ClanPage, clan, KRTClanPanelBase.AccessType.View);
                    return;
                }
                KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("CLAN_NOT_FOUND"));
                Close();
            }
        );
    }

    public KRTClanPanelBase? SetState(State state, bool refresh, KRTClanPanelBase.AccessType accessType)
    {
        currentPanelState = state;
        for (var i = 0; i < clanPanelList.Count; i++)
            clanPanelList[i].SetVisible(i == (int)state);
        var panel = clanPanelList.ElementAtOrDefault((int)state);
        if (panel != null)
            panel.Show(refresh, accessType);
        stateStack.Push(state);
        return panel;
    }

    public KRTClanPanelBase? SetState(State state, KRTClanInfo? clanInfo, KRTClanPanelBase.AccessType accessType)
    {
        var panel = SetState(state, true, accessType);
        if (panel != null)
            panel.SetClanInfo(clanInfo);
        return panel;
    }

    public void ClearStack() => stateStack.Clear();

    /// <summary>Steps back to the panel shown before, as interactable, or closes the popup when there is none.</summary>
    public override void Close()
    {
        if (stateStack.Count > 0)
            stateStack.Pop();
        if (stateStack.Count > 0)
        {
            SetState(stateStack.Pop(), false, KRTClanPanelBase.AccessType.Interactable);
            return;
        }
        base.Close();
    }
}
