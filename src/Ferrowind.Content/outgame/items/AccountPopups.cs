/*
 * Builds two popups and hands them to Assets: the player's profile and the list of account-wide
 * bonuses. Author sets both going, while InfoPopup lets other areas ask for the profile by the
 * same path. Profile lays out a tab bar and four pages, and Page puts a panel component on each
 * one before a callback fills it in. The language, settings and sound callbacks wire widgets into
 * their own panel, but Information wires them into the popup and takes only the layout rect from
 * its panel.
 */
namespace Ferrowind.Content;

/// <summary>The player's profile popup, which the top menu opens, and the list of account-wide bonuses.</summary>
public sealed class AccountPopups : IContentArea
{
    public const string InfoPopupPath = "ui/popups/accountinfopopup";

    /// <summary>The profile popup, made by whichever area asks first.</summary>
    public static OskelAssetLoader InfoPopup =>
        Assets.Handle(
            InfoPopupPath,
            () => Kit.Popup<KRTAccountInfoPopup>("ACCOUNT_INFO_TITLE", new Vector2(1320, 860), Profile)
        );

    public void Author()
    {
        // Reading the property is what runs Assets.Handle, so the discarded value still matters:
        // without this line the popup would wait until some other area asked for it.
        _ = InfoPopup;
        Assets.Page(
            "Popup/researchbuffPopup",
            Kit.Popup<KRTSystemBuffInfoPopup>("SYSTEM_BUFF_TITLE", new Vector2(960, 760), Bonuses)
        );
    }

    /// <summary>
    /// All four pages are built inside the one Pages box. The Information callback captures the
    /// popup as well as its panel, because the widgets it makes are stored in the popup's fields.
    /// </summary>
    private static void Profile(KRTAccountInfoPopup popup, UIRect body)
    {
        popup.tabGroup = body.Tabs();
        var pages = body.Box("Pages").Grow();
        popup.tabPanelList =
        [
            Page<KRTAccountInfoPanelBase>(pages, "Information", panel => Information(popup, panel)),
            Page<KRTAccountInfoLanguage>(pages, "Language", Languages),
            Page<KRTAccountInfoSetting>(pages, "Settings", panel => Options(panel, Settings, SettingNotes)),
            Page<KRTAccountInfoSound>(pages, "Sound", panel => Options(panel, Sounds, SoundNotes)),
        ];
    }

    // The device cannot vibrate, so that option is not offered.
    internal static readonly KRTGameOptionElementData[] Settings =
    [
        OptionElements.List(OptionKey.GraphicQuality, "OPTION_GRAPHICS", "OPTION_LOW", "OPTION_MIDDLE", "OPTION_HIGH"),
        OptionElements.Choices(OptionKey.GameFrameCount, "OPTION_FRAME_RATE", "OPTION_FPS_30", "OPTION_FPS_60"),
        OptionElements.Switch(OptionKey.SkillCamera, "OPTION_SKILL_CAMERA"),
    ];

    /// <summary>
    /// SoundNotes follows this order, music and then effects, so an option added or moved here
    /// needs the same change there.
    /// </summary>
    internal static readonly KRTGameOptionElementData[] Sounds =
    [
        OptionElements.Switch(OptionKey.BGM, "OPTION_MUSIC"),
        OptionElements.Switch(OptionKey.SFX, "OPTION_EFFECTS"),
    ];

    /// <summary>
    /// One note for each entry of Settings, in the same order. Options prints the notes as plain
    /// paragraphs without tying them to an entry, so only the position tells the player which
    /// option a note explains.
    /// </summary>
    private static readonly string[] SettingNotes =
    [
        "OPTION_GRAPHICS_NOTE",
        "OPTION_FRAME_RATE_NOTE",
        "OPTION_SKILL_CAMERA_NOTE",
    ];

    private static readonly string[] SoundNotes = ["OPTION_MUSIC_NOTE", "OPTION_EFFECTS_NOTE"];

    /// <summary>The options' rows, and under them a line on what each one does, in the rows' width.</summary>
    private static void Options(KRTAccountInfoOptionPanel panel, KRTGameOptionElementData[] entries, string[] notes)
    {
        panel.pnlElement = panel.UIRect.Column(16).Named("Options");
        // The spread makes a new collection, so the panel does not hold the shared static array
        // itself, though the entries in it are still the same objects.
        panel.gameOptionElementDatas = [.. entries];
        var lines = panel.UIRect.Column(12, Alignment.Left).Named("Notes").Wide(OptionElements.RowWidth);
        foreach (var note in notes)
            lines.Paragraph(note).Small().Muted();
    }

    /// <summary>
    /// Attaches the panel before calling build, since the callbacks lay out their content through
    /// panel.UIRect. The callback runs at once, so the panel is already filled in when it goes into
    /// the popup's list.
    /// </summary>
    private static T Page<T>(UIRect pages, string name, Action<T> build)
        where T : KRTAccountInfoPanelBase, new()
    {
        var page = pages.Column(24).Named(name).Fill();
        var panel = page.With<T>();
        build(panel);
        return panel;
    }

    private static void Information(KRTAccountInfoPopup popup, KRTAccountInfoPanelBase panel)
    {
        var page = panel.UIRect;
        var card = page.Card(24).Named("Commander");
        // The partner squad stands for the commander; without one, the helmet does.
        var partner = card.Box("Partner").Sized(112, 112);
        partner.Icon("glyph_helmet", 112).Tinted(Palette.Cyan).Fill();
        (popup.pnlSquadIcon, popup.squadIconElementPrefab) = (partner, SquadWidgets.Icon);
        var words = card.Column(8, Alignment.Left).Grow();
        // The popup's field and the local name one and the same component, so the labels and the
        // experience bar set below are reached through popup.accountInfo.
        var account = popup.accountInfo = words.With<KRTAccountInfoElement>();
        account.LBL_nickname = words.Label().Heading().Literal().Named("Nickname");
        var level = words.Row(8);
        account.LBL_level = level.Label().Muted();
        account.LBL_levelvalue = level.Label().Bold().Tinted(Palette.Cyan);
        level.Spacer().Wide(24);
        account.LBL_pid = level.Label().Muted();
        account.LBL_pidvalue = level.Label().Bold();
        account.expProgressBar = words.ExperienceBar(720, 16);

        page.Section("ACCOUNT_COMMANDER_SKILLS");
        popup.sr_skilllist = page.Panel(16).Grow().List(SkillRow(), emptyKey: "ACCOUNT_NO_COMMANDER_SKILLS");

        var buttons = page.Row(24, Alignment.Center);
        popup.btn_SystemBuffInfo = buttons.Secondary("ACCOUNT_SYSTEM_BUFFS", "glyph_plus");
        popup.googleButton = Link(buttons, popup, AuthPlatform.google);
        popup.facebookButton = Link(buttons, popup, AuthPlatform.facebook);
        buttons.Spacer();
        popup.btn_LogOut = buttons.Danger("ACCOUNT_LOG_OUT", "glyph_exit");
    }

    /// <summary>
    /// Makes a button for one sign-in platform and returns it hidden, so it stays out of sight
    /// until something shows it. The enum's name serves twice: google gives the text key
    /// ACCOUNT_LINK_GOOGLE, while the listener passes on "google" in its own case. The invariant
    /// upper case keeps the key the same whatever the device's language.
    /// </summary>
    private static KRTButton Link(UIRect buttons, KRTAccountInfoPopup popup, AuthPlatform platform)
    {
        var button = buttons.Secondary($"ACCOUNT_LINK_{platform.ToString().ToUpperInvariant()}");
        button.btn.Clicked.AddStoredListener(popup, nameof(popup.OnSocialButtonClick), platform.ToString());
        return button.Hidden();
    }

    private static OskelAssetLoader SkillRow() =>
        Kit.Template(
            "AccountSkillRow",
            1000,
            104,
            row =>
            {
                var face = row.Card(16).Fill();
                var skill = row.With<KRTAccountSkillListElement>();
                skill.img_icon = face.Icon(null, 64);
                var words = face.Column(4, Alignment.Left).Grow();
                var top = words.Row(12);
                skill.lbl_name = top.Label().Bold().Grow();
                skill.lbl_level = top.Label().Small().Tinted(Palette.Cyan);
                skill.lbl_description = words.Label().Small().Muted();
            }
        );

    private static void Languages(KRTAccountInfoLanguage panel)
    {
        var page = panel.UIRect;
        page.Paragraph("ACCOUNT_LANGUAGE_DESC").Muted();
        var cell = Kit.Template(
            "LanguageButton",
            360,
            Kit.ControlHeight,
            root =>
            {
                var face = root.ButtonFace().Fill();
                var button = root.Clickable<KRTLanguageBtnElement>();
                button.lblText = face.Label().Bold().Centered().Fill();
                button.pnlSelect = root.Selection();
            }
        );
        // Three cells of 360 take 1080 of the popup's width of 1320, which leaves 240 for gaps and
        // padding; a wider cell or a fourth column has to fit in that.
        panel.srLangauge = page.Panel(16).Grow().List(cell, across: 3);
        panel.btnConfirm = page.Footer().Primary("CONFIRM");
    }

    private static void Bonuses(KRTSystemBuffInfoPopup popup, UIRect body)
    {
        (popup.elementColor0, popup.elementColor1) = (Palette.Raised, Palette.Panel);
        var row = Kit.Template(
            "SystemBuffRow",
            860,
            72,
            root =>
            {
                var element = root.With<KRTSystemBuffInfoElement>();
                element.imageBG = root.Picture(null, Palette.Raised).Fill();
                var line = root.Row(16).Fill(new Padding(24, 0));
                element.lbl_buffEffectKey = line.Label().Grow();
                element.lbl_buffEffectValue = line.Label().Bold().Tinted(Palette.Green);
            }
        );
        // At 72 a row and no gap, a height of 520 shows seven whole rows (504) and the edge of an
        // eighth.
        popup.srBuffList = body.List(row, gap: 0).Tall(520);
        // The notice is made from the list's own rect, so the list has to exist first.
        popup.pnl_noBuffInfo = popup.srBuffList.UIRect.EmptyNotice("SYSTEM_BUFF_EMPTY", "glyph_upgrade");
    }
}
