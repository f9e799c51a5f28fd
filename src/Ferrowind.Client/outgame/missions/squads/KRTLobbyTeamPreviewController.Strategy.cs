namespace FerrowindStrategy;

/// <summary>
/// The board's view of strategy skills, whose targets are chosen by place in the formation: links between each squad
/// with such a skill and those it reaches, the cells it would reach from where a dragged squad hovers, and texts over
/// the squads with the skill's effect.
/// </summary>
public sealed partial class KRTLobbyTeamPreviewController
{
    public OskelAssetLoader strategyDisplayPrefab = new();
    public OskelAssetLoader strategyIndicatorPrefab = new();
    public KRTFloatingTextElement? skillDescPrefab;

    private readonly List<SquadStrategySkillApplyInfo> strategySkillDependency = [];
    private readonly List<int> strategySkillInstigators = [];
    private readonly List<KRTSquadStrategyDisplayComponent> strategyDisplayComponentList = [];
    private readonly List<SceneObject> strategyIndicatorList = [];

    public IReadOnlyList<SquadStrategySkillApplyInfo> dependencies => strategySkillDependency;

    public IReadOnlyList<KRTSquadStrategyDisplayComponent> strategyDisplays => strategyDisplayComponentList;

    public IReadOnlyList<SceneObject> strategyIndicators => strategyIndicatorList;

    /// <summary>The description text over a squad that was tapped; one holder, reused.</summary>
    public KRTFloatingTextElement? skillDescInstance
    {
        get;
        set
        {
            if (field == value)
                return;
            if (field != null)
            {
                field.onAnimationFinished = null;
                OskelGameUtils.Despawn(field.SceneObject);
            }
            field = value;
            if (value == null)
                return;
            var holder = value;
            holder.bDestoryWhenAnimFinished = false;
            holder.onAnimationFinished = () => holder.SceneObject.SetActive(false);
        }
    }

    public static Bearing GetOpposite(Bearing bearing) =>
        bearing switch
        {
            Bearing.Up => Bearing.Bottom,
            Bearing.Right => Bearing.Left,
            Bearing.Bottom => Bearing.Up,
            Bearing.Left => Bearing.Right,
            _ => throw new ArgumentOutOfRangeException(nameof(bearing), $"bearing {bearing} value Error"),
        };

    /// <summary>
    /// The side of the instigator on which the target stands. None for the same cell or a cell that is no neighbour on
    /// its own line: such a pair has no side to link through.
    /// </summary>
    public Bearing? GetBearing(int instigatorIndex, int targetIndex)
    {
        var (from, to) = (CoordinateOf(instigatorIndex), CoordinateOf(targetIndex));
        if (from == null || to == null || to.linePos == SquadLinePosition.None)
            return null;
        if (from.linePos != to.linePos)
            return to.linePos == SquadLinePosition.Back ? Bearing.Bottom : Bearing.Up;
        return (to.column - from.column) switch
        {
            1 => Bearing.Right,
            -1 => Bearing.Left,
            _ => null,
        };
    }

    public KRTSquadStrategyDisplayComponent? FindStrategyDC(int slot) =>
        strategyDisplayComponentList.Find(display => display.gridIndex == slot);

    /// <summary>Rebuilds the links between squads and redraws their marks.</summary>
    public void RefreshStrategySkillDependency()
    {
        strategySkillDependency.Clear();
        strategySkillInstigators.Clear();
        foreach (var owner in placementList)
        {
            if (StrategySkillOf(owner) is not { } skill || skill.level <= 0 || FilterOf(skill) is not { } filter)
                continue;
            strategySkillInstigators.Add(owner.gridIndex);
            foreach (var target in placementList)
            {
                if (!Reaches(filter, owner, target))
                    continue;
                // The owner itself is no link; a cell that is no neighbour is a data error, and only that pair is left out.
                if (GetBearing(owner.gridIndex, target.gridIndex) is { } bearing)
                    strategySkillDependency.Add(new(owner.gridIndex, target.gridIndex, bearing));
                else if (target != owner)
                    Log.Warn($"instigatorIndex : {owner.gridIndex} targetIndex : {target.gridIndex}  Coordinate Error");
            }
        }
        foreach (var display in strategyDisplayComponentList)
            display.AllClear();
        foreach (var slot in strategySkillInstigators)
            if (FindStrategyDC(slot) is { } display)
                display.HaveStartegySkill();
        foreach (var link in strategySkillDependency)
        {
            if (FindStrategyDC(link.instigatorIndex) is not { } from || FindStrategyDC(link.targetIndex) is not { } to)
                continue;
            from.AddDependency(link.bearing, true);
            to.AddDependency(GetOpposite(link.bearing), false);
        }
    }

    public void MoveEnd() => RefreshStrategySkillDependency();

    /// <summary>
    /// The effect texts of every placed squad's strategy skill, in slot order. They tell the deck as it is now, so those
    /// of the deck before go first: a run of placements, as auto deploy makes, would stack one copy of each per change.
    /// </summary>
    public void ShowStrategySkillInfo()
    {
        if (deckInfo == null)
            return;
        HideSkillInfo();
        foreach (var id in deckInfo.squads.Where(KRTDeckInfoBase.IsValidSquad).ToList())
            OnShowSkiillInfo(id, SkillType.strategy_passive, null, false);
    }

    /// <summary>Takes away the effect texts floating over the placed squads, as when a screen covers the board.</summary>
    public void HideSkillInfo()
    {
        foreach (var placement in placementList)
            placement.HideTexts();
    }

    /// <summary>
    /// The effect of a squad's skills of one type over each squad they reach, and with <paramref name="bShowDesc"/> the
    /// skill's description over the squad itself.
    /// </summary>
    public void OnShowSkiillInfo(long id, SkillType skillType, UIRect? uiParent, bool bShowDesc)
    {
        var parent = KRTCanvasManager.Exists ? KRTCanvasManager.Instance.foregroundTransform : null;
        if (SquadIDToPlacementComponent(id) is not { squadInfo: { } squad } owner)
            return;
        foreach (var skill in squad.skillInstanceInfoList.Where(skill => skill.skillType == skillType).ToList())
        {
            if ((skill.isLock && skill.level <= 0) || FilterOf(skill) is not { } filter)
                continue;
            var data = skill.templateData.skillData;
            if (bShowDesc)
                ShowDescription(owner, skill, parent);
            var effect = skill.templateData.GetFormattedEffectDescription(skill.level);
            var icon = data.effectIconTexture.Get<Sprite>();
            foreach (var target in placementList.Where(target => Reaches(filter, owner, target)).ToList())
                target.ShowTextWithIcon(parent, "", effect, icon);
        }
    }

    private static KRTSquadSkillInstanceInfo? StrategySkillOf(KRTSquadLobbyPlacementComponent placement) =>
        placement.squadInfo?.skillInstanceInfoList.Find(skill => skill.skillType == SkillType.strategy_passive);

    private static KRTCondition_SkillTargetFilter? FilterOf(KRTSkillInstanceBaseInfo skill) =>
        skill.templateData.skillData.targetFilter;

    private static bool Reaches(
        KRTCondition_SkillTargetFilter filter,
        KRTSquadLobbyPlacementComponent owner,
        KRTSquadLobbyPlacementComponent target
    ) =>
        owner.squadInfo is { } from
        && target.squadInfo is { } to
        && owner.coordinate is { } at
        && target.coordinate is { } there
        && filter.Filter(from.squadData, at, there, to.squadData);

    private KRTSquadCoordinate? CoordinateOf(int slot) =>
        gridController != null ? gridController.IndexToSquadCoordinate(slot) : null;

    private void ShowDescription(KRTSquadLobbyPlacementComponent owner, KRTSquadSkillInstanceInfo skill, UIRect? parent)
    {
        var data = skill.templateData.skillData;
        var title = KRTUIHelper.GetLocalizationText("SKILL_" + skill.skillType.ToString().ToUpperInvariant());
        var text = skill.GetFormattedDescription(skill.level);
        var icon = data.iconTexture.Get<Sprite>();
        var at = owner.previewInstance is { } preview
            ? preview.GetUIDisplayTransform().Position
            : owner.transform.Position;
        if (skillDescInstance == null)
            skillDescInstance = KRTFloatingTextElement.Create(
                skillDescPrefab,
                parent != null ? parent.Transform : null,
                at,
                title,
                text,
                icon,
                0,
                bUsePool: true
            );
        else
        {
            skillDescInstance.SceneObject.SetActive(false);
            skillDescInstance.SceneObject.SetActive(true);
            skillDescInstance.Init(at, title, text, icon, 0);
        }
        if (skillDescInstance != null)
            skillDescInstance.Play();
    }

    private void SpawnStrategyDisplay(int slot)
    {
        if (gridController == null)
            return;
        var display = strategyDisplayPrefab.Spawn<KRTSquadStrategyDisplayComponent>(
            gridController.pivot,
            usePool: true
        );
        if (display == null)
            return;
        display.InitStrategyDC(gridController, slot);
        strategyDisplayComponentList.Add(display);
    }

    private void DestroyStrategyDisplays()
    {
        foreach (var display in strategyDisplayComponentList)
            display.Destroy();
        strategyDisplayComponentList.Clear();
    }

    private void CreateIndicatorPool()
    {
        if (!strategyIndicatorPrefab.IsValid() || strategyIndicatorList.Count > 0 || gridController == null)
            return;
        var count = (int)MathF.Max(gridController.celSize.X, gridController.celSize.Y);
        for (var i = 0; i < count; i++)
            AddIndicator();
    }

    private SceneObject? AddIndicator()
    {
        if (gridController == null || strategyIndicatorPrefab.Spawn(gridController.transform) is not { } indicator)
            return null;
        indicator.SetActive(false);
        strategyIndicatorList.Add(indicator);
        return indicator;
    }

    /// <summary>The cells that the dragged squad's skill would reach from the highlighted cell.</summary>
    private void ShowStrategyIndicators(int slot)
    {
        if (
            gridController == null
            || selectedPlacementComponent is not { squadInfo: { } squad }
            || StrategySkillOf(selectedPlacementComponent) is not { } skill
            || (skill.isLock && skill.level <= 0)
            || FilterOf(skill) is not { } filter
            || CoordinateOf(slot) is not { } from
        )
            return;
        var used = 0;
        for (var cell = 0; cell < _maxSlotCount; cell++)
        {
            if (cell == slot || CoordinateOf(cell) is not { } to || !filter.Filter(squad.squadData, from, to, null))
                continue;
            // The pool grows when a skill reaches more cells than it holds.
            var indicator = used < strategyIndicatorList.Count ? strategyIndicatorList[used] : AddIndicator();
            if (indicator == null || gridController.Get(cell) is not { } pivot)
                continue;
            used++;
            indicator.SetActive(true);
            indicator.Transform.SetParent(pivot.Transform, keepWorldPose: false);
            indicator.Transform.LocalPosition = Vector3.Zero;
        }
        for (var i = used; i < strategyIndicatorList.Count; i++)
            strategyIndicatorList[i].SetActive(false);
    }

    private void HideStrategyIndicators()
    {
        foreach (var indicator in strategyIndicatorList)
            indicator.SetActive(false);
    }

    /// <summary>One link of a strategy skill: whose skill, whom it reaches, and on which side of the owner.</summary>
    public sealed record SquadStrategySkillApplyInfo(int instigatorIndex, int targetIndex, Bearing bearing);
}
