/*
 * Lists the attacks on the player's tower, one slot for each, and leads to a revenge battle where
 * one is available. Opening the popup requests fresh data, subscribes to the log event and draws
 * the log already held; later updates run Refresh again, which replaces the slots. A slot draws
 * itself in Redraw from its userInfo, and its revenge button passes that attacker's id to squad
 * selection.
 */
using LogType = FerrowindStrategy.KRTInvasionMissionDefenseResult.DefenseLogType;

namespace FerrowindStrategy;

/// <summary>The attacks on the player's tower, newest first. Opening it marks the newest as seen.</summary>
public sealed class KRTInvasionMissionDefenseLogElement : KRTUI_BasicPopup
{
    public UIRect? pnl_NoDefenseLog;
    public UIRect? pnl_DefenseLog;
    public OskelAssetLoader defenseLogSlotPrefab = new();
    public UIRect pnl_DefenseLogSlotRoot = null!;

    private readonly List<KRTInvasionMissionDefenseLogSlotElement> defenseLogSlotElementList = [];

    private static KRTMyInvasionMissionInfo invasion => KRTMyInvasionMissionInfo.instance;

    public IReadOnlyList<KRTInvasionMissionDefenseLogSlotElement> entries => defenseLogSlotElementList;

    public void Refresh()
    {
        foreach (var slot in defenseLogSlotElementList)
            OskelGameUtils.Despawn(slot);
        defenseLogSlotElementList.Clear();
        var log = invasion.defenseLog;
        pnl_NoDefenseLog.SetVisible(log.Count == 0);
        pnl_DefenseLog.SetVisible(log.Count > 0);
        foreach (var entry in log)
            if (defenseLogSlotPrefab.Spawn<KRTInvasionMissionDefenseLogSlotElement>(pnl_DefenseLogSlotRoot) is { } slot)
            {
                slot.userInfo = entry;
                defenseLogSlotElementList.Add(slot);
            }
        // Runs on each redraw, so attacks that arrive while the popup is open are marked as
        // accessed too.
        invasion.AccessedDefenseLog();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        invasion.RequestRefresh(false);
        invasion.RefreshDefenseLog(null);
        invasion.onDefenseLogUpdated += Refresh;
        // Draws the log held now, so the popup has content before any answer to the requests
        // arrives through the event.
        Refresh();
    }

    protected override void OnDespawned()
    {
        invasion.onDefenseLogUpdated -= Refresh;
        base.OnDespawned();
    }
}

/// <summary>One attack on the tower: who, how it went, how long ago, and revenge for a lost defence.</summary>
public sealed class KRTInvasionMissionDefenseLogSlotElement : KRTInvasionMissionSlotElement
{
    /// <summary>
    /// Names the query parameter that carries the attacker's user id in the squad selection
    /// address, so whatever reads that id must use the same key.
    /// </summary>
    public const string RevengeQuery = "INVASION_MISSION_REVENGE_USERID";

    public UIRect? pnl_Possitive;
    public UIRect? pnl_Negative;
    public KRTLocalizedText? lbl_BattleLog;
    public KRTButton btn_Revenge = null!;
    public Label? lbl_BattleLogTime;

    /// <summary>
    /// A type without a case of its own falls through to the text for a successful defence.
    /// </summary>
    public static string KeyOf(LogType type) =>
        type switch
        {
            LogType.LOSE => "INVASIONMISSION_DEFENSE_FAILURE",
            LogType.REVENGE_WIN => "INVASIONMISSION_REVENGE_SUCCESS",
            LogType.REVENGE_LOSE => "INVASIONMISSION_REVENGE_FAILURE",
            _ => "INVASIONMISSION_DEFENSE_SUCCESS",
        };

    public override void Redraw()
    {
        base.Redraw();
        // The base slot accepts other kinds of user info; for those, the parts drawn below are
        // left untouched.
        if (userInfo is not KRTInvasionMissionDefenseResult entry)
            return;
        btn_Revenge.SceneObject.SetActive(entry.isAvailableRevenge);
        if (lbl_BattleLog != null)
            lbl_BattleLog.localizedKey = KeyOf(entry.resultType);
        // Remaining is negative for a past moment, so its negation is the age: -720 becomes 720. A
        // creation time slightly ahead of the local clock would give a negative age and is raised
        // to 0.
        var ago = KRTUIHelper.ConvertTimeSpanToString(Math.Max(0, -TimedWork.Remaining(entry.createdAt)), true);
        // The span counts whole tens of minutes, so a recent attack has none to count.
        lbl_BattleLogTime.SetText(
            ago == ""
                ? KRTUIHelper.GetLocalizationText("INVASIONMISSION_JUST_NOW")
                : KRTUIHelper.GetLocalizationText("TIME_BEFORE", ago)
        );
        pnl_Possitive.SetVisible(entry.isPossitiveLog);
        pnl_Negative.SetVisible(!entry.isPossitiveLog);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Registered once at creation and reads userInfo at the click, so the button follows
        // whichever attack the slot shows at that moment.
        btn_Revenge.RegisterEvent(() =>
        {
            if (userInfo is KRTInvasionMissionDefenseResult entry)
                KRTSceneNavigator.Navigate($"Outgame/SquadSelect_InvasionMission?{RevengeQuery}={entry.userId}");
        });
    }
}
