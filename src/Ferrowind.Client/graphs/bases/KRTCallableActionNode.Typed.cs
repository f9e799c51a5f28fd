/*
 * Turns the parameters of a node's Invoke into input ports, with one generic class for each
 * parameter count from one to ten. All follow the same path: registration adds one input per
 * parameter, hands AddPulsePorts a callback that reads those inputs and calls Invoke, then lets
 * the base class register its part. A concrete node picks the class by its number of type
 * arguments and only has to override Invoke. A change to the registration steps has to be repeated
 * in every class to keep them alike.
 */
namespace FerrowindStrategy;

/// <summary>A callable node with typed inputs, named after the parameters of its own <c>Invoke</c>.</summary>
public abstract class KRTCallableActionNode<T> : KRTCallableActionNode
{
    /// <summary>
    /// The letter is only a placeholder: KRTFCDestroyKRTPresentationActor calls its parameter
    /// destroyActor, and the input is named after that.
    /// </summary>
    public abstract void Invoke(T a);

    protected override void OnRegisterPorts(FlowNode node)
    {
        // The index is the parameter's zero-based position in Invoke, so it has to agree with the
        // order of the type parameters.
        var p1 = AddParameterInput<T>(0);
        // Value is read inside the callback, so each run sees the input as it is then; reading it
        // outside would fix the value at registration.
        AddPulsePorts(() => Invoke(p1.Value));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTCallableActionNode{T}"/>
public abstract class KRTCallableActionNode<T1, T2> : KRTCallableActionNode
{
    public abstract void Invoke(T1 a, T2 b);

    protected override void OnRegisterPorts(FlowNode node)
    {
        var p1 = AddParameterInput<T1>(0);
        var p2 = AddParameterInput<T2>(1);
        // C# evaluates arguments from left to right, so the first input is read before the second,
        // and both before Invoke starts.
        AddPulsePorts(() => Invoke(p1.Value, p2.Value));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTCallableActionNode{T}"/>
public abstract class KRTCallableActionNode<T1, T2, T3> : KRTCallableActionNode
{
    public abstract void Invoke(T1 a, T2 b, T3 c);

    protected override void OnRegisterPorts(FlowNode node)
    {
        var p1 = AddParameterInput<T1>(0);
        var p2 = AddParameterInput<T2>(1);
        var p3 = AddParameterInput<T3>(2);
        AddPulsePorts(() => Invoke(p1.Value, p2.Value, p3.Value));
        // The base call comes after this class has added its own inputs and pulse ports; moving it
        // up would change the order of registration.
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTCallableActionNode{T}"/>
public abstract class KRTCallableActionNode<T1, T2, T3, T4> : KRTCallableActionNode
{
    public abstract void Invoke(T1 a, T2 b, T3 c, T4 d);

    protected override void OnRegisterPorts(FlowNode node)
    {
        var p1 = AddParameterInput<T1>(0);
        var p2 = AddParameterInput<T2>(1);
        var p3 = AddParameterInput<T3>(2);
        var p4 = AddParameterInput<T4>(3);
        // Arguments are matched by position. If two type parameters are the same type, say both
        // float, swapping their inputs here would still compile and pass the wrong values.
        AddPulsePorts(() => Invoke(p1.Value, p2.Value, p3.Value, p4.Value));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTCallableActionNode{T}"/>
public abstract class KRTCallableActionNode<T1, T2, T3, T4, T5> : KRTCallableActionNode
{
    /// <summary>
    /// Returns nothing, so a node of this kind hands on no result through Invoke.
    /// </summary>
    public abstract void Invoke(T1 a, T2 b, T3 c, T4 d, T5 e);

    protected override void OnRegisterPorts(FlowNode node)
    {
        var p1 = AddParameterInput<T1>(0);
        var p2 = AddParameterInput<T2>(1);
        var p3 = AddParameterInput<T3>(2);
        var p4 = AddParameterInput<T4>(3);
        var p5 = AddParameterInput<T5>(4);
        AddPulsePorts(() => Invoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTCallableActionNode{T}"/>
public abstract class KRTCallableActionNode<T1, T2, T3, T4, T5, T6> : KRTCallableActionNode
{
    public abstract void Invoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f);

    protected override void OnRegisterPorts(FlowNode node)
    {
        var p1 = AddParameterInput<T1>(0);
        var p2 = AddParameterInput<T2>(1);
        var p3 = AddParameterInput<T3>(2);
        var p4 = AddParameterInput<T4>(3);
        var p5 = AddParameterInput<T5>(4);
        // Each index is one less than the number in the local's name: the sixth parameter has
        // index 5.
        var p6 = AddParameterInput<T6>(5);
        AddPulsePorts(() => Invoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTCallableActionNode{T}"/>
public abstract class KRTCallableActionNode<T1, T2, T3, T4, T5, T6, T7> : KRTCallableActionNode
{
    public abstract void Invoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g);

    protected override void OnRegisterPorts(FlowNode node)
    {
        var p1 = AddParameterInput<T1>(0);
        var p2 = AddParameterInput<T2>(1);
        var p3 = AddParameterInput<T3>(2);
        var p4 = AddParameterInput<T4>(3);
        var p5 = AddParameterInput<T5>(4);
        var p6 = AddParameterInput<T6>(5);
        var p7 = AddParameterInput<T7>(6);
        // The callback captures the input ports themselves, which is why they can stay locals and
        // need no fields.
        AddPulsePorts(() => Invoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value, p7.Value));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTCallableActionNode{T}"/>
public abstract class KRTCallableActionNode<T1, T2, T3, T4, T5, T6, T7, T8> : KRTCallableActionNode
{
    /// <summary>
    /// Being abstract, it makes a node with a missing or mismatched parameter list fail to compile.
    /// </summary>
    public abstract void Invoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g, T8 h);

    protected override void OnRegisterPorts(FlowNode node)
    {
        var p1 = AddParameterInput<T1>(0);
        var p2 = AddParameterInput<T2>(1);
        var p3 = AddParameterInput<T3>(2);
        var p4 = AddParameterInput<T4>(3);
        var p5 = AddParameterInput<T5>(4);
        var p6 = AddParameterInput<T6>(5);
        var p7 = AddParameterInput<T7>(6);
        var p8 = AddParameterInput<T8>(7);
        AddPulsePorts(() => Invoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value, p7.Value, p8.Value));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTCallableActionNode{T}"/>
public abstract class KRTCallableActionNode<T1, T2, T3, T4, T5, T6, T7, T8, T9> : KRTCallableActionNode
{
    public abstract void Invoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g, T8 h, T9 i);

    protected override void OnRegisterPorts(FlowNode node)
    {
        var p1 = AddParameterInput<T1>(0);
        var p2 = AddParameterInput<T2>(1);
        var p3 = AddParameterInput<T3>(2);
        var p4 = AddParameterInput<T4>(3);
        var p5 = AddParameterInput<T5>(4);
        var p6 = AddParameterInput<T6>(5);
        var p7 = AddParameterInput<T7>(6);
        var p8 = AddParameterInput<T8>(7);
        var p9 = AddParameterInput<T9>(8);
        // All nine inputs are read on every run, even those that Invoke then ignores.
        AddPulsePorts(() =>
            Invoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value, p7.Value, p8.Value, p9.Value)
        );
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTCallableActionNode{T}"/>
public abstract class KRTCallableActionNode<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10> : KRTCallableActionNode
{
    /// <summary>
    /// Ten parameters is the most these classes take; a node that needs more has to group values
    /// into one type or get a further class with the next index.
    /// </summary>
    public abstract void Invoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g, T8 h, T9 i, T10 j);

    protected override void OnRegisterPorts(FlowNode node)
    {
        var p1 = AddParameterInput<T1>(0);
        var p2 = AddParameterInput<T2>(1);
        var p3 = AddParameterInput<T3>(2);
        var p4 = AddParameterInput<T4>(3);
        var p5 = AddParameterInput<T5>(4);
        var p6 = AddParameterInput<T6>(5);
        var p7 = AddParameterInput<T7>(6);
        var p8 = AddParameterInput<T8>(7);
        var p9 = AddParameterInput<T9>(8);
        // Index 9 is the last for ten parameters; a further class would go on with 10.
        var p10 = AddParameterInput<T10>(9);
        AddPulsePorts(() =>
            Invoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value, p7.Value, p8.Value, p9.Value, p10.Value)
        );
        base.OnRegisterPorts(node);
    }
}
