/*
 * Fills a core's detail panel from rows that are made once and reused. OnCreate spawns the picture
 * and, under pnl_Property, one main row followed by the sub rows; SetData then writes an item's
 * values into them and hides the rows it has no data for. The set rows are not spawned here but
 * come from coreItemSetEffectElementList. A separate two-label row type turns either a stat effect
 * or a set effect into a localized caption and a value.
 */
namespace FerrowindStrategy;

/// <summary>The detail block of one core: its picture, name, main and sub effects, and the tiers of its set.</summary>
public class KRTCoreInfoElement : KRTUIElement
{
    private const int SubEffectRows = 4;

    public OskelAssetLoader itemElementPrefab = new();
    public UIRect pnlIcon = null!;
    public KRTItemElement? additionaItemInfo;
    public KRTLocalizedText? lbl_Name;
    public OskelAssetLoader squadPropertyElementPrefab = new();
    public UIRect? pnl_Property;
    public UIRect? pnl_SetEffect;
    public List<KRTCoreItemSetEffectElement> coreItemSetEffectElementList = [];

    [NotStored]
    public KRTItemElement? itemElement;

    [NotStored]
    public KRTSquadPropertyElement? mainEffectElement;

    [NotStored]
    public List<KRTSquadPropertyElement> subEffectElementList = [];

    /// <summary>The two panels are hidden while they refill, so that their layouts count only what is shown.</summary>
    public void SetData(KRTEquipItemInfo equipItemInfo)
    {
        if (itemElement != null)
        {
            itemElement.SetData(equipItemInfo, DETAIL_INFO_METHOD.CLICK);
            // Written after SetData, so that -1 is what remains whatever that call put there.
            itemElement.evolutionLevel = -1;
        }
        if (additionaItemInfo != null)
            additionaItemInfo.SetData(equipItemInfo, DETAIL_INFO_METHOD.HOLDDOWN);
        lbl_Name.SetKey(equipItemInfo.itemData.name);
        if (pnl_Property != null && mainEffectElement != null)
        {
            pnl_Property.SetVisible(false);
            // Without a main effect the row is not rewritten and would still hold the core shown
            // before, so the next step hides it.
            if (equipItemInfo.mainEffect != null)
                mainEffectElement.SetItemEffectData(equipItemInfo.mainEffect, true);
            mainEffectElement.SetVisible(equipItemInfo.mainEffect != null);
            var subs = equipItemInfo.subEffectList ?? [];
            // Runs over the rows and not the effects: with two sub effects, rows 0 and 1 are
            // filled and rows 2 and 3 hidden, while an effect past the last row is not shown. A
            // null list counts as empty.
            for (var i = 0; i < subEffectElementList.Count; i++)
            {
                subEffectElementList[i].SetVisible(i < subs.Count);
                if (i < subs.Count)
                    subEffectElementList[i].SetItemEffectData(subs[i], false);
            }
            pnl_Property.SetVisible(true);
        }
        if (pnl_SetEffect != null)
        {
            pnl_SetEffect.SetVisible(false);
            // A core without a set group gives an empty list, so the rows left from the core shown
            // before are all hidden.
            var tiers = equipItemInfo.itemData.itemSetEffectGroupData?.itemSetEffectDatas ?? [];
            for (var i = 0; i < coreItemSetEffectElementList.Count; i++)
            {
                coreItemSetEffectElementList[i].SetVisible(i < tiers.Count);
                if (i < tiers.Count)
                    coreItemSetEffectElementList[i].SetSimpleData(tiers[i]);
            }
            pnl_SetEffect.SetVisible(true);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        itemElement = KRTUIHelper.SpawnUIElement<KRTItemElement>(itemElementPrefab, pnlIcon, setAnchor: true);
        // Without the panel no effect rows are made: mainEffectElement stays null and SetData
        // skips that block.
        if (pnl_Property == null)
            return;
        mainEffectElement = KRTUIHelper.SpawnUIElement<KRTSquadPropertyElement>(
            squadPropertyElementPrefab,
            pnl_Property
        );
        for (var i = 0; i < SubEffectRows; i++)
            subEffectElementList.Add(
                KRTUIHelper.SpawnUIElement<KRTSquadPropertyElement>(squadPropertyElementPrefab, pnl_Property)
            );
    }
}

/// <summary>A two-label row of a set effect or of a stat effect.</summary>
public class KRTSquadItemSetEffectElement : KRTUIElement
{
    public Label? lblContents;
    public Label? lblValue;

    public void SetData(KRTEffectInfo effectInfo)
    {
        lblContents.SetText(KRTUIHelper.GetLocalizationText($"{effectInfo.propertyType}"));
        lblValue.SetText(
            KRTUIHelper.ConvertCalculateTypeToString(
                effectInfo.calculateType,
                effectInfo.propertyType,
                effectInfo.value,
                false
            )
        );
    }

    /// <summary>
    /// The required count goes along as an argument for the localized name; the value label takes
    /// the effect's whole description instead of a number.
    /// </summary>
    public void SetData(KRTItemSetEffectData itemSetEffectData)
    {
        lblContents.SetText(KRTUIHelper.GetLocalizationText(itemSetEffectData.name, itemSetEffectData.requireCount));
        lblValue.SetText(itemSetEffectData.effectData.GetDescription());
    }
}
