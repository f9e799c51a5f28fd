using System.Collections.Immutable;

namespace Ferrowind.Engine.Graphs;

/// <summary>What travels along a flow link: a number and named parameters. The default flow is empty, with value 0.</summary>
public readonly record struct Flow(float Value)
{
    /// <summary>The flow with which a node starts a branch.</summary>
    public static Flow New => new(1f);

    private ImmutableDictionary<string, object?>? Parameters { get; init; }

    public Flow With(string name, object? value) =>
        this with
        {
            Parameters = (Parameters ?? ImmutableDictionary<string, object?>.Empty).SetItem(name, value),
        };

    public T? Get<T>(string name) => GraphValues.Convert<T>(Parameters?.GetValueOrDefault(name));
}
