/*
 * Runs an enhancement try as a small state machine shared by the button, the request's answer and
 * the frame update. OnClickEnhance checks the gold, starts the effect and sends the request; the
 * answer is only stored, and OnUpdate takes it up once the waiting time is over as well.
 * ShowResult or OnRequestFailed then redraws the core, and OnFinishedEffect frees the button for
 * the next try. Show puts the flags into their idle state, and SetData gives the popup its core.
 */
namespace FerrowindStrategy;

/// <summary>
/// Enhances one core by a level, for the gold of its upgrade row. A try plays its start effect for at least
/// <see cref="waitEffectTime"/>, then shows success or failure and the core's new values; the next try waits for the
/// result's effect to end.
/// </summary>
public class KRTItemEnhancePopup : KRTUI_BasicPopup
{
    private const int SubEffects = 4;

    public OskelAssetLoader itemBtnElementPrefab = new();
    public UIRect rtIcon = null!;
    public Label? lblName;
    public KRTButton btnEnhance = null!;
    public KRTItemCostElement? enhanceCostElement;
    public KRTSquadPropertyElement? currentPropertyValueElement;
    public UIRect? pnlMaxValue;
    public Label? lblNextPropertyMinValue;
    public Label? lblNextPropertyMaxValue;
    public OskelAssetLoader propertyElementPrefab = new();
    public UIRect? pnlSubEffect;
    public UIRect? pnlSuccess;
    public UIRect? pnlFail;
    public KRTPlayTween? tweenSuccess;
    public KRTPlayTween? tweenFailure;
    public float waitEffectTime = 1f;
    public UIRect? pnlEnhanceStart;

    [NotStored]
    public KRTEquipItemInfo? equipItemInfo;

    private readonly List<KRTSquadPropertyElement> subEffectElementList = [];

    public KRTItemElement? itemElement { get; private set; }
    /// <summary>
    /// The realtime second at which the latest try began, or -1 before the first.
    /// </summary>
    public double waitStartTime { get; private set; } = -1.0;
    /// <summary>
    /// True from the start of a try until OnUpdate takes up its outcome.
    /// </summary>
    public bool bTimer { get; private set; }
    /// <summary>
    /// Becomes true with a failed answer too; receiveResult tells the two apart.
    /// </summary>
    public bool bReceiveData { get; private set; }
    /// <summary>
    /// False from the start of a try until its result effect ends or the request fails;
    /// OnClickEnhance refuses a new try meanwhile.
    /// </summary>
    public bool bFinishedEffect { get; private set; }
    /// <summary>
    /// Null after a failed request, which sends OnUpdate to OnRequestFailed instead of ShowResult.
    /// </summary>
    public KRTEquipEnhanceRequest? receiveResult { get; private set; }

    /// <summary>
    /// Meant to run once per popup: a second run would append four more rows and subscribe
    /// OnFinishedEffect again.
    /// </summary>
    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        itemElement = KRTUIHelper.SpawnUIElement<KRTItemElement>(itemBtnElementPrefab, rtIcon, setAnchor: true);
        btnEnhance.OnClick(OnClickEnhance);
        if (pnlSubEffect != null)
            for (var index = 0; index < SubEffects; index++)
                subEffectElementList.Add(
                    KRTUIHelper.SpawnUIElement<KRTSquadPropertyElement>(propertyElementPrefab, pnlSubEffect)
                );
        if (tweenSuccess != null)
            tweenSuccess.onTweenPlayFinished += OnFinishedEffect;
        if (tweenFailure != null)
            tweenFailure.onTweenPlayFinished += OnFinishedEffect;
    }

    public override void Show()
    {
        base.Show();
        (bTimer, bReceiveData, bFinishedEffect) = (false, true, true);
        pnlEnhanceStart.SetVisible(false);
        pnlSuccess.SetVisible(false);
        pnlFail.SetVisible(false);
        btnEnhance.SetButtonActive(true);
    }

    /// <summary>
    /// Use this for a different core: the name is written only here, while SetInfo redraws the rest
    /// and also serves after a try.
    /// </summary>
    public virtual void SetData(KRTEquipItemInfo equipItemInfo)
    {
        lblName.SetText(equipItemInfo.itemData.localizedName);
        SetInfo(equipItemInfo);
    }

    public void SetInfo(KRTEquipItemInfo equip)
    {
        equipItemInfo = equip;
        if (itemElement != null)
            itemElement.SetData(equip, DETAIL_INFO_METHOD.HOLDDOWN);
        SetEffectData();
        // A core without upgrade data counts as being at the top too, so the button and the cost
        // are hidden, and itemUpgradeData is known to be there when its cost is read below.
        var top = equip.itemUpgradeData is not { isMaxLevel: false };
        btnEnhance.SetVisible(!top);
        enhanceCostElement.SetVisible(!top);
        if (!top && enhanceCostElement != null)
            enhanceCostElement.SetData(KRTGameConstantDataBase.GOLD0_ITEM_ID, equip.itemUpgradeData!.gold0Cost);
    }

    public void SetEffectData()
    {
        if (equipItemInfo?.mainEffect is not { } main)
            return;
        if (currentPropertyValueElement != null)
            currentPropertyValueElement.SetData(main);
        // The range is what the next level adds, so the current value is added for display. A
        // value of 10 with a range of 1.5 to 2.5 shows 11.5 and 12.5; a range of 2 to 2 shows 12
        // alone in the minimum label, and without a next level that label repeats the current
        // value.
        var (low, high) = NextLevelRange(main);
        pnlMaxValue.SetVisible(high != low);
        if (high != low)
        {
            lblNextPropertyMinValue.SetText(Format(main, low + main.value));
            lblNextPropertyMaxValue.SetText(Format(main, high + main.value));
        }
        else
            lblNextPropertyMinValue.SetText(Format(main, high + main.value));

        var subs = equipItemInfo.squadPropertySubEffectList;
        // The rows are reused from core to core: those beyond its sub effects are hidden, and
        // effects beyond the spawned rows are not shown.
        for (var index = 0; index < subEffectElementList.Count; index++)
        {
            var row = subEffectElementList[index];
            var shown = subs != null && index < subs.Count;
            row.SetVisible(shown);
            if (shown)
                row.SetItemEffectData(subs![index], false);
        }
    }

    /// <summary>What the next level adds to the main effect, at least and at most; zero without a next level.</summary>
    public static (float Low, float High) NextLevelRange(KRTEffectInfo main)
    {
        // The formula row names the growth type, and that type with the level after the current
        // one picks the row to read. A min of 15 and a max of 25 with a divideValue of 10 give 1.5
        // and 2.5; the casts make sure that the division keeps its fraction.
        if (
            KRTItemEffectFormulaDataBase.Instance.FindByID(main.itemEffectId) is { } formula
            && KRTItemEffectLevelDataBase.Instance.Find(formula.itemEffectGrowthTypeDataId, main.level + 1) is { } next
        )
            return ((float)next.min / next.divideValue, (float)next.max / next.divideValue);
        return (0, 0);
    }

    public void OnClickEnhance()
    {
        if (KRTPacketEvent<KRTEquipEnhanceRequest>.bProcess || !bFinishedEffect || equipItemInfo == null)
            return;
        // This holds a try back even if OnFinishedEffect has set bFinishedEffect while the last
        // one still waits for its answer.
        if (bTimer && !bReceiveData)
            return;
        pnlSuccess.SetVisible(false);
        pnlFail.SetVisible(false);
        // Kept in a local so that the price checked and the id sent belong to the same core,
        // whatever equipItemInfo holds when the check answers.
        var core = equipItemInfo;
        KRTUIMain.CheckRequireItem(
            KRTGameConstantDataBase.GOLD0_ITEM_ID,
            core.itemUpgradeData!.gold0Cost,
            canPay =>
            {
                btnEnhance.SetButtonActive(false);
                if (!canPay)
                    return;
                // Must come before the request, because it sets bReceiveData to false: an answer
                // stored earlier would be wiped, and OnUpdate would go on waiting for it.
                StartEnhanceEffect();
                new KRTEquipEnhanceRequest { itemId = core.id }.Request(
                    (succeeded, answer) =>
                    {
                        bReceiveData = true;
                        receiveResult = succeeded ? answer : null;
                    }
                );
            }
        );
    }

    public void StartEnhanceEffect()
    {
        (bTimer, bReceiveData, bFinishedEffect) = (true, false, false);
        waitStartTime = KRTGameTime.realtimeSinceStartup;
        // Hidden first, so that showing it is a change of state even if it was still visible.
        pnlEnhanceStart.SetVisible(false);
        pnlEnhanceStart.SetVisible(true);
    }

    public void ShowResult()
    {
        if (receiveResult is not { } answer)
            return;
        // Success needs both the flag and at least one returned core; the first becomes
        // equipItemInfo, so the next try uses its id and cost. Anything else counts as a failure
        // and redraws the core already held.
        if (answer.result && answer.equip is [var enhanced, ..])
        {
            SetSuccess();
            SetInfo(enhanced);
        }
        else
        {
            SetFailure();
            SetInfo(equipItemInfo!);
        }
    }

    /// <summary>The outcome takes the start effect's place.</summary>
    public void SetSuccess()
    {
        pnlEnhanceStart.SetVisible(false);
        pnlSuccess.SetVisible(true);
    }

    public void SetFailure()
    {
        pnlEnhanceStart.SetVisible(false);
        pnlFail.SetVisible(true);
    }

    public void OnFinishedEffect()
    {
        bFinishedEffect = true;
        pnlEnhanceStart.SetVisible(false);
        btnEnhance.SetButtonActive(true);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Both the time and the answer are needed. With a start at 20.0 and a wait of 1, an answer
        // at 20.3 is shown from 21.0 on, and one at 23.4 in the next update.
        if (!bTimer || waitStartTime + waitEffectTime > KRTGameTime.realtimeSinceStartup || !bReceiveData)
            return;
        // Cleared before the outcome is shown, so that a try is presented once and not again in
        // the next frame.
        bTimer = false;
        if (receiveResult != null)
            ShowResult();
        else
            OnRequestFailed();
    }

    protected override void OnDespawned()
    {
        StopAllRoutines();
        base.OnDespawned();
    }

    /// <summary>
    /// A try the server refused or never answered: the packet layer has told the player why, so the start effect stops,
    /// the core shows the account's copy of it and the next try may be made at once.
    /// </summary>
    private void OnRequestFailed()
    {
        if (equipItemInfo != null && KRTDataContainer.myAccountInfo.FindEquipItemInfo(equipItemInfo.id) is { } held)
            SetInfo(held);
        // Neither result panel was shown, so there is no result tween to wait for and the button
        // is freed from here.
        OnFinishedEffect();
    }

    private static string Format(KRTEffectInfo effect, float value) =>
        $"+{KRTUIHelper.ConvertCalculateTypeToString(effect.calculateType, effect.propertyType, value, false)}";
}
