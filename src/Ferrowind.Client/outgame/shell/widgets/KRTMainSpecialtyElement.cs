/*
 * Shows one main specialty with its icon, name, description, cooldown, lock text and cost, and
 * sets the state of its change button. OnCreate spawns the icon element that SetData fills, so the
 * row has to be created first. SetButtonStatus comes after SetData, because it reads the level of
 * the stored skill to decide whether the button can be pressed.
 */
namespace FerrowindStrategy;

/// <summary>The row of a main specialty, with the button that mounts it.</summary>
public sealed class KRTMainSpecialtyElement : KRTButton
{
    public OskelAssetLoader skillIconElementPrefab = new();
    public UIRect pnlIcon = null!;
    public UIRect? pnlCoolTurnCount;
    public Label? lblName;
    public Label? lblDescription;
    public Label? lblCoolTurnCount;
    public KRTSwitchButton btnChange = null!;
    public KRTItemCostElement? itemCostElement;
    public Label? lblLockInfo;

    private KRTSKillIconElement skillIconElement = null!;

    /// <summary>
    /// The numbers are handed to btnChange as its status, so the order matters: Mount is 0 and
    /// Change is 1. None is not passed on, as it hides the button instead.
    /// </summary>
    public enum ButtonStatus
    {
        None = -1,
        Mount,
        Change,
    }

    public KRTMainSpecialtySkillInstanceInfo? mainSpecialtySkillInfo { get; private set; }

    public void SetData(KRTMainSpecialtySkillInstanceInfo info)
    {
        mainSpecialtySkillInfo = info;
        var row = info.mainSpecialtySkillData;
        skillIconElement.SetData(info);
        // Level 0 shows the bare name, level 3 puts "Lv.3" before it.
        lblName.SetText(info.level < 1 ? row.localizedSkillName : $"Lv.{info.level} {row.localizedSkillName}");
        lblDescription.SetText(info.GetFormattedDescription(info.level));

        // Missing level data counts as 0 turns, which hides the cooldown panel.
        var coolTurns = info.levelData == null ? 0 : info.levelTemplateData?.skillLevelData.coolTurnCount ?? 0;
        pnlCoolTurnCount.SetVisible(coolTurns > 0);
        lblCoolTurnCount.SetText($"{coolTurns}");

        // A skill that already has a level shows no lock, even while isLock is set.
        var locked = info.isLock && info.level < 1;
        pnlLock.SetVisible(locked);
        if (locked)
            lblLockInfo.SetText(
                KRTUIHelper.GetLocalizationText(
                    "MAINSPECIALTY_REQUIRETOTALSKILLLEVEL",
                    info.levelData?.requireTotalSpecialSkillLevel
                )
            );
        if (itemCostElement != null)
            itemCostElement.SetData(row.requireItemDataId, row.requireCount);
    }

    public void SetButtonStatus(ButtonStatus status)
    {
        btnChange.SetVisible(status != ButtonStatus.None);
        // The price is what a mount or a change costs: the specialty worn now has neither, so it shows none.
        itemCostElement.SetVisible(status != ButtonStatus.None);
        if (status != ButtonStatus.None)
            btnChange.SetBtnStatus((int)status);
        // With no skill set the comparison with null is false, so the button stays disabled.
        btnChange.btn.Interactable = mainSpecialtySkillInfo?.level > 0;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        skillIconElement = KRTUIHelper.SpawnUIElement<KRTSKillIconElement>(
            skillIconElementPrefab,
            pnlIcon,
            setAnchor: true
        );
    }
}
