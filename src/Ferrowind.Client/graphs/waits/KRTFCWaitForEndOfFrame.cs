namespace FerrowindStrategy;

/// <summary>Finishes when the frame has been drawn.</summary>
[NodeTitle("Wait For End Of Frame", Category = "KRT/Fx")]
public sealed class KRTFCWaitForEndOfFrame : LatentActionNode
{
    public IEnumerator Invoke()
    {
        yield return Wait.EndOfFrame;
    }
}
