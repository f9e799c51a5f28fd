using System.Collections;

namespace Ferrowind.Engine.Graphs;

/// <summary>Ends the graph with the flag "Success".</summary>
public sealed class FinishNode : FlowControlNode
{
    protected override void RegisterPorts()
    {
        var success = AddValueInput("Success", unsetValue: true);
        AddFlowInput("In", _ => Owner.StopGraph(success.Value));
    }
}

/// <summary>Passes a flow on through "True" or "False".</summary>
public sealed class BranchNode : FlowControlNode
{
    protected override void RegisterPorts()
    {
        var condition = AddValueInput<bool>("Condition");
        var whenTrue = AddFlowOutput("True");
        var whenFalse = AddFlowOutput("False");
        AddFlowInput("In", flow => (condition.Value ? whenTrue : whenFalse).Fire(flow));
    }
}

/// <summary>Fires its outputs "0", "1" and so on in order, within one pulse.</summary>
public sealed class SequenceNode : FlowControlNode
{
    public int Count = 2;

    protected override void RegisterPorts()
    {
        var steps = Enumerable.Range(0, Count).Select(index => AddFlowOutput($"{index}")).ToArray();
        AddFlowInput(
            "In",
            flow =>
            {
                var run = RunId;
                foreach (var step in steps.TakeWhile(_ => RunId == run))
                    step.Fire(flow);
            }
        );
    }
}

/// <summary>Fires "Do" for each item of "List", with "Current" and "Index" set, and then "Done".</summary>
public sealed class ForEachNode : FlowControlNode
{
    private object? current;
    private int index;

    protected override void RegisterPorts()
    {
        var list = AddValueInput<IEnumerable?>("List");
        var body = AddFlowOutput("Do");
        var done = AddFlowOutput("Done");
        AddValueOutput("Current", () => current);
        AddValueOutput("Index", () => index);
        AddFlowInput("In", flow => Walk(list.Value?.Cast<object?>().ToArray() ?? [], body, done, flow));
    }

    private void Walk(object?[] items, FlowOutput body, FlowOutput done, Flow flow)
    {
        var run = RunId;
        for (var i = 0; i < items.Length; i++)
        {
            (index, current) = (i, items[i]);
            body.Fire(flow);
            if (RunId != run)
                return;
        }
        done.Fire(flow);
    }
}

/// <summary>Finishes after some seconds of game time; time spent with the graph paused does not count.</summary>
public sealed class WaitNode : LatentActionNode
{
    public IEnumerator Invoke(float seconds = 1f)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.Delta)
            yield return null;
    }
}
