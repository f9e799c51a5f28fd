/*
 * Builds a mission's result screen from a KRTMissionResult and plays it as a chain of timed views.
 * SetData stores the result, ConstructResult fills the labels, squad rows and item boxes,
 * ShowResult picks the banner, and the StartShow routine queues the views. OnClickChangeView
 * drives the chain, whether called by a tap, by StartShow or by the closing level-up popup: it
 * ends the current ResultHandler and starts the next from viewInfoQueue. The view routines turn
 * bEnableTouch off while they run. SetData adds to the row and box lists, so Clear must run before
 * another result; Close and Destroy do that.
 */
namespace FerrowindStrategy;

/// <summary>
/// What a finished mission brought, as views the player taps through: the banner and the account's experience, then
/// the squads filling their bars, then the rewards opening one by one. A tap after the last view raises
/// <see cref="onEndOfResult"/>. While a view animates, taps are ignored.
/// </summary>
public class KRTUI_MissionResultPopup : KRTUI_BasicPopup
{
    /// <summary>Decorations shown for one kind of result.</summary>
    public sealed class ReultTypeObjects
    {
        public KRTMissionResult.ResultType resultType;
        public List<SceneObject> affectedList = [];

        public void Init()
        {
            foreach (var part in affectedList)
                part.SetVisible(true);
        }

        public void UnInit()
        {
            foreach (var part in affectedList)
                part.SetVisible(false);
        }
    }

    /// <summary>One view: what starts it and what ends it.</summary>
    public sealed class ResultHandler
    {
        public List<Action?> onViewStartHandler = [];
        public List<Action?> onViewEndHandler = [];

        public void Start() => Run(onViewStartHandler);

        public void End() => Run(onViewEndHandler);

        private static void Run(List<Action?> actions)
        {
            // Runs over a copy, so an action may change the list while it is being run. Null
            // entries are skipped.
            foreach (var action in actions.ToArray())
                action?.Invoke();
        }
    }

    /// <summary>
    /// In seconds, like the other delays. Zero or less skips the wait in StartShow.
    /// </summary>
    public float startDelay = 1;
    public float squadInfoShowDelay = 0.4f;
    /// <summary>
    /// Used in both rounds of ShowItemInfos, between boxes appearing and again between boxes
    /// opening, while itemBoxOpenDelay is the single pause between the two rounds.
    /// </summary>
    public float itemHiddenBoxShowDelay = 0.7f;
    public float itemBoxOpenDelay = 0.7f;
    public UIRect? pnl_resultFailed;
    public UIRect? pnl_resultSuccess;
    public List<ReultTypeObjects> resultTypeObjectList = [];
    public Label? lbl_resultFailed;
    public Label? lbl_resultSuccess;
    public KRTAccountInfoElement? accountInfo;
    public UIRect? pnl_squadInfo;
    public UIRect pnl_squadInfoParent = null!;
    public OskelAssetLoader squadInfoPrefab = new();
    public UIRect? pnl_itemInfo;
    public OskelAssetLoader itemBoxPrefab = new();
    public KRTButton? btn_View;
    public Label? lbl_TouchInfo;
    public KRTButton? btn_statistics;
    public Label? lbl_MainTitle;
    public Label? lbl_SubTitle;

    [NotStored]
    public Action? onEndOfResult;

    private bool _bEnableTouch;
    private readonly List<KRTSquadIconWithExpBarElement> squadInfoInstanceList = [];
    private readonly List<KRTItemBoxElement> itemBoxInstanceList = [];
    /// <summary>
    /// StartShow fills this and OnClickChangeView drains it, so the order of queueing is the order
    /// in which the player sees the views.
    /// </summary>
    protected readonly Queue<ResultHandler> viewInfoQueue = [];
    private ResultHandler? currentResultHandler;

    public KRTMissionResult? missionResult { get; protected set; }
    public KRTGameResult? gameResult { get; protected set; }
    public IReadOnlyList<KRTSquadIconWithExpBarElement> squadRows => squadInfoInstanceList;
    public IReadOnlyList<KRTItemBoxElement> itemBoxes => itemBoxInstanceList;

    /// <summary>On, a tap moves to the next view and the hint shows.</summary>
    public bool bEnableTouch
    {
        get => _bEnableTouch;
        set
        {
            // The view routines set this freely, so a repeated value must do nothing: a second
            // true would register the click again. Turning it off removes every listener on the
            // button's Clicked event, including any that other code added.
            if (_bEnableTouch == value)
                return;
            _bEnableTouch = value;
            lbl_TouchInfo.SetVisible(value);
            if (btn_View == null)
                return;
            if (value)
                btn_View.OnClick(OnClickChangeView);
            else
                btn_View.btn.Clicked.RemoveAllListeners();
        }
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        RegistStasticsBtnEvent();
    }

    /// <summary>
    /// The lambda reads gameResult at the click, not here, so the button can be wired before
    /// SetData has supplied a result.
    /// </summary>
    public virtual void RegistStasticsBtnEvent() =>
        btn_statistics.OnClick(() => KRTCommonUI.ShowStatisticsPopup(gameResult, false, "", -1));

    public virtual void SetData(KRTGameResult gameResult)
    {
        this.gameResult = gameResult;
        // A game without a mission result still gets a screen, through a campaign result that
        // carries just the win or loss.
        SetData(gameResult.missionResult ?? new KRTMissionResult_Campaign { bSuccess = gameResult.bResult }, true);
    }

    /// <summary>
    /// Called directly, this overload leaves gameResult as it was. With showStatistic true, the
    /// statistics button then opens with that earlier value, which may be null.
    /// </summary>
    public void SetData(KRTMissionResult missionResult, bool showStatistic)
    {
        this.missionResult = missionResult;
        btn_statistics.SetVisible(showStatistic);
        // ConstructResult must come before ShowResult because it hides both banners; the other way
        // round, neither would be seen.
        ConstructResult();
        ShowResult();
        StartRoutine(StartShow());
    }

    /// <summary>
    /// Shows the banner of a success or of a failure. A result that is neither, as a drawn match, shows neither: its
    /// decorations in <see cref="resultTypeObjectList"/> stand in for them.
    /// </summary>
    public void ShowResult()
    {
        // With no mission result set, this counts as a failure and the failure banner shows.
        var success = missionResult?.bSuccess ?? false;
        var neither = missionResult?.resultType == KRTMissionResult.ResultType.NONE;
        pnl_resultSuccess.SetVisible(success && !neither);
        pnl_resultFailed.SetVisible(!success && !neither);
    }

    public virtual void ConstructResult()
    {
        var result = missionResult.Required();
        pnl_resultSuccess.SetVisible(false);
        pnl_resultFailed.SetVisible(false);
        // Hide the decorations of all entries before showing the matching one. An object listed
        // under two result types would otherwise be hidden again by the later entry. Find takes
        // the first match, so a second entry for the same type has no effect.
        foreach (var entry in resultTypeObjectList)
            entry.UnInit();
        resultTypeObjectList.Find(entry => entry.resultType == result.resultType)?.Init();
        (result.bSuccess ? lbl_resultSuccess : lbl_resultFailed).SetText(result.resultText);
        lbl_MainTitle.SetTextOrHide(result.mainTitle);
        lbl_SubTitle.SetTextOrHide(result.subTitle);
        ConstructAccount(result);
        ConstructSquads(result);
        ConstructItems(result);
    }

    public virtual IEnumerator StartShow()
    {
        var result = missionResult.Required();
        ShowAccountInfo();
        // The panel can appear this early because its rows were built with bShow off;
        // ShowSquadInfos reveals them later.
        if (result.bHasSquadInfos)
            pnl_squadInfo.SetVisible(true);
        bEnableTouch = false;
        if (startDelay > 0)
            yield return Wait.Seconds(startDelay);
        if (result.bAccountLevelUp)
            ShowAccountLevelUp();
        else
            PlayAccountInfoAction();
        if (result.bHasSquadInfos)
            viewInfoQueue.Enqueue(
                new() { onViewStartHandler = [StartShowSquadInfoAction], onViewEndHandler = [HideSquadInfos] }
            );
        // The account panel stays up beside the squads and gives way when the items start.
        if (result.bHasItemInfos)
            viewInfoQueue.Enqueue(
                new()
                {
                    onViewStartHandler = [HideAccountInfo, StartShowItemInfoAction],
                    onViewEndHandler = [HideItemInfos],
                }
            );
        // Must precede OnClickChangeView: a starting view turns taps off for its animation, and
        // setting this afterwards could turn them back on in the middle of it.
        bEnableTouch = true;
        // Starts the first view without a tap. After a level-up, ShowAccountLevelUp makes this
        // move instead. With squads and items both queued, this call starts the squads, the first
        // tap swaps them for the items, and the second tap raises onEndOfResult.
        if (!result.bAccountLevelUp)
            OnClickChangeView();
    }

    /// <summary>Ends the view on screen and starts the next; after the last it ends the presentation.</summary>
    public void OnClickChangeView()
    {
        var ending = currentResultHandler;
        // Cleared before End runs, so an end action that leads back into this method cannot end
        // the same view twice.
        currentResultHandler = null;
        ending?.End();
        if (viewInfoQueue.TryDequeue(out var next))
        {
            currentResultHandler = next;
            next.Start();
            return;
        }
        bEnableTouch = false;
        HideAccountInfo();
        onEndOfResult?.Invoke();
    }

    public void PlayAccountInfoAction()
    {
        // Matches the test in ConstructAccount: without the detail pair, the element was given a
        // single state and is not played.
        if (accountInfo != null && missionResult is { bHasUserDetailInfo: true })
            accountInfo.Play();
    }

    public void ShowAccountInfo() => accountInfo.SetVisible(true);

    public void HideAccountInfo() => accountInfo.SetVisible(false);

    public void StartShowSquadInfoAction() => StartRoutine(ShowSquadInfos());

    public void HideSquadInfos() => pnl_squadInfo.SetVisible(false);

    public void StartShowItemInfoAction() => StartRoutine(ShowItemInfos());

    public void HideItemInfos() => pnl_itemInfo.SetVisible(false);

    public void CreateItemInfo(long itemID, int count)
    {
        // An id with no row in the item table adds no box and raises no error here.
        if (KRTItemDataBase.Instance.FindByID(itemID) is { } row)
            CreateItemInfo(null, row, count);
    }

    /// <summary>A count below 1 is what the new record holds beyond the old one.</summary>
    public void CreateItemInfo(IItemInfo? prevInfo, IItemInfo curInfo, int count)
    {
        if (pnl_itemInfo == null)
            return;
        var box = KRTUIHelper.SpawnUIElement<KRTItemBoxElement>(itemBoxPrefab, pnl_itemInfo);
        box.Set(curInfo);
        // For a countable item that went from 12 to 15, the box shows 15 - 12 = 3. An item that is
        // not countable gives 1 - 0 = 1, with or without an old record, because CountOf falls back
        // to 1 for the new one and 0 for the old.
        if (count < 1)
            count = CountOf(curInfo, 1) - CountOf(prevInfo, 0);
        box.SetCount(count);
        itemBoxInstanceList.Add(box);
    }

    public void Clear()
    {
        foreach (var row in squadInfoInstanceList)
            if (row != null)
                row.Destroy();
        foreach (var box in itemBoxInstanceList)
            if (box != null)
                box.Destroy();
        squadInfoInstanceList.Clear();
        itemBoxInstanceList.Clear();
        // Waiting views are dropped and the current one is forgotten without running its end
        // actions, so nothing left over can start in the next presentation.
        viewInfoQueue.Clear();
        currentResultHandler = null;
    }

    public override void Close()
    {
        Clear();
        base.Close();
    }

    public override void Destroy()
    {
        Clear();
        base.Destroy();
    }

    private static int CountOf(IItemInfo? info, int otherwise) =>
        info is IItemInstanceInfo { Countable: true } counted ? counted.Count : otherwise;

    private void ConstructAccount(KRTMissionResult result)
    {
        if (accountInfo == null)
            return;
        // Keeps the element from playing by itself; StartShow plays it after startDelay through
        // PlayAccountInfoAction.
        accountInfo.bAutoPlay = false;
        if (result is { bHasUserDetailInfo: true, bAccountLevelUp: false })
            accountInfo.SetData(result.user_detail.Key, result.user_detail.Value);
        else
            accountInfo.SetData(result.accountInfo.user, true);
    }

    private void ConstructSquads(KRTMissionResult result)
    {
        if (pnl_squadInfo == null || result.squad_infos is not { } squads)
            return;
        pnl_squadInfo.SetVisible(false);
        foreach (var (before, after) in squads)
        {
            var row = KRTUIHelper.SpawnUIElement<KRTSquadIconWithExpBarElement>(squadInfoPrefab, pnl_squadInfoParent);
            // The bottom frame carries the squad's name, so that the player knows whose bar fills.
            if (row.squadIconElement != null)
                row.squadIconElement.SetBottomString(after.squadData.localizedName);
            // Both flags are off so that ShowSquadInfos decides when a row appears and when its
            // bar plays.
            row.bAutoPlay = false;
            row.bShow = false;
            row.SetData(before, after);
            squadInfoInstanceList.Add(row);
        }
    }

    // The order is fixed: currencies, stamina by type, then items, equipment and attachments.
    private void ConstructItems(KRTMissionResult result)
    {
        if (pnl_itemInfo == null)
            return;
        pnl_itemInfo.SetVisible(false);
        foreach (
            var (id, amount) in (ReadOnlySpan<(long, int)>)
                [
                    (KRTGameConstantDataBase.CASH_ITEM_ID, result.acquireCash),
                    (KRTGameConstantDataBase.GOLD0_ITEM_ID, result.acquireGold0),
                    (KRTGameConstantDataBase.GOLD1_ITEM_ID, result.acquireGold1),
                    (KRTGameConstantDataBase.FRIEND_POINT_ITEM_ID, result.acquireFriendshipPoint),
                ]
        )
            if (amount > 0)
                CreateItemInfo(id, amount);
        // The index is the StaminaType value, and the member's name forms the lookup key. Renaming
        // or reordering that enum therefore changes which item is found.
        for (var type = 0; type < result.acquireStaminas.Count; type++)
            if (result.acquireStaminas[type] > 0)
                CreateItemInfo(
                    KRTGameConstantDataBase.Instance.GetItemDataId($"{(StaminaType)type}_STAMINA"),
                    result.acquireStaminas[type]
                );
        // The -1 makes CreateItemInfo work out the count from the records. Equipment and
        // attachments below pass no old record, so nothing is subtracted for them.
        foreach (var (before, after) in result.item_infos ?? [])
            CreateItemInfo(before, after, -1);
        foreach (var (_, after) in result.equip_item_infos ?? [])
            CreateItemInfo(null, after, -1);
        foreach (var (_, after) in result.attach_item_infos ?? [])
            CreateItemInfo(null, after, -1);
    }

    private void ShowAccountLevelUp()
    {
        var popup = KRTCommonUI.accountLevelUpPopup;
        if (popup != null)
        {
            // The popup is shared through KRTCommonUI, so the callback removes itself first; a
            // later closing for another reason must not advance this screen.
            popup.onClosed = () =>
            {
                popup.onClosed = null;
                OnClickChangeView();
            };
            popup.Show();
        }
        KRTEventID_MissionResultAccountLevelup.TriggerEvent(
            this,
            new() { accountLevel = KRTDataContainer.myAccountInfo.user.level }
        );
        // Without the page there is nothing to close, so the presentation goes on by itself.
        if (popup == null)
            OnClickChangeView();
    }

    private IEnumerator ShowSquadInfos()
    {
        bEnableTouch = false;
        // Without a panel there is nothing to animate, so taps return at once and the player can
        // move on.
        if (pnl_squadInfo == null)
        {
            bEnableTouch = true;
            yield break;
        }
        pnl_squadInfo.SetVisible(true);
        // Rows appear one after another and the bars start together. With three squads and a delay
        // of 0.4, rows show at 0, 0.4 and 0.8 seconds and the bars start at 1.2, since the last
        // row is waited for too.
        foreach (var row in squadInfoInstanceList)
        {
            row.bShow = true;
            yield return Wait.Seconds(squadInfoShowDelay);
        }
        foreach (var row in squadInfoInstanceList)
            row.Play();
        bEnableTouch = true;
    }

    private IEnumerator ShowItemInfos()
    {
        bEnableTouch = false;
        pnl_itemInfo.SetVisible(true);
        // With three boxes and both delays at 0.7, the closed boxes show at 0, 0.7 and 1.4
        // seconds, open at 2.1, 2.8 and 3.5, and taps return at 4.2. The last box skips its wait
        // here because itemBoxOpenDelay follows.
        for (var i = 0; i < itemBoxInstanceList.Count; i++)
        {
            itemBoxInstanceList[i].ShowHiddenBox();
            if (i < itemBoxInstanceList.Count - 1)
                yield return Wait.Seconds(itemHiddenBoxShowDelay);
        }
        yield return Wait.Seconds(itemBoxOpenDelay);
        foreach (var box in itemBoxInstanceList)
        {
            box.OpenHiddenBox();
            yield return Wait.Seconds(itemHiddenBoxShowDelay);
        }
        bEnableTouch = true;
    }
}
