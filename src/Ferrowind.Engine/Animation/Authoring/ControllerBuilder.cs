namespace Ferrowind.Engine.Animation;

/// <summary>
/// Writes an animator controller in code. Paths are given without the layer's name; a dot makes a sub-machine, as in
/// "Win.Cheer". Parameters are declared by the conditions that use them.
/// </summary>
public sealed class ControllerBuilder
{
    private const float UsualFade = 0.12f;

    private readonly AnimatorController controller;

    public ControllerBuilder(string name, string firstLayer = "Base")
    {
        controller = new AnimatorController { Name = name };
        Layer(firstLayer);
    }

    private AnimatorLayerData Current => controller.Layers[^1];

    /// <summary>Begins another layer, to which the following states and transitions belong.</summary>
    public ControllerBuilder Layer(string name, float weight = 1f)
    {
        controller.Layers.Add(new AnimatorLayerData { Name = name, Weight = weight });
        return this;
    }

    /// <summary>Adds a state; the first is where the layer starts.</summary>
    /// <param name="then">The state that follows when the clip has played through.</param>
    public ControllerBuilder State(
        string path,
        AnimationClip? clip = null,
        string tag = "",
        string? then = null,
        float speed = 1f
    )
    {
        Current.States.Add(
            new AnimatorStateData
            {
                Path = FullPath(path),
                Clip = clip,
                Tag = tag,
                Speed = speed,
            }
        );
        return then == null ? this : Go(path, then, UsualFade, exitTime: 1f);
    }

    /// <summary>Adds a transition from a state or a whole sub-machine.</summary>
    public ControllerBuilder Go(string from, string to, params List<AnimatorCondition> conditions) =>
        Go(from, to, UsualFade, 0f, conditions);

    public ControllerBuilder Go(
        string from,
        string to,
        float fade,
        float exitTime,
        params List<AnimatorCondition> conditions
    )
    {
        var transition = new AnimatorTransition
        {
            From = FullPath(from),
            To = FullPath(to),
            Fade = fade,
            ExitTime = exitTime,
            Conditions = conditions,
        };
        // Conditions come before plain exit times, so that a request is not put off by a clip's end.
        var firstPlain = Current.Transitions.FindIndex(other => other.Conditions.Count == 0);
        Current.Transitions.Insert(
            conditions.Count > 0 && firstPlain >= 0 ? firstPlain : Current.Transitions.Count,
            transition
        );
        foreach (var condition in conditions)
            Parameter(condition.Parameter, condition.Kind);
        return this;
    }

    /// <summary>Adds a transition from every state of the layer.</summary>
    public ControllerBuilder FromAny(string to, params List<AnimatorCondition> conditions) => Go("", to, conditions);

    public ControllerBuilder Parameter(string name, AnimatorParameterKind kind, float initialValue = 0f)
    {
        if (!controller.Parameters.Exists(parameter => parameter.Name == name))
            controller.Parameters.Add(
                new AnimatorParameter
                {
                    Name = name,
                    Kind = kind,
                    InitialValue = initialValue,
                }
            );
        return this;
    }

    public ControllerBuilder Behaviour(StateBehaviour behaviour)
    {
        controller.Behaviours.Add(behaviour);
        return this;
    }

    /// <inheritdoc cref="AnimatorController.MinimumFade"/>
    public ControllerBuilder MinimumFade(float seconds)
    {
        controller.MinimumFade = seconds;
        return this;
    }

    public AnimatorController Build()
    {
        foreach (var layer in controller.Layers)
        {
            foreach (var way in layer.Transitions)
            {
                if (!layer.States.Exists(s => s.IsWithin(way.From)) || !layer.States.Exists(s => s.Path == way.To))
                    throw new InvalidOperationException($"'{controller.Name}' lacks an end of {way.From} -> {way.To}.");
            }
        }
        return controller;
    }

    public static implicit operator AnimatorController(ControllerBuilder builder) => builder.Build();

    private string FullPath(string path) => path.Length == 0 ? Current.Name : $"{Current.Name}.{path}";
}

/// <summary>Conditions for <see cref="ControllerBuilder"/>.</summary>
public static class When
{
    public static AnimatorCondition Trigger(string name) =>
        Test(name, AnimatorParameterKind.Trigger, ConditionTest.Equal, 1);

    public static AnimatorCondition Flag(string name, bool value = true) =>
        Test(name, AnimatorParameterKind.Flag, ConditionTest.Equal, value ? 1 : 0);

    public static AnimatorCondition Is(string name, int value) =>
        Test(name, AnimatorParameterKind.Int, ConditionTest.Equal, value);

    public static AnimatorCondition IsNot(string name, int value) =>
        Test(name, AnimatorParameterKind.Int, ConditionTest.NotEqual, value);

    public static AnimatorCondition Above(string name, float value) =>
        Test(name, AnimatorParameterKind.Float, ConditionTest.Greater, value);

    public static AnimatorCondition Below(string name, float value) =>
        Test(name, AnimatorParameterKind.Float, ConditionTest.Less, value);

    private static AnimatorCondition Test(string name, AnimatorParameterKind kind, ConditionTest test, float value) =>
        new()
        {
            Parameter = name,
            Kind = kind,
            Test = test,
            Value = value,
        };
}
