using Ferrowind.Content;

namespace Ferrowind.Tests;

public sealed class ShellWidgetTests : ShellTest
{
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
        Assert.Equal((count, $"{count}"), (popup.currentCount, popup.lblCount.Text));
    }

    /// <summary>
    /// The notice that the title preloads on the default layer opens over a popup of the foreground, such as the
    /// mailbox, when a request made from that popup fails.
    /// </summary>
    [Fact]
    public void APreloadedNoticeOpensOverTheForegroundsPopups()
    {
        var canvas = KRTCanvasManager.Instance;
        var notice = canvas.LoadPage(canvas.defaultTransform, "Outgame/NoticePopup")!;
        var popup = canvas.Show(canvas.foregroundTransform, "Popup/PointExchangePopup")!;
        Assert.Same(notice, KRTCommonUI.ShowNoticePopup("The server cannot be reached."));
        Assert.Same(canvas.foregroundTransform, notice.Transform.Parent);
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

    /// <summary>The purse, a price and a reward's count group their digits in thousands.</summary>
    [Fact]
    public void CountsGroupTheirDigitsInThousands()
    {
        User.gold0 = 1022250;
        KRTCommonUI.ShowTopMenu(TopMenuType.Main, showPrevBtn: false);
        var purse = KRTCommonUI.topMenu!.userGoodElementList.Find(goods =>
            goods.itemDataId == KRTGameConstantDataBase.GOLD0_ITEM_ID
        )!;
        purse.SetUserData();
        var reward = KRTUIHelper.SpawnUIElement<KRTItemElement>(
            new("ui/elements/item"),
            KRTCanvasManager.Instance.defaultTransform
        );
        reward.SetData(ItemIds.Gems);
        reward.SetCount(12500);

        Assert.Equal(
            ("1,022,250", "12,500", "<color=#FFFFFF>999</color>", "-1,500"),
            (
                purse.lblText!.Text,
                reward.lbl_itemCount!.Text,
                KRTUIHelper.ConvertStringColorCompareValue("#FFFFFF", 999, true),
                KRTUIHelper.FormatCount(-1500)
            )
        );
    }

    [Fact]
    public void AGainOfTwoLevelsIsPlayedLevelByLevel()
    {
        KRTCommonUI.ShowTopMenu(TopMenuType.Main, showPrevBtn: false);
        var element = KRTCommonUI.topMenu!.accountInfo!;
        var after = User.Clone();
        (after.level, after.exp) = (5, 30);
        var shown = new List<string>();

        element.SetData(User, after);
        for (var i = 0; i < 40; i++)
        {
            shown.AddUnique(element.LBL_levelvalue!.Text);
            StepSeconds(0.1);
        }

        Assert.Equal(["3", "4", "5"], shown);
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
        for (var i = 0; i < 4; i++)
            popup.OnClickPointUp();
        Assert.Equal((5, 2), (popup.currentPoint, popup.exchangeGem));
        popup.OnClickPointDown();
        Assert.Equal((15, 1), (popup.currentPoint, popup.exchangeGem));
    }

    [Fact]
    public void ALateIconDoesNotReplaceThatOfTheNextItem()
    {
        var element = KRTUIHelper.SpawnUIElement<KRTItemElement>(
            new("ui/elements/item"),
            KRTCanvasManager.Instance.defaultTransform
        );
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
        Assert.True(element.asyncLoading);
        element.SetData(ItemIds.Gems);
        var gems = element.img_itemIcon.Sprite;
        StepSeconds(0.5);
        Assert.Same(gems, element.img_itemIcon.Sprite);
    }
}
