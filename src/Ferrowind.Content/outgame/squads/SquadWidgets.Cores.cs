/*
 * Builds the widgets that show a squad's cores, from a single slot up to the whole board and the
 * detail of one core. Each method lays out rectangles under the one it is given, attaches a game
 * component and stores the parts in that component's fields, so the component can fill and switch
 * them later. CoreBoard turns its six places into slots through AsCorePiece, and both CoreBoard
 * and CoreDetail take their set lines from SetEffectLine.
 */
namespace Ferrowind.Content;

// Cores: a squad's board of slots, one core's detail, and the lines of set effects.
public static partial class SquadWidgets
{
    /// <summary>
    /// Six slots of 112 with five gaps of 12 make the board's row 732 wide.
    /// </summary>
    private const int CoreSlots = 6;
    private const int SetEffectLines = 3;
    private const int MostCoreStars = 5;

    /// <summary>A <see cref="KRTCorePieceBtnElement"/>.</summary>
    public static OskelAssetLoader CorePiece => Kit.Template("CorePiece", 112, 112, root => AsCorePiece(root));

    /// <summary>Makes a rectangle that has its size a core slot.</summary>
    public static KRTCorePieceBtnElement AsCorePiece(UIRect root)
    {
        var slot = root.AsSlot();
        // The plain slot's own count and icon stay off, because a core is shown through the icon
        // prefab in the Core box instead.
        slot.Count.SceneObject.SetActive(false);
        slot.Icon.SceneObject.SetActive(false);
        var piece = root.Clickable<KRTCorePieceBtnElement>();
        piece.btn.Look.Disabled = Color.White.WithAlpha(0);
        (piece.coreIconElementPrefab, piece.pnlItem) = (CoreIcon, root.Box("Core").Fill(6).Hidden());
        piece.pnlAdd = root.Icon("glyph_plus", 40).Tinted(Palette.Muted).At(Alignment.Center).Hidden().UIRect;
        piece.pnlLock = root.LockCover();
        var badge = root.Box("Level").Sized(44, 30).At(Alignment.TopRight, -4, -4).Hidden();
        badge.Framed("raised", Palette.Amber);
        (piece.pnlLevel, piece.lblLevel) = (badge, badge.Label().Small().Bold().Centered().Fill());
        var stars = root.Stars(MostCoreStars, 14);
        // Stars hands back the single stars, so the row that holds them is reached through the
        // first one's parent. The insets of 90 and 4 leave a strip 18 high in a slot of 112,
        // enough for stars of 14.
        piece.pnlEvolutionLevel = stars[0].Transform.Parent!.UIRect.Fill(new Padding(4, 90, 4, 4)).Hidden();
        piece.evolutionImageList = [.. stars];
        (piece.evolutionActiveColor, piece.evolutionInActiveColor) = (Palette.Amber, Palette.Line);
        return piece;
    }

    /// <summary>A <see cref="KRTCoreItemSetEffectElement"/>: the count of cores over what they do.</summary>
    public static KRTCoreItemSetEffectElement SetEffectLine(this UIRect parent)
    {
        var line = parent.Row(16, Alignment.Center).Named("Set effect").Tall(48).Padded(new(16, 0, 16, 0));
        var effect = line.With<KRTCoreItemSetEffectElement>();
        effect.imgFrame = line.Picture("outline", Palette.Line).Fill();
        effect.lblSetCount = line.Label().Small().Bold().Tinted(Palette.Amber);
        effect.lblEffect = line.Label().Small().Wrapped().Grow();
        // One colour for each set size. The largest, 6, equals CoreSlots, and the three entries
        // match SetEffectLines.
        effect.coreItemSetEffectDisplayColors =
        [
            new() { setCount = 2, color = Palette.Cyan },
            new() { setCount = 4, color = Palette.Violet },
            new() { setCount = 6, color = Palette.Amber },
        ];
        return effect;
    }

    /// <summary>A <see cref="KRTCoreElement"/>: six slots over the set effects that are active.</summary>
    public static KRTCoreElement CoreBoard(this UIRect parent)
    {
        var board = parent.Column(16).Named("Core board").Fill();
        var cores = board.With<KRTCoreElement>();
        var slots = board.Row(12, Alignment.Left);
        foreach (var _ in Enumerable.Range(0, CoreSlots))
        {
            var place = slots.Box("Slot").Sized(112, 112);
            // The highlight reaches 6 beyond the slot on each side, so with gaps of 12 two
            // neighbours' highlights meet without overlapping. Both lists grow in the same pass,
            // so one index means the same slot in each.
            cores.pnlSlotList.Add(place.Box("Highlight").Fill(-6).Hidden());
            cores.pnlSlotList[^1].Picture("outline", Palette.Cyan).Fill();
            cores.coreElementList.Add(AsCorePiece(place));
        }
        var effects = board.Column(8).Named("Set effects");
        cores.pnlCoreSetActive = effects;
        cores.pnlComplete = effects.Tag("CORE_SET_COMPLETE", Palette.Green).Transform.Parent!.UIRect;
        // The lines sit directly in the container's own rectangle and are made here in advance, so
        // elementList holds its three entries from the start.
        var container = effects.Column(6).Named("Lines").With<KRTUIElementContainer>();
        container.contents = container.UIRect;
        container.elementList =
        [
            .. Enumerable.Range(0, SetEffectLines).Select(_ => (KRTUIElement)container.UIRect.SetEffectLine()),
        ];
        cores.srSetEffect = container;
        // This text hangs on the board and not on the effects column, so it can show while
        // pnlCoreSetActive is hidden.
        cores.pnlCoreSetEffectNone = board.Text("CORE_SET_NONE").Muted().UIRect;
        return cores;
    }

    /// <summary>A <see cref="KRTCoreInfoElement"/>: the core beside its name, over its effects and its set.</summary>
    public static KRTCoreInfoElement CoreDetail(this UIRect parent)
    {
        var column = parent.Column(16).Named("Core detail");
        var detail = column.With<KRTCoreInfoElement>();
        var head = column.Row(24, Alignment.Center);
        (detail.itemElementPrefab, detail.pnlIcon) = (ItemWidgets.Item, head.Box("Core").Sized(128, 128));
        detail.lbl_Name = head.Text().Heading();
        detail.squadPropertyElementPrefab = StatRow;
        // Stays empty here, since its rows come from squadPropertyElementPrefab, whereas the set
        // lines below are built at once.
        detail.pnl_Property = column.Column(0).Named("Effects");
        detail.pnl_SetEffect = column.Column(8).Named("Set");
        detail.coreItemSetEffectElementList =
        [
            .. Enumerable.Range(0, SetEffectLines).Select(_ => detail.pnl_SetEffect.SetEffectLine()),
        ];
        return detail;
    }
}
