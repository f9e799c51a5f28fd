using System.Globalization;

namespace Ferrowind.Content;

/// <summary>The monthly login rewards, a week-long special series, and the popups that show them.</summary>
public sealed class LoginBonuses : IContentArea
{
    private const int MonthlyGroup = 1;
    private const int SpecialGroup = 2;
    private const int DayWidth = 168;

    // A month's 31 days take four rows; smaller than the week's, so that they leave room for the confirm at the foot.
    private const int MonthDayWidth = 136;
    private const int TimerWidth = 270;

    public void Author()
    {
        Tables.Add(
            new KRTLoginBonusGroupData
            {
                id = MonthlyGroup,
                name = "LOGIN_BONUS_MONTHLY",
                type = LoginBonusType.MONTHLY,
            },
            new KRTLoginBonusGroupData
            {
                id = SpecialGroup,
                name = "LOGIN_BONUS_SPECIAL",
                type = LoginBonusType.SPECIAL,
            }
        );
        Tables.Add(SpecialRuns());
        // Credits most days, energy every third, gems on each seventh and on the last.
        Tables.Add(
            Enumerable
                .Range(1, 31)
                .Select(day =>
                    Day(
                        100 + day,
                        MonthlyGroup,
                        day,
                        day % 7 == 0 || day == 31 ? (ItemIds.Gems, 20)
                            : day % 3 == 0 ? (ItemIds.Energy, 30)
                            : (ItemIds.Credits, 2000 + 250 * day)
                    )
                )
        );
        Tables.Add(
            Enumerable
                .Range(1, 7)
                .Select(day =>
                    Day(200 + day, SpecialGroup, day, day == 7 ? (ItemIds.Gems, 100) : (ItemIds.Alloy, 50 * day))
                )
        );

        var day = DayElement();
        Assets.Page(
            "Popup/MonthlyEventPopup",
            Kit.Popup<KRTMonthlyLoginEventPopup>(
                "LOGIN_BONUS_MONTHLY",
                new Vector2(1360, 960),
                (popup, body) =>
                {
                    Header(popup, body);
                    popup.loginEventElementPrefab = day;
                    popup.pnlEventElement = body.Grid(new(MonthDayWidth, MonthDayWidth), 8, 12).Named("Days");
                    Confirm(popup, body);
                }
            )
        );
        Assets.Page(
            "Popup/WeeklyEventPopup",
            Kit.Popup<KRTWeeklyLoginEventPopup>(
                "LOGIN_BONUS_SPECIAL",
                1500,
                (popup, body) =>
                {
                    Header(popup, body);
                    popup.loginEventElementPrefab = day;
                    var row = body.Row(12, Alignment.Center).Named("Days");
                    popup.pnlElement =
                    [
                        .. Enumerable.Range(0, 7).Select(_ => row.Box("Day").Sized(DayWidth, DayWidth)),
                    ];
                    Confirm(popup, body);
                }
            )
        );
        Assets.Page(
            "Popup/EventItemPopup",
            Kit.Popup<KRTLoginEventItemPopup>(
                "LOGIN_BONUS_REWARD",
                CommonPopups.Width,
                (popup, body) =>
                {
                    var row = body.Row(24);
                    popup.pnlItemIcon = row.Box("Item").Sized(ItemWidgets.SlotSize, ItemWidgets.SlotSize);
                    popup.itemBtnElementPrefab = ItemWidgets.ItemButton;
                    var words = row.Column(8, Alignment.Left).Grow();
                    popup.lblName = words.Label().Heading();
                    popup.lblDescription = words.Label().Wrapped().Muted();
                    popup.btn_ok = body.Footer().Primary("CONFIRM");
                    popup.btn_ok.btn.Clicked.AddStoredListener(popup, nameof(popup.OnClickOk));
                }
            )
        );
    }

    /// <summary>
    /// The welcome week is a week: a run of seven days, Monday to Sunday, for its seven crates, so that its popup shows a
    /// period and a time left that match what it gives. It runs anew each week, so that a new player always meets it. A
    /// run ends on its last second, as the monthly series does.
    /// </summary>
    private static IEnumerable<KRTLoginScheduleData> SpecialRuns()
    {
        // A Monday.
        var first = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        for (var week = 0; first.AddDays(7 * week).Year < 2041; week++)
        {
            var start = first.AddDays(7 * week);
            yield return new KRTLoginScheduleData
            {
                id = 1 + week,
                loginBonusGroupDataId = SpecialGroup,
                startAt = start.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
                endAt = start.AddDays(7).AddSeconds(-1).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            };
        }
    }

    private static KRTLoginBonusData Day(int id, int group, int day, (int Item, int Count) reward) =>
        new()
        {
            id = id,
            loginBonusGroupDataId = group,
            dayIndex = day,
            itemDataId = reward.Item,
            itemCount = reward.Count,
        };

    private static void Header(KRTLoginEventPopup popup, UIRect body)
    {
        var row = body.Row(16);
        row.Paragraph("LOGIN_BONUS_DESC").Muted().Grow();
        row.Icon("glyph_hourglass", 32).Tinted(Palette.Muted);
        // A fixed width, so that a tick that narrows or widens the countdown does not lay out the line beside it again.
        popup.timeText = row.Timer().Wide(TimerWidth);
        popup.lblRefreshTime = body.Label().Small().Muted();
    }

    /// <summary>Both calendars are answered alike, by a confirm at their foot as well as by the cross.</summary>
    private static void Confirm(KRTLoginEventPopup popup, UIRect body) =>
        body.Footer().Primary("CONFIRM").btn.Clicked.AddStoredListener(popup, nameof(popup.OnClickOk));

    private static OskelAssetLoader DayElement() =>
        Kit.Template(
            "LoginBonusDay",
            DayWidth,
            DayWidth,
            root =>
            {
                var slot = root.AsSlot();
                var element = root.With<KRTLoginEventElement>();
                // Under the day's caption, not behind it.
                element.imgItem = slot.Icon.Fill(new Padding(34, 42, 34, 26));
                element.lblCount = slot.Count;
                element.lblDay = root.Label().Small().Bold().Centered().At(Alignment.Top, 0, -8).Sized(DayWidth, 32);
                var stamp = root.Box("Received").Fill();
                stamp.Picture(null, Palette.Ink.WithAlpha(0.6f));
                stamp.Icon("glyph_check", 72).Tinted(Palette.Green);
                element.pnlReceived = stamp.Hidden();
                element.btnItem = root.Clickable<KRTButton>();
            }
        );
}
