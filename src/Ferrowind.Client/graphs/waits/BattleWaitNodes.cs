namespace FerrowindStrategy;

/// <summary>Finishes when every pawn has advanced to the next wave.</summary>
[NodeTitle("WaitForPlayerAdvanced", Category = "KRT/GameFlow")]
public sealed class KRTFCWaitForPlayerAdvanced : LatentActionNode
{
    public IEnumerator Invoke()
    {
        while (KRTGameInfo.Instance != null && KRTGameInfo.Instance.controllerAdvanceToNextWaveCount > 0)
            yield return Wait.EndOfFrame;
    }
}

/// <summary>Finishes when every pawn has reached its place.</summary>
[NodeTitle("WaitForPlayerPrepare", Category = "KRT/GameFlow")]
public sealed class KRTFCWaitForPlayerPrepare : LatentActionNode
{
    public IEnumerator Invoke()
    {
        while (KRTGameInfo.Instance != null && KRTGameInfo.Instance.controllerPreparedWaitCount > 0)
            yield return Wait.EndOfFrame;
    }
}

/// <summary>Finishes when an emitter next ends.</summary>
[NodeTitle("Wait For Emitter", Category = "KRT/Fx")]
public sealed class KRTWaitForEmitter : LatentActionNode
{
    public IEnumerator Invoke(KRTEmitter? emitter)
    {
        if (emitter == null)
            yield break;
        var ended = new WaitCallBack();
        emitter.finishEmitter += ended.CallBack;
        yield return ended;
        // Emitters are pooled, so a handler left behind would pile up with every use.
        emitter.finishEmitter -= ended.CallBack;
    }
}
