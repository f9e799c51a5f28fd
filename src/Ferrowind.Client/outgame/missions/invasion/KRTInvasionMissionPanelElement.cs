namespace FerrowindStrategy;

/// <summary>The season's countdown: to its end while it runs, to the next one's start in the break.</summary>
public sealed class KRTInvasionMissionPanelElement : KRTUIElement
{
    public KRTTimerText? seasonTime;

    private static KRTMyInvasionMissionInfo invasion => KRTMyInvasionMissionInfo.instance;

    public void OnSeasonHeartBeat(double remain)
    {
        if (seasonTime != null)
            seasonTime.seconds = remain;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        invasion.seasonTimer.expireHeartBeatCallback += OnSeasonHeartBeat;
        OnSeasonHeartBeat(invasion.seasonRemainTime);
    }

    protected override void OnDespawned()
    {
        invasion.seasonTimer.expireHeartBeatCallback -= OnSeasonHeartBeat;
        base.OnDespawned();
    }
}
