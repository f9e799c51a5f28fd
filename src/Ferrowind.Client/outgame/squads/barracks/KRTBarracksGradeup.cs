/*
 * Fills the grade-up page from one squad record and sends the request. OnCreate builds a fixed
 * pool of hidden item widgets, and SetData then shows those that the squad's cost row has an item
 * for. A click runs the price check first; the request goes out only from that check's callback,
 * and its own callback shows the effect panel. ShowGradeupResult compares the stored record with
 * the updated one, so it has to run while squadInfo still holds the squad as it was before the
 * grade-up.
 */
namespace FerrowindStrategy;

/// <summary>
/// Raises a squad at its class's top level to the next class: the two classes, the essential items held against
/// those needed, the price, and once the new record arrives the notices of what the grade-up brought.
/// </summary>
public class KRTBarracksGradeup : KRTUIElement
{
    public KRTLocalizedText? lbl_CurrentClass;
    public KRTLocalizedText? lbl_NextClass;
    public Image? imgNextClass;
    public KRTButton btnGradeup = null!;
    public KRTItemCostElement? itemCostElement;
    public OskelAssetLoader itemElementPrefab = new();
    public UIRect pnlEssentialItemList = null!;

    /// <summary>Shown while the squad is below its class's top level, which a grade-up needs.</summary>
    public UIRect? pnlGradeupInfo;
    public UIRect? pnlGradeupEffect;

    public KRTSquadInfo? squadInfo { get; private set; }
    /// <summary>
    /// Pool filled once in OnCreate; the widget at index i stands for entry i of the cost row's
    /// item ids.
    /// </summary>
    public List<KRTItemElement> essentialItemElementList { get; } = [];

    /// <summary>Holds the text for reaching the highest class, which no screen shows yet.</summary>
    public Queue<string> gradeupResultQueue { get; } = new();

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public void SetData(KRTSquadInfo squad)
    {
        squadInfo = squad;
        var cost = squad.squadUpgradeClassCostData;
        if (lbl_CurrentClass != null)
            lbl_CurrentClass.localizedKey = squad.squadClassData.name;
        if (KRTSquadClassDataBase.Instance.FindByID(squad.squadClassData.nextSquadClassDataId) is { } next)
        {
            if (lbl_NextClass != null)
                lbl_NextClass.localizedKey = next.name;
            imgNextClass.SetSprite(next.iconTexture.Get<Sprite>());
        }
        // Walks the pool, not the cost row, so widgets left over from a squad with more items get
        // hidden. With four widgets and the ids 101, 0, 102, widgets 0 and 2 show while 1 and 3
        // hide.
        for (var i = 0; i < essentialItemElementList.Count; i++)
        {
            var widget = essentialItemElementList[i];
            var shown = i < cost.requireItemDataId.Count && cost.requireItemDataId[i] > 0;
            widget.SetVisible(shown);
            if (!shown)
                continue;
            var id = cost.requireItemDataId[i];
            widget.SetData(id, DETAIL_INFO_METHOD.CLICK, ITEM_DETAILINFO_OPTION.NONE);
            // An id without a matching entry in requireCount gets a need of 0 instead of an index
            // error.
            widget.SetCount(Account.GetItemCount(id), i < cost.requireCount.Count ? cost.requireCount[i] : 0, true);
        }
        if (itemCostElement != null)
        {
            itemCostElement.SetItemData(cost.itemDataId);
            itemCostElement.SetItemCount(cost.itemDataId, cost.count, false);
        }
        pnlGradeupInfo.SetVisible(!squad.IsLevelMax());
        // Worked out only here, so SetData has to run again once levels or held items change.
        btnGradeup.SetButtonActive(squad.IsPossibleGradeUp());
    }

    public void OnClickGradeup()
    {
        // The local keeps the clicked squad for the callback below, even if SetData puts another
        // in squadInfo before the price check answers.
        if (squadInfo is not { } squad)
            return;
        pnlGradeupEffect.SetVisible(false);
        var cost = squad.squadUpgradeClassCostData;
        KRTUIMain.CheckRequireItem(
            cost.itemDataId,
            cost.count,
            covered =>
            {
                if (covered)
                    Account.barracksInfo.RequestSquadGradeup(squad.id, OnNotifySquadGradeupComplete);
            }
        );
    }

    public void OnNotifySquadGradeupComplete() => pnlGradeupEffect.SetVisible(true);

    /// <summary>Queues, in order, the new class, a higher top level, and the skill the grade-up unlocked.</summary>
    public void ShowGradeupResult(KRTSquadInfo updateSquadInfo)
    {
        if (squadInfo is not { } before)
            return;
        var main = KRTUIMain.Instance;
        var newClass = updateSquadInfo.squadClassData;
        main.EnqueueResultNotice(KRTUIHelper.GetLocalizationText("SQUADGRADEUP_SUCCESS", newClass.localizedName));
        // The notice depends on the two classes' top levels: 20 to 30 queues it, 20 to 20 does
        // not.
        if (before.squadClassData.maxLevel != newClass.maxLevel)
            main.EnqueueResultNotice(KRTUIHelper.GetLocalizationText("SQUADMAXLEVEL_INCREASE"));
        // Read from the earlier record, whose cost row describes the step just taken; the new
        // record's row describes the step after it. An id below 1 means no skill and skips the
        // lookup.
        var unlocked = before.squadUpgradeClassCostData.nextUnlockSkillDataId;
        if (unlocked >= 1 && KRTSkillTemplateDataBase.Instance.FindByID(unlocked) is { } skill)
            main.EnqueueResultNotice(
                KRTUIHelper.GetLocalizationText("SKILL_UNLOCK_SUCCESS"),
                skill.skillData.localizedSkillName,
                skill.skillData.iconTexture.Get<Sprite>()
            );
        if (updateSquadInfo.squadUpgradeClassCostData.isMaxLevel)
            gradeupResultQueue.Enqueue(KRTUIHelper.GetLocalizationText("SQUAD_MAXCLASSLEVEL_COMPLETE"));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The constant sets the pool's size, and so the most items SetData can show; zero or less
        // makes no widgets.
        for (var left = KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.defaultItemCount); left > 0; left--)
        {
            var widget = KRTUIHelper.SpawnUIElement<KRTItemElement>(itemElementPrefab, pnlEssentialItemList);
            widget.SetVisible(false);
            essentialItemElementList.Add(widget);
        }
        btnGradeup.OnClick(OnClickGradeup);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // Clears an effect left visible by a grade-up during an earlier showing, since only a
        // click hides it otherwise.
        pnlGradeupEffect.SetVisible(false);
    }
}
