/*
 * Founding and editing share one form, told apart by currentStatus. SetClanInfo picks the status
 * from whether it is given a clan and fills the fields from that clan or from defaults, while the
 * property setters keep emblem, language and join toggles in step with the stored values. Input
 * comes back through the toggle listeners, the two pickers and the text fields, which re-run
 * SetCreateButtonStatus. A press on btnCreate goes through Send, which reads the form as it
 * stands, and OnNotifyUpdate then moves the popup to the clan page.
 */
namespace FerrowindStrategy;

/// <summary>
/// The founding form of the clan popup, which edits the player's own clan once there is one: emblem, language, name
/// (only when founding), description and whether anyone may join. Founding costs gold.
/// </summary>
public sealed class KRTClanCreateElement : KRTClanPanelBase
{
    /// <summary>
    /// The values are cast to int for btnCreate.SetBtnStatus and compared with the status its click
    /// reports, so their order must match the button's states.
    /// </summary>
    public enum Status
    {
        Create,
        Modify,
    }

    public KRTLocalizedText? titleText;
    public Label? lblTip;
    public Label? lblLocale;
    public Image? imgEmplem;
    public TextField inputClanName = null!;
    public TextField inputClanDescription = null!;
    public KRTButton? btnEmblem;
    public KRTButton? btnLocale;
    public KRTSwitchButton? btnCreate;
    public KRTItemCostElement? createCostElement;
    public ToggleGroup? joinOptionGroup;
    public KRTToggleButton? joinOptionOnToggle;
    public KRTToggleButton? joinOptionOffToggle;

    public Status currentStatus { get; private set; }

    public int selectedEmblemDataId
    {
        get;
        // The id is stored even when no row has it; the picture then stays as it was.
        set
        {
            field = value;
            if (KRTEmblemDataBase.Instance.FindByID(value) is { } row && imgEmplem != null)
                imgEmplem.Sprite = row.iconTexture.Get<Sprite>();
        }
    }

    public int selectedLocaleDataId
    {
        get;
        set
        {
            field = value;
            if (KRTLocaleDataBase.Instance.FindByID(value) is { } row)
                lblLocale.SetText(row.localizedName);
        }
    }

    /// <summary>True for a clan that anyone may join at once.</summary>
    public bool isJonOption
    {
        get;
        // Writes both toggles, one the opposite of the other. The listeners set this property
        // again only for a toggle that is turned on, and its option equals the value already
        // stored, so the two directions agree.
        set
        {
            field = value;
            if (joinOptionOnToggle != null)
                joinOptionOnToggle.toggle.IsOn = value;
            if (joinOptionOffToggle != null)
                joinOptionOffToggle.toggle.IsOn = !value;
        }
    }

    /// <summary>
    /// Refills the form from the player's current clan at each showing, so text typed but not sent
    /// is replaced when the popup steps back here.
    /// </summary>
    public override void Show(bool refresh, AccessType accessType)
    {
        base.Show(false, accessType);
        SetClanInfo(Clans.myClanInfo);
    }

    public override void SetClanInfo(KRTClanInfo? clanInfo)
    {
        if (joinOptionGroup != null)
            joinOptionGroup.SetAllOff();
        var (name, description) = ("", "");
        if (clanInfo is { } clan)
        {
            currentStatus = Status.Modify;
            (selectedEmblemDataId, selectedLocaleDataId, isJonOption) = (
                clan.emblemDataId,
                clan.localeDataId,
                clan.open
            );
            (name, description) = (clan.name, clan.description);
            inputClanName.Interactable = false;
            lblTip.SetVisible(false);
            if (titleText != null)
                titleText.localizedKey = "CLAN_CHANGE";
        }
        else
        {
            currentStatus = Status.Create;
            (selectedEmblemDataId, selectedLocaleDataId, isJonOption) = (1, 1, true);
            if (createCostElement != null)
                createCostElement.SetItemCount(
                    KRTGameConstantDataBase.GOLD0_ITEM_ID,
                    KRTClanConstantDataBase.CLAN_CREATE_GOLD_COST
                );
            lblTip.SetVisible(true);
            if (titleText != null)
                titleText.localizedKey = "CLAN_CREATE";
            inputClanName.Interactable = true;
        }
        createCostElement.SetVisible(currentStatus == Status.Create);
        inputClanName.Text = name;
        inputClanDescription.Text = description;
        if (btnCreate != null)
            btnCreate.SetBtnStatus((int)currentStatus);
        // Runs last, as it reads the status, the texts and the cost set above.
        SetCreateButtonStatus();
    }

    public void SetCreateButtonStatus()
    {
        // Whitespace counts as empty: a name of two spaces trims to "" and keeps the button off.
        // Editing skips the cost test, while founding without a cost element counts as not
        // affordable.
        var filled = inputClanName.Text.Trim() != "" && inputClanDescription.Text.Trim() != "";
        var affordable = currentStatus == Status.Modify || createCostElement is { hasCost: true };
        if (btnCreate != null)
            btnCreate.btn.Interactable = filled && affordable;
    }

    public void OnClickCreate() => Send<KRTCreateClanRequest>();

    public void OnClickModify() => Send<KRTModifyClanRequest>();

    /// <summary>Shows the page of the clan just founded or changed.</summary>
    public void OnNotifyUpdate()
    {
        if (KRTCommonUI.clanInfoPopup is not { } popup)
            return;
        // Emptying the stack first leaves ClanPage as its only entry, so Close from there ends the
        // popup instead of stepping back to this form.
        popup.ClearStack();
        popup.SetState(KRTClanInfoPopup.State.ClanPage, Clans.myClanInfo, AccessType.Interactable);
    }

    /// <summary>
    /// Only turns a toggle on; isJonOption follows through the listener added in OnCreate.
    /// </summary>
    public void SetJoinOption(bool on)
    {
        var toggle = on ? joinOptionOnToggle : joinOptionOffToggle;
        if (toggle != null)
            toggle.toggle.IsOn = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (createCostElement != null)
            createCostElement.SetItemData(KRTGameConstantDataBase.GOLD0_ITEM_ID);
        btnEmblem.OnClick(OnClickEmblem);
        btnLocale.OnClick(OnClickLocale);
        if (btnCreate != null)
            btnCreate.onClicked = status =>
            {
                if (status == (int)Status.Modify)
                    OnClickModify();
                else
                    OnClickCreate();
            };
        inputClanName.EditEnded.AddListener(_ => SetCreateButtonStatus());
        inputClanDescription.EditEnded.AddListener(_ => SetCreateButtonStatus());
        // Typing enables the button at once, not only when the field lets go of the keyboard.
        inputClanName.ValueChanged.AddListener(_ => SetCreateButtonStatus());
        inputClanDescription.ValueChanged.AddListener(_ => SetCreateButtonStatus());
        lblTip.SetText(
            KRTUIHelper.GetLocalizationText("CLAN_CREATE_TIP", KRTClanConstantDataBase.CLAN_CREATABLE_LEVEL)
        );
        Listen(joinOptionOnToggle, true);
        Listen(joinOptionOffToggle, false);
    }

    /// <summary>Turning a toggle on chooses its option; turning it off does nothing.</summary>
    private void Listen(KRTToggleButton? option, bool open)
    {
        if (option != null)
            option.toggle.ValueChanged.AddListener(on =>
            {
                if (on)
                    isJonOption = open;
            });
    }

    /// <summary>
    /// Both requests take the same values, so an edit also sends the name, though its field is
    /// locked then. The texts are trimmed as in the button test, so what counted as filled is what
    /// goes out.
    /// </summary>
    private void Send<T>()
        where T : KRTClanUpdateRequest<T>, new() =>
        KRTPacketProcessing.RequestClanUpdate<T>(
            selectedEmblemDataId,
            selectedLocaleDataId,
            inputClanDescription.Text.Trim(),
            inputClanName.Text.Trim(),
            isJonOption,
            OnNotifyUpdate
        );

    private void OnClickEmblem()
    {
        if (KRTCommonUI.ShowClanEmblemSelectPopup(selectedEmblemDataId) is not { } picker)
            return;
        picker.btn_ok.OnClickOnly(() =>
        {
            // The picker answers with a position in dataBaseList, not an id, so the row found
            // there supplies the id. An index outside the list, such as -1, finds no row and keeps
            // the earlier emblem; the picker closes either way.
            if (KRTEmblemDataBase.Instance.dataBaseList.ElementAtOrDefault(picker.selectDataIndex) is { } row)
                selectedEmblemDataId = row.id;
            picker.Close();
        });
    }

    private void OnClickLocale()
    {
        if (KRTCommonUI.ShowClanNationalitySelectPopup(selectedLocaleDataId) is not { } picker)
            return;
        picker.btn_ok.OnClickOnly(() =>
        {
            // The index is again a list position, and setting the row's id also updates the
            // language label.
            if (KRTLocaleDataBase.Instance.dataBaseList.ElementAtOrDefault(picker.selectDataIndex) is { } row)
                selectedLocaleDataId = row.id;
            picker.Close();
        });
    }
}
