/*
 * Shows one squad's variants by attribute, with a tab for each variant found. SetStaticPanelInfo
 * builds the tabs, stat rows and skill tip once; Init then reads the squad id from the path, and
 * SetSquadGroup maps tab positions to templates. Choosing a tab leads through OnClickAttribute to
 * SetCurrentSquadData, which fills the figure, facts, stats and skills. Pressing and releasing a
 * skill only opens and closes the tip. The 3D view is shared with other screens, so it is shown in
 * Init and hidden on despawn. SquadAttributeDisplayData is a separate plain holder.
 */
namespace FerrowindStrategy;

/// <summary>The ground and outline of an attribute, for screens that colour by attribute.</summary>
public sealed class SquadAttributeDisplayData
{
    public ChrAttribute attribute;
    public UIRect? bg;
    public UIRect? outline;
}

/// <summary>
/// A squad's encyclopedia page: its figure in the shared 3D view, a tab for each attribute its group comes in, its facts,
/// stats and skills. Holding a skill shows what it does at its highest level, and the places it reaches.
/// </summary>
public class KRTUI_SquadInfo : KRTUI_Panel
{
    public const string SquadIdKey = "squadID";

    public OskelAssetLoader squadPropertyElementPrefab = new();
    public OskelAssetLoader skillRangeDisplayElementPrefab = new();
    public UIRect pnlProperty = null!;
    public KRTTabGroup attributeTabGroup = null!;
    public KRTBarracksSquadInfoElement squadInfoElement = null!;
    public KRTSquadSkillScrollElement squadSkillScrollElement = null!;
    public UIRect pnlSquadArea = null!;
    public UIRect pnlSkillTip = null!;
    public UIRect? pnlSkillRange;
    public UIRect pnlSkillRangeDisplayAttach = null!;
    public Label? lblSkillDescription;
    public Label? lblSkillName;
    public OskelAssetLoader skillIconElementPrefab = new();
    public UIRect pnlIcon = null!;
    public KRTButton? btnZoom;
    public Texture? characterviewBg;

    [NotStored]
    public KRTSKillIconElement? skillIconElement;

    [NotStored]
    public KRTSkillRangeDisplayElement? skillRangeDisplayElement;

    public KRTSquadTemplateData? currentSquadData { get; private set; }
    /// <summary>
    /// Set by SetSquadGroup to the opened squad's own attribute. Tapping another tab changes
    /// currentSquadData but not this index.
    /// </summary>
    public int selectedAttributeIndex { get; private set; }

    /// <summary>Unused: the tab position says which attribute is shown.</summary>
    public ChrAttribute selectedAttributeType { get; private set; }

    /// <summary>
    /// Tab position to attribute, filled once with the tabs. It is the fixed side of the mapping,
    /// while attributeSquadData is rebuilt for each group.
    /// </summary>
    public Dictionary<int, ChrAttribute> tabData { get; } = [];
    public Dictionary<int, KRTSquadTemplateData> attributeSquadData { get; } = [];
    public List<KRTSquadPropertyElement> propertyElementList { get; } = [];

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        var tabs = new KRTTabGroupMakeUpInfo();
        foreach (var attribute in Enum.GetValues<ChrAttribute>())
            if (KRTSquadAttributeDataBase.Instance.GetDataAsAttribute(attribute) is { } row)
            {
                // The count before the add is the position the new tab will have. An attribute
                // without a database row gets no tab and leaves no gap: if the second of three has
                // none, the third takes position 1.
                tabData[tabs.tabButtonInfoList.Count] = attribute;
                tabs.tabButtonInfoList.Add(new() { tabIcon = row.GetIconTexture(), identifyID = attribute.ToString() });
            }
        attributeTabGroup.CreateTabButton(tabs, OnClickAttribute);
        // One row for each configured stat, in the same order, so that SetCurrentSquadData can
        // pair rows and stats by index.
        foreach (var _ in KRTUIConfig.Instance.firstProperty)
            propertyElementList.Add(
                KRTUIHelper.SpawnUIElement<KRTSquadPropertyElement>(squadPropertyElementPrefab, pnlProperty)
            );
        btnZoom.OnClick(OnClickZoom);
        // Only a list with useScroll off raises presses and releases, so the tip depends on the
        // skill list being a fixed one.
        squadSkillScrollElement.onPressedSkill += OnPressedSkill;
        squadSkillScrollElement.onReleasedSkill += OnReleasedSkill;
        skillRangeDisplayElement = KRTUIHelper.SpawnUIElement<KRTSkillRangeDisplayElement>(
            skillRangeDisplayElementPrefab,
            pnlSkillRangeDisplayAttach,
            setAnchor: true
        );
        skillIconElement = KRTUIHelper.SpawnUIElement<KRTSKillIconElement>(skillIconElementPrefab, pnlIcon, true);
    }

    /// <summary>Builds the variants anew from the path's squad at every opening, a return included.</summary>
    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, "");
        pnlSkillTip.SetVisible(false);
        KRTCommonUI.SetCharacterViewBackground(characterviewBg);
        KRTCommonUI.ShowCharaterView(true, pnlSquadArea, true, false, DefaultCameraPostionType.FullShotPosition);
        // A missing id, or text that is not a valid int, skips SetSquadGroup and leaves the group
        // and index as they were.
        if (QueriesOf(args).TryGetValue(SquadIdKey, out var text) && int.TryParse(text, out var id))
            SetSquadGroup(id);
        // Comes after SetSquadGroup, which decides both the starting index and which tabs are
        // visible.
        attributeTabGroup.Init(selectedAttributeIndex);
    }

    /// <summary>The templates of the squad's group by attribute tab; the tab of the squad's own attribute is chosen.</summary>
    public void SetSquadGroup(int selectedSquadId)
    {
        attributeSquadData.Clear();
        var selected = KRTSquadTemplateDataBase.Instance.FindByID(selectedSquadId);
        selectedAttributeIndex = 0;
        if (selected == null)
        {
            // The map is already empty here, so an unknown squad hides every tab.
            SetTabButtonState();
            return;
        }
        var group = KRTSquadTemplateDataBase.Instance.dataBaseList.FindAll(row => row.groupID == selected.groupID);
        foreach (var (position, attribute) in tabData.OrderBy(entry => entry.Key))
        {
            // Takes the first template of that attribute in database order, so a group holding two
            // of one attribute shows only the first. An attribute the group lacks gets no entry,
            // and its tab is hidden below.
            if (group.Find(row => row.chrAttribute == attribute) is not { } variant)
                continue;
            attributeSquadData[position] = variant;
            if (attribute == selected.chrAttribute)
                selectedAttributeIndex = position;
        }
        SetTabButtonState();
    }

    /// <summary>
    /// Runs after attributeSquadData has been rebuilt; a tab's key has to be the same position used
    /// in tabData.
    /// </summary>
    public void SetTabButtonState()
    {
        foreach (var (position, tab) in attributeTabGroup.tabButtonList)
            tab.SetVisible(attributeSquadData.ContainsKey(position));
    }

    public void OnClickAttribute(KRTTabButton targetBtn)
    {
        // Acts only on the tab being switched on, so a notice from a tab going off does not load
        // its variant.
        if (targetBtn.toggle.IsOn)
            SetCurrentSquadData(targetBtn.index);
    }

    /// <summary>Shows a variant: its figure, facts, stats other than those its race lacks, and skills.</summary>
    public void SetCurrentSquadData(int index)
    {
        // A position without a variant leaves the page as it was, currentSquadData included.
        if (!attributeSquadData.TryGetValue(index, out var squad))
            return;
        currentSquadData = squad;
        KRTCommonUI.ChangeCharaterViewDrawSquad(squad.id, -1);
        squadInfoElement.SetSquadData(squad);
        // The race names a single stat to hide, compared as text with the stat's name; without
        // race data no stat is singled out.
        var invalid = squad.squadRaceTypeData?.invalidProperty ?? "";
        var stats = KRTUIConfig.Instance.firstProperty;
        var values = squad.baseProperty;
        // Rows were made from an earlier reading of the configured list, so the loop stops at the
        // shorter of the two.
        for (var i = 0; i < propertyElementList.Count && i < stats.Count; i++)
        {
            var row = propertyElementList[i];
            row.SetVisible($"{stats[i]}" != invalid);
            // The # format rounds to a whole number and writes nothing for zero: 12.6 becomes 13,
            // and 0 becomes an empty text.
            row.SetData(stats[i], $"{values.GetPropertyValue(stats[i]):#}", "", true);
        }
        squadSkillScrollElement.SetData(squad);
    }

    /// <summary>The skill's description and icon at its highest level, with its reach when it has one.</summary>
    public void OnPressedSkill(KRTSkillTemplateData pressedSkillData, BarracksSkillType skillType)
    {
        pnlSkillTip.SetVisible(true);
        // A level group without data gives level 0, which the description and the icon then both
        // use.
        var top = KRTSquadSkillLevelDataBase.Instance.FindMaxLevelData(pressedSkillData.levelGroupID);
        var level = top?.level ?? 0;
        lblSkillDescription.SetText(pressedSkillData.GetFormattedDescription(level));
        lblSkillName.SetText(pressedSkillData.skillData.localizedSkillName);
        if (skillIconElement != null)
        {
            skillIconElement.SetData(pressedSkillData);
            skillIconElement.SetLevel(level, true);
        }
        var reach = pressedSkillData.skillData.skillDisplayType;
        // Display type 0 means no reach: the range panel is hidden and its element keeps its
        // previous content unseen.
        pnlSkillRange.SetVisible(reach != 0);
        if (reach != 0 && skillRangeDisplayElement != null)
            skillRangeDisplayElement.SetData(reach);
    }

    public void OnReleasedSkill(KRTSkillTemplateData releasedSkillData, BarracksSkillType skillType) =>
        pnlSkillTip.SetVisible(false);

    public void OnClickZoom()
    {
        // Flips the viewer's own zoom state, so this page holds no copy that could drift from it;
        // without a viewer the tap does nothing.
        if (KRTCommonUI.characterViewControllerInstance is { } viewer)
            viewer.SetZoomIn(!viewer.bZoomIn);
    }

    protected override void OnDespawned()
    {
        // The check keeps a despawn from calling into the common UI once that no longer exists.
        if (KRTCommonUI.Exists)
            KRTCommonUI.HideCharacterView();
        base.OnDespawned();
    }
}
