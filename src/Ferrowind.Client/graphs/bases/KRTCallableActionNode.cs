namespace FerrowindStrategy;

/// <summary>The game's base for nodes that work within the pulse, and may hold the outgoing flow back.</summary>
public abstract class KRTCallableActionNode : MethodNode
{
    /// <summary>Read after each call; false ends the pulse here.</summary>
    protected virtual bool EnableCallOutput => true;

    public virtual void Invoke() { }

    protected override void OnRegisterPorts(FlowNode node) => OnPostRegisterPorts(node);

    /// <summary>Where a node adds ports of its own.</summary>
    protected virtual void OnPostRegisterPorts(FlowNode node) { }

    protected virtual void PreInvoke() { }

    private protected void AddPulsePorts(Action invoke)
    {
        var output = AddFlowOutput(" ");
        AddFlowInput(
            " ",
            f =>
            {
                PreInvoke();
                invoke();
                if (EnableCallOutput)
                    output.Fire(f);
            }
        );
    }
}
