namespace Ferrowind.Engine.Animation;

/// <summary>The kinds of animator parameter. The numbers are stored in graphs.</summary>
public enum AnimatorParameterKind
{
    Float = 1,
    Int = 3,
    Flag = 4,

    /// <summary>A flag that the transition it causes clears again.</summary>
    Trigger = 9,
}

/// <summary>A value that code sets and transitions test.</summary>
public sealed class AnimatorParameter
{
    public string Name = "";
    public AnimatorParameterKind Kind;
    public float InitialValue;
}

/// <summary>How a condition compares its parameter.</summary>
public enum ConditionTest
{
    Equal,
    NotEqual,
    Greater,
    Less,
}

/// <summary>A test of one parameter. Flags and triggers read as 0 or 1.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = "";
    public AnimatorParameterKind Kind;
    public ConditionTest Test;
    public float Value;

    internal bool HoldsFor(float actual) =>
        Test switch
        {
            ConditionTest.Equal => actual == Value,
            ConditionTest.NotEqual => actual != Value,
            ConditionTest.Greater => actual > Value,
            _ => actual < Value,
        };
}
