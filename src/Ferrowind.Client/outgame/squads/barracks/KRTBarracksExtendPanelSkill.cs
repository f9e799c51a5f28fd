namespace FerrowindStrategy;

/// <summary>A background picture for the squads of one race.</summary>
public sealed class BarracksSkillDisplayData
{
    public ChrRace raceType;
    public Sprite? background;
}

/// <summary>
/// The skills tab of the squad info view: the squad's skill slots over a picture of its race, and the skill popup of
/// the slot tapped, which stays selected until the popup is closed.
/// </summary>
public class KRTBarracksExtendPanelSkill : KRTBarracksExtendPanelBase
{
    private const string SelectedSkillKey = "BARRACKS_SKILLTAB_SELECTEDSKILL_DATA_ID";

    public KRTSquadSkillInfoElement squadSkillInfoElement = null!;
    public List<BarracksSkillDisplayData> skillDisplayDatas = [];
    public Image? imgBackgroud;
    public KRTBarracksSkillPopup skillPopup = null!;

    private bool refilling;

    public KRTBarracksSkillBtnElement? selectedSkillBtnElement { get; private set; }

    /// <summary>
    /// The squad is drawn into the slots before the popup is filled again, so that the popup shows the new squad's
    /// skill of that slot and not the one it showed before.
    /// </summary>
    public override void SetData(KRTSquadInfo squadInfo, bool update)
    {
        base.SetData(squadInfo, update);
        Refill(close: true, reopen: false);
        var race = squadInfo.squadData.chrRace;
        if (skillDisplayDatas.Find(entry => entry.raceType == race) is { } display)
            imgBackgroud.SetSprite(display.background);
        squadSkillInfoElement.SetData(squadInfo, false);
        if (selectedSkillBtnElement != null)
            SelectSkillBtn(selectedSkillBtnElement);
    }

    public void OnClickSkillBtn(KRTBarracksSkillBtnElement clickBtn)
    {
        if (clickBtn == selectedSkillBtnElement)
            return;
        if (selectedSkillBtnElement != null)
            selectedSkillBtnElement.Select(false);
        selectedSkillBtnElement = clickBtn;
        KRTSceneNavigator.SetContext(SelectedSkillKey, clickBtn);
        SelectSkillBtn(clickBtn);
    }

    /// <summary>Marks the button; when it shows a skill, the popup is filled with it.</summary>
    public void SelectSkillBtn(KRTBarracksSkillBtnElement clickBtn)
    {
        clickBtn.Select(true);
        if (!clickBtn.emptySlot || clickBtn.skillInstanceInfo is not { } skill || squadInfo == null)
            return;
        Refill(close: true, reopen: true);
        skillPopup.SetData(squadInfo.id, skill, clickBtn.skillType);
    }

    /// <summary>The player's close: the selection goes with the popup.</summary>
    public void OnCloseSkillPopup()
    {
        if (refilling || selectedSkillBtnElement == null)
            return;
        selectedSkillBtnElement.Select(false);
        selectedSkillBtnElement = null;
        KRTSceneNavigator.ClearContext(SelectedSkillKey);
    }

    public void OnCloseMainSpecialtyPopup()
    {
        if (selectedSkillBtnElement != null)
            selectedSkillBtnElement.Select(false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        squadSkillInfoElement.onClickSkillBtn += OnClickSkillBtn;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        skillPopup.onClosePopup += OnCloseSkillPopup;
        if (KRTSceneNavigator.GetContext(SelectedSkillKey) != null)
            return;
        Forget();
        if (skillPopup.IsActive)
            skillPopup.Close();
    }

    protected override void OnDespawned()
    {
        Forget();
        if (skillPopup.IsActive)
            skillPopup.Close();
        skillPopup.onClosePopup -= OnCloseSkillPopup;
        base.OnDespawned();
    }

    /// <summary>A close and show that refill the popup keep the selection.</summary>
    private void Refill(bool close, bool reopen)
    {
        refilling = true;
        try
        {
            if (close && skillPopup.IsActive)
                skillPopup.Close();
            if (reopen)
                skillPopup.Show();
        }
        finally
        {
            refilling = false;
        }
    }

    private void Forget()
    {
        if (selectedSkillBtnElement != null)
            selectedSkillBtnElement.Select(false);
        selectedSkillBtnElement = null;
    }
}
