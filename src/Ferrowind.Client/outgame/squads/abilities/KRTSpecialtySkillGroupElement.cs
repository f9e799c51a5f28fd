/*
 * Draws the card of one squad group and keeps it current. SetData binds the group through the
 * property, which subscribes Refresh itself to the group's updates, then renews the notification
 * target and draws once. Each later update redraws the whole card until OnDestroy unbinds it.
 */
namespace FerrowindStrategy;

/// <summary>The card of a squad group: its name, icon and sub specialty total, and a glow of its most urgent training.</summary>
public sealed class KRTSpecialtySkillGroupElement : KRTUIElement
{
    public KRTLocalizedText? lbl_groupName;
    public Image? img_bg;
    public Image? img_groupIcon;
    public KRTButtonExt btn_group = null!;
    public Label? lbl_subSpecialtySkillTotalLevel;
    public Color enableColor = Color.White;
    public Color disableColor = Color.Black;
    public Color enableBGColor = Color.White;
    public Color disableBGColor = Color.Black;
    public Image? img_glow;
    public UIRect? pnl_processing;

    private KRTSpecialtySkillGroupInfo? _specialtySkillGroupInfo;

    public KRTSpecialtySkillGroupInfo? specialtySkillGroupInfo
    {
        get => _specialtySkillGroupInfo;
        set
        {
            // The same group keeps its one subscription; adding Refresh again would draw the card
            // twice per update.
            if (ReferenceEquals(_specialtySkillGroupInfo, value))
                return;
            if (_specialtySkillGroupInfo != null)
                _specialtySkillGroupInfo.onInstanceUpdated -= Refresh;
            _specialtySkillGroupInfo = value;
            if (value != null)
                value.onInstanceUpdated += Refresh;
        }
    }

    public void SetData(KRTSpecialtySkillGroupInfo group)
    {
        specialtySkillGroupInfo = group;
        ClearNotifyTargets();
        AddNotifyTarget(group);
        SetupNotification();
        Refresh(group);
    }

    public void Refresh(KRTSpecialtySkillGroupInfo group)
    {
        var data = group.squadGroupData;
        if (lbl_groupName != null)
            lbl_groupName.localizedKey = data.name;
        // One squad of the group is enough for the enabled colours; at 0 both icon and background
        // take the disabled ones.
        var owned = group.squadInstanceCount >= 1;
        if (img_groupIcon != null)
        {
            img_groupIcon.SetSpriteOrHide(data.iconTexture.Get<Sprite>());
            img_groupIcon.Color = owned ? enableColor : disableColor;
        }
        img_bg.SetColor(owned ? enableBGColor : disableBGColor);
        if (lbl_subSpecialtySkillTotalLevel != null)
            lbl_subSpecialtySkillTotalLevel.Text = $"{group.subSpecialtySkillTotalLevel}";
        // This follows running training alone. With one skill finished and another still running,
        // the panel shows while the glow takes the colour of completed training.
        pnl_processing.SetVisible(group.HasUpgrading());
        // The first match wins, so the order of the tests is the order of urgency: finished,
        // running, then available. UPGRADE_NONE serves as the mark for no glow and is never looked
        // up for a colour.
        var glow =
            group.HasUpgraded() ? UPGRADE_STATUS.UPGRADE_COMPLETED
            : group.HasUpgrading() ? UPGRADE_STATUS.UPGRADE_PROCEEDING
            : group.HasUpgradable() ? UPGRADE_STATUS.UPGRADE_AVAILABLE
            : UPGRADE_STATUS.UPGRADE_NONE;
        img_glow.SetVisible(glow != UPGRADE_STATUS.UPGRADE_NONE);
        if (glow != UPGRADE_STATUS.UPGRADE_NONE)
            img_glow.SetColor(KRTUIConfig.Instance.UpgradeStatusToUIInfo(glow).frameColor);
    }

    protected override void OnDestroy()
    {
        // Goes through the setter, which removes Refresh from the group, so later updates do not
        // reach a destroyed card.
        specialtySkillGroupInfo = null;
        base.OnDestroy();
    }
}
