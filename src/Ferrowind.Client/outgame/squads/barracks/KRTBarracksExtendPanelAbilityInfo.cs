/*
 * Fills one of two inner tabs from the squad record that the base class keeps. SetData stores the
 * record and starts the tab group, whose buttons report to OnClickSubTab; that handler shows the
 * matching page and calls SetRaceItem or SetSpecialty. Those two look up the skills by race or by
 * group id, keep the result in a member and resize a scroll list, whose rows are then filled by
 * callbacks registered in OnCreate. Clicks on a skill end in ShowSkill, which fills the one shared
 * skill popup.
 */
namespace FerrowindStrategy;

/// <summary>
/// The abilities tab of the squad info view: the genes mounted for the squad's race, and its family's specialties,
/// its main one and the sub specialties learned. A skill opens the skill popup; the main specialty also opens the
/// change popup; a button leads to the ability room where they are trained.
/// </summary>
public sealed class KRTBarracksExtendPanelAbilityInfo : KRTBarracksExtendPanelBase
{
    public KRTTabGroup subTabGroup = null!;
    public List<UIRect> pnlSubTabList = [];
    public KRTScrollElement srRaceSkill = null!;
    public UIRect? pnlNoRaceItems;
    public OskelAssetLoader squadSpecialtyChangePopupPrefab = new();
    public KRTSpecialtySkillBtnElement mainSpecialtyBtnElement = null!;
    public UIRect? pnlMainSpecialtyEmpty;
    public KRTScrollElement srSpecialty = null!;
    public UIRect? pnlSpecialtyEmpty;
    public KRTBarracksSkillPopup skillPopup = null!;
    public KRTButton? btnAbilityRoom;

    [NotStored]
    public List<KRTSubSpecialtySkillInstanceInfo> activeSubSpecialtySkillInstanceInfoList = [];

    /// <summary>
    /// The order is a contract: the values serve as tab indexes, pnlSubTabList must follow the same
    /// order, and OnClickSubTab and OnClickAbilityRoom test for the specialty tab as plain 1.
    /// </summary>
    public enum SubTabType
    {
        BARRACKS_ABILITYINFO_RACE,
        BARRACKS_ABILITYINFO_SPECIALTY,
    }

    public KRTRaceSkillCategoryInfo? raceSkillCategoryInfo { get; private set; }
    public KRTSpecialtySkillGroupInfo? specialtySkillGroupInfo { get; private set; }
    public int selectedSubTabIndex { get; private set; }
    public KRTSquadSpecialtyChangePopup? squadSpecialtyhChangePopup { get; private set; }

    /// <summary>
    /// A despawn leaves the index at -1, so a negative value is raised to 0 and the race tab opens;
    /// 1 stays 1.
    /// </summary>
    public override void Init(int selectedSubTabInedx) => selectedSubTabIndex = Math.Max(0, selectedSubTabInedx);

    public override void SetData(KRTSquadInfo squadInfo, bool update)
    {
        // The record must be stored before the tab group starts, because SetRaceItem and
        // SetSpecialty read the property and not this parameter.
        base.SetData(squadInfo, update);
        // The skill popup told of one of the squad before: of another race or family, it would name the wrong skill.
        if (!update && skillPopup.IsActive && skillPopup.squadId != squadInfo.id)
            skillPopup.Close();
        // No list is filled here directly. Within this class both fills are called from
        // OnClickSubTab, so a refill after an update depends on the group reporting its selected
        // tab again.
        subTabGroup.Init(selectedSubTabIndex);
    }

    public void OnClickSubTab(KRTTabButton clickButton)
    {
        // The button being switched off is ignored, otherwise its page would replace the one just
        // chosen.
        if (!clickButton.toggle.IsOn)
            return;
        selectedSubTabIndex = clickButton.index;
        for (var i = 0; i < pnlSubTabList.Count; i++)
            pnlSubTabList[i].SetVisible(i == selectedSubTabIndex);
        if (selectedSubTabIndex == 1)
            SetSpecialty();
        else
            SetRaceItem();
        onChangeSubTabIndex?.Invoke(selectedSubTabIndex);
    }

    public void SetRaceItem()
    {
        if (squadInfo == null)
            return;
        // Stored before SetList, since the row callback reads its skills from this property.
        raceSkillCategoryInfo = KRTRaceSkillInstanceInfoManager.Instance.GetRaceSkillCategoryInfo(
            squadInfo.squadData.chrRace
        );
        var count = raceSkillCategoryInfo.mountRaceSkillInstanceInfoList.Count;
        pnlNoRaceItems.SetVisible(count == 0);
        srRaceSkill.SetVisible(count > 0);
        srRaceSkill.SetList(count, 0, false, true);
    }

    public void SetSpecialty()
    {
        if (squadInfo is not { } squad)
            return;
        var group = specialtySkillGroupInfo = KRTSpecialtySkillInstanceInfoManager.Instance.GetSpecialtySkillGroupInfo(
            squad.squadData.groupID
        );
        // An id of 0 or below means that the squad has no main specialty.
        pnlMainSpecialtyEmpty.SetVisible(squad.mainSpecialSkillDataId <= 0);
        // Find gives null when no skill of the group carries the id; the button is then set to
        // null, the same state OnCreate gives it.
        var main = group.mainSpecialitySkillInstanceInfoList.Find(skill =>
            skill.specialtySkillId == squad.mainSpecialSkillDataId
        );
        mainSpecialtyBtnElement.SetData(main);
        if (main != null && mainSpecialtyBtnElement.skillDetailElement is { } detail && detail != null)
            detail.skillInfoElement.SetLock(false);
        // Must be replaced before SetList: the row callback indexes this list, and with the old
        // one rows would show the previous squad's specialties.
        activeSubSpecialtySkillInstanceInfoList = group.activeSubSpecialtySkillInstanceInfoList;
        srSpecialty.SetList(activeSubSpecialtySkillInstanceInfoList.Count, 0, false, false);
        pnlSpecialtyEmpty.SetVisible(activeSubSpecialtySkillInstanceInfoList.Count == 0);
        // An open change popup is handed the new record too, so it does not keep showing the
        // replaced one.
        if (squadSpecialtyhChangePopup is { IsActive: true } popup)
            popup.SetData(squad);
    }

    public void OnClickRaceSkill(KRTRaceSkillBtnElement btn)
    {
        if (btn.raceSkillInstanceInfo is { } skill)
            ShowSkill(skill, BarracksSkillType.RACESKILL);
    }

    public void OnClickSpecialty(KRTSpecialtySkillBtnElement btn)
    {
        if (btn.specialtySkillInstanceInfo is { } skill)
            ShowSkill(skill, BarracksSkillType.SPECIALTYSKILL);
    }

    public void OnClickSkillInfo(KRTMainSpecialtySkillInstanceInfo skill) =>
        ShowSkill(skill, BarracksSkillType.MAINSPECIALTYSKILL);

    /// <summary>Opens the change popup, and over it the skill popup when the squad has a main specialty.</summary>
    public void OnClickMainSpecialty()
    {
        if (squadInfo is not { } squad || squadSpecialtyhChangePopup is not { } popup || popup == null)
            return;
        popup.Show();
        popup.SetData(squad);
        if (mainSpecialtyBtnElement.specialtySkillInstanceInfo is { } skill)
            ShowSkill(skill, BarracksSkillType.MAINSPECIALTYSKILL);
    }

    /// <summary>To the ability room's screen of the tab shown, or to the base at the room while it is not built.</summary>
    public void OnClickAbilityRoom()
    {
        if (squadInfo is not { } squad)
            return;
        var room = KRTBuildingInstanceInfo.ABILITY_ROOM;
        // The cast puts the race into the path as a number instead of the enum's name. With race 2
        // and group 5, the specialty path ends in SQUAD_RACETYPE_DATA_ID=2&SQUAD_GROUP_ID=5, while
        // the gene path stops after the race.
        var race = (int)squad.squadData.chrRace;
        var path =
            !room.isOpen ? $"Outgame/LobbyNew?buildingTypeID={room.buildingTypeID}"
            : selectedSubTabIndex == 1
                ? $"Outgame/Specialty?buildingTypeID={room.buildingTypeID}&SQUAD_RACETYPE_DATA_ID={race}&SQUAD_GROUP_ID={squad.squadData.groupID}"
            : $"Outgame/Gene?buildingTypeID={room.buildingTypeID}&SQUAD_RACETYPE_DATA_ID={race}";
        KRTSceneNavigator.Navigate(path, NavigateOption.None);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        subTabGroup.CreateTabButton(KRTTabGroupMakeUpInfo.CreateByEnumType(typeof(SubTabType)), OnClickSubTab);
        // Subscribed ahead of InitList so that a row added during that call also gets its
        // listener. The listener captures the button and reads its skill at click time, so a
        // refilled row opens what it shows now.
        srRaceSkill.onNotifyAddElement += element =>
        {
            if (element is KRTRaceSkillBtnElement button)
                button.btn.Clicked.AddListener(() => OnClickRaceSkill(button));
        };
        srRaceSkill.InitList();
        srRaceSkill.NotifyScrollElement += (element, index) =>
        {
            // An index past the mounted skills leaves the row as it is: with 3 mounted, 0 to 2 are
            // filled and 3 is skipped.
            if (element is KRTRaceSkillBtnElement button && raceSkillCategoryInfo is { } category)
                if (index < category.mountRaceSkillInstanceInfoList.Count)
                    button.SetData(category.mountRaceSkillInstanceInfoList[index]);
        };
        mainSpecialtyBtnElement.btn.Clicked.AddListener(OnClickMainSpecialty);
        mainSpecialtyBtnElement.SetData(null);
        var popup = squadSpecialtyhChangePopup = KRTUIHelper.SpawnUIElement<KRTSquadSpecialtyChangePopup>(
            squadSpecialtyChangePopupPrefab,
            rectTransform,
            true
        );
        popup.onClickSkillInfo += OnClickSkillInfo;
        popup.Close();
        srSpecialty.onNotifyAddElement += element =>
        {
            if (element is KRTSpecialtySkillBtnElement button)
                button.btn.Clicked.AddListener(() => OnClickSpecialty(button));
        };
        srSpecialty.InitList();
        srSpecialty.NotifyScrollElement += (element, index) =>
        {
            if (element is KRTSpecialtySkillBtnElement button && index < activeSubSpecialtySkillInstanceInfoList.Count)
                button.SetData(activeSubSpecialtySkillInstanceInfoList[index]);
        };
        btnAbilityRoom.OnClick(OnClickAbilityRoom);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (squadSpecialtyhChangePopup != null)
            squadSpecialtyhChangePopup.Close();
        skillPopup.Close();
    }

    protected override void OnDespawned()
    {
        // From here Init has to run before the next SetData, which passes this index to the tab
        // group unchanged.
        selectedSubTabIndex = -1;
        // It opens in the view's shared popup area, where it would stay over the next tab.
        if (skillPopup.IsActive)
            skillPopup.Close();
        base.OnDespawned();
    }

    private void ShowSkill(KRTSkillInstanceBaseInfo skill, BarracksSkillType type)
    {
        if (squadInfo is not { } squad)
            return;
        skillPopup.Show();
        // The squad id given here is the one SetData later compares to decide whether the popup
        // belongs to another squad.
        skillPopup.SetData(squad.id, skill, type);
    }
}
