/*
 * Builds the panel for one pawn and takes it down again. Init spawns the skill buttons and buff
 * icons, then CheckOverLayOut sizes the passive row from what was spawned. Holding a skill button
 * raises the tooltip events of the UI event hub, while tapping a buff icon goes through BuffSelect
 * to the active HUD. Destroy gives up the buttons and icons held in the two lists and closes the
 * popup, so each Init should be paired with one Destroy.
 */
namespace FerrowindStrategy;

/// <summary>
/// The panel of the squad whose skill and target the player is choosing: a row of active skill buttons, a row of
/// passive ones and the strips of its passive buffs and buffs. A tap on a buff icon opens the squad's buff popup.
/// </summary>
public class KRTSquadUIElement : KRTUIElement
{
    /// <summary>Buttons and icons made ahead, so that the first selection spawns nothing.</summary>
    public const int PoolCacheCount = 6;

    public OskelAssetLoader skillIconPrefab = new();
    public UIRect? pnl_passiveSkill;
    public UIRect? pnl_activeSkill;
    public OskelAssetLoader buffIconPrefab = new();
    public UIRect? pnl_buffs;
    public UIRect? pnl_buff;
    public UIRect? pnl_buffPassive;
    public GridLayout? buffLayoutGroup;
    public LayoutElement? passiveSkillLayoutElement;
    public GridLayout? passiveSkillLayoutGroup;
    public HorizontalLayout? horizontalGroup;

    [NotStored]
    public KRTPawn? pawn;

    public readonly List<KRTSkillUIElement> skillUIElements = [];
    public readonly List<KRTBuffIconElement> buffUIElements = [];

    /// <summary>
    /// Adds to the rows without emptying them, so a second call without Destroy in between would
    /// leave the earlier pawn's buttons beside the new ones.
    /// </summary>
    public void Init(KRTPawn targetPawn)
    {
        pawn = targetPawn;
        foreach (var skill in targetPawn.activeSkillList)
            AddSkill(skill, pnl_activeSkill);
        foreach (var skill in targetPawn.passiveSkillList)
            AddSkill(skill, pnl_passiveSkill);
        // The count is the longer of the two strips, not their sum: 2 passive buffs and 3 buffs
        // give 3. It stays 0 when the pawn has neither.
        var buffCount =
            targetPawn.GetPassiveBuffList().Count > 0 || targetPawn.GetBuffCount(BuffSearchTag.All) > 0
                ? AddBuffIcons(targetPawn)
                : 0;
        // Runs last because it counts the children that the steps above put in the skill panels.
        CheckOverLayOut(buffCount);
    }

    public void UnInit() { }

    /// <summary>A buff icon's tap: the popup lists the squad's buffs and debuffs.</summary>
    public void BuffSelect()
    {
        if (KRTHUDController.activeHUD is { } hud && pawn != null)
            hud.ShowBuffPopup(pawn);
    }

    /// <summary>Narrows the passive row when skills and buffs side by side would not fit in the panel.</summary>
    public void CheckOverLayOut(int buffCount)
    {
        if (passiveSkillLayoutElement == null || passiveSkillLayoutGroup == null)
            return;
        var cell = passiveSkillLayoutGroup.CellSize.X;
        var spacing = passiveSkillLayoutGroup.Spacing.X;
        var padding = passiveSkillLayoutGroup.Padding;
        var passives = pnl_passiveSkill != null ? pnl_passiveSkill.Children.Count : 0;
        var actives = pnl_activeSkill != null ? pnl_activeSkill.Children.Count : 0;
        // With 3 passives, a cell of 60 and a spacing of 10, this is 3 * 60 + 2 * 10 = 200 plus
        // the side padding.
        var needed = RowWidth(passives, cell, spacing) + padding.Left + padding.Right;
        var buffs =
            buffLayoutGroup != null
                ? RowWidth(buffCount, buffLayoutGroup.CellSize.X, buffLayoutGroup.Spacing.X)
                    + buffLayoutGroup.Padding.Left
                    + buffLayoutGroup.Padding.Right
                : 0f;
        // Actives, passives and buffs stand side by side, which makes two gaps between them.
        var row =
            horizontalGroup != null
                ? 2f * horizontalGroup.Spacing + horizontalGroup.Padding.Left + horizontalGroup.Padding.Right
                : 0f;
        // What the panel has left for passives once the rest is placed. At a width of 600, with
        // 200 for buffs, 130 for actives and 40 for the row, 230 is left: a need of 200 is met in
        // full, a need of 270 is cut to 230.
        var left = rectTransform.Width - buffs - RowWidth(actives, cell, spacing) - row;
        passiveSkillLayoutElement.MinWidth = MathF.Min(needed, left);
    }

    public override void Destroy()
    {
        foreach (var button in skillUIElements)
            if (button != null)
                button.Destroy();
        skillUIElements.Clear();
        foreach (var icon in buffUIElements)
        {
            if (icon == null)
                continue;
            // The icon is pooled, so a listener left on it would still call this panel after the
            // icon is reused elsewhere.
            if (icon.GetComponent<Button>() is { } button)
                button.Clicked.RemoveListener(BuffSelect);
            icon.RemoveBuff();
            icon.Destroy();
        }
        buffUIElements.Clear();
        // The popup lists the buffs of the pawn this panel is letting go, so it closes too.
        if (KRTHUDController.activeHUD is { } hud)
            hud.CloseBuffPopup();
        pawn = null;
        base.Destroy();
    }

    protected override void OnCreate()
    {
        if (skillIconPrefab.IsValid())
            OskelGameUtils.CreateObjectPoolCache(skillIconPrefab.Get<SceneObject>(), PoolCacheCount);
        if (buffIconPrefab.IsValid())
            OskelGameUtils.CreateObjectPoolCache(buffIconPrefab.Get<SceneObject>(), PoolCacheCount);
        base.OnCreate();
    }

    /// <summary>
    /// The Math.Max keeps an empty row at 0; without it a count of 0 would give minus one spacing.
    /// </summary>
    private static float RowWidth(int count, float cell, float spacing) =>
        count * cell + spacing * Math.Max(0, count - 1);

    private void AddSkill(KRTSkill skill, UIRect? parent)
    {
        var button = skillIconPrefab.Spawn<KRTSkillUIElement>(parent, usePool: true);
        if (button == null)
            return;
        button.Init(skill, true, true, true, false, null);
        // No rectangle is passed, so the tooltip picks its own place by the skill owner's team.
        // The release below passes false, which lets the tooltip linger instead of vanishing at
        // once.
        button.onPointDown += () => KRTUIEventManager.Instance.ShowSkillTooptip(skill, null);
        button.onPointUp += () => KRTUIEventManager.Instance.HideSkillTooltip(skill, false);
        skillUIElements.Add(button);
    }

    /// <returns>The longer of the two strips.</returns>
    private int AddBuffIcons(KRTPawn targetPawn)
    {
        var passives = targetPawn.GetPassiveBuffList();
        foreach (var passive in passives)
            if (AddBuffIcon(pnl_buffPassive) is { } icon)
                icon.SetPassiveBuffInfo(passive);
        var buffs = targetPawn.GetBuffList(BuffSearchTag.All);
        foreach (var buff in buffs)
            if (AddBuffIcon(pnl_buff) is { } icon)
                icon.SetBuffInfo(buff);
        return Math.Max(passives.Count, buffs.Count);
    }

    private KRTBuffIconElement? AddBuffIcon(UIRect? parent)
    {
        var icon = buffIconPrefab.Spawn<KRTBuffIconElement>(parent, usePool: true);
        if (icon == null)
            return null;
        if (icon.GetComponent<Button>() is { } button)
        {
            // Removing first keeps a reused icon from holding the listener twice and opening the
            // popup twice per tap.
            button.Clicked.RemoveListener(BuffSelect);
            button.Clicked.AddListener(BuffSelect);
        }
        buffUIElements.Add(icon);
        return icon;
    }
}
