/*
 * Exercises the shared widgets of the shell (count and notice popups, the top menu, item slots and
 * buttons, cost labels, reward boxes) by calling their methods and reading back the text, colour,
 * visibility and sprites that result. Each widget test spawns its element from a template path or
 * shows its page on the canvas, and the signed-in player set up by the base class supplies the
 * purse, cash and points. GemsSlot builds the slot for the two tests that measure drawn labels,
 * and Written ties a write to the text it leaves, so that a table of cases is checked in one
 * assertion. Where layout, animation or loading decides the outcome, the test steps the engine
 * before it looks.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

public sealed class ShellWidgetTests : ShellTest
{
    /// <summary>
    /// The popup starts at 5 with a top of 7. A 0 is raised to 1, and twenty nines, far beyond an
    /// int or a long, still end at 7 instead of being ignored as unreadable. Text with no number in
    /// it, empty or a lone minus, leaves the 5 alone.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("0", 1)]
    [InlineData("99999999999999999999", 7)]
    [InlineData("", 5)]
    [InlineData("-", 5)]
    public void ATypedCountIsClampedOrIgnored(string typed, int count)
    {
        var popup = KRTCommonUI.ShowCountPopup("How many?", 5, 7)!;
        popup.OnSetCount(typed);
        // The label is checked along with the count because it must show the clamped number, not
        // the text that was typed.
        Assert.Equal((count, $"{count}"), (popup.currentCount, popup.lblCount.Text));
    }

    /// <summary>
    /// The notice that the title preloads on the default layer opens over a popup of the foreground, such as the
    /// mailbox, when a request made from that popup fails.
    /// </summary>
    [Fact]
    public void APreloadedNoticeOpensOverTheForegroundsPopups()
    {
        // The notice is loaded on the default layer before the popup is shown on the foreground,
        // so the call below finds a page that already exists on another layer.
        var canvas = KRTCanvasManager.Instance;
        var notice = canvas.LoadPage(canvas.defaultTransform, "Outgame/NoticePopup")!;
        var popup = canvas.Show(canvas.foregroundTransform, "Popup/PointExchangePopup")!;
        // Getting the same object back shows that the loaded page is reused; a second copy would
        // leave the first behind on its old layer.
        Assert.Same(notice, KRTCommonUI.ShowNoticePopup("The server cannot be reached."));
        Assert.Same(canvas.foregroundTransform, notice.Transform.Parent);
        // Sibling order decides what is drawn on top, and it means something only among children
        // of one parent, which is why the parent is checked first.
        Assert.True(notice.Transform.SiblingIndex > popup.Transform.SiblingIndex, "the notice lies over the popup");
    }

    /// <summary>The mailbox opens over any screen; the community is reached from the base.</summary>
    [Theory]
    [InlineData(TopMenuType.Main)]
    [InlineData(TopMenuType.Sub)]
    public void TheTopMenuOffersTheMailboxEverywhereAndTheCommunityFromTheBase(TopMenuType type)
    {
        KRTCommonUI.ShowTopMenu(type, showPrevBtn: true);
        var menu = KRTCommonUI.topMenu!;
        Assert.True(KRTCanvasManager.Instance.HasPage(KRTCommonUI.MailBoxPath));
        // The expected tuple follows the type: Main shows the community button, provided its page
        // exists, and hides home, while Sub does the reverse. The mailbox button is expected for
        // both.
        Assert.Equal(
            (
                true,
                type == TopMenuType.Main && KRTCanvasManager.Instance.HasPage(KRTTopMenu.CommunityPath),
                type == TopMenuType.Sub
            ),
            (
                menu.btn_mailbox!.SceneObject.ActiveSelf,
                menu.btnCommunity!.SceneObject.ActiveSelf,
                menu.btn_home!.SceneObject.ActiveSelf
            )
        );
    }

    /// <summary>
    /// The purse, an item's count, an item button's count, a plain cost and a price beside a holding write their digits
    /// as they are; the holding compared with that price, or a price coloured alone, groups them in thousands.
    /// </summary>
    [Fact]
    public void CountsAreGroupedOnlyWhereTheirTextGroupsThem()
    {
        var parent = KRTCanvasManager.Instance.defaultTransform;
        var config = KRTUIConfig.Instance;
        KRTCommonUI.ShowTopMenu(TopMenuType.Main, showPrevBtn: false);
        var purse = KRTCommonUI.topMenu!.userGoodElementList.Find(goods =>
            goods.itemDataId == KRTGameConstantDataBase.GOLD0_ITEM_ID
        )!;
        var item = KRTUIHelper.SpawnUIElement<KRTItemElement>(new("ui/elements/item"), parent);
        item.SetData(ItemIds.Gems);
        var button = KRTUIHelper.SpawnUIElement<KRTItemBtnElement>(new("ui/elements/itembutton"), parent);
        var cost = KRTUIHelper.SpawnUIElement<KRTItemCostElement>(new("ui/elements/itemcost"), parent);

        // Each write is kept as a function because cases share a widget: the text has to be read
        // right after its own write, before the next case replaces it. SetRequireData takes the
        // holding first and the need second, so 12500 against 20000 is short and coloured so,
        // while 25000 against 20000 is met. Only the holding is grouped there, giving
        // 12,500/20000.
        var sites = new (string site, Func<string> write, string shown)[]
        {
            ("purse", () => Written(() => purse.SetValue(1022250), purse.lblText!), "1022250"),
            ("purse of most", () => Written(() => purse.SetValue(12500, 20000), purse.lblText!), "12500/20000"),
            ("item count", () => Written(() => item.SetCount(12500), item.lbl_itemCount!), "12500"),
            (
                "item count of total",
                () =>
                    Written(() => item.SetCount(12500, 20000, false), item.lbl_itemCount!)
                    + "/"
                    + item.lbl_itemCountMax!.Text,
                "12500/20000"
            ),
            ("item button", () => Written(() => button.SetItemCount(12500), button.lblText!), "12500"),
            (
                "item button compared",
                () => Written(() => button.SetItemCount(12500, 20000, true), button.lblText!),
                $"<color={config.shortageValueColorHex}>12500</color>/20000"
            ),
            ("cost count", () => Written(() => cost.SetCount(12500), cost.lblCost), "12500"),
            (
                "cost compared",
                () => Written(() => cost.SetRequireData(ItemIds.Gems, 12500, 20000, true), cost.lblCost),
                $"<color={config.shortageValueColorHex}>12,500</color>/20000"
            ),
            (
                "cost alone",
                () => Written(() => cost.SetRequireData(ItemIds.Gems, 25000, 20000, false), cost.lblCost),
                $"<color={config.normalValueColorHex}>25,000</color>"
            ),
        };

        // The functions run here, one after another, as the second sequence is enumerated. The
        // site's name in front of each text lets a failure say which case broke.
        Assert.Equal(
            sites.Select(site => $"{site.site}: {site.shown}"),
            sites.Select(site => $"{site.site}: {site.write()}")
        );
    }

    /// <summary>An item slot of gems that holds the count, alone, or against the total unless that is 0; drawn once.</summary>
    private KRTItemElement GemsSlot(int count, int total)
    {
        var item = KRTUIHelper.SpawnUIElement<KRTItemElement>(
            new("ui/elements/item"),
            KRTCanvasManager.Instance.defaultTransform
        );
        item.SetData(ItemIds.Gems);
        // A total of 0 stands for no total and takes the overload with the count alone, which
        // differs from showing a count out of 0.
        if (total == 0)
            item.SetCount(count);
        else
            item.SetCount(count, total, false);
        Step();
        return item;
    }

    /// <summary>
    /// The rich account's counts, alone and against a total, stay inside the slot that shows them, clear of its frame.
    /// </summary>
    [Theory]
    [InlineData(1000000, 0)]
    [InlineData(1000000, 300)]
    public void AnItemsCountStaysInsideItsSlot(int count, int total)
    {
        var item = GemsSlot(count, total);

        var whole = item.UIRect.ScreenRect;
        // The margin grows with the slot, 6 for every 128 of its width, so a slot 256 wide on
        // screen gives up 12 on each side.
        var frame = whole.Width * 6 / 128;
        var slot = Rect.FromMinMax(whole.Min + new Vector2(frame), whole.Max - new Vector2(frame));
        foreach (var label in new[] { item.lbl_itemCount!, item.lbl_itemCountSeparator!, item.lbl_itemCountMax! })
        {
            // Without a total the separator and the total have nothing to show, and a hidden or
            // empty label has no text whose edges could be measured.
            if (!label.SceneObject.ActiveInHierarchy || label.Text.Length == 0)
                continue;
            var place = label.UIRect.ScreenRect;
            // DrawnSize is in the label's own units while the slot is measured on the screen, so
            // it is scaled by the ratio of the label's two widths. The text is taken as centred in
            // its label: 40 wide around 100 runs from 80 to 120.
            var drawn = label.DrawnSize * (place.Width / label.UIRect.Rect.Width);
            var (left, right) = (place.Center.X - drawn.X / 2, place.Center.X + drawn.X / 2);
            Assert.True(
                left >= slot.X && right <= slot.XMax,
                $"\"{label.Text}\" from {left:0.#} to {right:0.#} lies within the slot's frame, {slot.X:0.#} to {slot.XMax:0.#}"
            );
        }
    }

    /// <summary>
    /// A rich account's holding, alone or against a total, is written short enough for the slot to show it at the
    /// count's own size rather than squeezed; a count of five figures keeps its digits.
    /// </summary>
    [Theory]
    [InlineData(1000332, 0, "1M")]
    [InlineData(1000332, 150, "1M/150")]
    [InlineData(99999, 0, "99999")]
    [InlineData(250000, 40, "250K/40")]
    public void ARichHoldingIsShortenedToBeReadAtTheSlotsOwnSize(int count, int total, string shown)
    {
        var item = GemsSlot(count, total);

        // The visible labels are joined in reading order, so 1M, the separator and 150 are
        // compared as one text, and a total of 0 must add nothing after the count.
        var labels = new[] { item.lbl_itemCount!, item.lbl_itemCountSeparator!, item.lbl_itemCountMax! }
            .Where(label => label.SceneObject.ActiveInHierarchy && label.Text.Length > 0)
            .ToList();
        Assert.Equal(shown, string.Concat(labels.Select(label => label.PlainText)));
        // A squeezed label is drawn narrower than the width it prefers, so reaching that width
        // means full size; the half unit allows for rounding.
        foreach (var label in labels)
            Assert.True(
                label.DrawnSize.X >= label.PreferredWidth - 0.5f,
                $"\"{label.Text}\" is drawn {label.DrawnSize.X:0.#} wide, at its own size {label.PreferredWidth:0.#}"
            );
    }

    /// <summary>
    /// From 100,000 upwards three figures are kept and the rest is cut: 1,239,999 is 1.239 million
    /// and reads 1.23M, and 999,999 stays 999K instead of becoming 1000K. Zeros at the end of the
    /// fraction are dropped, so 1,000,332 reads 1M. A negative count is cut towards zero, -250,500
    /// to -250K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99_999, "99999")]
    [InlineData(100_000, "100K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_332, "1M")]
    [InlineData(1_239_999, "1.23M")]
    [InlineData(12_345_678, "12.3M")]
    [InlineData(int.MaxValue, "2.14B")]
    [InlineData(-250_500, "-250K")]
    public void AShortCountIsCutNeverRoundedUp(long count, string shown) =>
        Assert.Equal(shown, KRTUIHelper.FormatShortCount(count));

    /// <summary>
    /// Takes the label, not its text, because arguments are evaluated before the write runs and a
    /// text passed in would be the old one. The label must therefore stay the same object
    /// throughout the write.
    /// </summary>
    private static string Written(Action write, Label label)
    {
        write();
        return label.Text;
    }

    [Fact]
    public void AGainOfTwoLevelsIsPlayedLevelByLevel()
    {
        KRTCommonUI.ShowTopMenu(TopMenuType.Main, showPrevBtn: false);
        var element = KRTCommonUI.topMenu!.accountInfo!;
        // The gain is made on a clone so that the player stays at level 3 and SetData is given two
        // different states, before and after.
        var after = User.Clone();
        (after.level, after.exp) = (5, 30);
        var shown = new List<string>();

        element.SetData(User, after);
        // Forty steps of a tenth of a second cover four seconds of play. The text is read before
        // each step, so the starting level is caught too, and AddUnique keeps the order of first
        // sight, which would reveal a skipped level.
        for (var i = 0; i < 40; i++)
        {
            shown.AddUnique(element.LBL_levelvalue!.Text);
            StepSeconds(0.1);
        }

        Assert.Equal(["3", "4", "5"], shown);
        // The bar must end on the scale of the level reached: 30 out of the maximum of level 5,
        // not that of level 3.
        Assert.Equal(
            (30, after.maxExp),
            (Scalar.RoundToInt(element.expProgressBar!.current), (int)element.expProgressBar.max)
        );
    }

    [Fact]
    public void AnExchangeNeverSpendsMorePointsThanAreHeld()
    {
        KRTGameDataBase.Instance.GetData().pointRatio = 10;
        User.friendshipPoint = 25;
        var canvas = KRTCanvasManager.Instance;
        var popup = (KRTPointExchangePopup)canvas.Show(canvas.foregroundTransform, "Popup/PointExchangePopup")!;
        // At 10 points a gem, 25 points pay for two: the first two presses leave 15 and then 5,
        // and the last two change nothing because 5 is less than 10. The press down then returns
        // 10 points for one gem.
        for (var i = 0; i < 4; i++)
            popup.OnClickPointUp();
        Assert.Equal((5, 2), (popup.currentPoint, popup.exchangeGem));
        popup.OnClickPointDown();
        Assert.Equal((15, 1), (popup.currentPoint, popup.exchangeGem));
    }

    /// <summary>
    /// A price tells whether the player holds enough, and a price written alone turns to the shortage colour when
    /// the holding is short of it; the time bought at once is priced in the player's cash, and an unknown item is
    /// reported and leaves the icon as it was.
    /// </summary>
    [Fact]
    public void ACostTellsWhetherItIsMetAndColoursWhatIsShort()
    {
        var (normal, shortage) = (KRTUIConfig.Instance.normalValueColorHex, KRTUIConfig.Instance.shortageValueColorHex);
        var cost = KRTUIHelper.SpawnUIElement<KRTItemCostElement>(
            new("ui/elements/itemcost"),
            KRTCanvasManager.Instance.defaultTransform
        );
        // One less than the 21 that an hour costs, so the last case falls just short.
        User.cash = 20;
        // SetItemCount takes the need first and the holding second, the reverse of SetRequireData.
        // Alone, the first writes the need (10 when 3 are held) and the second the holding (2 when
        // 5 are needed); both take their colour from whether the need is met.
        var sites = new (string site, Action set, string shown, bool met)[]
        {
            (
                "short, compared",
                () => cost.SetItemCount(ItemIds.Gems, 10, 3, true),
                $"<color={shortage}>3</color>/10",
                false
            ),
            (
                "met, compared",
                () => cost.SetItemCount(ItemIds.Gems, 10, 10, true),
                $"<color={normal}>10</color>/10",
                true
            ),
            (
                "met, alone",
                () => cost.SetItemCount(ItemIds.Gems, 1200, 5000, false),
                $"<color={normal}>1,200</color>",
                true
            ),
            (
                "short, alone",
                () => cost.SetItemCount(ItemIds.Gems, 10, 3, false),
                $"<color={shortage}>10</color>",
                false
            ),
            (
                "held, short",
                () => cost.SetRequireData(ItemIds.Gems, 2, 5, false),
                $"<color={shortage}>2</color>",
                false
            ),
            ("an hour at once", () => cost.SetCost(3600), $"<color={shortage}>21</color>", false),
        };
        Assert.Equal(
            sites.Select(site => $"{site.site}: {site.shown} {site.met}"),
            sites.Select(site =>
            {
                site.set();
                return $"{site.site}: {cost.lblCost.Text} {cost.hasCost}";
            })
        );

        // Taken before the unknown id is set, so the comparison is with the sprite that the cases
        // above left behind.
        var icon = cost.imgIcon!.Sprite;
        cost.SetItemData(999999);
        ExpectError("id: 999999 itemData 필요");
        Assert.Same(icon, cost.imgIcon.Sprite);
    }

    /// <summary>
    /// An item button writes a core's level as its upgrades, so level 1 shows nothing; a grade it has no background
    /// for changes nothing, and a count of none or against a need reads as the lists expect.
    /// </summary>
    [Fact]
    public void AnItemButtonWritesUpgradesCountsAndOnlyTheGradesItCanShow()
    {
        var button = KRTUIHelper.SpawnUIElement<KRTItemBtnElement>(
            new("ui/elements/itembutton"),
            KRTCanvasManager.Instance.defaultTransform
        );
        // Reads a hidden label as hidden whatever text it still holds, so that text left from an
        // earlier call is not mistaken for a shown one.
        string Caption() => button.lblText!.SceneObject.ActiveSelf ? button.lblText.Text : "(hidden)";
        KRTEquipItemInfo Core(int level) =>
            new()
            {
                id = 501,
                itemDataId = Cores.Piece(Cores.Sets[0], 1),
                level = level,
            };

        button.SetData(Core(1));
        var level1 = Caption();
        button.SetData(Core(4));
        var level4 = Caption();
        button.SetGradeLevel(2);
        // The list is a snapshot. Left as a lazy query it would be evaluated after the next call
        // and would compare the new state with itself.
        var shown = button.gradeBgList.Select(grade => grade.SceneObject.ActiveSelf).ToList();
        // One more than the number of backgrounds, so there is none to switch to and the one for
        // grade 2 must stay.
        button.SetGradeLevel(button.gradeBgList.Count + 1);
        Assert.Equal(shown, button.gradeBgList.Select(grade => grade.SceneObject.ActiveSelf));
        button.SetItemCount(0);
        var none = Caption();
        button.SetItemCount(3, 5, true);

        Assert.Equal(
            ("(hidden)", "+3", "(hidden)", $"<color={KRTUIConfig.Instance.shortageValueColorHex}>3</color>/5"),
            (level1, level4, none, Caption())
        );
    }

    /// <summary>A reward box is opened from the moment it starts to open, and shows a count only when given one.</summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(3, true)]
    public void AnOpenedBoxRevealsItsItemWithACountOnlyWhenGivenOne(int count, bool counted)
    {
        var box = KRTUIHelper.SpawnUIElement<KRTItemBoxElement>(
            new("ui/elements/itembox"),
            KRTCanvasManager.Instance.defaultTransform
        );
        box.Set(KRTItemDataBase.Instance.FindByID(ItemIds.Alloy)!);
        // A count of -1 means that SetCount is not called at all, which is the case in which the
        // item must hide its count.
        if (count >= 0)
            box.SetCount(count);
        box.ShowHiddenBox();
        Assert.False(box.Opened);

        box.OpenHiddenBox();
        Step();
        var item = box.pnl_itemInfo.GetComponentInChildren<KRTItemElement>()!;
        Assert.Equal(
            (true, true, false, counted),
            (
                box.Opened,
                box.pnl_itemInfo.SceneObject.ActiveSelf,
                box.pnl_hiddenBox!.SceneObject.ActiveSelf,
                item.go_countRoot!.ActiveSelf
            )
        );
        if (counted)
            Assert.Equal($"{count}", item.lbl_itemCount!.Text);
    }

    [Fact]
    public void ALateIconDoesNotReplaceThatOfTheNextItem()
    {
        var element = KRTUIHelper.SpawnUIElement<KRTItemElement>(
            new("ui/elements/item"),
            KRTCanvasManager.Instance.defaultTransform
        );
        // Items made by hand borrow the icon textures of existing rows, so there is a real sprite
        // to load under an id of their own.
        var medkit = new KRTItemData
        {
            id = 900,
            iconTexture = KRTItemDataBase.Instance.FindByID(ItemIds.Alloy)!.iconTexture,
        };
        element.SetData(medkit);
        StepUntil(() => !element.asyncLoading);
        Assert.Same(medkit.GetIconTexture(), element.img_itemIcon!.Sprite);

        element.SetData(
            new KRTItemData
            {
                id = 901,
                iconTexture = KRTItemDataBase.Instance.FindByID(ItemIds.ClanPoints)!.iconTexture,
            }
        );
        // Without this the test would prove nothing: the second icon must still be loading when
        // the gems take over the slot.
        Assert.True(element.asyncLoading);
        element.SetData(ItemIds.Gems);
        var gems = element.img_itemIcon.Sprite;
        // Half a second gives the overtaken load time to finish; if its result were still applied,
        // the sprite would no longer be that of the gems.
        StepSeconds(0.5);
        Assert.Same(gems, element.img_itemIcon.Sprite);
    }
}
