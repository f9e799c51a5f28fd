namespace FerrowindStrategy;

/// <summary>Plays one animation of a pawn and waits until the pawn reports its end.</summary>
public sealed class KRTPlayAnimation : LatentActionNode
{
    public IEnumerator Invoke(KRTPawn pawn, AnimationEventType eventType)
    {
        if (pawn == null)
            yield break;
        yield return pawn.PlayAnimation(eventType);
    }
}

/// <summary>Plays a fallen pawn's revival over a time and waits for the pawn to say it is done.</summary>
public sealed class KRTPlayRevive : LatentActionNode
{
    public IEnumerator Invoke(KRTPawn pawn, float duration)
    {
        if (pawn == null)
            yield break;
        var wait = new WaitCallBack();
        pawn.DisplayResurrection(wait.CallBack, duration);
        yield return wait;
    }
}
