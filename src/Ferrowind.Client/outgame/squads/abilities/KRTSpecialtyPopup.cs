/*
 * Shows a squad group's specialties and opens the training popup of the skill that is clicked.
 * OnCreate spawns the group's card once; SetData then binds the group, fills the card and the
 * tree, and rebuilds the main specialty buttons. Later updates of the group reach Refresh, which
 * redraws only the total level, while the card listens to the group for itself.
 */
namespace FerrowindStrategy;

/// <summary>A squad group's specialties: its card and sub specialty total, its main specialties and its tree.</summary>
public sealed class KRTSpecialtyPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader specialtySkillGroupElementPrefab = new();
    public UIRect pnl_groupElement = null!;
    public KRTLocalizedText? lbl_groupName;
    public Label? lbl_totalLevel;
    public KRTSpecialtyListElement specialtyListElement = null!;
    public UIRect pnl_mainSpecialitySkill = null!;
    public OskelAssetLoader mainSpecialtySkillBtnPrefab = new();

    [NotStored]
    public List<KRTSpecialtySkillBtnElement> mainSpecialitySkillBtnList = [];

    private KRTSpecialtySkillGroupInfo? _specialitySkillGroupInfo;

    public KRTSpecialtySkillGroupElement? specialtySkillGroupElementInstance { get; private set; }

    public KRTSpecialtySkillGroupInfo? specialitySkillGroupInfo
    {
        get => _specialitySkillGroupInfo;
        // Moves the subscription along with the group. Setting the same group again leaves the one
        // subscription in place, so repeated SetData calls do not multiply the handler.
        set
        {
            if (ReferenceEquals(_specialitySkillGroupInfo, value))
                return;
            if (_specialitySkillGroupInfo != null)
                _specialitySkillGroupInfo.onInstanceUpdated -= OnSpecialityGroupInfoUpdated;
            _specialitySkillGroupInfo = value;
            if (value != null)
                value.onInstanceUpdated += OnSpecialityGroupInfoUpdated;
        }
    }

    public void SetData(KRTSpecialtySkillGroupInfo group)
    {
        specialitySkillGroupInfo = group;
        if (lbl_groupName != null)
            lbl_groupName.localizedKey = group.squadGroupData.name;
        // The card is null until OnCreate has run.
        if (specialtySkillGroupElementInstance != null)
            specialtySkillGroupElementInstance.SetData(group);
        specialtyListElement.SetData(group);
        // The buttons are made anew on each SetData, even for the same group, so the old ones and
        // their listeners have to go first or they would stand beside the new.
        foreach (var old in mainSpecialitySkillBtnList)
        {
            old.btn.Clicked.RemoveAllListeners();
            old.Destroy();
        }
        mainSpecialitySkillBtnList.Clear();
        foreach (var skill in group.mainSpecialitySkillInstanceInfoList)
        {
            var button = KRTUIHelper.SpawnUIElement<KRTSpecialtySkillBtnElement>(
                mainSpecialtySkillBtnPrefab,
                pnl_mainSpecialitySkill
            );
            button.SetData(skill);
            // The loop variable is a new one in each pass, so each button opens its own skill.
            button.btn.Clicked.AddListener(() => KRTCommonUI.ShowSpecialtySkillPopup(skill));
            mainSpecialitySkillBtnList.Add(button);
        }
        Refresh(group);
    }

    /// <summary>
    /// Runs on each group update, so it stays small: no button is spawned or destroyed here.
    /// </summary>
    public void Refresh(KRTSpecialtySkillGroupInfo group)
    {
        if (lbl_totalLevel != null)
            lbl_totalLevel.Text = $"{group.subSpecialtySkillTotalLevel}";
    }

    public void OnSpecialityGroupInfoUpdated(KRTSpecialtySkillGroupInfo group) => Refresh(group);

    protected override void OnCreate()
    {
        base.OnCreate();
        var card = specialtySkillGroupElementInstance = KRTUIHelper.SpawnUIElement<KRTSpecialtySkillGroupElement>(
            specialtySkillGroupElementPrefab,
            pnl_groupElement,
            true
        );
        // The card only serves as a heading in this popup, so its button takes no clicks.
        card.btn_group.Interactable = false;
    }
}
