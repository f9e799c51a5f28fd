namespace Ferrowind.Engine.Graphs;

/// <summary>A task's setting that is a literal, is bound to a blackboard variable, or is none.</summary>
public abstract class BlackboardParameter
{
    /// <summary>The variable that the parameter is bound to; empty when it is not bound.</summary>
    public string VariableName = "";

    internal Blackboard? Blackboard { get; set; }

    public bool IsBound => VariableName.Length > 0;
}

/// <inheritdoc/>
public sealed class BlackboardParameter<T> : BlackboardParameter
{
    [Stored]
    private T? literal;

    [Stored]
    private bool hasLiteral;

    public bool IsNone => !IsBound && !hasLiteral;

    public T? Value
    {
        get => IsBound && Blackboard != null ? Blackboard.Get<T>(VariableName) : literal;
        set
        {
            if (IsBound && Blackboard != null)
                Blackboard.Set(VariableName, value);
            else
                (literal, hasLiteral) = (value, true);
        }
    }

    public static implicit operator BlackboardParameter<T>(T value) => new() { Value = value };

    public override string ToString() =>
        IsBound ? $"${VariableName}"
        : IsNone ? "none"
        : $"{literal}";
}
