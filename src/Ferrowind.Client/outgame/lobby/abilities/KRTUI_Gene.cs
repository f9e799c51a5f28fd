/*
 * Shows one race's skills at a time, with selectedRace as the hub: a tab's toggle sets it, and its
 * setter swaps the followed category and redraws the lists. OnCreate builds the tabs that Init
 * chooses from, by the path's skill or race. While the page is spawned and active, the category's
 * onInstanceUpdated event leads to the same redraw, which drops the old buttons and spawns new
 * ones. The category objects come from KRTRaceSkillInstanceInfoManager and are followed here, not
 * owned.
 */
using System.Globalization;

namespace FerrowindStrategy;

/// <summary>
/// The gene screen: a tab per race over the race's capacity, its mounted skills with empty places up to nine, and the
/// skills not mounted. A skill opens its popup, where it is trained, mounted and taken off.
/// </summary>
public sealed class KRTUI_Gene : KRTUIStructurePanel
{
    private const int MountPlaces = 9;

    public KRTTabGroup tabGroupCategory = null!;
    public OskelAssetLoader raceSkillBtnPrefab = new();
    public KRTRaceSkillCategoryElement? categoryElement;
    public UIRect pnl_mountRaceSkill = null!;
    public UIRect pnl_unmountRaceSkill = null!;

    [NotStored]
    public List<KRTRaceSkillBtnElement> raceSkillBtnInstanceList = [];

    public KRTRaceSkillCategoryInfo? raceSkillCategoryInfo { get; private set; }

    public ChrRace selectedRace
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // The old category is let go before the property changes, because UnbindAction reads
            // raceSkillCategoryInfo; afterwards its handler could not be reached and would go on
            // redrawing this page.
            UnbindAction();
            raceSkillCategoryInfo = KRTRaceSkillInstanceInfoManager.Instance.GetRaceSkillCategoryInfo(value);
            BindAction();
            UpdateRaceSkillCategoryInfo();
        }
    }

    private static List<KRTSquadRaceTypeData> Races => KRTSquadRaceTypeDataBase.Instance.dataBaseList;

    /// <summary>
    /// Chooses the first tab from the path. skillID gives the tab of the skill's race and opens its
    /// popup; SQUAD_RACETYPE_DATA_ID, read later, overrides that tab but not the popup. Text that
    /// is no number counts as missing.
    /// </summary>
    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        var queries = QueriesOf(args);
        var tab = 0;
        KRTRaceSkillInstanceInfo? skill = null;
        if (
            queries.TryGetValue("skillID", out var skillText)
            && long.TryParse(skillText, CultureInfo.InvariantCulture, out var skillId)
        )
            skill = KRTRaceSkillInstanceInfoManager.Instance.GetRaceSkillInstanceInfo(skillId);
        // FindIndex gives -1 for a race without a row, which Math.Max turns into 0, the first tab.
        if (skill != null)
            tab = Math.Max(0, Races.FindIndex(race => race.id == skill.raceSkillData.squadRaceTypeDataId));
        if (
            queries.TryGetValue("SQUAD_RACETYPE_DATA_ID", out var raceText)
            && int.TryParse(raceText, CultureInfo.InvariantCulture, out var raceId)
        )
            tab = Math.Max(0, Races.FindIndex(race => race.id == raceId));
        tabGroupCategory.Init(tab);
        if (skill != null)
            ShowSkillPopup(skill);
    }

    /// <summary>Nothing of the system calls it; a page may bind it.</summary>
    public void OnSelectRace(ChrRace race) => selectedRace = race;

    public void ShowSkillPopup(KRTRaceSkillInstanceInfo skill) => KRTCommonUI.ShowRaceSkillPopup(skill);

    public void UpdateRaceSkillCategoryInfo()
    {
        if (raceSkillCategoryInfo is not { } category)
            return;
        if (categoryElement != null)
            categoryElement.SetData(category);
        // The buttons are spawned with usePool, so their listeners come off first; one left behind
        // could open the old skill's popup when the button is used again.
        foreach (var button in raceSkillBtnInstanceList)
        {
            button.btn.Clicked.RemoveAllListeners();
            button.Destroy();
        }
        raceSkillBtnInstanceList.Clear();
        var mounted = 0;
        foreach (var skill in category.raceSkillInstanceInfoList)
        {
            var button = Spawn(skill.bMount ? pnl_mountRaceSkill : pnl_unmountRaceSkill);
            button.SetData(skill);
            button.btn.Clicked.AddListener(() => ShowSkillPopup(skill));
            if (skill.bMount)
                mounted++;
        }
        // With 4 skills mounted the loop runs from 4 to 8 and spawns 5 buttons with null data;
        // with 9 or more mounted it spawns none.
        for (var empty = mounted; empty < MountPlaces; empty++)
            Spawn(pnl_mountRaceSkill).SetData(null);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var makeUp = new KRTTabGroupMakeUpInfo();
        foreach (var row in Races)
        {
            var race = (ChrRace)row.id;
            makeUp.tabButtonInfoList.Add(
                new()
                {
                    tabLabel = KRTUIHelper.GetLocalizationText(row.name),
                    tabIcon = row.categoryIconTexture.Get<Sprite>(),
                    tabObject = row.id,
                    onCreated = tab =>
                    {
                        if (tab is KRTRaceSkillCategoryBtnElement button)
                            button.SetData(KRTRaceSkillInstanceInfoManager.Instance.GetRaceSkillCategoryInfo(race));
                        tab.toggle.ValueChanged.AddListener(_ => selectedRace = race);
                    },
                }
            );
        }
        tabGroupCategory.CreateTabButton(makeUp);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // Updates are not heard while the page is despawned, so a category already chosen is drawn
        // afresh after binding.
        BindAction();
        if (raceSkillCategoryInfo != null)
            UpdateRaceSkillCategoryInfo();
    }

    protected override void OnDespawned()
    {
        UnbindAction();
        base.OnDespawned();
    }

    private KRTRaceSkillBtnElement Spawn(UIRect parent)
    {
        var button = KRTUIHelper.SpawnUIElement<KRTRaceSkillBtnElement>(raceSkillBtnPrefab, parent, usePool: true);
        raceSkillBtnInstanceList.Add(button);
        button.SceneObject.SetActive(true);
        return button;
    }

    private void BindAction()
    {
        // Does nothing before a race is chosen or while the page is inactive. Taking the handler
        // off before adding it keeps a single subscription however often this runs.
        if (raceSkillCategoryInfo is not { } category || !SceneObject.ActiveInHierarchy)
            return;
        category.onInstanceUpdated -= OnCategoryUpdated;
        category.onInstanceUpdated += OnCategoryUpdated;
    }

    private void UnbindAction()
    {
        if (raceSkillCategoryInfo != null)
            raceSkillCategoryInfo.onInstanceUpdated -= OnCategoryUpdated;
    }

    private void OnCategoryUpdated(KRTRaceSkillCategoryInfo _) => UpdateRaceSkillCategoryInfo();
}
