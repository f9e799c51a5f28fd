namespace Ferrowind.Content;

// The cores tab of the info view: the squad's board, the list of cores to mount below it, and the cores' info popups.
public sealed partial class Barracks
{
    private const float CoreListHeight = 460;
    private const float CoreCardWidth = 700;
    private const float CoreCardHeight = 640;
    private const int ClassTableRows = 5;

    private static KRTBarracksExtendPanelCore CorePanel(UIRect box, UIRect popups, UIRect root)
    {
        var panel = box.With<KRTBarracksExtendPanelCore>();
        panel.popup = CoreListPopup(popups);
        var column = box.Column(Kit.Gap).Fill();
        var head = column.Row(Kit.Gap, Alignment.Center).Named("Class");
        head.Icon("glyph_chip", 40).Tinted(Palette.Cyan);
        panel.lblSquadClass = head.Label().Heading();
        var count = head.Row(8, Alignment.Center).Named("Used").Framed("inset").Padded(new(16, 6));
        count.Text("BARRACKS_CORES_USED").Small().Muted();
        panel.lblAvailableCount = count.Label().Heading().Tinted(Palette.Amber).Named("Used count");
        head.Spacer();
        panel.btnInfo = HoldButton(head, "glyph_info").Named("Class table button");
        panel.btnCore = head.Secondary("BARRACKS_CORES_ALL", "glyph_bag").Named("All cores");
        panel.coreElement = column.Box("Board").Grow().CoreBoard();
        panel.pnlCoreInfo = ClassTable(popups, panel);

        panel.coreInfoPopupPrefab = CoreCard;
        panel.pnlCurrentCoreInfopopup = popups.Box("Mounted core").Fill();
        panel.pnlCoreInfoPopupLeft = panel.pnlCurrentCoreInfopopup.Box("Left").Fill();
        panel.pnlCoreInfoPopupLeft.AnchoredPosition = new(-Kit.Gap, 0);
        panel.pnlCoreInfoPopupRight = panel.pnlCurrentCoreInfopopup.Box("Right").Fill();
        panel.pnlCoreInfoPopupRight.AnchoredPosition = new(Kit.Gap, 0);
        panel.coreSelectInfoPopupPrefab = CoreComparison;
        panel.pnlSelctedCoreInfoPopup = root.Box("Picked core").Fill();
        return panel;
    }

    /// <summary>A button that tells when it is pressed and when it is let go, as a hold needs.</summary>
    private static KRTButton HoldButton(UIRect parent, string glyph)
    {
        var face = parent.Box(glyph).Sized(Kit.ControlHeight, Kit.ControlHeight).Framed("button_secondary");
        face.Icon(glyph, 40).Tinted(Palette.Text).At(Alignment.Center);
        var button = face.With<KRTButton>();
        button.btn = face.Control<KRTButtonExt>();
        button.rectIdentifier = face.With<KRTRectTransformIdentifier>();
        return button;
    }

    /// <summary>How many cores each class allows, from the class at which the count changes; shown while held.</summary>
    private static UIRect ClassTable(UIRect popups, KRTBarracksExtendPanelCore panel)
    {
        var table = popups.Column(8).Named("Class table").Framed("raised").Padded(new(24, 20)).Wide(420);
        table.At(Alignment.TopRight, -Kit.Gap, -(Kit.ControlHeight + Kit.Gap));
        // The list of cores below it is a popup, which draws on a canvas of its own over the screen; the table, shown
        // only while its button is held, draws over that.
        table.SceneObject.AddComponent(
            new Canvas { OverrideSorting = true, SortOrder = KRTUI_BasicPopup.ScreenPopupSortOrder + 1 }
        );
        table.Text("BARRACKS_CORES_BY_CLASS").Bold().Tinted(Palette.Cyan);
        for (var i = 0; i < ClassTableRows; i++)
        {
            var row = table.Row(16, Alignment.Center).Tall(56).Named($"Class {i + 1}");
            panel.attachInfoElement.Add(
                new()
                {
                    pnl = row,
                    icon = row.Icon(null, 48),
                    lblText = row.Label().Bold(),
                }
            );
        }
        return table.Hidden();
    }

    /// <summary>The cores to mount, by set or by slot, over the lower part of the view.</summary>
    private static KRTBarracksCoreListPopup CoreListPopup(UIRect popups)
    {
        var root = BottomPart(popups, "Core list", CoreListHeight);
        var popup = root.With<KRTBarracksCoreListPopup>();
        var body = PopupFrame(popup, root, "BARRACKS_CORE_LIST_TITLE");
        popup.tabGroup = body.Tabs();
        var slots = body.Row(8, Alignment.Center).Named("Slots");
        popup.subTabGroup = slots.With<ToggleGroup>();
        popup.subTabButtonList = [.. Enumerable.Range(1, Cores.Slots).Select(slot => slots.Tab($"CORE_SLOT_{slot}"))];
        var lists = body.Box("Lists").Grow();
        popup.srSet = lists.List(CoreSetButton, across: 2).Fill();
        popup.srCore = lists.List(ItemWidgets.Item, across: 5, gap: 12).Fill();
        popup.pnlNoPiece = lists.EmptyNotice("BARRACKS_NO_FREE_CORE", "item_core_attack");
        popup.coreSetPopup = CoreSetPopup(root);
        return popup;
    }

    /// <summary>One set's free cores, over the list.</summary>
    private static KRTBarracksCoreSetPopup CoreSetPopup(UIRect parent)
    {
        var root = parent.Box("Core set").Fill();
        var popup = root.With<KRTBarracksCoreSetPopup>();
        var body = PopupFrame(popup, root, "BARRACKS_CORE_SET_TITLE");
        popup.coreSetBtnElementPrefab = CoreSetButton;
        popup.pnlCoreSet = body.Box("Set").Tall(96);
        popup.srCore = body.List(ItemWidgets.Item, across: 5, gap: 12);
        root.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>A <see cref="KRTCoreSetBtnElement"/>: the set's emblem and name, its free pieces, and its effects.</summary>
    private static OskelAssetLoader CoreSetButton =>
        Kit.Template(
            "CoreSetButton",
            330,
            96,
            root =>
            {
                var face = root.Framed("raised").AsRow(16, align: Alignment.Center).Padded(new(16, 0, 8, 0));
                var emblem = face.Box("Emblem").Sized(72, 72);
                emblem.Icon("hexagon", 72).Tinted(Palette.Line).Fill();
                var picture = emblem.Icon(null, 56).At(Alignment.Center);
                var words = face.Column(4, Alignment.Left).Grow();
                var name = words.Label().Bold();
                var held = words.Row(8, Alignment.Center);
                held.Text("BARRACKS_CORES_FREE").Small().Muted();
                var count = held.Label().Small().Bold().Tinted(Palette.Amber);
                var details = face.IconButton("glyph_info", 56).Named("Set effects");
                var button = root.Clickable<KRTCoreSetBtnElement>();
                (button.image, button.lblText, button.lblHasCount, button.btnInfo) = (picture, name, count, details);
                button.pnlDisabled = root.Picture("shape", Palette.Ink.WithAlpha(0.55f))
                    .Named("None free")
                    .Fill()
                    .Hidden()
                    .UIRect;
                details.Transform.SetAsLastSibling();
            }
        );

    /// <summary>A <see cref="KRTCoreInfoPopup"/> without a backdrop: the core's detail and its action.</summary>
    private static OskelAssetLoader CoreCard =>
        Kit.Template(
            "CoreCard",
            CoreCardWidth,
            CoreCardHeight,
            root =>
            {
                var popup = root.With<KRTCoreInfoPopup>();
                var window = root.Column(16).Named("Window").Framed("window").Padded(new(28, 16, 28, 28));
                window.Wide(CoreCardWidth).At(Alignment.Top);
                // As tall with its close button as without, so that two cards side by side keep their rows level.
                var bar = window.Row(Kit.Gap, Alignment.Center).Named("Title bar").Tall(56);
                popup.lbl_LocalizedTitle = bar.Text("CORE_INFO_TITLE").Heading().Grow();
                popup.btn_cancel = bar.IconButton("glyph_close", 56).Named("Close");
                window.Divider();
                popup.coreInfoElement = window.CoreDetail();
                popup.pnl_btn = window.Footer();
                popup.btnAction = popup.pnl_btn.SwitchButton(
                    ((int)KRTCoreInfoPopup.ActionType.Mount, "CORE_MOUNT", Tone.Primary),
                    ((int)KRTCoreInfoPopup.ActionType.Unmount, "CORE_UNMOUNT", Tone.Secondary),
                    ((int)KRTCoreInfoPopup.ActionType.Change, "CORE_CHANGE", Tone.Primary)
                );
                popup.btnAction.SceneObject.Name = "Core action";
            }
        );

    /// <summary>A <see cref="KRTCoreSelectInfoPopup"/>: the core picked beside the one that its slot holds, over a dimmed screen.</summary>
    private static OskelAssetLoader CoreComparison =>
        Kit.Template(
            "CoreComparison",
            1920,
            1080,
            root =>
            {
                var popup = root.With<KRTCoreSelectInfoPopup>();
                var shade = root.Picture(null, Palette.Ink.WithAlpha(0.7f)).Named("Dim").Fill();
                shade.ReceivesPointer = true;
                var dim = shade.UIRect.With<Button>();
                dim.Look.Highlighted = dim.Look.Pressed = dim.Look.Disabled = Color.White;
                popup.btnBg = dim;
                // The two cards stand top to top, so that their captions and their rows of values line up.
                var row = root.Row(40, Alignment.Top).Named("Cores").At(Alignment.Center);
                popup.pnl_equipedCoreInfo = Side(row, "BARRACKS_CORE_MOUNTED");
                popup.pnl_selectedCoreInfo = Side(row, "BARRACKS_CORE_PICKED");
                popup.coreInfoPopupPrefab = CoreCard;
                Kit.EaseIn(root, row);
            }
        );

    /// <summary>A caption over the place of a card, which the card fills below it; both hide together.</summary>
    private static UIRect Side(UIRect row, string key)
    {
        var side = row.Column(12, Alignment.Top).Named(key).Wide(CoreCardWidth);
        side.Text(key).Heading().Centered().Tinted(Palette.Cyan).Outlined();
        return side;
    }
}
