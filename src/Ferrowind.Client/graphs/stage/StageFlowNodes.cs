namespace FerrowindStrategy;

/// <summary>Spawns the squads of the current wave.</summary>
[NodeTitle("SpawnWave", Category = "KRT/GameFlow")]
public sealed class KRTFCSpawnWave : KRTFCSimpleFlowNode
{
    public override void Invoke()
    {
        if (KRTGameInfo.Instance is { } view && view != null)
            view.SpawnCurrentWave();
    }
}

/// <summary>The player's squads advance to the next wave.</summary>
[NodeTitle("AdvanceSquad", Category = "KRT/GameFlow")]
public sealed class KRTFCAdvanceSquad : KRTFCSimpleFlowNode
{
    public override void Invoke()
    {
        if (KRTGameInfo.Instance is { } view && view != null)
            view.AdvanceSquad();
    }
}

/// <summary>The player's squads walk to their places again.</summary>
[NodeTitle("RepositionSquad", Category = "KRT/GameFlow")]
public sealed class KRTFCRepositionSquad : KRTFCSimpleFlowNode
{
    public override void Invoke()
    {
        if (KRTGameInfo.Instance is { } view && view != null)
            view.RepositionSquad();
    }
}

/// <summary>The survivors line up in front of the camera for the end.</summary>
[NodeTitle("RepositionSquadAtEndCameraView", Category = "KRT/GameFlow")]
public sealed class KRTFCRepositionSquadAtEndCameraView : KRTFCSimpleFlowNode
{
    public override void Invoke()
    {
        if (KRTGameInfo.Instance is { } view && view != null)
            view.RearrangeEndViewPosition();
    }
}

/// <summary>Lets the squads take their places: the stage's preparation is over.</summary>
[NodeTitle("GamePrepareEnd", Category = "KRT/GameFlow")]
public sealed class KRTFCGamePrepareEnd : KRTFCSimpleFlowNode
{
    public override void Invoke()
    {
        if (KRTGameInfo.Instance is { } view && view != null)
            view.WaitForGamePrepare = false;
        if (KRTHUDController.activeHUD is { } hud && hud != null)
            hud.OnPrepareDCEnd();
    }
}

/// <summary>Takes away every mark of a chosen skill's targets.</summary>
[NodeTitle("ReleaseTargetIndicator", Category = "KRT/GameFlow")]
public sealed class KRTFCReleaseTargetIndicator : KRTFCSimpleFlowNode
{
    public override void Invoke()
    {
        if (KRTGameInfo.Instance is { } view && view != null)
            view.ReleaseAllIndicators();
    }
}

/// <summary>Loads the current wave's stage in place of the old one.</summary>
[NodeTitle("LoadNextStage", Category = "KRT/GameFlow")]
public sealed class KRTFCLoadNextStage : LatentActionNode
{
    public IEnumerator Invoke()
    {
        if (KRTGameInfo.Instance is { } view && view != null)
            yield return view.LoadStagePrefab();
    }
}

/// <summary>Whether the player's side won.</summary>
[NodeTitle("GetEndGameResult", Category = "KRT/GameFlow")]
public sealed class KRTFCGetEndGameResult : PureFunctionNode
{
    public bool Invoke() => KRTGameInfo.Instance is { } view && view != null && view.gameResult is { bResult: true };
}

/// <summary>Each side plays its end: the player's squads their result, and on a loss the enemy its victory.</summary>
[NodeTitle("EndPresentationFor", Category = "KRT/GameFlow")]
public sealed class KRTFCEndPresentationFor : CallableActionNode
{
    public void Invoke(bool result)
    {
        var view = KRTGameInfo.Instance;
        if (view == null || KRTPlayerHeadQuaters.localHeadQuaters is not { } local || local == null)
            return;
        Present(view.GetActiveMember(local.Team), result);
        if (!result)
            Present(view.GetActiveMember(view.oppositeTeam), true);
    }

    private static void Present(List<KRTPawn?> pawns, bool result)
    {
        foreach (var pawn in pawns)
            if (pawn != null && pawn.controller != null)
                pawn.controller.OnEndGamePresentation(result, EndGameReason.None);
    }
}
