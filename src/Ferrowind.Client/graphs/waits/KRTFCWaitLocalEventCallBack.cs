namespace FerrowindStrategy;

/// <summary>Finishes when a named local event is next raised.</summary>
[NodeTitle("Wait LocalEvent CallBack", Category = "KRT/UI")]
public sealed class KRTFCWaitLocalEventCallBack : LatentActionNode
{
    // One wait serves every run: the latent queue runs them one after another, and each run re-arms it before it
    // waits, so a handler that a broken run left on the event cannot release a later run early.
    private readonly WaitCallBack waitCallBack = new();

    public IEnumerator Invoke(string localEventID)
    {
        waitCallBack.StartWait();
        KRTEventManager.Instance.RegistLocalEvent(localEventID, waitCallBack.CallBack);
        yield return waitCallBack;
        KRTEventManager.Instance.UnRegistLocalEvent(localEventID, waitCallBack.CallBack);
    }
}
