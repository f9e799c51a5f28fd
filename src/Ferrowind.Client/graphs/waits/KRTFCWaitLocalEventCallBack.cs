namespace FerrowindStrategy;

/// <summary>Finishes when a named local event is next raised.</summary>
[NodeTitle("Wait LocalEvent CallBack", Category = "KRT/UI")]
public sealed class KRTFCWaitLocalEventCallBack : LatentActionNode
{
    public IEnumerator Invoke(string localEventID)
    {
        // Each run has its own wait, so that the handler of a broken run cannot release a later one.
        var waitCallBack = new WaitCallBack();
        KRTEventManager.Instance.RegistLocalEvent(localEventID, waitCallBack.CallBack);
        yield return waitCallBack;
        KRTEventManager.Instance.UnRegistLocalEvent(localEventID, waitCallBack.CallBack);
    }
}
