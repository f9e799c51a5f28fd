using System.Collections.Concurrent;
using System.Reflection;

namespace Ferrowind.Engine.Graphs;

/// <summary>A node whose work is its public method named "Invoke"; the parameters name its value inputs.</summary>
public abstract class MethodNode : FlowNode
{
    private static readonly ConcurrentDictionary<Type, MethodInfo> Methods = [];

    /// <summary>The parameters of the node class's "Invoke" method.</summary>
    protected IReadOnlyList<ParameterInfo> InvokeParameters => InvokeMethod.GetParameters();

    private protected MethodInfo InvokeMethod => Methods.GetOrAdd(GetType(), FindInvoke);

    protected sealed override void RegisterPorts() => OnRegisterPorts(this);

    protected abstract void OnRegisterPorts(FlowNode node);

    /// <summary>Adds a value input named after a parameter of "Invoke".</summary>
    protected ValueInput<T> AddParameterInput<T>(int index) =>
        AddValueInput<T>(PortNames.SplitWords(InvokeParameters[index].Name!));

    /// <summary>Adds one value input for each parameter, and returns a call that reads them and runs "Invoke".</summary>
    private protected Func<object?> BindInvoke()
    {
        var method = InvokeMethod;
        var ports = Array.ConvertAll(
            method.GetParameters(),
            p =>
                AddValueInput(PortNames.SplitWords(p.Name!), p.ParameterType, p.HasDefaultValue ? p.DefaultValue : null)
        );
        var call = MethodCall.For(method);
        return () => call.Call(this, ports);
    }

    /// <summary>
    /// The type of the call that a node of the given class makes of its "Invoke", if it can be made without
    /// reflection, which every node of the game has.
    /// </summary>
    internal static Type? CallTypeOf(Type type) =>
        Array.Exists(Binding, type.IsSubclassOf) && !type.IsAbstract && !type.ContainsGenericParameters
            ? InvokeOf(type) is { } method
                ? MethodCall.TypeFor(method)
                : null
            : null;

    /// <summary>The kinds of node that call their "Invoke" through <see cref="BindInvoke"/>.</summary>
    private static readonly Type[] Binding =
    [
        typeof(PureFunctionNode),
        typeof(CallableActionNode),
        typeof(CallableFunctionNode),
        typeof(LatentActionNode),
    ];

    private static MethodInfo FindInvoke(Type type) =>
        InvokeOf(type) ?? throw new InvalidOperationException($"{type.Name} has no public method named Invoke.");

    private static MethodInfo? InvokeOf(Type type) =>
        type.GetMethods().Where(method => method.Name == "Invoke").MaxBy(method => method.GetParameters().Length);
}

/// <summary>Offers the result of "Invoke" as the output "Value", computed on every read.</summary>
public abstract class PureFunctionNode : MethodNode
{
    protected override void OnRegisterPorts(FlowNode node) =>
        AddValueOutput("Value", InvokeMethod.ReturnType, BindInvoke());
}

/// <summary>Runs "Invoke" when a flow reaches " ", and passes the flow on through " ".</summary>
public abstract class CallableActionNode : MethodNode
{
    protected override void OnRegisterPorts(FlowNode node)
    {
        var output = AddFlowOutput(" ");
        var invoke = BindInvoke();
        AddFlowInput(
            " ",
            flow =>
            {
                invoke();
                output.Fire(flow);
            }
        );
    }
}

/// <summary>A callable node that keeps the result of its last call on the output "Value".</summary>
public abstract class CallableFunctionNode : MethodNode
{
    private object? result;

    protected override void OnRegisterPorts(FlowNode node)
    {
        var output = AddFlowOutput(" ");
        var invoke = BindInvoke();
        AddValueOutput("Value", InvokeMethod.ReturnType, () => result);
        AddFlowInput(
            " ",
            flow =>
            {
                result = invoke();
                output.Fire(flow);
            }
        );
    }
}
