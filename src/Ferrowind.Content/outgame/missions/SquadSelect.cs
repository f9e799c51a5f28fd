namespace Ferrowind.Content;

/// <summary>
/// The squad select screen of a stage: the stage's details and opponents on the left, the deck slots, leader choice
/// and automatic placement on the right, and along the bottom the squads to drag onto the board, the stamina cost and
/// the start. The formation board fills the middle.
/// </summary>
public sealed class SquadSelect : IContentArea
{
    internal const float SideWidth = 464;
    internal const float BottomHeight = 208;

    public void Author()
    {
        Assets.Page(
            "Outgame/SquadSelectNew",
            Kit.Screen<KRTUI_SquadSelectCampaign>(
                (page, root) =>
                {
                    Page(page, root);
                    Supporter(page, root);
                    // The stories' stages start from this selection too; their stored scenes mark it so.
                    root.With<KRTUI_SquadSelectScenarioMission>();
                }
            )
        );
        Assets.Page(
            "Outgame/SquadSelect_InfinityTower",
            Kit.Screen<KRTUI_SquadSelectInfinityTower>((page, root) => Page(page, root))
        );
    }

    internal static void Page(KRTUI_SquadSelect page, UIRect root)
    {
        page.viewPrefab = Assets.Handle(FormationBoard.ViewPath);

        // Behind everything else, so that a squad dropped on the board lands here and nowhere else.
        // It takes the pointer only while a squad is dragged, so that the board can be worked otherwise.
        var zone = root.Box("Drop zone").Fill();
        zone.With<KRTNonDrawingRaycastTarget>();
        zone.SceneObject.AddComponent<CanvasGroup>().BlocksInput = false;
        page.dragDropZone = zone.With<KRTDropZone>();

        var left = root.Column(Kit.Gap, Alignment.TopLeft).Named("Stage").Wide(SideWidth);
        left.Fill().SetInset(Edge.Left, Kit.Margin, SideWidth);
        left.SetInset(Edge.Top, Kit.TopMenuHeight + Kit.Gap, 600);
        page.pnl_StageInfoRoot = left.Box("Stage info").Tall(448);
        page.stageInfoPrefab = Made<KRTSquadSelectOptionStageInfoElement>(StageInfo);
        page.pnlEnvironmentSkill = left.Row(12).Named("Hazard").Framed("inset").Padded(new(20, 12)).Hidden();
        page.pnlEnvironmentSkill.Icon("glyph_warning", 40).Tinted(Palette.Red);
        page.lblEnvironmentSkill = page.pnlEnvironmentSkill.Label().Small().Wrapped().Grow();

        var right = root.Column(Kit.Gap).Named("Deck").Wide(SideWidth).Framed("window").Padded(new(24));
        right.At(Alignment.TopRight, -Kit.Margin, -(Kit.TopMenuHeight + Kit.Gap));
        // As tall as the slots ask: the save button, hidden while there is nothing to save, takes room only when shown.
        page.pnl_DeckInfoRoot = right.Column(0).Named("Deck slots");
        page.deckInfoPrefab = Made<KRTSquadSelectOptionCustomDeckElement>(DeckSlots);
        page.lbl_deckTitle = right.Text().Small().Muted().Centered();
        right.Divider();
        page.toggle_leaderSelect = LeaderChoice(right);
        page.lbl_LeaderSkillDesc = right.Paragraph().Small().Tinted(Palette.Amber);
        page.btn_allocate = right.Secondary("SQUAD_SELECT_AUTO", "glyph_auto").Named("Auto");
        var hint = right.Paragraph("SQUAD_SELECT_HINT").Small().Muted();
        hint.SceneObject.Name = "Hint";

        var bottom = root.Row(Kit.Gap, Alignment.Center).Named("Bottom").Framed("panel").Padded(new(24, 16));
        bottom.Fill().SetInset(Edge.Bottom, 0, BottomHeight);
        page.bottomFrame_CanvasGroup = bottom.SceneObject.AddComponent<CanvasGroup>();
        page.pnl_squadlist = bottom.Box("Squads").Grow();
        page.squadListPrefab = SquadList;
        var start = bottom.Column(8, Alignment.Center).Named("Start").Wide(340);
        page.needStamina = start.ItemCost("glyph_bolt");
        page.btn_ready = start
            .Primary("SQUAD_SELECT_READY", "glyph_swords")
            .Named("Ready")
            .Identified(CampaignGuide.ReadyId);
        // The squads set out with a swell of their own, in place of the click.
        page.btn_ready.hasClickSound = false;
        var setOut = page.btn_ready.SceneObject.AddComponent<KRTButtonSound>();
        (setOut.btn, setOut.buttonAudioSource) = (
            page.btn_ready.btn,
            Sounds.Actor(Sounds.Charge).GetComponent<AudioSource>()!
        );
        page.bottmFrame_Tween = LeaderVeil(root);
    }

    /// <summary>
    /// The way into choosing a leader on the pad, marked with the flag that the leader's button wears; lit while the
    /// choice is under way.
    /// </summary>
    internal static KRTToggle LeaderChoice(UIRect panel)
    {
        var leader = panel.ModeButton("SQUAD_SELECT_CHOOSE_LEADER", "glyph_flag");
        leader.toggle.SceneObject.Name = "Choose leader";
        return leader;
    }

    /// <summary>The slot of a friend's squad, or a mercenary's, that fights beside the deck.</summary>
    private static void Supporter(KRTUI_SquadSelect page, UIRect root)
    {
        var bottom = root.Transform.Find("Bottom")!.SceneObject.GetComponent<UIRect>()!;
        // Wider than its slot, so that the guide's pointer at the start's left lies clear of the slot.
        var slot = bottom.Column(8, Alignment.Center).Named("Supporter").Wide(256);
        slot.Transform.SiblingIndex = bottom.Transform.Find("Start")!.SiblingIndex;
        slot.Text("SQUAD_SELECT_SUPPORTER").Small().Muted().Centered();
        page.pnlSupporter = slot;
        page.pnlSupporterSquadButton = slot.Box("Supporter slot").Sized(128, 128).Framed("inset");
        page.squadBtnElementPrefab = SquadWidgets.Button;
    }

    /// <summary>Greys the squad list while the player picks a leader on the board.</summary>
    internal static Tween LeaderVeil(UIRect root)
    {
        var veil = root.Box("Leader veil").Fill();
        veil.SetInset(Edge.Bottom, 0, BottomHeight);
        veil.Picture("shape", Palette.Ink.WithAlpha(0.75f)).Fill();
        veil.Text("SQUAD_SELECT_LEADER_HINT").Heading().Centered().Tinted(Palette.Amber).Fill();
        var fade = veil.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 0,
                To = 1,
                Duration = 0.2f,
            }
        );
        veil.SceneObject.GetOrAddComponent<CanvasGroup>().Alpha = 0;
        veil.SceneObject.GetOrAddComponent<CanvasGroup>().BlocksInput = false;
        fade.Enabled = false;
        return fade;
    }

    /// <summary>The player's squads in a row that scrolls sideways, with a sort choice.</summary>
    internal static OskelAssetLoader SquadList =>
        Kit.Template(
            "SquadSelectList",
            1400,
            176,
            root =>
            {
                var list = root.With<KRTScrollListElement>();
                var row = root.Row(Kit.Gap).Fill();
                var sort = row.Column(8, Alignment.Center).Wide(240);
                sort.Icon("glyph_sort", 40).Tinted(Palette.Muted);
                list.dropdownSortType = sort.Dropdown(240);
                list.dropdownSortType.ValueChanged.AddListener(list.OnChangeSortType);
                list.sr_squadlist = row.List(DraggableSquad, horizontal: true, emptyKey: "SQUAD_SELECT_NO_SQUAD");
            }
        );

    /// <summary>A squad button that an upward drag lifts out of the bar onto the board; a sideways drag scrolls the bar.</summary>
    private static OskelAssetLoader DraggableSquad =>
        Kit.Template(
            "SquadSelectButton",
            SquadWidgets.IconSize,
            SquadWidgets.IconSize,
            root =>
            {
                SquadWidgets.AsButton(root);
                root.SceneObject.AddComponent<CanvasGroup>();
                var drag = root.With<KRTConditionalDraggableComponent>();
                // A drag that climbs more than it slides lifts the squad, so that a slant towards a far cell still does.
                (drag.dragType, drag.dragThreshold) = (KRTConditionalDraggableComponent.DragType.Vertical, 1);
            }
        );

    /// <summary>The stage's details: a header that folds them, the opponents to come and the stage's hazard.</summary>
    internal static OskelAssetLoader StageInfo =>
        Kit.Template(
            "SquadSelectStageInfo",
            SideWidth,
            448,
            root =>
            {
                var info = root.With<KRTSquadSelectOptionStageInfoElement>();
                info.identifier = root.With<KRTRectTransformIdentifier>();
                var column = root.Column(0).Fill();
                var head = column.Row(12).Named("Details").Tall(Kit.ControlHeight).Framed("raised").Padded(new(24, 0));
                head.Icon("glyph_map", 40).Tinted(Palette.Cyan);
                head.Text("SQUAD_SELECT_STAGE_INFO").Bold().Grow();
                var chevron = head.Icon("glyph_down", 36).Tinted(Palette.Muted);
                info.toggle_Detail = head.Control<KRTToggleExt>();
                info.toggle_Detail.CheckMark = chevron;

                // The frame ends under the last line of opponents, rather than standing half empty below one line.
                var body = column.Column(Kit.Gap, Alignment.TopLeft).Named("Body").Framed("window").Padded(new(20));
                body.Text("SQUAD_SELECT_OPPONENTS").Small().Bold().Muted();
                info.pnl_OpponentInfo = body.Grid(new(128, 128), 3, 16).Named("Opponents");
                info.opponentInfoPrefab = Made<KRTSquadBtnElement>(SquadWidgets.Button);
                var fold = body.SceneObject.AddComponent(
                    new AlphaTween
                    {
                        From = 0,
                        To = 1,
                        Duration = 0.25f,
                    }
                );
                fold.Enabled = false;
                info.showDetailTween = body.SceneObject.AddComponent<KRTPlayTween>();
                info.showDetailTween.tweenInfos.Add(new() { twneer = fold, direction = PlayDirection.Toggle });
            }
        );

    /// <summary>
    /// The slots: the device's last-used deck and five kept on the server, stepped through by arrows, and under them the
    /// button that saves an edited server deck.
    /// </summary>
    private static OskelAssetLoader DeckSlots =>
        Kit.Template(
            "SquadSelectDeckSlots",
            SideWidth - 48,
            Kit.ControlHeight,
            root =>
            {
                var slots = root.With<KRTSquadSelectOptionCustomDeckElement>();
                var column = root.AsColumn(Kit.Gap);
                // Its column, not the template's size, says how tall it is.
                var wish = root.GetComponent<LayoutElement>()!;
                (wish.MinHeight, wish.PreferredHeight) = (-1, -1);
                var row = column.Row(Kit.Gap, Alignment.Center).Named("Slots");
                slots.btn_PrevDeck = Arrow(row, "glyph_back", "Previous deck");
                slots.lbl_deckName = row.Text().Heading().Centered().Grow();
                slots.btn_NextDeck = Arrow(row, "glyph_next", "Next deck");
                slots.btn_applyDeck = column
                    .Secondary("SQUAD_SELECT_SAVE_DECK", "glyph_download")
                    .Named("Save deck")
                    .btn;
            }
        );

    private static KRTButtonExt Arrow(UIRect row, string icon, string name)
    {
        var face = row.Box(name).Sized(Kit.ControlHeight, Kit.ControlHeight).Framed("button_secondary");
        face.Icon(icon).Fill(16);
        return face.Control<KRTButtonExt>();
    }

    /// <summary>The component of a template, for the fields that hold one.</summary>
    internal static T Made<T>(OskelAssetLoader template)
        where T : Component
    {
        var made = ContentSet.Current.Find(template.guid)?.Value as SceneObject;
        var component = made != null ? made.GetComponent<T>() : null;
        return component != null
            ? component
            : throw new InvalidOperationException($"{template.guid} has no {typeof(T).Name}.");
    }
}
