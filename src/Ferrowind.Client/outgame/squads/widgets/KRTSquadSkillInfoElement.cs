/*
 * Sorts a squad's skill buttons by kind and fills them from one of two sources. OnCreate has to
 * run first, because it splits skillBtn into the fields and lists that both SetData methods read.
 * The KRTSquadInfo path walks the squad's skills and finds a button for each; the KRTSpawnInfo
 * path walks the buttons and looks up a skill id and level for each. Taps on any button leave
 * through the single onClickSkillBtn callback.
 */
namespace FerrowindStrategy;

/// <summary>
/// A squad's skills in fixed slot buttons, sorted by each button's own kind: actives, passives, the leader passive,
/// the strategy passive and the main specialty. It fills them from an owned squad or from a spawn description.
/// </summary>
public class KRTSquadSkillInfoElement : KRTUIElement
{
    [NotStored]
    public Action<KRTBarracksSkillBtnElement>? onClickSkillBtn;

    public List<KRTBarracksSkillBtnElement> skillBtn = [];

    /// <summary>True: a slot without a skill shows its empty face; false: it is hidden.</summary>
    public bool showEmptySlot = true;

    [NotStored]
    public KRTBarracksSkillBtnElement? mainSpecialtySkillBtn;

    [NotStored]
    public KRTBarracksSkillBtnElement? leaderPassiveSkillBtn;

    [NotStored]
    public KRTBarracksSkillBtnElement? strategyPassiveSkillBtn;

    [NotStored]
    public List<KRTBarracksSkillBtnElement> activeSkillBtn = [];

    [NotStored]
    public List<KRTBarracksSkillBtnElement> passiveSkillBtn = [];

    /// <summary>
    /// The flag is read only while slots are being filled, so set it before SetData; changing it
    /// later does not redraw buttons already shown.
    /// </summary>
    public void SetElement(bool showEmptySlot) => this.showEmptySlot = showEmptySlot;

    /// <summary>Skills beyond the active buttons are left out: the template has three actives at most.</summary>
    public void SetData(KRTSquadInfo squad, bool hide)
    {
        // The loop over the skills has no case that picks a passive button, so these stay hidden
        // for an owned squad.
        foreach (var button in passiveSkillBtn)
            button.SetVisible(false);
        // A fresh queue over the active buttons hands them out in order without changing
        // activeSkillBtn itself.
        var actives = new Queue<KRTBarracksSkillBtnElement>(activeSkillBtn);
        if (leaderPassiveSkillBtn != null)
            SetSlotEmpty(leaderPassiveSkillBtn);
        if (strategyPassiveSkillBtn != null)
            SetSlotEmpty(strategyPassiveSkillBtn);
        foreach (var skill in squad.skillInstanceInfoList)
        {
            // A skill of neither passive kind takes the next active button. With three buttons and
            // two such skills, the first two are filled and the third stays queued for the
            // emptying step below.
            var button = skill.skillType switch
            {
                SkillType.leader_passive => leaderPassiveSkillBtn,
                SkillType.strategy_passive => strategyPassiveSkillBtn,
                _ => actives.TryDequeue(out var next) ? next : null,
            };
            if (button == null)
                continue;
            button.SetVisible(true);
            button.SetData(skill, hide);
        }
        while (actives.TryDequeue(out var left))
            SetSlotEmpty(left);
        SetMainSpecialty(squad, hide);
    }

    public void SetData(KRTSpawnInfo spawn)
    {
        if (spawn.squadTemplateData is not { } template)
            return;
        // Levels are read by fixed position: actives from 0, passives from 3, the leader passive
        // at 6 and the strategy passive at 7. The second passive therefore reads entry 4, and the
        // list needs at least eight entries.
        var levels = spawn.skill_level;
        mainSpecialtySkillBtn.SetVisible(false);
        Fill(leaderPassiveSkillBtn, template.leaderSkillDataId, levels[6]);
        Fill(strategyPassiveSkillBtn, template.tacticSkillDataId, levels[7]);
        // A button beyond the template's ids gets id 0 from ElementAtOrDefault, which makes Fill
        // hide it.
        for (var i = 0; i < passiveSkillBtn.Count; i++)
            Fill(passiveSkillBtn[i], template.passiveSkillDataId.ElementAtOrDefault(i), levels[3 + i]);
        for (var i = 0; i < activeSkillBtn.Count; i++)
            Fill(activeSkillBtn[i], template.activeSkillDataId.ElementAtOrDefault(i), levels[i]);
    }

    public void SetMainSpecialty(KRTSquadInfo squad, bool hide)
    {
        if (mainSpecialtySkillBtn == null)
            return;
        // An id of zero or less means no main specialty, and the button is then hidden whatever
        // showEmptySlot says.
        mainSpecialtySkillBtn.SetVisible(squad.mainSpecialSkillDataId > 0);
        if (squad.mainSpecialSkillDataId <= 0)
            return;
        var skill = KRTSpecialtySkillInstanceInfoManager.Instance.GetSpecialtySkillInstanceInfo(
            squad.mainSpecialSkillDataId,
            KRTSpecialtySkillType.Main
        );
        mainSpecialtySkillBtn.SetData(skill, hide);
    }

    public void SetSlotEmpty(KRTBarracksSkillBtnElement button)
    {
        if (showEmptySlot)
            button.SetSlotEmpty();
        else
            button.SetVisible(false);
    }

    public void OnClickSkillBtn(KRTBarracksSkillBtnElement button) => onClickSkillBtn?.Invoke(button);

    protected override void OnCreate()
    {
        base.OnCreate();
        // The lists are rebuilt from skillBtn, so clearing them stops a repeated creation from
        // listing a button twice. The single-slot fields simply keep the last button of their
        // kind.
        activeSkillBtn.Clear();
        passiveSkillBtn.Clear();
        foreach (var button in skillBtn)
        {
            switch (button.skillType)
            {
                case BarracksSkillType.ACTIVESKILL:
                    activeSkillBtn.Add(button);
                    break;
                case BarracksSkillType.LEADER_PASSIVESKILL:
                    leaderPassiveSkillBtn = button;
                    break;
                case BarracksSkillType.STRATEGY_PASSIVESKILL:
                    strategyPassiveSkillBtn = button;
                    break;
                case BarracksSkillType.MAINSPECIALTYSKILL:
                    mainSpecialtySkillBtn = button;
                    break;
                default:
                    passiveSkillBtn.Add(button);
                    break;
            }
            var clicked = button;
            button.OnClick(() => OnClickSkillBtn(clicked));
        }
    }

    /// <summary>
    /// Unlike SetSlotEmpty, this ignores showEmptySlot: an id of zero or less hides the button.
    /// </summary>
    private static void Fill(KRTBarracksSkillBtnElement? button, long skillId, int level)
    {
        if (button == null)
            return;
        button.SetVisible(skillId > 0);
        if (skillId > 0)
            button.SetData(skillId, level, true);
    }
}
