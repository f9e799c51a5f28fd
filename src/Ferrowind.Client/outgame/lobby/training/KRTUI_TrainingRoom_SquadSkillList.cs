/*
 * Fills a fixed row of buttons with one squad's skills and opens a shared training popup for the
 * one chosen. SetStaticPanelInfo must run first, as it spawns the buttons and the popup that
 * SetData and OnSkillClick use. When the popup closes, SetData runs again for the same squad, so
 * the buttons show what the training changed.
 */
namespace FerrowindStrategy;

/// <summary>The chosen squad's skills in the training room; a skill opens its training popup.</summary>
public sealed class KRTUI_TrainingRoom_SquadSkillList : KRTUI_BasicPopup
{
    private const int ButtonCount = 6;

    public OskelAssetLoader squadSkillUpgradePopupPrefab = new();
    public OskelAssetLoader skillBtnPrefab = new();
    public UIRect pnl_skillBtnRoot = null!;
    public KRTSquadDetailElement? squadDetailElement;

    [NotStored]
    public List<KRTSquadSkillBtnElement> skillBtnInstanceList = [];

    public KRTSquadSkillUpgradePopup? squadSkillUpgradePopup { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        for (var i = 0; i < ButtonCount; i++)
        {
            var button = KRTUIHelper.SpawnUIElement<KRTSquadSkillBtnElement>(skillBtnPrefab, pnl_skillBtnRoot, true);
            button.SetData(null);
            // The variable belongs to one pass of the loop, so each listener keeps its own button.
            button.btn_skill.Clicked.AddListener(() => OnSkillClick(button));
            skillBtnInstanceList.Add(button);
        }
        squadSkillUpgradePopup = KRTUIHelper.SpawnUIElement<KRTSquadSkillUpgradePopup>(
            squadSkillUpgradePopupPrefab,
            KRTCanvasManager.Instance.defaultTransform,
            true
        );
        squadSkillUpgradePopup.Close();
    }

    /// <summary>A skill id of 0 or less opens no skill.</summary>
    public void SetData(long squadID, long skillID)
    {
        // Everything is emptied first, so an unknown squad or one with fewer skills leaves no
        // button of the previous squad clickable.
        foreach (var button in skillBtnInstanceList)
        {
            button.SetData(null);
            button.btn_skill.Interactable = false;
        }
        if (KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID(squadID) is { } squad)
        {
            if (squadDetailElement != null)
                squadDetailElement.SetData(squad);
            // Zip stops at the shorter side: with 4 skills the last 2 buttons stay empty and
            // disabled, and skills beyond the sixth get no button.
            foreach (var (button, skill) in skillBtnInstanceList.Zip(squad.skillInstanceInfoList))
            {
                button.SetData(skill);
                button.btn_skill.Interactable = true;
            }
        }
        // Searches the buttons and not the squad, so it must follow the filling above; a skill
        // without a button opens nothing.
        if (
            skillID > 0
            && skillBtnInstanceList.Find(button => button.skillInstanceInfo?.skillTemplateID == skillID) is { } asked
        )
            OnSkillClick(asked);
    }

    public void OnSkillClick(KRTSquadSkillBtnElement skillBtnInstance)
    {
        if (skillBtnInstance.skillInstanceInfo is not KRTSquadSkillInstanceInfo skill || squadSkillUpgradePopup == null)
            return;
        var popup = squadSkillUpgradePopup;
        popup.Show();
        popup.SetData(skill);
        // Set afresh for each opening, so the callback refers to the squad of the skill just
        // shown.
        popup.onClosed = () =>
        {
            popup.onClosed = null;
            // The -1 matters: passing the skill's id here would open the popup again each time it
            // was closed.
            SetData(skill.squadInstanceID, -1);
        };
    }
}
