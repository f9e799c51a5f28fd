/*
 * Gives latent nodes one to nine typed inputs, with one abstract class for each count. Registering
 * creates the inputs and the "In" port; a flow into "In" reads the inputs, passes them to Invoke
 * and hands the resulting enumerator to the base class's Begin. When the run's turn comes, the
 * base calls PreInvoke, which reads the inputs anew for InternalPreInvoke. The classes repeat one
 * pattern, so a change to one needs the same change in the others.
 */
namespace FerrowindStrategy;

/// <summary>A latent node with typed inputs, named after the parameters of its own <c>Invoke</c>. "In" queues a run.</summary>
public abstract class KRTLatentActionNode<T> : KRTLatentActionNode
{
    /// <summary>
    /// Null until OnRegisterPorts has run. The "In" handler and PreInvoke both read the input
    /// through this field.
    /// </summary>
    protected ValueInput<T> p1 = null!;

    /// <summary>
    /// Called when the flow arrives, not when the run starts. In an iterator override the arguments
    /// are fixed at that moment and the body waits until it is stepped; code in an override that is
    /// not an iterator runs at once, even while an earlier run is still playing.
    /// </summary>
    public abstract IEnumerator Invoke(T a);

    protected virtual void InternalPreInvoke(T a) { }

    /// <summary>
    /// If the input is 1 when "In" fires and 2 by the time the queued run starts, Invoke has
    /// received 1 and this passes on 2.
    /// </summary>
    protected override void PreInvoke() => InternalPreInvoke(p1.Value);

    protected override void OnRegisterPorts(FlowNode node)
    {
        // The index is the zero-based position of the parameter in Invoke, so it is one less than
        // the number in the field's name.
        p1 = AddParameterInput<T>(0);
        node.AddFlowInput("In", f => Begin(Invoke(p1.Value), f));
        // The base call creates the queue; without it, Begin would silently drop the enumerator.
        // It also adds "Abort", which therefore comes after the ports added here.
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTLatentActionNode{T}"/>
public abstract class KRTLatentActionNode<T1, T2> : KRTLatentActionNode
{
    protected ValueInput<T1> p1 = null!;
    protected ValueInput<T2> p2 = null!;

    public abstract IEnumerator Invoke(T1 a, T2 b);

    protected virtual void InternalPreInvoke(T1 a, T2 b) { }

    protected override void PreInvoke() => InternalPreInvoke(p1.Value, p2.Value);

    protected override void OnRegisterPorts(FlowNode node)
    {
        p1 = AddParameterInput<T1>(0);
        p2 = AddParameterInput<T2>(1);
        // Both values are read before Begin is called, so a run that has to wait keeps the pair
        // that its own flow found.
        node.AddFlowInput("In", f => Begin(Invoke(p1.Value, p2.Value), f));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTLatentActionNode{T}"/>
public abstract class KRTLatentActionNode<T1, T2, T3> : KRTLatentActionNode
{
    protected ValueInput<T1> p1 = null!;
    protected ValueInput<T2> p2 = null!;
    protected ValueInput<T3> p3 = null!;

    /// <summary>
    /// The order of the type arguments is the order of these parameters, of the p fields and of the
    /// indexes below; all of them have to move together.
    /// </summary>
    public abstract IEnumerator Invoke(T1 a, T2 b, T3 c);

    protected virtual void InternalPreInvoke(T1 a, T2 b, T3 c) { }

    protected override void PreInvoke() => InternalPreInvoke(p1.Value, p2.Value, p3.Value);

    protected override void OnRegisterPorts(FlowNode node)
    {
        p1 = AddParameterInput<T1>(0);
        p2 = AddParameterInput<T2>(1);
        p3 = AddParameterInput<T3>(2);
        node.AddFlowInput("In", f => Begin(Invoke(p1.Value, p2.Value, p3.Value), f));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTLatentActionNode{T}"/>
public abstract class KRTLatentActionNode<T1, T2, T3, T4> : KRTLatentActionNode
{
    protected ValueInput<T1> p1 = null!;
    protected ValueInput<T2> p2 = null!;
    protected ValueInput<T3> p3 = null!;
    protected ValueInput<T4> p4 = null!;

    /// <summary>
    /// KRTFCCameraPositionFromToBlend builds on this class: its duration is the fourth parameter,
    /// so it arrives here as d, from p4 at index 3.
    /// </summary>
    public abstract IEnumerator Invoke(T1 a, T2 b, T3 c, T4 d);

    protected virtual void InternalPreInvoke(T1 a, T2 b, T3 c, T4 d) { }

    protected override void PreInvoke() => InternalPreInvoke(p1.Value, p2.Value, p3.Value, p4.Value);

    protected override void OnRegisterPorts(FlowNode node)
    {
        p1 = AddParameterInput<T1>(0);
        p2 = AddParameterInput<T2>(1);
        p3 = AddParameterInput<T3>(2);
        p4 = AddParameterInput<T4>(3);
        node.AddFlowInput("In", f => Begin(Invoke(p1.Value, p2.Value, p3.Value, p4.Value), f));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTLatentActionNode{T}"/>
public abstract class KRTLatentActionNode<T1, T2, T3, T4, T5> : KRTLatentActionNode
{
    protected ValueInput<T1> p1 = null!;
    protected ValueInput<T2> p2 = null!;
    protected ValueInput<T3> p3 = null!;
    protected ValueInput<T4> p4 = null!;
    protected ValueInput<T5> p5 = null!;

    /// <summary>
    /// KRTFCCameraPositionBlendByRawData overrides this as an iterator, so its test for an active
    /// camera is made when the run starts, not when it is queued.
    /// </summary>
    public abstract IEnumerator Invoke(T1 a, T2 b, T3 c, T4 d, T5 e);

    protected virtual void InternalPreInvoke(T1 a, T2 b, T3 c, T4 d, T5 e) { }

    protected override void PreInvoke() => InternalPreInvoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value);

    protected override void OnRegisterPorts(FlowNode node)
    {
        p1 = AddParameterInput<T1>(0);
        p2 = AddParameterInput<T2>(1);
        p3 = AddParameterInput<T3>(2);
        p4 = AddParameterInput<T4>(3);
        p5 = AddParameterInput<T5>(4);
        node.AddFlowInput("In", f => Begin(Invoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value), f));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTLatentActionNode{T}"/>
public abstract class KRTLatentActionNode<T1, T2, T3, T4, T5, T6> : KRTLatentActionNode
{
    protected ValueInput<T1> p1 = null!;
    protected ValueInput<T2> p2 = null!;
    protected ValueInput<T3> p3 = null!;
    protected ValueInput<T4> p4 = null!;
    protected ValueInput<T5> p5 = null!;
    protected ValueInput<T6> p6 = null!;

    /// <summary>
    /// Here f is the sixth input. In the "In" handler below, f is the flow, which goes to Begin and
    /// is not passed to Invoke.
    /// </summary>
    public abstract IEnumerator Invoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f);

    protected virtual void InternalPreInvoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) { }

    protected override void PreInvoke() =>
        InternalPreInvoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value);

    protected override void OnRegisterPorts(FlowNode node)
    {
        p1 = AddParameterInput<T1>(0);
        p2 = AddParameterInput<T2>(1);
        p3 = AddParameterInput<T3>(2);
        p4 = AddParameterInput<T4>(3);
        p5 = AddParameterInput<T5>(4);
        p6 = AddParameterInput<T6>(5);
        node.AddFlowInput("In", f => Begin(Invoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value), f));
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTLatentActionNode{T}"/>
public abstract class KRTLatentActionNode<T1, T2, T3, T4, T5, T6, T7> : KRTLatentActionNode
{
    protected ValueInput<T1> p1 = null!;
    protected ValueInput<T2> p2 = null!;
    protected ValueInput<T3> p3 = null!;
    protected ValueInput<T4> p4 = null!;
    protected ValueInput<T5> p5 = null!;
    protected ValueInput<T6> p6 = null!;
    protected ValueInput<T7> p7 = null!;

    public abstract IEnumerator Invoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g);

    protected virtual void InternalPreInvoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g) { }

    protected override void PreInvoke() =>
        InternalPreInvoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value, p7.Value);

    protected override void OnRegisterPorts(FlowNode node)
    {
        p1 = AddParameterInput<T1>(0);
        p2 = AddParameterInput<T2>(1);
        p3 = AddParameterInput<T3>(2);
        p4 = AddParameterInput<T4>(3);
        p5 = AddParameterInput<T5>(4);
        p6 = AddParameterInput<T6>(5);
        p7 = AddParameterInput<T7>(6);
        // The handler captures the node, not the input objects, so if the ports are registered
        // again it reads the new p1 to p7.
        node.AddFlowInput(
            "In",
            f => Begin(Invoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value, p7.Value), f)
        );
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTLatentActionNode{T}"/>
public abstract class KRTLatentActionNode<T1, T2, T3, T4, T5, T6, T7, T8> : KRTLatentActionNode
{
    protected ValueInput<T1> p1 = null!;
    protected ValueInput<T2> p2 = null!;
    protected ValueInput<T3> p3 = null!;
    protected ValueInput<T4> p4 = null!;
    protected ValueInput<T5> p5 = null!;
    protected ValueInput<T6> p6 = null!;
    protected ValueInput<T7> p7 = null!;
    protected ValueInput<T8> p8 = null!;

    public abstract IEnumerator Invoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g, T8 h);

    protected virtual void InternalPreInvoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g, T8 h) { }

    /// <summary>
    /// The inputs are read here even if InternalPreInvoke is left empty, so a run that starts has
    /// had each of its eight inputs read twice.
    /// </summary>
    protected override void PreInvoke() =>
        InternalPreInvoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value, p7.Value, p8.Value);

    /// <summary>
    /// A subclass that overrides this to add ports has to call it, or p1 to p8 stay null and the
    /// node has no "In".
    /// </summary>
    protected override void OnRegisterPorts(FlowNode node)
    {
        p1 = AddParameterInput<T1>(0);
        p2 = AddParameterInput<T2>(1);
        p3 = AddParameterInput<T3>(2);
        p4 = AddParameterInput<T4>(3);
        p5 = AddParameterInput<T5>(4);
        p6 = AddParameterInput<T6>(5);
        p7 = AddParameterInput<T7>(6);
        p8 = AddParameterInput<T8>(7);
        node.AddFlowInput(
            "In",
            f => Begin(Invoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value, p7.Value, p8.Value), f)
        );
        base.OnRegisterPorts(node);
    }
}

/// <inheritdoc cref="KRTLatentActionNode{T}"/>
public abstract class KRTLatentActionNode<T1, T2, T3, T4, T5, T6, T7, T8, T9> : KRTLatentActionNode
{
    protected ValueInput<T1> p1 = null!;
    protected ValueInput<T2> p2 = null!;
    protected ValueInput<T3> p3 = null!;
    protected ValueInput<T4> p4 = null!;
    protected ValueInput<T5> p5 = null!;
    protected ValueInput<T6> p6 = null!;
    protected ValueInput<T7> p7 = null!;
    protected ValueInput<T8> p8 = null!;
    protected ValueInput<T9> p9 = null!;

    /// <summary>
    /// A node with ten inputs would need a further class, with p10 at index 9.
    /// </summary>
    public abstract IEnumerator Invoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g, T8 h, T9 i);

    protected virtual void InternalPreInvoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g, T8 h, T9 i) { }

    protected override void PreInvoke() =>
        InternalPreInvoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value, p7.Value, p8.Value, p9.Value);

    protected override void OnRegisterPorts(FlowNode node)
    {
        p1 = AddParameterInput<T1>(0);
        p2 = AddParameterInput<T2>(1);
        p3 = AddParameterInput<T3>(2);
        p4 = AddParameterInput<T4>(3);
        p5 = AddParameterInput<T5>(4);
        p6 = AddParameterInput<T6>(5);
        p7 = AddParameterInput<T7>(6);
        p8 = AddParameterInput<T8>(7);
        p9 = AddParameterInput<T9>(8);
        // Each flow calls Invoke again, so an iterator override gives a separate enumerator,
        // holding its own nine values, for each queued run.
        node.AddFlowInput(
            "In",
            f =>
                Begin(
                    Invoke(p1.Value, p2.Value, p3.Value, p4.Value, p5.Value, p6.Value, p7.Value, p8.Value, p9.Value),
                    f
                )
        );
        base.OnRegisterPorts(node);
    }
}
