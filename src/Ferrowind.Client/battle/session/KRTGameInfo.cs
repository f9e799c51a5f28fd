namespace FerrowindStrategy;

// TODO: the view's base classes, its singleton and all of its behaviour.
/// <summary>The battle view: it turns the logic core's packets into what the player sees.</summary>
public partial class KRTGameInfo
{
    public static KRTGameInfo? Instance { get; internal set; }

    public int controllerPreparedWaitCount { get; internal set; }

    public int controllerAdvanceToNextWaveCount { get; internal set; }

    public KRTStageRoot? stageRoot { get; internal set; }

    /// <summary>The stage's layout of areas and centre.</summary>
    public KRTGameInfoData? gameData { get; internal set; }

    public KRTTeamManager.Team playerTeam { get; internal set; } = KRTGameConst.defaultPlayerTeam;

    public KRTTeamManager.Team oppositeTeam { get; internal set; } = KRTGameConst.defaultEnemyTeam;
}
