namespace FerrowindStrategy;

/// <summary>The base of one-shot nodes without inputs: a flow calls <see cref="Invoke"/> and is passed on.</summary>
public abstract class KRTFCSimpleFlowNode : CallableActionNode
{
    public abstract void Invoke();
}
