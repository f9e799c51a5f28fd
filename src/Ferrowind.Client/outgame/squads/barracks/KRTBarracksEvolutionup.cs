/*
 * Shows what a squad's next evolution level needs and changes, and requests it. OnCreate spawns
 * the material element and the stat rows; SetData fills them from the squad and also refreshes the
 * rank-up popup if that is open on the same squad. The button here and the popup both lead to
 * Evolve, which has the price checked before it asks the barracks. The reply reaches
 * OnNotifySquadEvolution, which informs the popup and shows the success popup.
 */
namespace FerrowindStrategy;

/// <summary>
/// Raises a squad's evolution level: the next level, the material held against that needed, the price, and the
/// stats now against those after the next level.
/// </summary>
public class KRTBarracksEvolutionup : KRTUIElement
{
    public Label? lblEvolutionLevel;
    public KRTProgressbarElement? evolutionProgressbar;
    public UIRect pnlItem = null!;
    public OskelAssetLoader itemElementPrefab = new();
    public Label? lblCost;
    public KRTButton btnEvolution = null!;

    /// <summary>Opens the rank-up popup, with the stats before and after side by side.</summary>
    public KRTButton? btnDetail;
    public KRTItemCostElement? itemCostElement;
    public OskelAssetLoader squadPropertyElementPrefab = new();
    public UIRect pnlProperty = null!;

    public KRTItemElement? itemElement { get; private set; }
    public KRTSquadInfo? squadInfo { get; private set; }
    /// <summary>
    /// Filled once in OnCreate; SetProperty reuses the same elements for each squad.
    /// </summary>
    public List<KRTSquadPropertyElement> squadPropertyElementList { get; } = [];

    /// <summary>The rank-up popup once this section has opened it; it follows the squad's records while shown.</summary>
    public KRTSquadEvolutionPopup? evolutionPopup { get; private set; }

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public void SetData(KRTSquadInfo squad)
    {
        squadInfo = squad;
        var cost = squad.squadEvolutionCostData;
        // The label names the level to be reached: a squad at evolution level 2 shows 3.
        lblEvolutionLevel.SetText(KRTUIHelper.GetLocalizationText("EVOLUTION_LEVEL", squad.evolutionLevel + 1));
        var owned = Account.GetItemCount(cost.itemDataId);
        if (evolutionProgressbar != null)
            evolutionProgressbar.SetValue(owned, cost.count, true, false);
        // Reads as held over needed, such as 12/20, with the held part formatted by how it
        // compares with the need.
        lblCost.SetText(
            string.Format(
                "{0}/{1}",
                KRTUIHelper.ConvertStringColorCompareValue(owned, cost.count, true, false),
                cost.count
            )
        );
        if (itemElement != null)
            itemElement.SetData(cost.itemDataId, DETAIL_INFO_METHOD.CLICK, ITEM_DETAILINFO_OPTION.NONE);
        if (itemCostElement != null)
        {
            // An item id of 0 or less means that the level has no price, so the element is hidden
            // and not filled.
            itemCostElement.SetVisible(cost.requireItemDataId > 0);
            if (cost.requireItemDataId > 0)
            {
                itemCostElement.SetItemData(cost.requireItemDataId);
                itemCostElement.SetItemCount(cost.requireItemDataId, cost.requireCount, false);
            }
        }
        // Only the material decides whether the button is active. The price is left to the check
        // in Evolve, after the click.
        btnEvolution.SetButtonActive(owned >= cost.count);
        SetProperty();
        // The popup may have been closed or show another squad by now, so it is refreshed only
        // while active and on the same id.
        if (evolutionPopup is { IsActive: true } popup && popup.squadInfo?.id == squad.id)
            popup.SetData(squad);
    }

    public void OnClickDetail()
    {
        // The popup is kept so that SetData and the reply handler can reach it later.
        if (squadInfo != null)
            evolutionPopup = KRTCommonUI.ShowSquadEvolutionPopup(squadInfo, Evolve);
    }

    public void OnClickEvolution()
    {
        if (squadInfo is { } squad)
            Evolve(squad);
    }

    /// <summary>
    /// Takes the squad as an argument and does not read squadInfo, so the popup can evolve the
    /// squad it was opened with even if this section has moved on.
    /// </summary>
    private void Evolve(KRTSquadInfo squad)
    {
        var cost = squad.squadEvolutionCostData;
        KRTUIMain.CheckRequireItem(
            cost.requireItemDataId,
            cost.requireCount,
            covered =>
            {
                // The request waits for the answer of the price check; when that is false, nothing
                // is sent.
                if (covered)
                    Account.barracksInfo.RequestSquadEvolution(squad.id, OnNotifySquadEvolution);
            }
        );
    }

    public void OnNotifySquadEvolution(KRTSquadInfo updateSquadInfo)
    {
        // Squads are compared by id, so a different object for the same squad still matches. The
        // success popup below appears whether or not the rank-up popup is open.
        if (evolutionPopup is { IsActive: true } popup && popup.squadInfo?.id == updateSquadInfo.id)
            popup.OnNotifySquadEvolution();
        KRTCommonUI.ShowEvolutionSuccessPopup(updateSquadInfo.evolutionLevel);
    }

    public void OnClickAcquire()
    {
        // With no squad set, or an item id the database does not find, nothing opens.
        if (
            squadInfo != null
            && KRTItemDataBase.Instance.FindByID(squadInfo.squadEvolutionCostData.itemDataId) is { } item
        )
            KRTCommonUI.ShowItemDetailInfoPopup(item, ITEM_DETAILINFO_OPTION.DISABLE_ACQUISITION_INFO);
    }

    /// <summary>Each stat now, changing to what it is after the next rank; at the top rank, no change.</summary>
    public void SetProperty()
    {
        // SetData stores the squad before calling this; the check covers a call made earlier from
        // elsewhere.
        if (squadInfo == null)
            return;
        KRTSquadPropertyElement.ShowEvolutionChange(squadPropertyElementList, squadInfo);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        itemElement = KRTUIHelper.SpawnUIElement<KRTItemElement>(itemElementPrefab, pnlItem, true);
        btnEvolution.OnClick(OnClickEvolution);
        btnDetail.OnClick(OnClickDetail);
        // Only the number of configured properties counts here: one row is spawned for each, and
        // its content comes with SetProperty.
        foreach (var _ in KRTUIConfig.Instance.firstProperty)
            squadPropertyElementList.Add(
                KRTUIHelper.SpawnUIElement<KRTSquadPropertyElement>(squadPropertyElementPrefab, pnlProperty, true)
            );
    }
}
