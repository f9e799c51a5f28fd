namespace Ferrowind.Engine.Graphs;

/// <summary>The named variables that a graph shares with its owner.</summary>
public sealed class Blackboard
{
    [Stored]
    private List<Variable> variables = [];

    public bool Has(string name) => Find(name) != null;

    /// <summary>The variable's value, or the default when it is missing or cannot be read as <typeparamref name="T"/>.</summary>
    public T? Get<T>(string name) => GraphValues.Convert<T>(Find(name)?.Value);

    /// <summary>Sets a variable, adding it when it is missing.</summary>
    public void Set(string name, object? value)
    {
        if (Find(name) is { } variable)
            variable.Value = value;
        else
            variables.Add(new Variable { Name = name, Value = value });
    }

    private Variable? Find(string name)
    {
        foreach (var variable in variables)
        {
            if (variable.Name == name)
                return variable;
        }
        return null;
    }

    private sealed class Variable
    {
        public string Name = "";
        public object? Value;
    }
}
