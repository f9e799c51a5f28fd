/*
 * Lists the main specialties of a squad's group and sends the request to mount or change one.
 * SetData looks up the group and gives the scroller its size; the scroller then calls back to
 * OnNotifyScrollElement, which fills a row and chooses its button. The squad held is not altered
 * here: the request goes to the account's barracks controller, and SetData has to be called again
 * to show the result.
 */
namespace FerrowindStrategy;

/// <summary>
/// The main specialties of a squad's family: a tap reads one; the squad mounts one when it has none, or changes to
/// another, for the specialty's item. Its owner refills it with the changed squad.
/// </summary>
public sealed class KRTSquadSpecialtyChangePopup : KRTUI_BasicPopup
{
    public KRTScrollElement srMainSpecialty = null!;

    [NotStored]
    public Action<KRTMainSpecialtySkillInstanceInfo>? onClickSkillInfo;

    public KRTSpecialtySkillGroupInfo? currentSpecialtySkillGroupInfo { get; private set; }
    public KRTSquadInfo? squadInfo { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        // Attached ahead of InitList, so that rows made during it get their click handlers too.
        srMainSpecialty.onNotifyAddElement += OnNotifyAddElement;
        srMainSpecialty.InitList();
        srMainSpecialty.NotifyScrollElement += OnNotifyScrollElement;
    }

    public void SetData(KRTSquadInfo squad)
    {
        squadInfo = squad;
        currentSpecialtySkillGroupInfo = KRTSpecialtySkillInstanceInfoManager.Instance.GetSpecialtySkillGroupInfo(
            squad.squadData.groupID
        );
        srMainSpecialty.SetList(
            currentSpecialtySkillGroupInfo.mainSpecialitySkillInstanceInfoList.Count,
            0,
            false,
            true
        );
    }

    public void OnNotifyAddElement(KRTUIElement element)
    {
        if (element is not KRTMainSpecialtyElement row)
            return;
        // Rows are reused, so the handlers keep the row and read its skill when tapped.
        row.btnChange.onClicked = _ => OnClickChange(row);
        row.btn.Clicked.AddListener(() => OnClickElement(row));
    }

    public void OnNotifyScrollElement(KRTUIElement element, int index)
    {
        if (
            element is not KRTMainSpecialtyElement row
            || currentSpecialtySkillGroupInfo is not { } group
            || squadInfo is not { } squad
            || index >= group.mainSpecialitySkillInstanceInfoList.Count
        )
            return;
        var skill = group.mainSpecialitySkillInstanceInfoList[index];
        row.SetData(skill);
        // With no specialty mounted (0 or less) each row offers Mount. With 12 mounted, the row of
        // skill 12 offers nothing and the others offer Change.
        row.SetButtonStatus(
            squad.mainSpecialSkillDataId <= 0 ? KRTMainSpecialtyElement.ButtonStatus.Mount
            : squad.mainSpecialSkillDataId == skill.specialtySkillId ? KRTMainSpecialtyElement.ButtonStatus.None
            : KRTMainSpecialtyElement.ButtonStatus.Change
        );
    }

    public void OnClickElement(KRTMainSpecialtyElement element)
    {
        if (element.mainSpecialtySkillInfo is { } skill)
            onClickSkillInfo?.Invoke(skill);
    }

    public void OnClickChange(KRTMainSpecialtyElement element)
    {
        if (element.mainSpecialtySkillInfo is not { } skill || squadInfo is not { } squad)
            return;
        var row = skill.mainSpecialtySkillData;
        // The request is sent from the callback, and only if the item is covered; skill and squad
        // are those of the tap, even if the popup is refilled meanwhile.
        KRTUIMain.CheckRequireItem(
            row.requireItemDataId,
            row.requireCount,
            covered =>
            {
                if (!covered)
                    return;
                onClickSkillInfo?.Invoke(skill);
                KRTDataContainer.myAccountInfo.barracksInfo.RequestSpecialtyChange(squad.id, skill);
            }
        );
    }
}
