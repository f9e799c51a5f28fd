/*
 * Shows a reward as an icon button with a name. OnCreate spawns an item button and a squad button
 * in the same panel, and setting data shows one, hides the other and fills it. SetData also plays
 * the reward effect, which the two narrower setters do not.
 */
namespace FerrowindStrategy;

/// <summary>One item or squad of the rewards popup.</summary>
public sealed class KRTRewardElement : KRTUIElement
{
    public OskelAssetLoader itemBtnElementPrefab = new();
    public OskelAssetLoader squadBtnElementPrefab = new();
    public UIRect pnlIcon = null!;
    public Label lblName = null!;
    public KRTInstantiatePrefab? rewardFX;

    private KRTItemBtnElement itemBtnElement = null!;
    private KRTSquadBtnElement squadBtnElement = null!;

    public void SetData(KRTReward reward)
    {
        // The type and its payload must agree. A reward that fits neither case leaves the buttons
        // and the name as they were, though the effect still plays.
        if (reward is { rewardType: RewardType.Squad, squadInfo: { } squad })
            SetSquadData(squad);
        else if (reward is { rewardType: RewardType.Item, costInfo: { } gain })
            SetItemData(gain);
        if (rewardFX != null)
            rewardFX.SpawnPrefab();
    }

    public void SetItemData(KRTItemCostInfo costInfo)
    {
        itemBtnElement.SetVisible(true);
        squadBtnElement.SetVisible(false);
        itemBtnElement.SetData(costInfo);
        lblName.Text = costInfo.itemData.Required().localizedName;
    }

    public void SetSquadData(KRTSquadInfo squadInfo)
    {
        itemBtnElement.SetVisible(false);
        squadBtnElement.SetVisible(true);
        squadBtnElement.SetData(squadInfo);
        // The squad's name is a key that needs translating, while an item brings its localized
        // name.
        lblName.Text = KRTUIHelper.GetLocalizationText(squadInfo.squadData.name);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        itemBtnElement = KRTUIHelper.SpawnUIElement<KRTItemBtnElement>(itemBtnElementPrefab, pnlIcon, setAnchor: true);
        itemBtnElement.showItemDetailInfo = true;
        squadBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(
            squadBtnElementPrefab,
            pnlIcon,
            setAnchor: true
        );
        // Keeps the effect from playing on enabling alone, so that SetData decides when it starts.
        if (rewardFX != null)
            rewardFX.bSpawnOnEnable = false;
    }
}
