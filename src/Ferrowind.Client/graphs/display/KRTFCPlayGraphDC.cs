namespace FerrowindStrategy;

/// <summary>Plays a graph-played display from inside another graph, on a spawned copy when asked, and waits for it.</summary>
[NodeTitle("Play Graph Display Component", Category = "KRT/Display")]
public sealed class KRTFCPlayGraphDC : LatentActionNode
{
    public IEnumerator Invoke(KRTFCDisplayComponent? disComp, bool spawn, Transform? parent, bool usePool)
    {
        if (disComp == null)
            yield break;
        var played = spawn ? OskelGameUtils.Spawn(disComp, parent, usePool) : disComp;
        yield return played.PresentationFor(null);
        if (spawn)
            OskelGameUtils.Despawn(played);
    }
}
