/*
 * Lets a caller put together an upgrade offer and hands the player's decision back through a
 * callback. SetStaticPanelInfo spawns a row of hidden item elements, and SetEssentialItems fills
 * and reuses them for each cost list. The other Set methods each write one block and decide
 * whether it is visible, so they have to run after Show or their blocks are hidden again. A tap on
 * the button closes the popup and either calls back at once or goes through the check of the cost.
 * A small separate class applies one step of showing and hiding panels.
 */
namespace FerrowindStrategy;

/// <summary>
/// Asks to pay for one more level. The caller fills it block by block after <see cref="Show"/>, which hides every
/// optional block; the popup sends nothing itself.
/// </summary>
public sealed class KRTCommonUpgradePopup : KRTUI_BasicPopup
{
    public UIRect? pnl_currentInfo;
    public UIRect? pnl_arrow;
    public UIRect? pnl_nextInfo;
    public UIRect? pnl_timeInfo;
    public UIRect? pnl_btnInfo;
    public UIRect? pnl_essentialItemInfo;
    public Label? lbl_currentInfoTitle;
    public Label? lbl_currentInfoContent;
    public Label? lbl_nextInfoTitle;
    public Label? lbl_nextInfoContent;
    public Label? lbl_requireTimeTitle;
    public KRTTimerText? lbl_requireTime;
    public Label? lbl_upgradeBtnTitle;
    public KRTItemCostElement? requireItemCostElement;
    public OskelAssetLoader itemElementPrefab = new();
    public UIRect? pnl_EssentialItemList;
    public KRTButton? btn_upgrade;

    /// <summary>
    /// Matched by position with the cost list in SetEssentialItems: item i goes into element i. Its
    /// size therefore limits how many items can be drawn.
    /// </summary>
    private readonly List<KRTItemElement> essentialItemElementList = [];

    public IReadOnlyList<KRTItemElement> essentialItemElements => essentialItemElementList;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        if (pnl_EssentialItemList == null)
            return;
        // The constant sets how many elements exist. A value of 3 runs with left at 3, 2 and 1 and
        // adds three; zero or a negative value adds none.
        for (var left = KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.defaultItemCount); left > 0; left--)
        {
            var item = KRTUIHelper.SpawnUIElement<KRTItemElement>(itemElementPrefab, pnl_EssentialItemList, true);
            item.SceneObject.SetActive(false);
            essentialItemElementList.Add(item);
        }
    }

    public override void Show()
    {
        base.Show();
        // A block that the caller leaves unfilled this time would otherwise stay up with its
        // earlier text.
        pnl_currentInfo.SetVisible(false);
        pnl_arrow.SetVisible(false);
        pnl_nextInfo.SetVisible(false);
        pnl_timeInfo.SetVisible(false);
        pnl_btnInfo.SetVisible(false);
    }

    public void SetCurrentInfo(string title, string content)
    {
        pnl_currentInfo.SetVisible(true);
        lbl_currentInfoTitle.SetText(title);
        lbl_currentInfoContent.SetText(content);
    }

    /// <summary>The arrow shows in any case; the block only when there is something to say.</summary>
    public void SetNextInfo(string title, string content)
    {
        pnl_arrow.SetVisible(true);
        // The block is hidden only when both texts are null or empty, so a title without content
        // still shows it.
        pnl_nextInfo.SetVisible(!(string.IsNullOrEmpty(title) && string.IsNullOrEmpty(content)));
        lbl_nextInfoTitle.SetText(title);
        lbl_nextInfoContent.SetText(content);
    }

    public void SetRequireTime(string title, float time)
    {
        // A time of zero or less hides the block, although the title and the timer are still
        // written below.
        pnl_timeInfo.SetVisible(time > 0);
        lbl_requireTimeTitle.SetText(title);
        if (lbl_requireTime != null)
            lbl_requireTime.seconds = time;
    }

    /// <summary>Shows the items the upgrade consumes; true when the player holds every one in its count.</summary>
    public bool SetEssentialItems(IReadOnlyList<long>? essentialItemDataId, IReadOnlyList<int>? essentialCount)
    {
        if (pnl_essentialItemInfo == null)
            return true;
        if (essentialItemDataId == null)
        {
            pnl_essentialItemInfo.SceneObject.SetActive(false);
            return true;
        }
        pnl_essentialItemInfo.SceneObject.SetActive(essentialItemDataId.Count > 0);
        if (essentialItemDataId.Count == 0)
            return true;
        // Elements are reused between calls. After a list of three items, a list of one would
        // otherwise leave the second and third of the old list on show.
        foreach (var item in essentialItemElementList)
            item.SceneObject.SetActive(false);
        var enough = true;
        for (var i = 0; i < essentialItemDataId.Count && i < essentialItemElementList.Count; i++)
        {
            // An id of zero or less is an empty place: its element stays hidden and it has no say
            // in the result. The ids 5, 0, 7 light elements 0 and 2, not 0 and 1.
            if (essentialItemDataId[i] <= 0)
                continue;
            var item = essentialItemElementList[i];
            // Without a count list each item requires 0. A list that is given must reach index i,
            // or the indexer throws.
            var required = essentialCount?[i] ?? 0;
            var held = KRTDataContainer.myAccountInfo.GetItemCount(essentialItemDataId[i]);
            item.SceneObject.SetActive(true);
            item.SetData(essentialItemDataId[i], DETAIL_INFO_METHOD.CLICK);
            item.SetCount(held, required, compareValueColor: true);
            // One shortage makes the result false for good, but the loop goes on so that the
            // remaining items are still drawn. Holding 3 of 5 and then 9 of 2 gives false.
            enough &= held >= required;
        }
        return enough;
    }

    /// <summary>A tap closes the popup, then asks the player to cover the cost when there is one.</summary>
    public void SetUpgradeButton(string title, long requireItemId, int requireItemCount, Action<bool> onUpgrade)
    {
        pnl_btnInfo.SetVisible(true);
        if (lbl_upgradeBtnTitle != null)
        {
            lbl_upgradeBtnTitle.SceneObject.SetActive(!string.IsNullOrEmpty(title));
            lbl_upgradeBtnTitle.Text = title;
        }
        requireItemCostElement.SetVisible(requireItemId > 0);
        if (requireItemId > 0 && requireItemCostElement != null)
        {
            requireItemCostElement.SetItemData(requireItemId);
            requireItemCostElement.SetItemCount(requireItemId, requireItemCount);
        }
        btn_upgrade.OnClickOnly(() =>
        {
            Close();
            // Both an item and a positive count are needed for a check, so an item with count 0 is
            // displayed as the cost and yet calls back with true at once. Otherwise the callback
            // is handed to CheckRequireItem.
            if (requireItemId > 0 && requireItemCount > 0)
                KRTUIMain.CheckRequireItem(requireItemId, requireItemCount, onUpgrade);
            else
                onUpgrade(true);
        });
    }
}

/// <summary>One step of a scripted panel sequence: panels to show, panels to hide, and a pause after.</summary>
public sealed class KRTEffectPanelSetting
{
    public int stateIndex;
    public List<UIRect> showPanelList = [];
    public List<UIRect> hidePanelList = [];
    /// <summary>
    /// SetPanel neither reads this nor waits, so the pause has to be applied by the code that runs
    /// the sequence.
    /// </summary>
    public float waitTimer;

    /// <summary>A panel in both lists ends hidden.</summary>
    public void SetPanel()
    {
        foreach (var panel in showPanelList)
            panel.SetVisible(true);
        foreach (var panel in hidePanelList)
            panel.SetVisible(false);
    }
}
