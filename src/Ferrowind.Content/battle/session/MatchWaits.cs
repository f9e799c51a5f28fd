using Newtonsoft.Json;

namespace Ferrowind.Content;

/// <summary>
/// While the opponent of a match between players chooses his squad's move, the view says so under a small spinner that
/// lets the player go on looking round the field; it goes as the move begins to show, or as the match ends.
/// </summary>
internal static class MatchWaits
{
    public const string ChoosingKey = "PVP_OPPONENT_CHOOSING";

    /// <summary>On an object of its own under the view, since the view's own graph runs only between stages.</summary>
    public static void Add(SceneObject view)
    {
        var holder = new SceneObject("Match waits");
        holder.Transform.SetParent(view.Transform, false);
        var graph = holder.AddFlowGraph(g =>
        {
            var opponentTurn = g.Add(
                new KRTFCEventFilter<KRTEventFilter_StartTurnOwner>
                {
                    eventFilterCache = Filter(new KRTEventFilter_StartTurnOwner { playerTeamTurn = false }),
                }
            );
            var language = g.Add(new MemberNode<KRTLanguageManager> { Member = nameof(KRTLanguageManager.Instance) });
            var text = opponentTurn["start"]
                .Then(
                    new MemberNode<KRTLanguageManager> { Member = nameof(KRTLanguageManager.GetTextValue) },
                    language,
                    ChoosingKey
                );
            text.Then(new KRTFCShowConnectionWaiting(), true, false, true, text["Value"])
                .Then(new KRTFCWaitLocalEventCallBack(), KRTPVPGameInfo.TurnOwnerActsEvent)["Finish"]
                .Then(new KRTFCShowConnectionWaiting(), false, false, false, "");
            g.Add(new KRTFCReceiveEvent<KRTEventID_PreSendEndGame>())["start"]
                .Then(new KRTFCShowConnectionWaiting(), false, false, false, "");
        });
        graph.StartOnEnable = true;
    }

    private static KRTEventFilterCache Filter(KRTEventFilter filter) =>
        new() { type = new(filter.GetType()), json = JsonConvert.SerializeObject(filter) };
}
