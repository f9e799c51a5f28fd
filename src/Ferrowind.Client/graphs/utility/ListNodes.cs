namespace FerrowindStrategy;

/// <summary>The length of a list. Here and in the other list nodes, no list counts as an empty one.</summary>
[NodeTitle(Category = "Functions/Lists")]
public sealed class GetListItemCount : PureFunctionNode
{
    public int Invoke(IList? list) => list?.Count ?? 0;
}

/// <summary>Whether an index is a list's last.</summary>
[NodeTitle(Category = "Functions/Lists")]
public sealed class IsLastItemIndex : PureFunctionNode
{
    public bool Invoke(IList? list, int index) => (list?.Count ?? 0) == index + 1;
}

/// <summary>Whether a list has any items.</summary>
[NodeTitle(Category = "Functions/Lists")]
public sealed class IsValidList : PureFunctionNode
{
    public bool Invoke(IList? list) => list is { Count: > 0 };
}

/// <summary>Branches on whether an index lies within a list.</summary>
[NodeTitle(Category = "Functions/Lists")]
public sealed class IsValidListIndex : FlowControlNode
{
    protected override void RegisterPorts()
    {
        var list = AddValueInput<IList?>("list");
        var index = AddValueInput<int>("index");
        var valid = AddFlowOutput("True");
        var invalid = AddFlowOutput("False");
        AddFlowInput("In", f => (index.Value is >= 0 and var i && i < list.Value?.Count ? valid : invalid).Fire(f));
    }
}
