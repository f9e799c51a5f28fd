namespace Ferrowind.Content;

/// <summary>The squad widgets that pages share: the squad icon and slot, skill slots and rows, stat rows and cores.</summary>
public static partial class SquadWidgets
{
    public const float IconSize = 128;
    private const int MostStars = 6;

    /// <summary>
    /// The plate of a squad's page at its top left, with the nation and name in its first row: the caller adds what
    /// stands between them and the squad's facts (<see cref="HeadFacts"/>).
    /// </summary>
    public static (UIRect Head, KRTBarracksSquadInfoElement Info, UIRect Name) Head(UIRect root)
    {
        var head = root.Column(12, Alignment.TopLeft).Named("Squad head").Framed("panel", Palette.Ink.WithAlpha(0.8f));
        head.Padded(new(28, 20)).Wide(560).At(Alignment.TopLeft, Kit.Margin, -(Kit.TopMenuHeight + Kit.Gap));
        var info = head.With<KRTBarracksSquadInfoElement>();
        var name = head.Row(12, Alignment.Center);
        info.imgNation = name.Icon(null, 40);
        info.lbl_squadName = name.Text().Title();
        return (head, info, name);
    }

    /// <summary>The squad's attribute, race and type in a row of its plate, each an icon beside its value.</summary>
    public static void HeadFacts(UIRect head, KRTBarracksSquadInfoElement info)
    {
        var facts = head.Row(20, Alignment.Left).Named("Facts");
        info.attributeElement = HeadFact(facts);
        info.raceElement = HeadFact(facts);
        info.typeElement = HeadFact(facts);
    }

    private static KRTSquadBasicInfoElement HeadFact(UIRect parent)
    {
        var row = parent.Row(8, Alignment.Center).Tall(40);
        var fact = row.With<KRTSquadBasicInfoElement>();
        fact.pnlIcon = row.Box("Icon").Sized(36, 36);
        fact.imgIcon = fact.pnlIcon.Icon(null, 36).Fill();
        fact.lblValue = row.Label().Small().Muted();
        return fact;
    }

    /// <summary>A <see cref="KRTSquadIconElement"/>: the portrait on a ground of its attribute's colour.</summary>
    public static OskelAssetLoader Icon => Kit.Template("SquadIcon", IconSize, IconSize, root => AsIcon(root));

    /// <summary>
    /// The icon of a squad button drawn smaller than this: there the class mark, the crowns and the level would be too
    /// small to read and would lie over each other and the face, so the portrait and its stars stand alone.
    /// </summary>
    private const float LeastMarkedSize = 96;

    private static OskelAssetLoader PlainIcon =>
        Kit.Template("SquadIconPlain", IconSize, IconSize, root => AsIcon(root, marks: false));

    /// <summary>A <see cref="KRTSquadBtnElement"/>.</summary>
    public static OskelAssetLoader Button => Kit.Template("SquadButton", IconSize, IconSize, root => AsButton(root));

    /// <summary>A <see cref="KRTSquadBtnElement"/> without the marks over its portrait, for one that is drawn scaled down.</summary>
    public static OskelAssetLoader PlainButton =>
        Kit.Template("SquadButtonPlain", IconSize, IconSize, root => AsButton(root, marks: false));

    /// <summary>
    /// A <see cref="KRTSquadBtnElement"/> for a list that keeps a place for every squad the barracks can house. Such a
    /// free place is only for show and takes no click, so it wears no plus that would promise one.
    /// </summary>
    public static OskelAssetLoader PlaceButton =>
        Kit.Template("SquadPlaceButton", IconSize, IconSize, root => AsButton(root, plusWhenEmpty: false));

    /// <summary>A <see cref="KRTSKillIconElement"/>.</summary>
    public static OskelAssetLoader SkillIcon =>
        Kit.Template(
            "SkillIcon",
            96,
            96,
            root =>
            {
                var slot = root.AsSlot();
                var icon = root.With<KRTSKillIconElement>();
                icon.imgIcon = slot.Icon;
                icon.img_frame = slot.Frame;
                var badge = root.Box("Level").Sized(40, 32).At(Alignment.BottomRight, -4, 4);
                badge.Framed("raised", Palette.Ink);
                (icon.pnlLevel, icon.lblText) = (badge, badge.Label().Small().Bold().Centered().Fill());
                slot.Count.SceneObject.SetActive(false);
                icon.pnlSelect = root.Selection();
                icon.pnlLock = root.LockCover();
            }
        );

    /// <summary>A <see cref="KRTBarracksSkillBtnElement"/> of the given kind: the icon over its name and kind.</summary>
    public static KRTBarracksSkillBtnElement SkillButton(this UIRect parent, BarracksSkillType kind)
    {
        var face = parent.Column(4, Alignment.Top).Named($"{kind}").Sized(144, 196);
        var icon = face.Box("Icon").Sized(96, 96);
        // A squad without a skill of this kind shows an empty socket where its icon would be, with the kind at the
        // height of its neighbours' kinds, rather than a greyed block with a word in it.
        icon.Picture("inset", Palette.Ink).Named("Socket").Fill();
        var button = face.Clickable<KRTBarracksSkillBtnElement>();
        button.btn.Look.Disabled = Color.White.WithAlpha(0);
        (button.skillIconElementPrefab, button.pnlIcon, button.skillType) = (SkillIcon, icon, kind);
        button.lblSkillName = face.Box("Name line").Tall(64).Label().Small().Centered().Wrapped().Fill();
        // Muted until a skill gives it its kind's colour: an empty socket's kind is not a skill of its own.
        button.lblSkillType = face.Label().Small().Bold().Muted().Centered().Tall(28);
        button.pnlSelected = face.Selection();
        return button;
    }

    /// <summary>
    /// A stat row's width: room for the longest name, "Critical chance", at full size beside the widest figures that a
    /// row writes, a rate with a bonus beside it ("98.5% (+88.5%)") or a change to the next rank ("9999 › 9999").
    /// </summary>
    public const float StatRowWidth = 540;

    /// <summary>A <see cref="KRTSquadPropertyElement"/>: icon, name and value on one line.</summary>
    public static OskelAssetLoader StatRow =>
        Kit.Template(
            "SquadStatRow",
            StatRowWidth,
            48,
            root =>
            {
                var row = root.AsRow(12, align: Alignment.Center).Padded(new(16, 0, 16, 0));
                var stat = root.With<KRTSquadPropertyElement>();
                stat.imgPoint = root.Picture("shape", Palette.Raised.WithAlpha(0.5f)).Fill();
                stat.imgPoint.Transform.SiblingIndex = 0;
                stat.img_propertyIcon = row.Icon(null, 36).Tinted(Palette.Cyan);
                stat.lbl_propertyName = row.Text().Muted();
                stat.lbl_propertyName.UIRect.Grow();
                (stat.color_subProperty, stat.lblPropertyValue) = (Palette.Muted, row.Label().Bold().Right());
                // A change reads "now › then": the mark shows with every change, one that leaves a stat as it is
                // too, where an arrow up would promise a gain.
                stat.img_markchange = row.Icon("glyph_next", 24).Tinted(Palette.Muted).Hidden();
                stat.lblPropertyAddValue = row.Label().Bold().Tinted(Palette.Green).Right();
            }
        );

    /// <summary>A <see cref="KRTSquadPropertyListElement"/>: the absolute stats over the rates.</summary>
    public static KRTSquadPropertyListElement StatBlock(this UIRect parent)
    {
        var block = parent.Column(16).Named("Stats");
        var list = block.With<KRTSquadPropertyListElement>();
        (list.firstPropertyElementPrefab, list.secondPropertyElementPrefab) = (StatRow, StatRow);
        list.pnlFirstStat = block.Column(0).Named("Stats");
        list.pnlSecondStat = block.Column(0).Named("Rates");
        return list;
    }

    /// <summary>A <see cref="KRTCoreIconElement"/>: one sixth of the hexagon, with the set's emblem on it.</summary>
    public static OskelAssetLoader CoreIcon =>
        Kit.Template(
            "CoreIcon",
            104,
            104,
            root =>
            {
                var core = root.With<KRTCoreIconElement>();
                root.Icon("hexagon", 104).Tinted(Palette.Line).Fill();
                core.imgIconBg = root.Icon("hexagon", 92).Tinted(Palette.Ink).Fill(6);
                core.imgFrame = root.Icon("triangle", 30).Tinted(Palette.Amber).At(Alignment.Center);
                core.pnlLinePosList = [.. Enumerable.Range(0, 6).Select(i => Around(root, $"Line {i + 1}", i, 38))];
                core.pnlIconList = [.. Enumerable.Range(0, 6).Select(_ => root.Box("Anchor").At(Alignment.Center))];
                core.pnlIcon = root.Box("Emblem").Sized(60, 60).At(Alignment.Center);
                core.imgIcon = core.pnlIcon.Icon().Fill().Hidden();
                core.coreSlotImageList =
                [
                    .. Enumerable.Range(0, 6).Select(i => Around(root, $"Slot {i + 1}", i, 46).Icon("circle", 10)),
                ];
            }
        );

    /// <summary>Makes a rectangle that has its size a squad icon.</summary>
    public static KRTSquadIconElement AsIcon(UIRect root, bool marks = true)
    {
        var icon = root.With<KRTSquadIconElement>();
        icon.bgImage = root.Picture("inset").Fill();
        icon.bgBackground = root.Picture("shape").Named("Ground").Fill(4).UIRect.With<KRTGradientComponent>();
        icon.img_squad = root.Picture(null).Named("Portrait").Fill(4);
        icon.img_squad.PreserveAspect = true;
        icon.outlines = [root.Picture("outline", Palette.Line).Named("Outline")];
        // The foot of the portrait, below the figure's face, holds its level and stars in one row, as the squad's page
        // writes them; the stars are smaller where the level stands beside them, so that six and "MAX" still fit.
        // It keeps its height at the bottom edge of an icon drawn larger, as the squad's popup draws it, rather than
        // grow up to its middle.
        var foot = root.Row(3, Alignment.Center).Named("Foot").Fill(new Padding(2, 0, 2, 0));
        foot.SetInset(Edge.Bottom, 6, root.Height * StarBand - 6);
        var stars = foot.Stars(MostStars, root.Width * (marks ? 0.11f : 0.13f));
        icon.pnlEvolution = stars[0].Transform.Parent!.UIRect;
        icon.evolutionImageList = [.. stars.Select(star => star.Hidden())];
        if (marks)
            Marks(root, foot, icon);
        // A name plate under the portrait, as wide as the icon is drawn.
        var bottom = root.Box("Bottom").Fill();
        bottom.SetInset(Edge.Bottom, -40, 40);
        icon.pnlBottom = bottom.Hidden();
        icon.imgBottomFrame = bottom.Picture("raised").Fill();
        icon.lblBottom = bottom.Label().Small().Bold().Centered().Fill(new Padding(6, 0));
        icon.pnlBottomDisable = bottom.Picture("shape", Palette.Ink.WithAlpha(0.6f)).Fill().Hidden().UIRect;
        return icon;
    }

    /// <summary>How far the class mark stands in from the icon's corner, and how much of its width it takes.</summary>
    private const float ClassMarkInset = 6;
    private const float ClassMarkShare = 0.26f;

    /// <summary>The class mark and the crowns over the portrait, and the level at its foot before the stars.</summary>
    private static void Marks(UIRect root, UIRect foot, KRTSquadIconElement icon)
    {
        icon.img_classicon = root.Icon(null, root.Width * ClassMarkShare)
            .At(Alignment.TopLeft, ClassMarkInset, -ClassMarkInset)
            .Hidden();
        icon.pnlLeader = root.Icon("glyph_crown", root.Width * 0.24f)
            .Tinted(Palette.Amber)
            .At(Alignment.TopRight, -6, -6)
            .Hidden()
            .UIRect;
        icon.pnlDeckLeader = root.Icon("glyph_flag", root.Width * 0.22f)
            .Tinted(Palette.Cyan)
            .At(Alignment.TopRight, -6, -root.Width * 0.3f)
            .Hidden()
            .UIRect;
        // At the foot, not over the face, where the top's marks (a list's "NEW" and the selection's tick among them)
        // leave no room for it.
        icon.lblLevel = foot.Label().FontSized(20).Bold().Outlined().Named("Level");
        icon.lblLevel.Transform.SiblingIndex = 0;
    }

    /// <summary>Makes a squad button; one drawn too small for the marks over its portrait leaves them out.</summary>
    internal static void AsButton(UIRect root, bool? marks = null, bool plusWhenEmpty = true)
    {
        var button = root.With<KRTSquadBtnElement>();
        var ext = root.Control<KRTButtonExt>();
        (button.btn, button.btnExt) = (ext, ext);
        // A slot that is only for show must not look greyed out.
        ext.Look.Disabled = Color.White.WithAlpha(0);
        button.rectIdentifier = button.identifier = root.With<KRTRectTransformIdentifier>();
        button.squadIconElementPrefab = (marks ?? root.Width >= LeastMarkedSize) ? Icon : PlainIcon;

        var parts = root.Slot(root.Width);
        var empty = parts.Root.Named("Empty").Fill();
        parts.Icon.SceneObject.SetActive(false);
        parts.Count.SceneObject.SetActive(false);
        if (plusWhenEmpty)
            empty.Icon("glyph_plus", root.Width * 0.3f).Tinted(Palette.Muted).At(Alignment.Center);
        button.pnlSlotEmpty = empty;
        // A list's add-slot cell offers more slots, as a tap on it does: a lock would tell of a slot that is there
        // but shut.
        button.pnlslotmax = root.Box("Slot limit").Fill();
        button.pnlslotmax.Picture("shape", Palette.Ink.WithAlpha(0.7f)).Fill();
        button.pnlslotmax.Icon("glyph_plus", root.Width * 0.3f).Tinted(Palette.Cyan).At(Alignment.Center);
        button.pnlSlotEmpty.Transform.SiblingIndex = 0;

        button.pnlSquad = root.Box("Squad").Fill();
        button.pnlIcon = button.pnlSquad.Box("Icon").Fill();
        button.pnlselect = root.Selection();
        // Corners outside the frame, as a chosen skill has them, and a tick at the top between the class mark and the
        // crowns: an outline alone is lost on a squad whose own frame is of the selection's colour.
        button.pnlselect.Picture("brackets", Palette.Cyan).Named("Corners").Fill(-6);
        var tick = button.pnlselect.Icon("circle", root.Width * 0.28f).Tinted(Palette.Cyan).Named("Tick");
        tick.At(Alignment.Top, 0, -4);
        tick.UIRect.Icon("glyph_check", root.Width * 0.2f).Tinted(Palette.Ink).At(Alignment.Center);
        button.pnlselectbottom = root.Picture("bar", Palette.Cyan)
            .Named("Selection bar")
            .Fill(new Padding(8, root.Height - 8, 8, 0))
            .Hidden()
            .UIRect;
        button.pnlDisabled = root.Picture("shape", Palette.Ink.WithAlpha(0.6f))
            .Named("Disabled")
            .Fill()
            .Hidden()
            .UIRect;
        button.pnlSquadLock = Mark(root, "glyph_lock", Palette.Muted, Alignment.BottomRight);
        button.pnlPartner = Mark(root, "glyph_star", Palette.Amber, Alignment.BottomRight);
        button.pnlNew = root.Tag("NEW", Palette.Green).Transform.Parent!.UIRect.At(Alignment.TopRight, -4, -4).Hidden();
        button.pnlEssential = Mark(root, "glyph_key", Palette.Amber, Alignment.TopRight);
        button.pnlDoing = Mark(root, "glyph_hourglass", Palette.Cyan, Alignment.BottomLeft);
    }

    /// <summary>The share of a squad icon's height, at its foot, that its stars take.</summary>
    private const float StarBand = 0.28f;

    /// <summary>A round mark in a corner; those of the foot stand over the stars, which a long row reaches.</summary>
    private static UIRect Mark(UIRect root, string glyph, Color color, Alignment place)
    {
        var side = place is Alignment.BottomLeft ? 6 : -6;
        var up = place is Alignment.TopRight ? -6 : root.Height * StarBand;
        var mark = root.Box(glyph).Sized(36, 36).At(place, side, up);
        mark.Icon("circle", 36).Tinted(Palette.Ink).Fill();
        mark.Icon(glyph, 24).Tinted(color).At(Alignment.Center);
        return mark.Hidden();
    }

    /// <summary>
    /// The place of a slot round the hexagon: the first at the top, and on against the clock, as the inventory turns
    /// the icon of each slot's filter.
    /// </summary>
    private static UIRect Around(UIRect root, string name, int index, float radius)
    {
        var angle = MathF.PI / 2 + index * MathF.PI / 3;
        return root.Box(name).At(Alignment.Center, radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }
}
