namespace FerrowindStrategy;

/// <summary>Shows the days of a login event, the time it has left and its period. Subclasses say which event and lay out the days.</summary>
public class KRTLoginEventPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader loginEventElementPrefab = new();
    public KRTTimerText? timeText;
    public Label? lblRefreshTime;

    [NotStored]
    public List<KRTLoginEventElement> eventElementList = [];

    public virtual KRTLoginEventInfo? eventInfo => null;

    // The event the days were filled from. A login reward answer replaces the event with a new one, which a countdown
    // still running from the old one must not keep off the popup.
    private KRTLoginEventInfo? filledFrom;

    /// <summary>
    /// Fills the days. While the countdown of an earlier fill of the same event runs, the popup keeps what it shows.
    /// </summary>
    public void SetData()
    {
        if (eventInfo is not { } info)
            return;
        if (timeText != null)
        {
            if (timeText.seconds > 0 && info == filledFrom)
                return;
            timeText.seconds = SecondsLeft(info);
        }
        filledFrom = info;
        if (lblRefreshTime != null)
            lblRefreshTime.Text = info.GetScheduleRangeString();
        for (var i = 0; i < eventElementList.Count; i++)
        {
            var element = eventElementList[i];
            var shown = i < info.bonusInfo.Count;
            element.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            element.SetData(info.bonusInfo[i]);
            if (info.bonusInfo[i].day == info.receiveBonusDay)
                element.Check();
        }
    }

    /// <summary>The countdown runs while the popup is open, a second at a time.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (timeText != null && timeText.seconds > 0 && filledFrom != null)
            timeText.seconds = SecondsLeft(filledFrom);
    }

    // Whole seconds, so that the label is written again only when what it shows changes.
    private static double SecondsLeft(KRTLoginEventInfo info) => Math.Floor(OskelTimeUtil.GetRemainTime(info.endTime));
}

/// <summary>The monthly event: up to 31 days, which the parent's layout places.</summary>
public sealed class KRTMonthlyLoginEventPopup : KRTLoginEventPopup
{
    private const int MaxDays = 31;

    public UIRect pnlEventElement = null!;

    public override KRTLoginEventInfo? eventInfo => KRTLoginEventInfoManager.Instance.monthlyEventInfo;

    protected override void OnCreate()
    {
        base.OnCreate();
        for (var i = 0; i < MaxDays; i++)
            if (loginEventElementPrefab.Spawn<KRTLoginEventElement>(pnlEventElement) is { } element)
                eventElementList.Add(element);
    }
}

/// <summary>The special event: one slot a day, as many as the popup has.</summary>
public sealed class KRTWeeklyLoginEventPopup : KRTLoginEventPopup
{
    public List<UIRect> pnlElement = [];

    public override KRTLoginEventInfo? eventInfo => KRTLoginEventInfoManager.Instance.weeklyEventInfo;

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var slot in pnlElement)
            if (loginEventElementPrefab.Spawn<KRTLoginEventElement>(slot) is { } element)
            {
                element.rectTransform.Stretch();
                element.rectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
                eventElementList.Add(element);
            }
    }
}
