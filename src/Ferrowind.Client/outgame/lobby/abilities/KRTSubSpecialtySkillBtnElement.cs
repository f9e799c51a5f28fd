/*
 * Draws the links between sub specialties and keeps them current. SetData spawns one line per
 * preceding skill and stores it with that skill in lineInstance; status events then lead to
 * Refresh, which sets each line's visibility and light. The handlers on preceding skills are
 * attached only while the button is active: AddLine or OnSpawned adds them, OnDespawned and
 * ClearLink remove them.
 */
namespace FerrowindStrategy;

/// <summary>A sub specialty of the tree, with a line from each preceding skill kept in step with that skill.</summary>
public sealed class KRTSubSpecialtySkillBtnElement : KRTSpecialtySkillBtnElement
{
    /// <summary>Where incoming lines end, and their parent.</summary>
    public UIRect pnl_Head = null!;

    /// <summary>Where lines to later skills start.</summary>
    public UIRect pnl_Tail = null!;
    public OskelAssetLoader lineElementPrefab = new();

    [NotStored]
    public List<(KRTSubSpecialtySkillInstanceInfo Preceding, KRTResearchLineElement Line)> lineInstance = [];

    public KRTSubSpecialtySkillInstanceInfo? subSpecialtySkillInstanceInfo =>
        specialtySkillInstanceInfo as KRTSubSpecialtySkillInstanceInfo;

    public void SetData(
        KRTSubSpecialtySkillInstanceInfo subSpecialtySkillInstanceInfo,
        IEnumerable<KRTSubSpecialtySkillBtnElement> precedingSkillBtn
    )
    {
        base.SetData(subSpecialtySkillInstanceInfo);
        // Old lines and their handlers go first, or a second SetData would leave the previous
        // skill's links in place.
        ClearLink();
        foreach (var preceding in precedingSkillBtn)
        {
            // A preceding button that holds no sub specialty has no status to follow, so it gets
            // no line.
            if (preceding.subSpecialtySkillInstanceInfo is not { } skill)
                continue;
            var line = KRTUIHelper.SpawnUIElement<KRTResearchLineElement>(lineElementPrefab, pnl_Head);
            line.SetLink(preceding.pnl_Tail, pnl_Head, pnl_Head, skill.level > 0);
            AddLine(skill, line);
        }
        Refresh(subSpecialtySkillInstanceInfo);
    }

    public void AddLine(KRTSubSpecialtySkillInstanceInfo precedingSkill, KRTResearchLineElement lineElement)
    {
        // An inactive button only stores the pair; OnSpawned subscribes to it later.
        if (SceneObject.ActiveInHierarchy)
            precedingSkill.onStatusUpdated += OnPrecedingSkillStatusUpdated;
        lineInstance.Add((precedingSkill, lineElement));
    }

    public void ClearLink()
    {
        foreach (var (preceding, line) in lineInstance)
        {
            // Removing a handler that is not attached does nothing, so this also works for an
            // inactive button.
            preceding.onStatusUpdated -= OnPrecedingSkillStatusUpdated;
            if (line != null)
                line.Destroy();
        }
        lineInstance.Clear();
    }

    /// <summary>A shut-out skill hides its lines; otherwise a line is lit once its preceding skill has a level.</summary>
    public override void Refresh(KRTSkillInstanceBaseInfo? info)
    {
        if (info == null)
            return;
        var shut = info.upgradeStatus == UPGRADE_STATUS.UPGRADE_DISABLE;
        foreach (var (preceding, line) in lineInstance)
        {
            // Either end being disabled hides the line. With this skill open and two preceding
            // skills, one disabled, only the other's line shows.
            var hidden = shut || preceding.upgradeStatus == UPGRADE_STATUS.UPGRADE_DISABLE;
            line.SetVisible(!hidden);
            if (!hidden)
                line.bEnable = preceding.level > 0;
        }
    }

    public override void OnSkillStatusUpdated(KRTSkillInstanceBaseInfo info, UPGRADE_STATUS previous) =>
        Refresh(subSpecialtySkillInstanceInfo);

    /// <summary>
    /// The info passed in is the preceding skill's, so Refresh is given this button's own skill
    /// instead; otherwise the wrong skill would decide whether all lines are hidden.
    /// </summary>
    public void OnPrecedingSkillStatusUpdated(KRTSkillInstanceBaseInfo info, UPGRADE_STATUS previous) =>
        Refresh(subSpecialtySkillInstanceInfo);

    public override void Destroy()
    {
        // The preceding skills' events would otherwise still hold this button after it is
        // destroyed.
        ClearLink();
        base.Destroy();
    }

    protected override void OnSpawned()
    {
        foreach (var (preceding, _) in lineInstance)
        {
            // Removed before it is added, so a pair that AddLine already subscribed does not call
            // the handler twice per change.
            preceding.onStatusUpdated -= OnPrecedingSkillStatusUpdated;
            preceding.onStatusUpdated += OnPrecedingSkillStatusUpdated;
        }
        base.OnSpawned();
    }

    protected override void OnDespawned()
    {
        foreach (var (preceding, _) in lineInstance)
            preceding.onStatusUpdated -= OnPrecedingSkillStatusUpdated;
        base.OnDespawned();
    }
}
