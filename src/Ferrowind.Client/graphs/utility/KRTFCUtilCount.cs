/*
 * Counts its calls and opens its output once the count given with the latest call is reached, then
 * starts again from zero.
 */
namespace FerrowindStrategy;

/// <summary>Lets every n-th pulse through.</summary>
[NodeTitle("Count", Category = "KRT/Util")]
public sealed class KRTFCUtilCount : KRTCallableActionNode<int>
{
    private int accumulatedCount;
    private int definedCount;

    protected override bool EnableCallOutput
    {
        get
        {
            // Reading this has a side effect: a true answer also resets the count. With 3, calls
            // one and two are held back and the third passes.
            if (accumulatedCount < definedCount)
                return false;
            Reset();
            return true;
        }
    }

    public override void Invoke(int count)
    {
        definedCount = count;
        accumulatedCount++;
    }

    protected override void OnPostRegisterPorts(FlowNode node) => node.AddFlowInput("Reset", _ => Reset());

    private void Reset() => (accumulatedCount, definedCount) = (0, 0);
}
