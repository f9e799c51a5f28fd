using System.Reflection;

namespace Ferrowind.Engine.Graphs;

/// <summary>
/// Uses a public member of "Target" by name. With a flow it calls a method on the inputs "0", "1" and so on, or writes
/// "0" to a property or field. "Value" is the last call's result, or the property's or field's current value.
/// </summary>
/// <typeparam name="T">The type that declares the member. A static member needs no target.</typeparam>
public sealed class MemberNode<T> : FlowNode
{
    private const BindingFlags Public =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    public string Member = "";

    /// <summary>Chooses among overloads; by default the one with the fewest parameters is called.</summary>
    public int ParameterCount = -1;

    private ValueInput<T?> target = null!;
    private object? result;

    protected override void RegisterPorts()
    {
        target = AddValueInput<T?>("Target");
        switch (FindMember())
        {
            case MethodInfo method:
                RegisterCall(method);
                break;
            case PropertyInfo { GetMethod: { } get } property when property.GetIndexParameters().Length == 0:
                RegisterAccess(
                    property.PropertyType,
                    MethodCall.For(get),
                    property.SetMethod is { } set ? MethodCall.For(set) : null
                );
                break;
            case FieldInfo field:
                RegisterAccess(field.FieldType, field.GetValue, field.SetValue);
                break;
            default:
                AddPulse(() => Fail($"{typeof(T).Name} has no member '{Member}'"));
                break;
        }
    }

    protected internal override IEnumerable<string> Validate()
    {
        if (FindMember() == null)
            yield return $"{typeof(T).Name} has no member '{Member}'";
    }

    private MemberInfo? FindMember() =>
        typeof(T)
            .GetMember(Member, Public)
            .Where(member => member is not MethodInfo { ContainsGenericParameters: true })
            .Where(member => ParameterCount < 0 || ParametersOf(member) == ParameterCount)
            .MinBy(ParametersOf);

    private static int ParametersOf(MemberInfo member) => (member as MethodInfo)?.GetParameters().Length ?? 0;

    private void RegisterCall(MethodInfo method)
    {
        var arguments = Array.ConvertAll(
            method.GetParameters(),
            p => AddValueInput($"{p.Position}", p.ParameterType, p.HasDefaultValue ? p.DefaultValue : null)
        );
        if (method.ReturnType != typeof(void))
            AddValueOutput("Value", method.ReturnType, () => result);
        var call = MethodCall.For(method);
        AddPulse(() => result = call.Call(target.Value, arguments));
    }

    private void RegisterAccess(Type type, MethodCall get, MethodCall? set)
    {
        AddValueOutput("Value", type, () => get.Call(target.Value, []));
        if (set == null)
            return;
        ValueInput[] value = [AddValueInput("0", type, null)];
        AddPulse(() => set.Call(target.Value, value));
    }

    private void RegisterAccess(Type type, Func<object?, object?> read, Action<object?, object?>? write)
    {
        AddValueOutput("Value", type, () => read(target.Value));
        if (write == null)
            return;
        var value = AddValueInput("0", type, null);
        AddPulse(() => write(target.Value, value.Read()));
    }

    private void AddPulse(Action work)
    {
        var output = AddFlowOutput(" ");
        AddFlowInput(
            " ",
            flow =>
            {
                work();
                output.Fire(flow);
            }
        );
    }
}
