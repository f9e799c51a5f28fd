/*
 * Shows the capacity figures of one race and runs the purchase of the next capacity level. SetData
 * binds the record through the property, and each update event redraws the labels. A purchase goes
 * from the button to the shared upgrade popup, from its answer to a request, and from the reply to
 * a notice. The subscription is dropped on despawn and taken up again on spawn.
 */
namespace FerrowindStrategy;

/// <summary>What a race's mounted skills take of its capacity, what is free, and the purchase of more.</summary>
public sealed class KRTRaceSkillCategoryElement : KRTUIElement
{
    public Label? lbl_cost;
    public Label? lbl_costMax;
    public Label? lbl_remainCost;
    public KRTButton? btn_addCost;

    private KRTRaceSkillCategoryInfo? _raceSkillCategoryInfo;

    public KRTRaceSkillCategoryInfo? raceSkillCategoryInfo
    {
        get => _raceSkillCategoryInfo;
        set
        {
            if (ReferenceEquals(_raceSkillCategoryInfo, value))
                return;
            if (_raceSkillCategoryInfo != null)
                _raceSkillCategoryInfo.onInstanceUpdated -= RaceSkillCategoryInfoUpdated;
            _raceSkillCategoryInfo = value;
            if (value != null)
                value.onInstanceUpdated += RaceSkillCategoryInfoUpdated;
        }
    }

    public void SetData(KRTRaceSkillCategoryInfo info)
    {
        raceSkillCategoryInfo = info;
        Refresh(info);
    }

    public void Refresh(KRTRaceSkillCategoryInfo info)
    {
        if (lbl_cost != null)
            lbl_cost.Text = $"{info.mountCost}";
        if (lbl_costMax != null)
            lbl_costMax.Text = $"{info.raceSkillCostData.cost}";
        if (lbl_remainCost != null)
            lbl_remainCost.Text = $"{info.remainCost}";
        btn_addCost.SetVisible(!info.raceSkillCostData.isMaxLevel);
    }

    public void RaceSkillCategoryInfoUpdated(KRTRaceSkillCategoryInfo info) => Refresh(info);

    /// <summary>Offers the next level of the race's capacity for the price of the level it has.</summary>
    public void OnClickBuyCost()
    {
        if (_raceSkillCategoryInfo is not { } category)
            return;
        var row = category.raceSkillCostData;
        // Either sign of the top level ends the offer: the flag, or a row without a following row.
        // Past this point next is not null.
        if (row.isMaxLevel || row.nextCostData is not { } next)
        {
            KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("RACECOSTUP_MAX"));
            return;
        }
        if (KRTCommonUI.ShowCommonUpgradePopup() is not { } popup)
            return;
        popup.SetTitle(KRTUIHelper.GetLocalizationText("RACECOSTUP_TITLE"));
        popup.SetContent(KRTUIHelper.GetLocalizationText("RACECOSTUP_CONTENTS", $"{next.cost}"));
        popup.pnl_currentInfo.SetVisible(false);
        popup.SetNextInfo("", "");
        popup.pnl_arrow.SetVisible(false);
        var enough = popup.SetEssentialItems([row.requireItemDataId], [row.requireCount]);
        popup.SetRequireTime("", 0);
        popup.SetUpgradeButton(KRTUIHelper.GetLocalizationText("RACECOSTUP_BUTTON_TEXT"), -1, 0, OnAddCost);
        if (popup.btn_upgrade != null)
            popup.btn_upgrade.SetButtonActive(enough);
    }

    /// <summary>
    /// Receives the popup's answer; only true, with a race still bound, sends the request.
    /// </summary>
    public void OnAddCost(bool result)
    {
        if (result && _raceSkillCategoryInfo is { } category)
            KRTPacketProcessing.RequestBuyRaceCost(category.raceSkillCostData.squadRaceTypeDataId, OnAddCostComplete);
    }

    /// <summary>
    /// Announces success only. The labels are not touched here; they change when the record raises
    /// onInstanceUpdated.
    /// </summary>
    public void OnAddCostComplete(bool result)
    {
        if (result)
            KRTCommonUI.ShowResultNoticePopup(KRTUIHelper.GetLocalizationText("RACECOSTUP_COMPLETE"), ResultLevel.High);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_addCost.OnClick(OnClickBuyCost);
    }

    protected override void OnSpawned()
    {
        if (_raceSkillCategoryInfo is { } info)
        {
            // SetData may have subscribed before the spawn, and a second subscription would run
            // the handler twice per update. Removing a handler that is not there does nothing, so
            // this order leaves exactly one.
            info.onInstanceUpdated -= RaceSkillCategoryInfoUpdated;
            info.onInstanceUpdated += RaceSkillCategoryInfoUpdated;
            // Updates raised while despawned did not arrive here, so the labels are redrawn from
            // the record.
            Refresh(info);
        }
        base.OnSpawned();
    }

    protected override void OnDespawned()
    {
        // The field keeps its record, because OnSpawned needs it to subscribe again.
        if (_raceSkillCategoryInfo is { } info)
            info.onInstanceUpdated -= RaceSkillCategoryInfoUpdated;
        base.OnDespawned();
    }
}
