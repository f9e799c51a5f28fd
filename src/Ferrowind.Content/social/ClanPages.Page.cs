/*
 * Builds the page of a single clan as a widget tree and stores each part the running game needs in
 * a field of the panel, slot or popup component on it. InfoPopup calls ClanPage, which creates the
 * panel and passes it to SupportTab and MemberTab; each fills its own fields on that shared panel
 * and returns its tab, so that ClanPage can map tab statuses to panels. The tabs give their lists
 * MemberRow and SupportRow as row templates. Grades is the one table behind both the marks and the
 * colours of a member row. SupportItems stands apart: Author registers it as the builder of
 * another page.
 */
using static FerrowindStrategy.KRTClanInfo;

namespace Ferrowind.Content;

// A clan's page: the clan on the left, its tabs of support and members on the right; and the support request pieces.
public sealed partial class ClanPages
{
    /// <summary>
    /// Each grade has a colour and a shape: a plain member the clan's banner, a manager a shield, the owner a crown. Not a
    /// ring, which beside the selected row's buttons read as a radio button.
    /// </summary>
    private static readonly (MemberGrade Grade, Color Color, string Icon, string Key)[] Grades =
    [
        (MemberGrade.Member, Palette.Muted, "glyph_clan", "CLAN_GRADE_MEMBER"),
        (MemberGrade.Manager, Palette.Cyan, "glyph_shield", "CLAN_GRADE_MANAGER"),
        (MemberGrade.Owner, Palette.Amber, "glyph_crown", "CLAN_GRADE_OWNER"),
    ];

    /// <summary>
    /// Returns the component rather than the UIRect, since InfoPopup puts it straight into the
    /// popup's clanPanelList. Every field must be set before the return, for nothing here fills
    /// them later.
    /// </summary>
    private static KRTClanPageElement ClanPage(UIRect parent)
    {
        // Starts hidden because it fills the same box as the clan list, which is the panel that
        // starts visible.
        var root = parent.Row(32, Alignment.Top).Named("Clan page").Fill().Hidden();
        var panel = root.With<KRTClanPageElement>();

        var profile = root.Column(Kit.Gap, Alignment.Center).Named("Profile").Wide(460).Framed("inset").Padded(new(28));
        // The icon has no picture yet; only its size is fixed here, and the emblem is set through
        // imgEmblem.
        panel.imgEmblem = profile.Icon(null, EmblemSize).Named("Emblem");
        // Names and descriptions are written by players, so their labels are marked Literal,
        // unlike the Text calls, which take text keys.
        panel.lblName = profile.Label().Heading().Literal().Centered().Named("Clan name");
        panel.lblClanId = profile.Label().Small().Muted().Centered().Named("Clan id");
        var facts = profile.Row(20, Alignment.Center);
        var language = facts.Row(8, Alignment.Center);
        language.Icon("glyph_globe", 28).Tinted(Palette.Muted);
        panel.lblLocale = language.Label().Small().Muted();
        var members = facts.Row(8, Alignment.Center);
        members.Icon("glyph_friends", 28).Tinted(Palette.Cyan);
        panel.lblMemberCount = members.Label().Bold().Named("Members");
        // Icon and caption sit inside one pill, so that hiding pnlOpenClan takes both away and
        // leaves no empty frame.
        panel.pnlOpenClan = profile
            .Row(8, Alignment.Center)
            .Named("Open")
            .Framed("pill", Palette.Green.WithAlpha(0.2f))
            .Padded(new(16, 4));
        panel.pnlOpenClan.Icon("glyph_unlock", 24).Tinted(Palette.Green);
        panel.pnlOpenClan.Text("CLAN_OPEN").Small().Bold().Tinted(Palette.Green);
        panel.lblDescription = profile.Label().Muted().Wrapped().Literal().Centered().Named("Description");
        // Takes up the height left over, so the buttons stay at the foot however long the
        // description is.
        profile.Spacer();
        panel.btnSetting = profile.Secondary("CLAN_SETTINGS", "glyph_options").Named("Settings");
        panel.btnRequestList = profile.Secondary("CLAN_REQUESTS", "glyph_mail").Named("Applications");
        // The button's look is picked by status: JoinStatus.Join, for example, gives CLAN_APPLY in
        // the primary tone. ClanCard has the same three entries in a secondary tone, so a change
        // to the statuses belongs in both places.
        panel.btnJoin = profile.SwitchButton(
            ((int)JoinStatus.Join, "CLAN_APPLY", Tone.Primary),
            ((int)JoinStatus.JoinImmediate, "CLAN_JOIN", Tone.Primary),
            ((int)JoinStatus.Cancel, "CLAN_WITHDRAW", Tone.Secondary)
        );
        panel.btnJoin.Named("Join");

        var side = root.Column(Kit.Gap).Named("Tabs").Grow();
        panel.tabGroup = side.Tabs();
        // A plain box, not a column: its pages all fill it and lie over each other, so only one
        // may be visible at a time.
        var pages = side.Box("Tab pages").Grow();
        var support = SupportTab(pages, panel);
        var memberList = MemberTab(pages, panel);
        var shop = pages.Box("Shop").Fill().Hidden();
        panel.switchPanel = pages.With<KRTSwitchPanel>();
        // Ties each ClanPageTab value, cast to int, to the page it shows. The support page is
        // built visible and the member page hidden, which matches the first entry until a status
        // is set.
        panel.switchPanel.pnlElement =
        [
            new() { status = (int)KRTClanPageElement.ClanPageTab.ClanPage_MyClan, pnl = support },
            new() { status = (int)KRTClanPageElement.ClanPageTab.ClanPage_MemberList, pnl = memberList },
            new() { status = (int)KRTClanPageElement.ClanPageTab.ClanPage_Shop, pnl = shop },
        ];
        return panel;
    }

    /// <summary>
    /// Fills lblSupportCount, btnRequestSupport and srSupport on the caller's panel, and returns
    /// the tab so that ClanPage can enter it in the switch panel.
    /// </summary>
    private static UIRect SupportTab(UIRect pages, KRTClanPageElement panel)
    {
        var tab = pages.Column(Kit.Gap).Named("Support").Fill();
        var head = tab.Row(Kit.Gap, Alignment.Center).Named("Head");
        var sent = head.Row(12, Alignment.Center).Framed("inset").Padded(new(20, 8));
        sent.Icon("glyph_gift", 32).Tinted(Palette.Green);
        sent.Text("CLAN_SUPPORT_SENT").Muted();
        panel.lblSupportCount = sent.Label().Heading().Tinted(Palette.Green).Named("Supports sent");
        head.Spacer();
        panel.btnRequestSupport = head.Primary("CLANREQUEST_SUPPORT", "glyph_send").Named("Ask for support").Wide(380);
        // SupportRow is a fixed 1260 wide and is not computed from PopupSize, so check it whenever
        // the popup's width, the profile's 460 or the gap of 32 changes.
        panel.srSupport = tab.List(SupportRow, emptyKey: "CLAN_SUPPORT_EMPTY");
        return tab;
    }

    /// <summary>
    /// Works as SupportTab does, but returns its tab hidden, since both fill the same box.
    /// </summary>
    private static UIRect MemberTab(UIRect pages, KRTClanPageElement panel)
    {
        var tab = pages.Column(Kit.Gap).Named("Members").Fill().Hidden();
        // Two members side by side, each row a fixed 600 wide. The footer is added after the list,
        // so the tip and the leave button stay below it and do not scroll with the members.
        panel.srMember = tab.List(MemberRow, across: 2);
        var footer = tab.Row(Kit.Gap, Alignment.Center).Named("Footer");
        footer.Paragraph("CLAN_MEMBER_TIP").Small().Muted().Grow();
        panel.btnLeave = footer.Danger("CLAN_LEAVE", "glyph_exit").Named("Leave");
        return tab;
    }

    /// <summary>A member: the grade's frame and mark, level, name and supports; selected, the grade actions.</summary>
    private static OskelAssetLoader MemberRow =>
        Kit.Template(
            "ClanMemberRow",
            600,
            168,
            root =>
            {
                var frame = root.Picture("raised").Named("Frame");
                // A strip along the top edge: the row is 168 high and the bottom inset is 162,
                // which leaves 6. Change the row's height and this inset has to follow.
                var top = root.Picture("bar").Named("Top frame").Fill(new Padding(0, 0, 0, 162));
                var line = root.Row(16, Alignment.Center).Named("Line").Fill().Padded(new(20, 12));
                var grade = line.Box("Grade").Sized(64, 64);
                // The switch panel sits on the 64 by 64 box itself, and the marks it switches
                // between are that box's children.
                var gradePanel = grade.With<KRTSwitchPanel>();
                // One entry for each row of Grades, so a grade added to that table gets its mark
                // and its colours together.
                gradePanel.pnlElement =
                [
                    .. Grades.Select(entry =>
                    {
                        // The key only names the box here; no text is drawn from it. Each mark
                        // starts hidden, so none shows until a grade is set.
                        var mark = grade.Box(entry.Key).Fill().Hidden();
                        mark.Icon(entry.Icon, 56).Tinted(entry.Color).At(Alignment.Center);
                        return new KRTSwitchPanel.PanelElement { status = (int)entry.Grade, pnl = mark };
                    }),
                ];
                var words = line.Column(8, Alignment.Left).Grow();
                var name = words.Row(8, Alignment.Left);
                var nickname = name.Label().Bold().Literal().Named("Nickname");
                var me = name.Row(0, Alignment.Left).Named("Me");
                me.Tag("CLAN_ME", Palette.Cyan);
                var info = words.Row(16, Alignment.Left).Named("Info");
                var level = info.Label().Small().Muted();
                info.Icon("glyph_gift", 24).Tinted(Palette.Green);
                var supports = info.Label().Small().Named("Supports");
                // Selected, the actions take the place of the facts.
                var actions = words.Row(8, Alignment.Left).Named("Actions").Hidden();
                // The component goes on the row's root, which makes the whole row clickable; the
                // action buttons are children with clicks of their own.
                var slot = root.Clickable<KRTClanMemberInfoSlotElement>();
                slot.btnUserInfo = actions.IconButton("glyph_user", 64).Named("Profile");
                slot.btnSetManager = actions.SwitchButton(
                    ((int)KRTClanMemberInfoSlotElement.SetManagerStatus.Appoint, "CLAN_APPOINT", Tone.Secondary),
                    ((int)KRTClanMemberInfoSlotElement.SetManagerStatus.Reject, "CLAN_RESTRICT", Tone.Secondary)
                );
                // The fixed width keeps the actions inside the row: 64 + 220 + 64 + 64 and three
                // gaps of 8 make 436, while 600 less 40 of padding, the 64 mark and a gap of 16
                // leaves 480.
                slot.btnSetManager.Named("Manager").Wide(220);
                slot.btnSetMaster = actions.IconButton("glyph_crown", 64).Named("Hand over");
                slot.btnExpel = actions.IconButton("glyph_ban", 64, Tone.Danger).Named("Expel");
                (slot.switchGradePanel, slot.imgFrame, slot.imgTopFrame) = (gradePanel, frame, top);
                (slot.lblNickname, slot.lblLevel, slot.lblSupportCount) = (nickname, level, supports);
                (slot.pnlInfo, slot.pnlSelect, slot.pnlMyInfo) = (info, actions, me);
                // The tag for the player's own row is off in the template, so other members' rows
                // need no step to remove it.
                slot.pnlMyInfo.Hidden();
                // Derives five colours from the grade's one: the colour itself for the top strip,
                // line and outline, a mix with white for the frame, and alpha 0.3 for the
                // gradation. Each entry carries its memberGrade, as the marks carry their status.
                slot.memgerInfoColor =
                [
                    .. Grades.Select(entry => new ClanMemeberInfoColor
                    {
                        memberGrade = entry.Grade,
                        frameColor = new()
                        {
                            topFrameColor = entry.Color,
                            frameColor = Color.Mix(Color.White, entry.Color, 0.25f),
                            lineColor = entry.Color,
                            outlineColor = entry.Color,
                            gradationColor = entry.Color.WithAlpha(0.3f),
                        },
                    }),
                ];
            }
        );

    /// <summary>A support request: the squad, who asked, how far it is, and the button to send or collect.</summary>
    private static OskelAssetLoader SupportRow =>
        Kit.Template(
            "ClanSupportRow",
            1260,
            160,
            root =>
            {
                var row = root.With<KRTClanSupportSlotElement>();
                row.imgFrame = root.Picture("raised").Named("Frame");
                // The same 6-high strip as on a member row, here 160 less an inset of 154.
                row.imgTopFrame = root.Picture("bar").Named("Top frame").Fill(new Padding(0, 0, 0, 154));
                var line = root.Row(24, Alignment.Center).Named("Line").Fill().Padded(new(24, 12));
                // Only an empty 128 by 128 place is built; the squad's button comes from
                // squadIconElementPrefab, set on the next line.
                row.pnlSquadIcon = line.Box("Squad").Sized(128, 128);
                row.squadIconElementPrefab = SquadWidgets.Button;
                var words = line.Column(6, Alignment.Left).Grow();
                row.lblSquadName = words.Label().Heading().Named("Squad");
                var asker = words.Row(8, Alignment.Left);
                asker.Icon("glyph_user", 28).Tinted(Palette.Muted);
                row.lblName = asker.Label().Literal().Muted().Named("Asked by");
                // The bar fits beside a single button. With Collect shown and Send hidden, 1260
                // less 48 of padding, 128, 180, 300 and three gaps of 24 leaves 532 for the 520
                // bar; with both shown only 248 is left.
                row.progressbar = words.Progress(Palette.Green).Wide(520);
                // Caption and number share one framed box, so hiding pnlHasCount removes the whole
                // plate and gives its width back to the words.
                row.pnlHasCount = line.Column(4, Alignment.Center)
                    .Named("Held")
                    .Wide(180)
                    .Framed("inset")
                    .Padded(new(12, 8));
                row.pnlHasCount.Text("CLAN_SUPPORT_HELD").Small().Muted();
                row.lblHasCount = row.pnlHasCount.Label().Bold().Tinted(Palette.Cyan);
                row.btnSupport = line.Secondary("SUPPORT", "glyph_send").Named("Send").Wide(260);
                row.btnGet = line.Secondary("CLANSUPPORT_GET", "glyph_gift").Named("Collect").Wide(300);
                (row.myFrameColor, row.myTopFrameColor) = (Color.Mix(Color.White, Palette.Cyan, 0.3f), Palette.Cyan);
                (row.defaultFrameColor, row.defaultTopFrameColor) = (Color.White, Palette.Line);
            }
        );

    /// <summary>The squads whose papers may be asked for, as a page of its own under the bar.</summary>
    private static void SupportItems(KRTClanSupportItemPopup popup, UIRect body)
    {
        // The squads are not laid out here: the popup gets the list's prefab and an empty box that
        // takes the room left in the body.
        popup.squadAllElementPrefab = SquadWidgets.AllList;
        popup.pnlSquadList = body.Box("Squads").Grow();
    }
}
