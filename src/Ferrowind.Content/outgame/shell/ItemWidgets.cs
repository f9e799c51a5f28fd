/*
 * Holds the item widgets in two kinds: properties that give templates for lists and popups to
 * spawn, and extension methods that build a widget straight into a page. Both kinds lead to the
 * same code where they can, so a spawned Item and an ItemSlot in a page both come from AsItem.
 * AsItem and AsItemButton work out margins from the rectangle's width and height, so it must have
 * its size before they are called. Parts that depend on the item, such as icon, stars and marks,
 * are made hidden and handed to the element to show. What is created later lies on top, so the
 * order of the calls is part of the look.
 */
namespace Ferrowind.Content;

/// <summary>The item widgets that pages share: templates for code to spawn, and builders for those that are part of a page.</summary>
public static class ItemWidgets
{
    public const float SlotSize = 128;
    /// <summary>
    /// The number of star images made for each item; an element cannot show more stars than this.
    /// </summary>
    private const int MostStars = 6;

    /// <summary>A <see cref="KRTItemElement"/>.</summary>
    public static OskelAssetLoader Item =>
        Kit.Template("Item", SlotSize, SlotSize, root => AsItem<KRTItemElement>(root));

    /// <summary>A <see cref="KRTItemBtnElement"/>.</summary>
    public static OskelAssetLoader ItemButton =>
        Kit.Template("ItemButton", SlotSize, SlotSize, root => AsItemButton<KRTItemBtnElement>(root));

    /// <summary>A <see cref="KRTItemCostElement"/>.</summary>
    public static OskelAssetLoader Cost =>
        Kit.Template(
            "ItemCost",
            200,
            64,
            root =>
            {
                // The row is laid out on the template's root, which also carries the cost
                // component. The icon has no picture yet, as the item is known only when the
                // template is spawned.
                var row = root.Framed("raised").AsRow(8, align: Alignment.Center);
                var cost = root.With<KRTItemCostElement>();
                (cost.imgIcon, cost.lblCost) = (row.Icon(null, 44), row.Label().Bold());
            }
        );

    /// <summary>A <see cref="KRTItemBoxElement"/>.</summary>
    public static OskelAssetLoader Box =>
        Kit.Template(
            "ItemBox",
            SlotSize,
            SlotSize,
            root =>
            {
                var box = root.With<KRTItemBoxElement>();
                // Behind the crate and the item, a glow in the colour of the item's grade.
                var glow = root.Box("Grade").Fill();
                // The switch gets one glow for each value of ItemGrade, with the enum's number as
                // its status, so a new grade gets its panel without a change here. All start
                // hidden. The margin of -12 lets the glow reach past the slot: 128 + 2 * 12 = 152
                // wide.
                var grade = glow.With<KRTSwitchPanel>();
                grade.pnlElement =
                [
                    .. Enum.GetValues<ItemGrade>()
                        .Select(itemGrade => new KRTSwitchPanel.PanelElement
                        {
                            name = $"{itemGrade}",
                            status = (int)itemGrade,
                            pnl = glow.Picture("glow", Palette.Of(itemGrade).WithAlpha(0.45f))
                                .Named($"{itemGrade}")
                                .Fill(-12)
                                .Hidden()
                                .UIRect,
                        }),
                ];
                box.pnl_ItemGrade = grade;
                // The rays reach 40 past each edge, so they are 208 wide around the slot of 128.
                // They are made before the item and the crate, and so lie behind both.
                box.pnl_open = root.Picture("rays", Palette.Amber).Fill(-40).UIRect;
                (box.itemInfoPrefab, box.pnl_itemInfo) = (Item, root.Box("Item"));
                // The crate is made last so that it covers the item until the box is opened; its
                // root is passed on, so hiding it removes frame and picture together.
                box.pnl_hiddenBox = root.Slot(SlotSize, "item_crate").Root;
            }
        );

    /// <summary>A <see cref="KRTRewardElement"/>.</summary>
    public static OskelAssetLoader Reward =>
        Kit.Template(
            "Reward",
            184,
            256,
            root =>
            {
                var reward = root.With<KRTRewardElement>();
                // The halo is wider than the cell, 216 against 184, and spills over by 16 on each
                // side. It shares its centre, 20 above the middle, with the icon and the burst;
                // move one and the others must follow.
                var halo = root.Icon("rays", 216).Tinted(Palette.Amber.WithAlpha(0.45f)).At(Alignment.Center, 0, 20);
                // One full turn takes 24 seconds, or 15 degrees a second. The turn ends at -360,
                // which looks the same as the start, so the loop shows no jump.
                halo.SceneObject.AddComponent(
                    new RotationTween
                    {
                        From = Vector3.Zero,
                        To = new(0, 0, -360),
                        Duration = 24,
                        Loop = TweenLoop.Loop,
                    }
                );
                // Each reward shows with a burst of light behind it, whenever the list fills its cell.
                var shine = root.SceneObject.AddComponent<KRTInstantiatePrefab>();
                // The lifetime of 0.6 outlasts the burst's tweens of 0.5, so the ring has faded
                // out before it is removed. With bPlayOnce off the burst can play again, and
                // bDestroyWhenDisable clears one still running when the cell is switched off.
                shine.prefabInfos.Add(
                    new()
                    {
                        prefabForInstantiate = RewardBurst,
                        bAttach = true,
                        lifeTime = 0.6f,
                        bPlayOnce = false,
                        bDestroyWhenDisable = true,
                    }
                );
                reward.rewardFX = shine;
                reward.pnlIcon = root.Box("Icon").Sized(SlotSize, SlotSize).At(Alignment.Center, 0, 20);
                // A top padding of 184 leaves the lowest 72 of the 256 for the name. The icon's
                // lower edge is at 128 + 20 - 64 = 84, so 12 stay free between them.
                reward.lblName = root.Label().Small().Wrapped().Aligned(Alignment.Top).Fill(new Padding(0, 184, 0, 0));
                (reward.itemBtnElementPrefab, reward.squadBtnElementPrefab) = (ItemButton, SquadWidgets.Button);
            }
        );

    /// <summary>A ring of light that swells out from behind a reward and fades.</summary>
    private static SceneObject RewardBurst =>
        Assets.Shared(
            "ui/elements/RewardBurst",
            () =>
            {
                // The burst is built without a parent, because KRTInstantiatePrefab attaches it to
                // a reward when it plays. It has the same offset as the icon, so it opens from the
                // icon's centre.
                var root = new SceneObject("Reward burst", new UIRect());
                root.UIRect.Sized(200, 200).At(Alignment.Center, 0, 20);
                root.AddComponent<KRTPresentationActor>();
                var ring = root.UIRect.Icon("rays", 200).Tinted(Palette.Amber);
                // The ring lies over the cell's area while it plays and must not take clicks meant
                // for the reward.
                ring.ReceivesPointer = false;
                ring.UIRect.Fill();
                // Scaling the root of 200 from 0.4 to 1.3 makes the ring grow from 80 to 260, fast
                // at first and then slower. The fade below runs for the same half second, so the
                // ring is gone when it reaches full size.
                root.AddComponent(
                    new ScaleTween
                    {
                        From = new(0.4f),
                        To = new(1.3f),
                        Duration = 0.5f,
                        Ease = EaseType.OutCubic,
                    }
                );
                root.AddComponent(
                    new AlphaTween
                    {
                        From = 1,
                        To = 0,
                        Duration = 0.5f,
                    }
                );
                return root;
            }
        );

    /// <summary>
    /// The box is sized before AsItem runs, since that method reads the width and height for its
    /// margins. Another size scales the stars and the core margin with it, but not the text or the
    /// marks.
    /// </summary>
    public static KRTItemElement ItemSlot(this UIRect parent, float size = SlotSize) =>
        AsItem<KRTItemElement>(parent.Box("Item").Sized(size, size));

    /// <summary>An icon and a price, in a row.</summary>
    public static KRTItemCostElement ItemCost(this UIRect parent, string? icon = null)
    {
        var parts = parent.Cost(icon);
        // The component goes on the panel that Cost made around icon and figure, so the element's
        // rectangle is the whole price and can be framed or hidden as one.
        var cost = parts.pnl!.With<KRTItemCostElement>();
        (cost.imgIcon, cost.lblCost) = (parts.icon, parts.lblText!);
        return cost;
    }

    /// <summary>Makes a rectangle that has its size an item element.</summary>
    public static T AsItem<T>(this UIRect root)
        where T : KRTItemElement, new()
    {
        // The element is added to the rectangle itself, and the slot's frame and icon are then
        // built inside it. From here on each part lies over the earlier ones, up to the lock and
        // the selection.
        var item = root.With<T>();
        var slot = root.AsSlot();
        // The slot brings a single count label, but an item shows its count in three parts, built
        // below, so the slot's own is removed at once.
        EngineObject.DestroyImmediate(slot.Count.SceneObject);
        item.img_Frame = slot.Frame;
        // The icon moves into a box of its own, so that the element has one parent for whatever
        // picture it shows. Without keepWorldPose the icon keeps its placement relative to its
        // parent, and so sits in the box as it sat in the slot.
        item.pnlIcon = root.Box("Picture");
        slot.Icon.Transform.SetParent(item.pnlIcon, keepWorldPose: false);
        item.img_itemIcon = slot.Icon.Hidden();
        (item.pnlCoreIcon, item.coreIconElementPrefab) = (
            root.Box("Core").Fill(root.Width * 0.1f),
            SquadWidgets.CoreIcon
        );
        item.img_evolutionList = Stars(root);

        // The row keeps clear of the frame at both ends: a count too long for it, such as "1000000/300", shrinks
        // further than other text does rather than running over the slot's edge.
        var count = root.Row(0, Alignment.Right).Named("Count").Fill(new Padding(10, root.Height - 36, 10, 4));
        // The three labels of "12/300" share this root, so switching it off hides count, separator
        // and maximum together. Their strip is 32 high: it starts 36 above the slot's lower edge
        // and ends 4 above it.
        item.go_countRoot = count.SceneObject;
        (item.lbl_itemCount, item.lbl_itemCountSeparator, item.lbl_itemCountMax) = (
            Squeezable(Figure(count)),
            Squeezable(Figure(count, "/")),
            Squeezable(Figure(count))
        );
        item.lbl_level = Figure(root).Tinted(Palette.Amber).Aligned(Alignment.BottomLeft).Fill(new Padding(10, 4));

        // The two marks take opposite sides, so an item can be in use and recommended at once
        // without one covering the other.
        item.pnlUsing = Mark(root, "glyph_user", Palette.Cyan, Alignment.Left).UIRect;
        item.img_recommend = Mark(root, "glyph_upgrade", Palette.Green, Alignment.Right);
        (item.pnl_LockList, item.pnl_selected) = ([root.LockCover()], root.Selection());
        item.rectIdentifier = root.With<KRTRectTransformIdentifier>();
        // An item that is only for show must not look greyed out.
        root.Control<KRTButtonExt>().Look.Disabled = Color.White.WithAlpha(0);
        return item;
    }

    /// <summary>Makes a rectangle that has its size an item button.</summary>
    public static T AsItemButton<T>(this UIRect root)
        where T : KRTItemBtnElement, new()
    {
        // An item button keeps the slot's single count label, unlike AsItem. The grade pictures
        // are added after the slot's own parts and would cover them, so icon and count are moved
        // forward again below.
        var slot = root.AsSlot();
        var grades = Enum.GetValues<ItemGrade>();
        // ToList makes the pictures now. A query left lazy would create them only when read, on
        // top of later parts, and again at each reading. The list follows the order of
        // Enum.GetValues, as the outlines do, so one position means the same grade in both.
        var glows = grades
            .Select(grade => root.Picture("glow", Palette.Of(grade).WithAlpha(0.4f)).Fill(4).Hidden().UIRect)
            .ToList();
        var outlines = grades.Select(grade => root.Picture("outline", Palette.Of(grade)).Hidden().UIRect).ToList();
        // The last child is drawn on top, and Count - 1 is the last position. This lifts the icon
        // over the glows and outlines; the core, made next, still lies over the icon.
        slot.Icon.Transform.SiblingIndex = root.Children.Count - 1;
        // The margin is a tenth of the width: 12.8 on each side of a slot of 128, which leaves
        // 102.4 for the core.
        var core = root.Box("Core").Fill(root.Width * 0.1f);
        // The count is lifted after the core is made, so that a core picture does not cover the
        // number. The stars, marks, padlock and selection come later still and lie above it.
        slot.Count.Transform.SiblingIndex = root.Children.Count - 1;
        var stars = Stars(root);
        var producing = Mark(root, "glyph_hourglass", Palette.Amber, Alignment.Left);
        var recommended = Mark(root, "glyph_upgrade", Palette.Green, Alignment.Right);
        var (padlock, selection) = (root.LockCover(), root.Selection());

        // The component is added once the parts exist, then receives them. Icon, glows, outlines,
        // stars and marks are all hidden by now, so an unfilled button shows little more than its
        // frame.
        var button = root.Clickable<T>();
        (button.imgIcon, button.lblText, button.evolutionImageList) = (slot.Icon.Hidden(), slot.Count, stars);
        (button.pnlCoreElement, button.coreIconElementPrefab) = (core, SquadWidgets.CoreIcon);
        (button.gradeBgList, button.gradeOutlineList, button.canvasGroup) = (glows, outlines, root.With<CanvasGroup>());
        (button.pnlLock, button.pnlSelect, button.pnlProduct, button.pnlRecommend) = (
            padlock,
            selection,
            producing.UIRect,
            recommended.UIRect
        );
        return button;
    }

    /// <summary>An item's picture, name and description, over a list of the places that yield it.</summary>
    public static KRTItemDetailElement ItemDetail(this UIRect parent)
    {
        var column = parent.Column(24).Named("Item detail");
        var detail = column.With<KRTItemDetailElement>();
        var head = column.Row(24, Alignment.TopLeft);
        (detail.pnlItemIcon, detail.itemElementPrefab) = (head.Box("Item").Sized(SlotSize, SlotSize), Item);
        var words = head.Column(8).Grow();
        (detail.lbl_itemName, detail.lbl_itemDesc) = (words.Text().Heading(), words.Paragraph().Muted());
        // The title and the list of places share this panel of fixed height, so an item that
        // nothing yields can hide both at once, and a long list does not stretch the popup.
        detail.pnl_AcquisitionInfo = column.Column().Tall(344);
        detail.pnl_AcquisitionInfo.Section("ITEM_WHERE_TO_GET");
        detail.srAcquisitionInfoList = detail.pnl_AcquisitionInfo.List(InfoRows.Location, gap: 8);
        return detail;
    }

    /// <summary>The grade's name, each grade in its own colour.</summary>
    public static KRTItemGradeElement ItemGrade(this UIRect parent)
    {
        var row = parent.Row(12, Alignment.Left).Named("Grade").Framed("inset").Padded(new(16, 8));
        var grade = row.With<KRTItemGradeElement>();
        row.Text("ITEM_DETAIL_GRADE").Muted();
        grade.pnlGrade = row;
        // One label is made for each grade, in the order of Enum.GetValues, with its colour set
        // here. A new grade gets its label by itself but needs a colour from Palette.Of.
        grade.gradeTextList =
        [
            .. Enum.GetValues<ItemGrade>()
                .Select(value => row.Label().Bold().Tinted(Palette.Of(value)).Named($"{value}")),
        ];
        return grade;
    }

    /// <summary>How many of an item the player holds: the words, the item's icon and the count.</summary>
    public static KRTItemInfoElement ItemHeld(this UIRect parent)
    {
        var row = parent.Row(10, Alignment.Center).Named("Held");
        var held = row.With<KRTItemInfoElement>();
        row.Text("ITEM_HELD").Muted();
        (held.img_itemIcon, held.lbl_itemCount) = (row.Icon(null, 40), row.Label().Bold());
        return held;
    }

    /// <summary>A fixed item's picture with fixed words beside it.</summary>
    public static KRTItemIconElement ItemIcon(this UIRect parent, string picture, string key)
    {
        var row = parent.Row(8, Alignment.Center).Named("Paid in");
        var icon = row.With<KRTItemIconElement>();
        // A RawImage draws a whole texture, while a sprite may be only a part of one. Setting the
        // sprite's Uv along with its texture cuts out the right part.
        var sprite = Pictures.Sprite(picture);
        var image = row.Box(picture).Sized(40, 40).SceneObject.AddComponent<RawImage>();
        (image.Picture, image.UvRect) = (sprite.Texture, sprite.Uv);
        // Text returns the localized text, but the element's field wants the Label, which is on
        // the same object.
        var words = row.Text(key).Small().Bold();
        (icon.img_itemicon, icon.lbl_itemcount) = (image, words.UIRect.GetComponent<Label>());
        return icon;
    }

    private static Label Figure(UIRect parent, string text = "") => parent.Label(text).Small().Bold().Outlined();

    /// <summary>
    /// Lowers the size to which the label may shrink to 14, and returns the same label so that the
    /// call can wrap Figure.
    /// </summary>
    private static Label Squeezable(Label figure)
    {
        figure.MinFontSize = 14;
        return figure;
    }

    /// <summary>
    /// Makes all the stars hidden, in a strip along the top edge. On a slot of 128 each star is
    /// 0.15 * 128 = 19.2 wide; six take 115.2 of the 120 between the side paddings of 4. The strip
    /// is as high as a star: 128 - 6 - (0.85 * 128 - 6) = 19.2.
    /// </summary>
    private static List<Image> Stars(UIRect root)
    {
        var stars = root.Stars(MostStars, root.Width * 0.15f);
        stars[0].Transform.Parent!.Fill(new Padding(4, 6, 4, root.Height * 0.85f - 6));
        return [.. stars.Select(star => star.Hidden())];
    }

    /// <summary>
    /// The offset points inward: 6 to the right from the left edge, 6 to the left from the other.
    /// Any side but Left gets -6, so this suits only marks on the left or the right.
    /// </summary>
    private static Image Mark(UIRect root, string glyph, Color color, Alignment side) =>
        root.Icon(glyph, 28).Tinted(color).At(side, side == Alignment.Left ? 6 : -6).Hidden();
}
