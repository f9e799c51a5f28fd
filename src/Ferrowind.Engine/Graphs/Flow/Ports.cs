namespace Ferrowind.Engine.Graphs;

/// <summary>A connection point of a node. Links bind to its id, which is its name unless one was given.</summary>
public abstract class Port(string name, string id)
{
    public string Name { get; } = name;

    public string Id { get; } = id.Length > 0 ? id : name;
}

/// <summary>Where a flow enters a node.</summary>
public sealed class FlowInput(string name, string id, Action<Flow> handler) : Port(name, id)
{
    public void Receive(Flow flow) => handler(flow);
}

/// <summary>Where a flow leaves a node.</summary>
public sealed class FlowOutput(string name, string id, FlowNode node) : Port(name, id)
{
    internal List<FlowInput> Targets { get; } = [];

    /// <summary>Whether any link leads from here.</summary>
    public bool IsConnected => Targets.Count > 0;

    /// <summary>Runs what is linked here, depth first and in link order, until the graph stops or restarts.</summary>
    public void Fire(Flow flow)
    {
        var run = node.RunId;
        for (var i = 0; i < Targets.Count && node.RunId == run; i++)
            Targets[i].Receive(flow);
    }

    /// <summary>Fires a new flow.</summary>
    public void Fire() => Fire(Flow.New);
}

/// <summary>A value that a node offers; it is computed on every read.</summary>
public sealed class ValueOutput(string name, string id, Type type, Func<object?> read) : Port(name, id)
{
    public Type Type { get; } = type;

    public object? Read() => read();
}

/// <summary>A value that a node needs; it is pulled from its source on every read.</summary>
public class ValueInput(string name, string id, Type type, object? unsetValue) : Port(name, id)
{
    public Type Type { get; } = type;

    public bool IsSet => Source != null;

    internal Func<object?>? Source { get; set; }

    public object? Read() => Source == null ? unsetValue : GraphValues.Convert(Source(), Type);
}

/// <inheritdoc/>
public sealed class ValueInput<T>(string name, string id, T? unsetValue) : ValueInput(name, id, typeof(T), unsetValue)
{
    /// <summary>The current value. Declare <typeparamref name="T"/> nullable where a graph may leave it unset.</summary>
    public T Value => Read() is T value ? value : default!;
}
