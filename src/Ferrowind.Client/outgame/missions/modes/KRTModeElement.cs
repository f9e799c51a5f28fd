/*
 * Fills a mode's button from its instance info and redraws the lock, the requirements and the
 * guide's id through Refresh. SetData fills the whole button once, while the modeInstanceInfo
 * property only subscribes, so that later updates reach Refresh through OnModeInfoUpdated. The
 * same class also serves inside the mode info popup, which OnDetailInfo opens and fills with this
 * button's mode. The guide's calls are passed on to KRTIdentifiedClicks, with btn_select as the
 * button whose click is taken over.
 */
namespace FerrowindStrategy;

/// <summary>
/// One mode's button: its name, description and icon, its lock and what opens it. The guide knows it by
/// "ModeName_" and the mode's name, and can take over its click.
/// </summary>
public class KRTModeElement : KRTUIElement, KRTEventIdentify
{
    public KRTLocalizedText? lbl_modeName;
    public KRTLocalizedText? lbl_modeDesc;
    public Image? img_modeIcon;
    public KRTButtonExt? btn_detailInfo;
    public KRTButtonExt? btn_select;
    public UIRect? pnl_Lock;
    public KRTRectTransformIdentifier? identifier;
    public Label? lbl_requireStage;
    public Label? lbl_requireLevel;
    public Button? btn_requireStage;

    private string id = "";
    private KRTModeInstanceInfo? _modeInstanceInfo;

    /// <summary>Writing it follows the new mode's updates and lets go of the old one's.</summary>
    public KRTModeInstanceInfo? modeInstanceInfo
    {
        get => _modeInstanceInfo;
        set
        {
            // Returning early for the same mode keeps the handler from being added twice, which
            // would run Refresh twice for one update.
            if (_modeInstanceInfo == value)
                return;
            if (_modeInstanceInfo != null)
                _modeInstanceInfo.onInstanceUpdate -= OnModeInfoUpdated;
            _modeInstanceInfo = value;
            if (value != null)
                value.onInstanceUpdate += OnModeInfoUpdated;
        }
    }

    /// <summary>An empty id is ignored.</summary>
    public string IdentifyID
    {
        get => id;
        set => KRTIdentifiedClicks.Rename(this, ref id, value, identifier);
    }

    /// <summary>Fills the button once; it follows the mode's updates only through <see cref="modeInstanceInfo"/>.</summary>
    public void SetData(KRTModeInstanceInfo info)
    {
        _modeInstanceInfo = info;
        var row = info.modeData;
        if (lbl_modeName != null)
            lbl_modeName.localizedKey = row.name;
        if (lbl_modeDesc != null)
            lbl_modeDesc.localizedKey = row.description;
        img_modeIcon.SetSprite(row.iconTexture.Get<Sprite>());
        Refresh(info);
    }

    public void OnModeInfoUpdated(KRTModeInstanceInfo info) => Refresh(info);

    /// <summary>
    /// While the mode is locked, the level and stage requirements are judged separately, so both,
    /// one or neither may appear. A limitAccountLevel of 0 hides the level label; 12 shows it with
    /// 12 in its text. For an open mode the two labels are left as they were and only pnl_Lock is
    /// hidden.
    /// </summary>
    public void Refresh(KRTModeInstanceInfo info)
    {
        var locked = info.isLock;
        pnl_Lock.SetVisible(locked);
        if (btn_select != null)
            btn_select.Interactable = !locked;
        if (locked)
        {
            var level = info.modeData.limitAccountLevel;
            lbl_requireLevel.SetVisible(level >= 1);
            if (level >= 1)
                lbl_requireLevel.SetText(KRTUIHelper.GetLocalizationText("MODE_OPEN_AT_ACCOUNT_LEVEL", level));
            lbl_requireStage.SetVisible(info.requireStage != null);
            if (info.requireStage is { } stage)
                lbl_requireStage.SetText(
                    KRTUIHelper.GetLocalizationText(
                        "REQUIRE_STAGE_FOR_MODE_OPEN",
                        KRTUIHelper.GetLocalizationText(stage.stageData.name)
                    )
                );
        }
        // The name here is the localization key, not the translated text, so the id does not
        // change with the language.
        IdentifyID = string.Format("ModeName_{0}", info.modeData.name);
    }

    public void OnClickRequireStage()
    {
        // Nothing happens without a required stage, or while the mode that holds this stage is
        // itself locked. Otherwise a path "P" and stage 7 give "P?stageTemplateID=7".
        if (_modeInstanceInfo?.requireStage is not { } stage || stage.modeInstanceInfo.isLock)
            return;
        KRTSceneNavigator.Navigate(
            string.Format(
                "{0}?{1}={2}",
                stage.modeInstanceInfo.modeData.navigatePath,
                "stageTemplateID",
                stage.stageData.id
            ),
            NavigateOption.None
        );
    }

    public void OnDetailInfo()
    {
        if (_modeInstanceInfo == null || KRTCommonUI.modeInfoPopup is not { } popup)
            return;
        popup.Show();
        // Inactive children are searched too, so the popup's own element is found even while it is
        // switched off.
        var element = popup.GetComponentInChildren<KRTModeElement>(includeInactive: true);
        if (element != null)
            element.SetData(_modeInstanceInfo);
    }

    public void RegistIdentify() => KRTIdentifiedClicks.Regist(this);

    public void UnRegistIdentify() => KRTIdentifiedClicks.UnRegist(this);

    public void RegistEventCallBack(Action func) => KRTIdentifiedClicks.Listen(btn_select, func);

    public void UnRegistEventCallBack(Action func) => KRTIdentifiedClicks.Unlisten(btn_select, func);

    public KRTEventDatas SaveAndClearClickEvent() => KRTIdentifiedClicks.SaveAndClear(btn_select, this);

    public void RestoreClickEvent(KRTEventDatas eventDatas) => KRTIdentifiedClicks.Restore(btn_select, eventDatas);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (btn_requireStage != null)
            btn_requireStage.Clicked.AddListener(OnClickRequireStage);
        if (btn_detailInfo != null)
            btn_detailInfo.Clicked.AddListener(OnDetailInfo);
    }

    protected override void OnDestroy()
    {
        // Going through the property removes the handler, so a mode that outlives this button no
        // longer calls into it.
        modeInstanceInfo = null;
        UnRegistIdentify();
        base.OnDestroy();
    }
}
