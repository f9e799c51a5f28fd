/*
 * Asks the server for supporters, lists them and reports the player's pick through
 * onSelectedParter. The choice is kept as an id, with 0 for none, and not in the rows, because
 * rows are reused: each fill compares its supporter with that id to set the mark.
 */
namespace FerrowindStrategy;

/// <summary>
/// The choice of a friend's squad, or a mercenary's, to fight alongside the player's own: the server's offer, with
/// the one chosen marked. Tapping the chosen one again gives it back.
/// </summary>
public sealed class KRTFriendSquadSelectPopup : KRTUI_BasicPopup
{
    public UIRect? pnlNoList;
    public KRTScrollElement srSquad = null!;

    public long selectedSupporterId { get; private set; }
    public List<KRTSupporterInfo> supporterList { get; private set; } = [];

    /// <summary>Raised with the squad that the player chose, or none when the choice was taken back.</summary>
    public Action<KRTSupporterInfo?>? onSelectedParter { get; set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        srSquad.onNotifyAddElement += element =>
        {
            // Registered once for a row when the list adds it; the handler reads the row's
            // supporter at the tap, so refilling the row needs no new registration.
            if (element is KRTFriendSquadBtnElement row)
                row.RegisterEvent(() => OnClickSupporter(row));
        };
        srSquad.InitList();
        srSquad.NotifyScrollElement = OnNotifyScrollElement;
    }

    public override void Show()
    {
        base.Show();
        // Drops the previous caller's callback, so a caller has to set its own after Show.
        onSelectedParter = null;
    }

    public override void Close()
    {
        KRTCommonUI.HideCharacterView();
        base.Close();
    }

    public void SetData(long selectedSupporterId)
    {
        supporterList = [];
        this.selectedSupporterId = selectedSupporterId;
        // Clears the earlier offer from view while the request is under way.
        SetList(0);
        new KRTCampaignSupporterRequest().RequestAnswer(answer =>
        {
            supporterList = answer.supporter;
            SetList(supporterList.Count);
        });
    }

    public void SetList(int count)
    {
        srSquad.SetVisible(count > 0);
        pnlNoList.SetVisible(count == 0);
        if (count > 0)
            srSquad.SetList(count);
    }

    /// <summary>
    /// Gives null when the supporter has no active row, for instance when it is scrolled out of
    /// view; the next fill sets its mark from the id.
    /// </summary>
    public KRTFriendSquadBtnElement? FindElement(long id) =>
        srSquad
            .elementList.OfType<KRTFriendSquadBtnElement>()
            .FirstOrDefault(row => row.IsActiveAndEnabled && row.supporter?.id == id);

    private void OnNotifyScrollElement(KRTUIElement element, int index)
    {
        if (index >= supporterList.Count || element is not KRTFriendSquadBtnElement row)
            return;
        row.SetData(supporterList[index]);
        row.Select(supporterList[index].id == selectedSupporterId);
    }

    private void OnClickSupporter(KRTFriendSquadBtnElement row)
    {
        if (row.supporter is not { } supporter)
            return;
        // Runs while selectedSupporterId still names the old choice. With 7 chosen, a tap on 9
        // unmarks 7, marks 9 and reports 9; a second tap on 9 unmarks it, sets the id to 0 and
        // reports null.
        if (selectedSupporterId > 0 && FindElement(selectedSupporterId) is { } chosen)
            chosen.Select(false);
        if (supporter.id == selectedSupporterId)
        {
            selectedSupporterId = 0;
            onSelectedParter?.Invoke(null);
            return;
        }
        selectedSupporterId = supporter.id;
        row.Select(true);
        onSelectedParter?.Invoke(supporter);
    }
}
