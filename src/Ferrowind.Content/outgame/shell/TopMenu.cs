/*
 * Builds the bar as a single row along the top of the screen and hands its parts to the KRTTopMenu
 * component. Children stand in the order in which they are added, so the sequence of calls in
 * Build is the layout from the back button to the home button. Profile, Title and Counter each add
 * one group to the bar and return what the menu must hold, and Badge ties a button to its
 * notification.
 */
namespace Ferrowind.Content;

/// <summary>The bar over the screens outside a battle.</summary>
public sealed class TopMenu : IContentArea
{
    /// <summary>
    /// Also the height of a goods counter, whose count and timer rows are 34 + 30 = 64. Change
    /// those two along with it.
    /// </summary>
    private const float ButtonSize = 64;

    public void Author() => Assets.Page("Outgame/TopMenu", Kit.Screen<KRTTopMenu>(Build));

    private static void Build(KRTTopMenu menu, UIRect root)
    {
        var bar = root.Row(12).Named("Bar").Padded(new(Kit.Margin, 0)).Framed("fade_right", Palette.Ink);
        bar.SetInset(Edge.Top, 0, Kit.TopMenuHeight);
        bar.Picture(null, Palette.Ink.WithAlpha(0.86f)).Fill();
        // Insets by all but 2 units of the bar's height, which leaves a thin line along one edge.
        bar.Picture(null, Palette.Line).Fill(new Padding(0, Kit.TopMenuHeight - 2, 0, 0));

        menu.btn_prev = bar.IconButton("glyph_back", ButtonSize).Named("Back");
        menu.accountInfoPopupPrefab = AccountPopups.InfoPopup;
        // The profile is at index 0 and the title at index 1. Code that picks a panel by index
        // depends on this order.
        menu.pnl_menutype = [Profile(menu, bar), Title(menu, bar)];
        // Takes the free width, which pushes the counters and the buttons after it to the far end.
        menu.pnlLink = bar.Box("Link").Grow();
        // The spread runs the lazy query here, and each step adds a counter to the bar as a side
        // effect. The four therefore land between the link area and the mail button.
        menu.userGoodElementList = [.. Enumerable.Range(0, 4).Select(_ => Counter(bar))];
        menu.btn_mailbox = bar.IconButton("glyph_mail", ButtonSize).Named("Mail");
        menu.btnCommunity = bar.IconButton("glyph_friends", ButtonSize).Named("Community");
        menu.btn_home = bar.IconButton("glyph_home", ButtonSize).Named("Home");
        Badge(menu.btn_mailbox, "Has New Mail");
        Badge(menu.btnCommunity, "Has New Friend Notice");
    }

    private static UIRect Profile(KRTTopMenu menu, UIRect bar)
    {
        var profile = bar.Row(8).Named("Profile");
        menu.btn_usericon = profile.IconButton("glyph_helmet", ButtonSize).Named("Portrait");
        var plate = profile.Column(6, Alignment.Left).Sized(380, 72).Padded(new(12, 0));
        var account = menu.accountInfo = plate.With<KRTAccountInfoElement>();
        var line = plate.Row(6);
        account.LBL_nickname = line.Label().Bold().Literal().Grow();
        account.LBL_level = line.Label().Small().Muted();
        account.LBL_levelvalue = line.Label().Bold().Tinted(Palette.Cyan);
        account.expProgressBar = plate.ExperienceBar(356);
        // Makes the whole plate the button, so name, level and experience bar all open to the same
        // press.
        menu.btn_userprofile = plate.Clickable<KRTButton>();
        return profile;
    }

    private static UIRect Title(KRTTopMenu menu, UIRect bar)
    {
        var title = bar.Row().Named("Title").Padded(new(12, 0));
        menu.lblTitle = title.Label().Heading();
        var badge = menu.pnlLevel = title.Row(6).Named("Level");
        badge.Text("Lv.").Small().Muted();
        menu.lblLevel = badge.Label().Heading().Tinted(Palette.Cyan);
        return title;
    }

    private static KRTUserGoodsElement Counter(UIRect bar)
    {
        var face = bar.Row(8).Named("Goods").Sized(240, ButtonSize).Framed("inset").Padded(new(10, 0, 14, 0));
        var icon = face.Icon(null, 44);
        // The time to the next point stands under the count, inside the counter, so that nothing below the bar hides it.
        var figures = face.Column(0, Alignment.Right).Named("Figures").Grow();
        var amount = figures.Label().Bold().Right().Tall(34);
        // Hidden at first, but the count above has a fixed height, so it is the same size whether
        // or not the timer shows.
        var timer = figures.Box("Timer").Tall(30).Hidden();
        var time = timer.Label().Small().Muted().Right();
        face.Icon("glyph_plus", 20).Tinted(Palette.Cyan);
        var counter = face.Clickable<KRTUserGoodsElement>();
        (counter.icon, counter.lblText, counter.pnlTime, counter.lblTime) = (icon, amount, timer, time);
        return counter;
    }

    /// <summary>
    /// Turns the notification on and makes the given id the only one the button listens for. The id
    /// is matched as text, so it must be spelled exactly as where it is raised.
    /// </summary>
    private static void Badge(KRTButton button, string id) =>
        (button.useNotification, button.notificationIDList) = (true, [id]);
}
