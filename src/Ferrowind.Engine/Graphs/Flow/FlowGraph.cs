namespace Ferrowind.Engine.Graphs;

/// <summary>The stored form of a flow graph. It is copied with its owner, so each owner has nodes of its own.</summary>
public sealed class FlowGraph
{
    public List<FlowNode> Nodes = [];
    public List<FlowLink> Links = [];
    public List<InputSetting> Settings = [];

    /// <summary>Connects the ports afresh, and returns what could not be connected.</summary>
    internal List<string> Bind(FlowGraphOwner owner)
    {
        foreach (var node in Nodes)
        {
            node.AttachTo(owner);
            foreach (var output in node.Outputs.Values.OfType<FlowOutput>())
                output.Targets.Clear();
        }
        return [.. Settings.Select(Apply).Concat(Links.Select(Connect)).OfType<string>()];
    }

    private string? Connect(FlowLink link)
    {
        var source = Nodes.ElementAtOrDefault(link.From)?.Outputs.GetValueOrDefault(link.Output);
        var target = InputOf(link.To, link.Input);
        switch (source, target)
        {
            case (null, _):
                return $"{Describe(link.From)} has no output '{link.Output}'";
            case (_, null):
                return $"{Describe(link.To)} has no input '{link.Input}'";
            case (FlowOutput output, FlowInput input):
                output.Targets.Add(input);
                return null;
            case (ValueOutput output, ValueInput input) when GraphValues.CanConvert(output.Type, input.Type):
                input.Source = output.Read;
                return null;
            default:
                return $"'{link.Output}' of {Describe(link.From)} does not fit '{link.Input}' of {Describe(link.To)}";
        }
    }

    private string? Apply(InputSetting setting)
    {
        if (InputOf(setting.Node, setting.Input) is not ValueInput input)
            return $"{Describe(setting.Node)} has no value input '{setting.Input}'";
        if (setting.Value != null && !GraphValues.CanConvert(setting.Value.GetType(), input.Type))
            return $"'{input.Id}' of {Describe(setting.Node)} takes {input.Type.Name}, not {setting.Value.GetType().Name}";
        input.Source = () => setting.Value;
        return null;
    }

    private Port? InputOf(int node, string id) => Nodes.ElementAtOrDefault(node)?.Inputs.GetValueOrDefault(id);

    internal string Describe(int node) =>
        $"node {node} ({Nodes.ElementAtOrDefault(node)?.GetType().Name ?? "missing"})";
}

/// <summary>A link from an output to an input, by node index and port id.</summary>
public sealed class FlowLink
{
    public int From;
    public string Output = "";
    public int To;
    public string Input = "";
}

/// <summary>The literal value of a value input.</summary>
public sealed class InputSetting
{
    public int Node;
    public string Input = "";
    public object? Value;
}
