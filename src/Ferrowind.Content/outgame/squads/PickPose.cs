namespace Ferrowind.Content;

/// <summary>
/// What a squad does when the player taps it where a screen shows it large: it throws up its arms in a cheer and then
/// turns back to the camera. Every squad takes this pose unless its row names one of its own.
/// </summary>
public sealed class PickPose : IContentArea
{
    private const string PawnPath = "squads/LobbyPawn";
    private const string PosePath = "squads/PickPose";

    public void Author()
    {
        var config = Assets.Config<KRTGameConfig>();
        config.lobbyPawnPrefab = Assets.Handle(PawnPath, LobbyPawn);
        config.defaultLobbyPickDC = Assets.Handle(PosePath, Pose);
    }

    /// <summary>The pawn lent to a bare squad model, so that the pose's graph can play the model's animations.</summary>
    private static SceneObject LobbyPawn()
    {
        var pawn = new SceneObject("Lobby pawn");
        pawn.AddComponent<KRTPawn>();
        return pawn;
    }

    private static SceneObject Pose()
    {
        var root = new SceneObject("Pick pose");
        root.AddFlowGraph(g =>
        {
            var squad = g.Add(new MemberNode<KRTFCLobbyPawnMeshDisplayComponent> { Member = "pawnOwner" }, g.Self);
            g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
                .Then(new KRTPlayAnimation(), squad, AnimationEventType.LobbyAnimation0)
                .Finish();
        });
        root.AddComponent<KRTFCLobbyPawnMeshDisplayComponent>();
        return root;
    }
}
