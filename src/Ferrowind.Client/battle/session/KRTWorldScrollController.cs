namespace FerrowindStrategy;

/// <summary>
/// The scrolling world of a stage whose waves follow one another, as the tower's floors do: a stack of the tower's
/// floor pieces about the field, which rises by one floor between waves. It stands still between scrolls.
/// </summary>
public sealed class KRTWorldScrollController : KRTLobbyInfinityTowerViewController
{
    /// <summary>Moves the world up one floor in the time given; the motion is linear, whatever the curve.</summary>
    public IEnumerator ScrollNext(Curve curve, float duration)
    {
        if (residence == null)
            yield break;
        var startTime = KRTGameTime.time;
        var start = residence.Position;
        var end = start + new Vector3(0, pitch, 0);
        while (true)
        {
            var t = KRTUtil.GetTimeParameter(startTime, duration);
            if (t >= 1)
                break;
            residence.Position = Vector3.Mix(start, end, t);
            yield return Wait.EndOfFrame;
        }
        residence.Position = end;
    }

    /// <summary>Stacks the pieces for the battle's waves, and hands them to the stage, which hides them with its background.</summary>
    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (loopBoxCollider == null || bodyPool.Count == 0 || datumTransform == null)
            return;
        var s = pitch;
        var n = KRTGameInfo.Instance is { } view ? view.totalWaveCount + 2 * bufferCount - 1 : 2 * bufferCount;
        totalHeight = n * s + (n % 2 == 1 ? s : 0);
        var datum = datumTransform.Position;
        var y = datum.Y + totalHeight / 2;
        foreach (var piece in bodyPool)
        {
            piece.body.Transform.Position = datum with { Y = y };
            if (!piece.body.ActiveSelf)
                piece.body.SetActive(true);
            y -= s;
        }
        if (Transform.Root.GetComponent<KRTStageRoot>() is { } stage)
            stage.AddRenderers(GetComponentsInChildren<Renderer>());
    }

    /// <summary>In battle the window does not ease toward a target.</summary>
    protected override void OnUpdate() { }
}
