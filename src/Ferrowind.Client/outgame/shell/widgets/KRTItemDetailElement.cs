namespace FerrowindStrategy;

/// <summary>All there is to say of an item: name, description, effects, set and where to get it.</summary>
public sealed class KRTItemDetailElement : KRTUIElement
{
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

    public KRTItemElement itemInfoElement { get; private set; } = null!;
    public bool bDisplayEffectInfo => IsShown(pnl_mainEffect) || IsShown(pnl_subEffect);
    public bool bDisplayAcquisitionInfo => acquistionData?.locationCount > 0;

    public void SetData(IItemInfo item, bool bShowAcquisitionInfo)
    {
        var row = item.itemData;
        itemInfoElement.SetData(item);
        itemInfoElement.bInteractable = false;
        lbl_itemName.SetKey(row.name);
        lbl_itemDesc.SetKey(row.description);
        ShowPlaces(
            bShowAcquisitionInfo ? KRTProvideDataBase.Instance.itemAcquisitionMap.GetValueOrDefault(row.id) : null
        );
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
        acquistionData = places;
        places?.Sort();
        pnl_AcquisitionInfo.SetVisible(bDisplayAcquisitionInfo);
        if (places?.locationCount > 0 && pnl_AcquisitionInfo != null && srAcquisitionInfoList != null)
            srAcquisitionInfoList.SetList(places.locationCount, 0, false, true);
    }

    private void ShowEffects(IItemInstanceInfo? item)
    {
        var main = item?.squadPropertyMainEffect;
        pnl_mainEffect.SetVisible(main != null);
        if (main != null && squadPropertyMainEffectInstance != null)
            squadPropertyMainEffectInstance.SetItemEffectData(main, true);

        var subs = item?.squadPropertySubEffectList;
        pnl_subEffect.SetVisible(subs != null);
        squadPropertySubEffectInstanceList.ShowFirst(subs?.Count ?? 0);
        foreach (var (line, effect) in squadPropertySubEffectInstanceList.Zip(subs ?? []))
            line.SetItemEffectData(effect, false);
    }

    private void ShowSet(List<KRTItemSetEffectData>? effects)
    {
        pnl_setEffect.SetVisible(effects != null);
        setEffectElementList.ShowFirst(effects?.Count ?? 0);
        foreach (var (line, effect) in setEffectElementList.Zip(effects ?? []))
            line.SetSimpleData(effect);
    }

    private void OnNotifyAcquisitionInfoScrollElement(KRTUIElement targetElement, int index)
    {
        if (index < acquistionData?.locationCount)
            ((KRTLocationElement)targetElement).SetData(
                acquistionData.acquisitionInfoList[index],
                itemInfoElement.itemDataID
            );
    }
}
