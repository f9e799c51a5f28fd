/*
 * Gives a graph access to its owner's scene object and blackboard. Reads go to the owner each time
 * a value is pulled, so a changed variable shows at the next read.
 */
namespace Ferrowind.Engine.Graphs;

/// <summary>Offers the owner's object.</summary>
public sealed class SelfNode : FlowNode
{
    protected override void RegisterPorts() => AddValueOutput("Value", () => Owner.SceneObject);
}

/// <summary>Offers a blackboard variable.</summary>
public sealed class GetVariableNode : FlowNode
{
    public string Variable = "";

    protected override void RegisterPorts() => AddValueOutput("Value", () => Owner.Blackboard.Get<object>(Variable));

    protected internal override IEnumerable<string> Validate()
    {
        if (!Owner.Blackboard.Has(Variable))
            yield return $"the blackboard has no variable '{Variable}'";
    }
}

/// <summary>Writes "Value" to a blackboard variable.</summary>
public sealed class SetVariableNode : CallableActionNode
{
    public string Variable = "";

    /// <summary>
    /// The parameter's name makes the input "Value"; left unlinked, it writes null.
    /// </summary>
    public void Invoke(object? value) => Owner.Blackboard.Set(Variable, value);
}
