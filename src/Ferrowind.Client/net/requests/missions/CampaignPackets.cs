/*
 * Holds the requests around battles against the computer, and the step from an accepted start into
 * the battle scene. SucessPacketReceive combines the request, which knows the stage and squad
 * order, with the answer, which brings the session token and squad properties; it fills the scene
 * context and then loads the stage's scene. Start and end share one class each across modes, with
 * modeName completing the command: "campaign" gives campaign/start. The schedule and supporter
 * requests only carry answers, which their senders must store.
 */
namespace FerrowindStrategy;

/// <summary>Starts a battle against the computer.</summary>
public abstract class KRTPvEMissionStartBase<T> : KRTMissionStartBase<T>
    where T : KRTPvEMissionStartBase<T>
{
    [Request]
    public int stage;

    /// <summary>Takes the player from an accepted start into the battle.</summary>
    public virtual void SucessPacketReceive(
        T requestPacket,
        T receivePacket,
        int maxSlotCount,
        bool goNavite,
        NavigateOption navigateOpiton,
        KRTSupporterInfo? supporterInfo,
        KRTModeData? modeData
    )
    {
        // The token from the answer becomes the current game session's id before anything else is
        // set up for the battle.
        OskelSessionInfo.GameSessionID = receivePacket.token;
        Account.SetUserInfo(receivePacket.info);
        // A squad's place in the sent list is its slot. If ids 10, 20 and 30 were sent, squad 20
        // gets the coordinate of index 1, whatever its place in the answer. The answer must
        // therefore name only squads that were sent, since IndexOf finds no slot for others.
        foreach (var squad in receivePacket.squadProperties)
            squad.squadCoodinate = KRTSquadCoordinate.IndexToCoordinate(
                requestPacket.squads.IndexOf(squad.id),
                maxSlotCount,
                false
            );
        // Built after the loop, so the squad list it receives already has its coordinates.
        var startInfo = new KRTGameStartInfo(
            receivePacket.squadProperties,
            supporterInfo,
            receivePacket.supporterProperties,
            null,
            null
        );

        // Without mode data the battle counts as a campaign one, both for the navigation address
        // and for the stage table.
        var inTower = modeData?.modeType == KRTModeData.ModeID.InfiniteTower;
        // Turning goNavite off skips just this navigation; the context is still filled and the
        // scene still loaded.
        if (goNavite)
            KRTSceneNavigator.Navigate(
                $"Ingame?stageTemplateID={requestPacket.stage}&ingameMode={(inTower ? "InfinityTower" : "Campaign")}",
                navigateOpiton
            );
        // All four entries are set before LoadScene is called below. The request is kept too,
        // beside the start info built from the answer.
        KRTSceneNavigator.SetContext("gameStartInfo", startInfo);
        KRTSceneNavigator.SetContext("maxSlotCount", maxSlotCount);
        KRTSceneNavigator.SetContext("pveStartRequestPacket", requestPacket);
        KRTSceneNavigator.SetContext("lastStartMode", modeData);

        // The same stage number can mean a row in either table, so the mode must match the
        // request. The row has to exist, as its scene name is read without a check.
        KRTStageData? stageData = inTower
            ? KRTInfinityStageDataBase.Instance.FindByID(requestPacket.stage)
            : KRTStageDataBase.Instance.FindByID(requestPacket.stage);
        // The plain change, on whose timing the skill presentations rely; the canvas gives up the lobby's closed pages.
        OskelSceneUtils.LoadScene(stageData!.sceneName);
    }
}

/// <summary>Ends a battle against the computer.</summary>
public abstract class KRTPvEMissionEndBase<T> : KRTMissionEndBase<T>
    where T : KRTPvEMissionEndBase<T>
{
    [Response]
    public KRTStageInfo? stage;
}

[DuplexPacket, Post, OskelPacketCommand("{0}/start"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTPVEMissionStart : KRTPvEMissionStartBase<KRTPVEMissionStart>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_DAILY_PLAYS",
                _ => $"ERRORCODE_{status}",
            }
        );

    /// <summary>
    /// Fills the {0} of the command and also names the log event, so it must be set before sending.
    /// </summary>
    [CommandArgs(0)]
    public string modeName = "";

    public override void SucessPacketReceive(
        KRTPVEMissionStart requestPacket,
        KRTPVEMissionStart receivePacket,
        int maxSlotCount,
        bool goNavite,
        NavigateOption navigateOpiton,
        KRTSupporterInfo? supporterInfo,
        KRTModeData? modeData
    )
    {
        // Does the whole change into battle first; this override only adds the log event for the
        // mode.
        base.SucessPacketReceive(
            requestPacket,
            receivePacket,
            maxSlotCount,
            goNavite,
            navigateOpiton,
            supporterInfo,
            modeData
        );
        // The answer does not repeat the mode's name.
        KRTFirebaseApp.LogEvent($"{requestPacket.modeName}_start");
    }
}

[DuplexPacket, Post, OskelPacketCommand("{0}/end"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTPVEMissionEndRequest : KRTPvEMissionEndBase<KRTPVEMissionEndRequest>
{
    [CommandArgs(0)]
    public string modeName = "";

    [Response]
    public KRTInfinityTowerRecordInfo? record;

    /// <summary>
    /// Call this on the request object: modeName is an argument of the command, not a field of the
    /// answer.
    /// </summary>
    public void DoSuccess() => KRTFirebaseApp.LogEvent($"{modeName}_end");
}

[DuplexPacket, Get, PlainCommand("campaign/supporter"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTCampaignSupporterRequest : KRTPacketEvent<KRTCampaignSupporterRequest>
{
    [Response]
    public List<KRTSupporterInfo> supporter = [];
}

[DuplexPacket, Get, PlainCommand("tower/schedule"), KRTPacketProcessing(Handling.ErrorPopup)]
public sealed class KRTTowerScheduleRequest : KRTPacketEvent<KRTTowerScheduleRequest>
{
    /// <summary>
    /// Null means there is no tower to show: RequestInfinityTowerSchedule then clears the stored
    /// one.
    /// </summary>
    [Response]
    public KRTInfinityTowerMissionInfo? mission;

    [Response]
    public KRTInfinityTowerRecordInfo? record;
}

[DuplexPacket, Get, PlainCommand("story/schedule"), KRTPacketProcessing(Handling.ErrorPopup)]
public sealed class KRTScenarioScheduleListRequest : KRTPacketEvent<KRTScenarioScheduleListRequest>
{
    [Response]
    public List<int> now = [];

    [Response]
    public List<int> next = [];

    [Response]
    public long lastRefreshAt;
}
