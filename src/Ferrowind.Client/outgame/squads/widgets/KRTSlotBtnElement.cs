namespace FerrowindStrategy;

/// <summary>
/// A facility's work slot as a button: closed with what opens it, empty, opened with a name, or at work with a
/// countdown to its end; an operation support slot shows that it is complete when the countdown runs out. Screen
/// assets use it; no screen of the game makes one.
/// </summary>
public class KRTSlotBtnElement : KRTButton
{
    public enum RequestType
    {
        Training,
        Technology,
        OperationSupport,
    }

    public enum State
    {
        Closed,
        Empty,
        Opened,
        Development,
        Complete,
    }

    private const string ClosedAtLevelKey = "{0}\n Lv{1}에 오픈";
    private const string ClosedByConditionKey = "{0}\n {1}";
    private const string CompleteKey = "미션 완료";

    public UIRect? pnl_opened;
    public UIRect? pnl_closed;
    public UIRect? pnl_develop;
    public Label? lbl_time;
    public Label? lbl_target;

    /// <summary>Left for the owner to raise; the slot itself never does.</summary>
    [NotStored]
    public Action<int, int>? NotifyComplete;

    public State currentSlotState { get; private set; }
    public int targetIndex { get; private set; }
    public int dataId { get; private set; }
    public DateTime endTime { get; private set; }
    public RequestType requestType { get; private set; }

    public void Init() => StopAllRoutines();

    /// <summary>Work that started at <paramref name="startAt"/> (UTC seconds) and lasts <paramref name="developTime"/> seconds.</summary>
    public void SetData(
        RequestType requestType,
        int dataId,
        int targetIndex,
        string develop,
        long startAt,
        int developTime
    )
    {
        StopAllRoutines();
        (this.requestType, this.dataId, this.targetIndex) = (requestType, dataId, targetIndex);
        currentSlotState = State.Development;
        pnl_closed.SetVisible(false);
        pnl_develop.SetVisible(true);
        endTime = OskelTimeUtil.GetDateTime(startAt + developTime, DateTimeKind.Local);
        if (requestType == RequestType.Training && KRTSquadTemplateDataBase.Instance.FindByID(targetIndex) is { } squad)
            lbl_target.SetText(KRTUIHelper.GetLocalizationText(squad.name));
        SetBtnText(develop);
        StartRoutine(CountDown());
    }

    public void SetSlotOpen(int dataId, int targetIndex, string name)
    {
        currentSlotState = State.Opened;
        (this.dataId, this.targetIndex) = (dataId, targetIndex);
        pnl_closed.SetVisible(false);
        pnl_develop.SetVisible(false);
        pnl_opened.SetVisible(true);
        SetBtnText(name);
    }

    public void SetSlotEmpty()
    {
        currentSlotState = State.Empty;
        SetBtnText("");
        pnl_closed.SetVisible(false);
        pnl_develop.SetVisible(false);
        pnl_opened.SetVisible(false);
    }

    public void SetSlotClose(string name, int level) => Closed(ClosedAtLevelKey, name, level);

    public void SetSlotClose(string name, string condition) => Closed(ClosedByConditionKey, name, condition);

    /// <summary>Only an operation support slot completes; the others stay at work.</summary>
    public void DevelopComplete()
    {
        if (requestType != RequestType.OperationSupport)
            return;
        currentSlotState = State.Complete;
        lbl_time.SetText(KRTUIHelper.GetLocalizationText(CompleteKey));
    }

    private void Closed(string key, string name, object detail)
    {
        currentSlotState = State.Closed;
        pnl_closed.SetVisible(true);
        pnl_develop.SetVisible(false);
        pnl_opened.SetVisible(false);
        SetBtnText(KRTUIHelper.GetLocalizationText(key, name, detail));
    }

    /// <summary>Once a second until the end; an end that has passed ends it at the first step.</summary>
    private IEnumerator CountDown()
    {
        while (true)
        {
            var remaining = (endTime - OskelTimeUtil.Now).TotalSeconds;
            lbl_time.SetText(KRTUIHelper.ConvertTimeToString(Math.Max(0, remaining), true));
            if (remaining <= 0)
            {
                DevelopComplete();
                yield break;
            }
            yield return Wait.Seconds(1);
        }
    }
}
