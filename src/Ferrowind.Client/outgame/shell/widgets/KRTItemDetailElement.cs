/*
 * Fills an item's detail page from its table row and, for a held record, from its effects.
 * OnCreate makes the icon and effect lines once, and SetData reuses them for each item, hiding the
 * sections that have nothing to show. The places list calls back into
 * OnNotifyAcquisitionInfoScrollElement for its rows, which read acquistionData and
 * itemInfoElement, so both must be set before the list is. FitPlaces then trims that section to
 * its content.
 */
namespace FerrowindStrategy;

/// <summary>All there is to say of an item: name, description, effects, set and where to get it.</summary>
public sealed class KRTItemDetailElement : KRTUIElement
{
    /// <summary>
    /// The number of sub effect lines made in OnCreate. Effects beyond it are not shown, because
    /// Zip in ShowEffects stops at the shorter side.
    /// </summary>
    public const int MAX_SUBEFFECTCOUNT = 4;

    public OskelAssetLoader itemElementPrefab = new();
    public UIRect pnlItemIcon = null!;
    public KRTLocalizedText? lbl_itemName;
    public KRTLocalizedText? lbl_itemDesc;
    public UIRect? pnl_mainEffect;
    public UIRect? pnl_subEffect;
    public UIRect? pnl_mainEffectRoot;
    public UIRect? pnl_subEffectRoot;
    public UIRect? pnl_AcquisitionInfo;
    public UIRect? pnl_setEffect;
    public List<KRTCoreItemSetEffectElement> setEffectElementList = [];
    public KRTScrollElement? srAcquisitionInfoList;
    public OskelAssetLoader squadPropertyMainEffectPrefab = new();
    public OskelAssetLoader squadPropertySubEffectPrefab = new();

    private readonly List<KRTSquadPropertyElement> squadPropertySubEffectInstanceList = [];
    private KRTSquadPropertyElement? squadPropertyMainEffectInstance;
    private KRTProvideDataBase.ItemAcquisitionData? acquistionData;

    /// <summary>The places section's height as the page gives it, read on first use.</summary>
    private float placesTall = -1;

    public KRTItemElement itemInfoElement { get; private set; } = null!;
    /// <summary>
    /// Reads the panels' own active flags, so it answers for the item only after SetData. A hidden
    /// parent does not change the answer.
    /// </summary>
    public bool bDisplayEffectInfo => IsShown(pnl_mainEffect) || IsShown(pnl_subEffect);
    /// <summary>
    /// Comparing a missing count with 0 gives false, so no data and no places both mean hidden.
    /// </summary>
    public bool bDisplayAcquisitionInfo => acquistionData?.locationCount > 0;

    public void SetData(IItemInfo item, bool bShowAcquisitionInfo)
    {
        var row = item.itemData;
        // Comes before ShowPlaces, whose rows take the item's id from this element.
        itemInfoElement.SetData(item);
        itemInfoElement.bInteractable = false;
        lbl_itemName.SetKey(row.name);
        lbl_itemDesc.SetKey(row.description);
        ShowPlaces(
            bShowAcquisitionInfo ? KRTProvideDataBase.Instance.itemAcquisitionMap.GetValueOrDefault(row.id) : null
        );
        // A plain table row is no held record and arrives as null, which hides both effect
        // sections.
        ShowEffects(item as IItemInstanceInfo);
        ShowSet(row.itemSetEffectGroupData?.itemSetEffectDatas);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        itemInfoElement = KRTUIHelper.SpawnUIElement<KRTItemElement>(itemElementPrefab, pnlItemIcon, setAnchor: true);
        if (pnl_AcquisitionInfo != null && srAcquisitionInfoList != null)
        {
            srAcquisitionInfoList.InitList();
            srAcquisitionInfoList.NotifyScrollElement += OnNotifyAcquisitionInfoScrollElement;
        }
        if (pnl_mainEffectRoot != null)
            squadPropertyMainEffectInstance = KRTUIHelper.SpawnUIElement<KRTSquadPropertyElement>(
                squadPropertyMainEffectPrefab,
                pnl_mainEffectRoot
            );
        for (var i = 0; pnl_subEffectRoot != null && i < MAX_SUBEFFECTCOUNT; i++)
            squadPropertySubEffectInstanceList.Add(
                KRTUIHelper.SpawnUIElement<KRTSquadPropertyElement>(squadPropertySubEffectPrefab, pnl_subEffectRoot)
            );
    }

    private static bool IsShown(UIRect? section) => section != null && section.SceneObject.ActiveSelf;

    private void ShowPlaces(KRTProvideDataBase.ItemAcquisitionData? places)
    {
        // Stored first, because the visibility check below and the list's row callback both read
        // it.
        acquistionData = places;
        // Sorts the map's own entry in place, before any row is bound by index.
        places?.Sort();
        pnl_AcquisitionInfo.SetVisible(bDisplayAcquisitionInfo);
        if (places?.locationCount > 0 && pnl_AcquisitionInfo != null && srAcquisitionInfoList != null)
        {
            srAcquisitionInfoList.SetList(places.locationCount, 0, false, true);
            FitPlaces(places.locationCount);
        }
    }

    /// <summary>
    /// The section is as tall as its page gives it, or shorter when its places take less: a place or two then leave
    /// no empty band under them. More places than fit scroll, as before.
    /// </summary>
    private void FitPlaces(int count)
    {
        // Without a layout element, or with no positive preferred height, there is no page height
        // to start from, and the section is left alone.
        if (pnl_AcquisitionInfo!.GetComponent<LayoutElement>() is not { PreferredHeight: > 0 } wish)
            return;
        // Read once, before the first trim, because afterwards PreferredHeight may hold a trimmed
        // value.
        if (placesTall < 0)
            placesTall = wish.PreferredHeight;
        var list = srAcquisitionInfoList!;
        // An earlier item may have left the section trimmed. The spare room is taken off the full
        // height, so the view must be measured at that height too; hence the height is restored
        // and the list set again.
        if (wish.PreferredHeight != placesTall)
        {
            (wish.MinHeight, wish.PreferredHeight) = (placesTall, placesTall);
            list.SetList(count, 0, false, true);
        }
        // The list scrolls unless its lines, each with the gap after it, end short of its view: a point is left over.
        var needs = count * list.GetGridUnit() + list.gridLayoutGroup.Padding.Total.Y + 1;
        // With a grid unit of 60 and padding of 10, two places need 131. A view of 200 leaves 69
        // spare, so a section of 300 shrinks to 231. Four places need 251, spare is negative, and
        // the full height stays.
        var spare = list.scrollRect.Viewport.Size.Y - needs;
        if (spare > 0)
            (wish.MinHeight, wish.PreferredHeight) = (placesTall - spare, placesTall - spare);
    }

    private void ShowEffects(IItemInstanceInfo? item)
    {
        var main = item?.squadPropertyMainEffect;
        pnl_mainEffect.SetVisible(main != null);
        if (main != null && squadPropertyMainEffectInstance != null)
            squadPropertyMainEffectInstance.SetItemEffectData(main, true);

        var subs = item?.squadPropertySubEffectList;
        // Depends on the list being there, not on its length: an empty list still shows the
        // section, with no lines in it.
        pnl_subEffect.SetVisible(subs != null);
        // Hides lines left from an earlier item: with two effects, lines three and four go.
        squadPropertySubEffectInstanceList.ShowFirst(subs?.Count ?? 0);
        foreach (var (line, effect) in squadPropertySubEffectInstanceList.Zip(subs ?? []))
            line.SetItemEffectData(effect, false);
    }

    private void ShowSet(List<KRTItemSetEffectData>? effects)
    {
        // Null, for an item without a set, hides the section and all its lines. Otherwise there
        // are at most as many lines as the template holds.
        pnl_setEffect.SetVisible(effects != null);
        setEffectElementList.ShowFirst(effects?.Count ?? 0);
        foreach (var (line, effect) in setEffectElementList.Zip(effects ?? []))
            line.SetSimpleData(effect);
    }

    private void OnNotifyAcquisitionInfoScrollElement(KRTUIElement targetElement, int index)
    {
        // Rows past the last place are left unfilled. With no data the comparison is false, so the
        // index below is never reached on null.
        if (index < acquistionData?.locationCount)
            ((KRTLocationElement)targetElement).SetData(
                acquistionData.acquisitionInfoList[index],
                itemInfoElement.itemDataID
            );
    }
}
