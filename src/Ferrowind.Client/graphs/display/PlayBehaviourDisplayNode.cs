namespace FerrowindStrategy;

/// <summary>
/// Plays a behaviour-graph display on a pawn from inside a flow graph, and waits for it. A copy of the display stands
/// on the pawn, so that the graph's pawn tasks act on that pawn; the copy goes when the presentation ends, whether its
/// graph finished or its end-display task stopped it.
/// </summary>
[NodeTitle("Play Behaviour Display", Category = "KRT/Display")]
public sealed class PlayBehaviourDisplayNode : LatentActionNode
{
    public IEnumerator Invoke(KRTNCDisplayComponent? display, KRTPawn? pawn)
    {
        if (display == null || pawn == null)
            yield break;
        var played = OskelGameUtils.Spawn(display, pawn.transform, usePool: true);
        if (played == null)
            yield break;
        var removed = false;
        KRTPresentationActor.OnDestroyed onRemoved = _ => removed = true;
        played.onDestroyed += onRemoved;
        var ended = new WaitCallBack();
        try
        {
            played.StartPresentation(ended.CallBack);
            yield return ended;
        }
        finally
        {
            played.onDestroyed -= onRemoved;
            // A graph that finished by itself, or a flow stopped while it ran, leaves the copy standing.
            if (!removed && played != null)
                played.StopPresentation();
        }
    }
}
