/*
 * Lists the squad groups of one race as cards and opens a group's popup over them. OnCreate sorts
 * the displayed groups by race and builds the tabs; a tab's toggle sets selectedType, whose setter
 * picks that race's list and hands its length to srSquad, which has its cards filled by
 * OnNotifySquadScrollElement. Init can follow a path straight to a group, or to the group of a
 * skill. selectedTab remembers the race whose tab is restored when the popup closes.
 */
using System.Globalization;

namespace FerrowindStrategy;

/// <summary>
/// The specialty building: a tab per race over the race's squad groups; a group opens its popup with the group's
/// main specialties and tree. A race's tab is marked while one of its groups trains and badged when one has finished.
/// </summary>
public sealed class KRTUI_Specialty : KRTUIStructurePanel
{
    public const string RaceTypeKey = "SQUAD_RACETYPE_DATA_ID";
    public const string GroupKey = "SQUAD_GROUP_ID";

    public KRTIconTabGroup tabGroup = null!;
    public KRTScrollElement srSquad = null!;
    public KRTSpecialtyPopup specialtyPopup = null!;
    public UIRect? pnlRootFrame;

    [NotStored]
    public Dictionary<long, List<KRTSpecialtySkillGroupInfo>> specialtyGroupInfoMap = [];

    [NotStored]
    public Dictionary<long, KRTTabButton> specialtyCategoryBtnMap = [];

    public List<KRTSpecialtySkillGroupInfo>? selectedSkillGroupList { get; private set; }
    public int selectedTab { get; private set; } = 1;

    /// <summary>
    /// Starts at -1 so that the first race chosen differs from it and loads its list. A race
    /// without displayed groups has no map entry: the list is then null and UpdateType asks for 0
    /// cards.
    /// </summary>
    public long selectedType
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            selectedSkillGroupList = specialtyGroupInfoMap.GetValueOrDefault(value);
            UpdateType();
        }
    } = -1;

    private static KRTSpecialtySkillInstanceInfoManager Skills => KRTSpecialtySkillInstanceInfoManager.Instance;

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        specialtyPopup.Close();
        // Group updates are not heard while the page is despawned, so the tab marks are brought up
        // to date here.
        foreach (var race in specialtyGroupInfoMap.Keys)
            RefreshCategory(race);
        var queries = QueriesOf(args);
        var skill = AskedSkill(queries);
        if (
            queries.TryGetValue(GroupKey, out var groupText)
            && long.TryParse(groupText, CultureInfo.InvariantCulture, out var groupId)
        )
        {
            // A group in the path wins over a skill. Its popup opens at once, and the race is kept
            // for the closing: with SQUAD_RACETYPE_DATA_ID=3 the tabs come back on race 3, and on
            // race 1 if the value is missing or unreadable.
            selectedTab =
                queries.TryGetValue(RaceTypeKey, out var raceText)
                && int.TryParse(raceText, CultureInfo.InvariantCulture, out var race)
                    ? race
                    : 1;
            OnClickGroup(Skills.GetSpecialtySkillGroupInfo(groupId));
            return;
        }
        selectedTab = 1;
        if (skill?.specialitySkillGroupInfo is not { } group)
        {
            // The cast hands over the race id as a boxed object, the same form as each tab's
            // tabObject.
            tabGroup.Init((object)1);
            return;
        }
        var raceOfSkill = (int)group.squadGroupData.race;
        if (specialtyCategoryBtnMap.TryGetValue(raceOfSkill, out var tab))
            tabGroup.Init(tab);
        // Set even when the race has no tab, so that closing the popup asks for this skill's race.
        selectedTab = raceOfSkill;
        OnClickGroup(group);
    }

    /// <summary>
    /// One training group is enough for the processing mark, and one finished group for the badge.
    /// Both maps must know the race, otherwise nothing changes.
    /// </summary>
    public void RefreshCategory(long race)
    {
        if (
            !specialtyGroupInfoMap.TryGetValue(race, out var groups)
            || !specialtyCategoryBtnMap.TryGetValue(race, out var tab)
        )
            return;
        tab.SetProcessing(groups.Exists(group => group.HasUpgrading()));
        tab.alwaysNotification = true;
        tab.useNotification = groups.Exists(group => group.HasUpgraded());
        tab.SetupNotification();
    }

    public void OnClickGroup(KRTSpecialtySkillGroupInfo group)
    {
        specialtyPopup.Show();
        specialtyPopup.SetData(group);
        pnlRootFrame.SetVisible(false);
        // The handler takes itself off before it acts, so it serves one closing. It brings back
        // the frame hidden above and selects the remembered tab.
        specialtyPopup.onClosed = () =>
        {
            specialtyPopup.onClosed = null;
            pnlRootFrame.SetVisible(true);
            tabGroup.Init((object)selectedTab);
        };
    }

    public void UpdateType() => srSquad.SetList(selectedSkillGroupList?.Count ?? 0, 0, false, true);

    public void OnNotifyAddElement(KRTUIElement element)
    {
        if (element is KRTSpecialtySkillGroupElement card)
            card.btn_group.Clicked.AddListener(() =>
            {
                if (card.specialtySkillGroupInfo is { } group)
                    OnClickGroup(group);
            });
    }

    public void OnNotifySquadScrollElement(KRTUIElement element, int index)
    {
        if (element is KRTSpecialtySkillGroupElement card && selectedSkillGroupList is { } list && index < list.Count)
            card.SetData(list[index]);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var row in KRTSquadGroupDataBase.Instance.dataBaseList.Where(row => row.bDisplay))
        {
            var race = (long)row.race;
            if (!specialtyGroupInfoMap.TryGetValue(race, out var groups))
                specialtyGroupInfoMap[race] = groups = [];
            groups.Add(Skills.GetSpecialtySkillGroupInfo(row.id));
        }
        var makeUp = new KRTTabGroupMakeUpInfo();
        foreach (var row in KRTSquadRaceTypeDataBase.Instance.dataBaseList)
        {
            var id = row.id;
            makeUp.tabButtonInfoList.Add(
                new()
                {
                    tabLabel = KRTUIHelper.GetLocalizationText(row.name),
                    tabIcon = row.categoryIconTexture.Get<Sprite>(),
                    tabObject = id,
                    onCreated = tab =>
                    {
                        specialtyCategoryBtnMap[id] = tab;
                        tab.toggle.ValueChanged.AddListener(_ =>
                        {
                            selectedType = id;
                            selectedTab = id;
                        });
                    },
                }
            );
        }
        tabGroup.CreateTabButton(makeUp);
        // Subscribed before InitList, so that cards added during it get their click listener too.
        // That listener reads the card's group at click time, because scrolling can give a card
        // another group.
        srSquad.onNotifyAddElement += OnNotifyAddElement;
        srSquad.InitList();
        srSquad.NotifyScrollElement += OnNotifySquadScrollElement;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTSpecialtySkillGroupInfo.onUpdated += GroupUpdated;
    }

    protected override void OnDespawned()
    {
        // onUpdated is static: a handler left on it would keep this page alive and go on
        // refreshing its tabs.
        KRTSpecialtySkillGroupInfo.onUpdated -= GroupUpdated;
        base.OnDespawned();
    }

    private void GroupUpdated(KRTSpecialtySkillGroupInfo group) => RefreshCategory((long)group.squadGroupData.race);

    /// <summary>The skill that the path names; any fault in it names none.</summary>
    private static KRTSpecialtySkillInstanceInfo? AskedSkill(IDictionary<string, string> queries)
    {
        if (
            !queries.TryGetValue("SpecialtySkillType", out var typeText)
            || !Enum.TryParse<KRTSpecialtySkillType>(typeText, out var type)
            || !queries.TryGetValue("skillID", out var idText)
            || !long.TryParse(idText, CultureInfo.InvariantCulture, out var id)
        )
            return null;
        // Enum.TryParse also accepts numbers outside the enum, and those end in false here. Main
        // and sub skills have separate tables, so the type decides where the id is checked before
        // the manager is asked.
        var known = type switch
        {
            KRTSpecialtySkillType.Main => KRTMainSpecialtySkillDataBase.Instance.FindByID(id) != null,
            KRTSpecialtySkillType.Sub => KRTSpecialtySkillDataBase.Instance.FindByID(id) != null,
            _ => false,
        };
        return known ? Skills.GetSpecialtySkillInstanceInfo(id, type) : null;
    }
}
