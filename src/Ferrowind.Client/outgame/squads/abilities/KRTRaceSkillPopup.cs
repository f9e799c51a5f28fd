/*
 * Trains one race skill and mounts or unmounts it. SetData binds the skill's mount event and fills
 * the race's capacity panel before the base class takes the skill over. Refresh adds the mount
 * switch and the next level's cost to what the base draws. The actions all end in Send, which
 * issues the request type its caller names; replies to training requests go to handlers of the
 * base class, replies to mounting requests to the notices here.
 */
namespace FerrowindStrategy;

/// <summary>Trains a race skill, and mounts it for its race within the race's capacity or takes it off.</summary>
public sealed class KRTRaceSkillPopup : KRTSkillUpgradePopup
{
    public KRTRaceSkillCategoryElement? categoryElement;

    /// <summary>Face 1 while mounted, 0 while it can be mounted.</summary>
    public KRTSwitchPanel? switchPnl_mountStatus;
    public KRTButton? btn_mount;
    public KRTButton? btn_ummount;
    public Label? lbl_nextCost;

    private KRTRaceSkillInstanceInfo? _raceSkillInstanceInfo;

    public KRTRaceSkillInstanceInfo? raceSkillInstanceInfo
    {
        get => _raceSkillInstanceInfo;
        // Replacing the skill moves the subscription from the old one to the new. Setting the same
        // skill again returns early, so the handler is never added twice.
        set
        {
            if (ReferenceEquals(_raceSkillInstanceInfo, value))
                return;
            if (_raceSkillInstanceInfo != null)
                _raceSkillInstanceInfo.onMountStateUpdated -= OnRaceSkillInstanceInfoMountStatusUpdated;
            _raceSkillInstanceInfo = value;
            if (value != null)
                value.onMountStateUpdated += OnRaceSkillInstanceInfoMountStatusUpdated;
        }
    }

    public override string skillTextPrefix => "RACESKILL_";

    public override void SetData(KRTSkillInstanceBaseInfo info)
    {
        // A skill of another kind becomes null here, which unsubscribes from the old skill and
        // leaves Send and Notice with nothing to do.
        raceSkillInstanceInfo = info as KRTRaceSkillInstanceInfo;
        if (categoryElement != null && raceSkillInstanceInfo is { } skill)
            categoryElement.SetData(
                KRTRaceSkillInstanceInfoManager.Instance.GetRaceSkillCategoryInfo(
                    (ChrRace)skill.raceSkillData.squadRaceTypeDataId
                )
            );
        base.SetData(info);
    }

    public override void Refresh(KRTSkillInstanceBaseInfo info)
    {
        base.Refresh(info);
        if (info is not KRTRaceSkillInstanceInfo skill)
            return;
        // Being mounted is tested first, so a mounted skill gives 1 whatever canMount says. With
        // neither flag set the status is -1, which is neither of the two faces.
        if (switchPnl_mountStatus != null)
            switchPnl_mountStatus.SetStatus(
                skill.bMount ? 1
                : skill.canMount ? 0
                : -1
            );
        var atTop = skill.upgradeStatus == UPGRADE_STATUS.UPGRADE_MAXLEVEL;
        lbl_nextCost.SetVisible(!atTop);
        // At the top level the label is hidden and its text left alone. Below it, a missing next
        // row is shown as a cost of 0.
        if (!atTop && lbl_nextCost != null)
            lbl_nextCost.Text = $"{skill.levelData.nextLevelData?.cost ?? 0}";
    }

    public override void DoUpgrade() => Send<KRTRaceSkillStartRequest>(SkillUpgradeStarted);

    public override void DoUpgradeCancel() => Send<KRTRaceSkillCancelRequest>(SkillUpgradeCanceled);

    public override void DoUpgradeImmediateComplete() => Send<KRTRaceSkillImmediateTimeRequest>(SkillUpgradeCompleted);

    public override void OnClickCompleted() => Send<KRTRaceSkillEndRequest>(SkillUpgradeCompleted);

    public void OnClickMount() => Send<KRTRaceMountRequest>(SkillMounted);

    public void OnClickUnmount() => Send<KRTRaceUnmountRequest>(SkillUnmounted);

    public void SkillMounted(bool result) => Notice(result, "RACESKILL_MOUNTED");

    public void SkillUnmounted(bool result) => Notice(result, "RACESKILL_UNMOUNTED");

    public void OnRaceSkillInstanceInfoMountStatusUpdated(KRTRaceSkillInstanceInfo info) => Refresh(info);

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_mount.OnClick(OnClickMount);
        btn_ummount.OnClick(OnClickUnmount);
    }

    /// <summary>
    /// The type argument alone decides which request goes out; the skill is the one bound by
    /// SetData. The constraint admits only race skill packets that name themselves as T and can be
    /// created without arguments.
    /// </summary>
    private void Send<T>(Action<bool> handler)
        where T : KRTRaceSkillPacket<T>, new()
    {
        if (_raceSkillInstanceInfo != null)
            KRTPacketProcessing.RequestRaceSkillPacket<T>(_raceSkillInstanceInfo, handler);
    }

    /// <summary>
    /// A failed reply produces no notice here. The skill's name fills the placeholder in the text
    /// found under the key.
    /// </summary>
    private void Notice(bool result, string key)
    {
        if (result && _raceSkillInstanceInfo != null)
            KRTCommonUI.ShowResultNoticePopup(
                KRTUIHelper.GetLocalizationText(key, _raceSkillInstanceInfo.templateData.skillData.localizedSkillName)
            );
    }
}
