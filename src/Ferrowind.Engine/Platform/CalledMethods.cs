using System.Reflection;
using System.Reflection.Emit;

namespace Ferrowind.Engine;

/// <summary>
/// Reads a method's code for the methods it calls, creates or takes the address of, resolved in the method's own
/// generic context: so that a call to <c>List&lt;Squad&gt;.Add</c> in a plain method comes out as that closed method.
/// </summary>
internal static class CalledMethods
{
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static CalledMethods()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code)
                continue;
            var value = (ushort)code.Value;
            if (code.Size == 1)
                OneByte[value] = code;
            else if (value >> 8 == 0xFE)
                TwoByte[value & 0xFF] = code;
        }
    }

    /// <summary>The methods that <paramref name="method"/> names in its code, those that cannot be resolved left out.</summary>
    public static IEnumerable<MethodBase> Of(MethodBase method)
    {
        byte[]? code;
        try
        {
            code = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception unreadable) when (unreadable is InvalidOperationException or NotSupportedException)
        {
            yield break;
        }
        if (code is null)
            yield break;
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null;
        foreach (var (token, constraint) in MethodTokens(code))
        {
            if (Resolve(method.Module, token, typeArguments, methodArguments) is not { } called)
                continue;
            // A call constrained to a type, as a loop's Dispose on a struct enumerator, runs that type's own method.
            if (constraint != 0 && ResolveType(method.Module, constraint, typeArguments, methodArguments) is { } on)
                called = Implementation(on, called) ?? called;
            yield return called;
        }
    }

    /// <summary>The method of <paramref name="type"/> that a virtual call of <paramref name="method"/> lands on.</summary>
    private static MethodBase? Implementation(Type type, MethodBase method)
    {
        if (method is not MethodInfo { IsVirtual: true } virtualMethod || type.ContainsGenericParameters)
            return null;
        try
        {
            if (virtualMethod.DeclaringType is { IsInterface: true } contract)
            {
                var map = type.GetInterfaceMap(contract);
                var at = Array.IndexOf(map.InterfaceMethods, virtualMethod);
                return at >= 0 ? map.TargetMethods[at] : null;
            }
            var parameters = virtualMethod.GetParameters().Select(parameter => parameter.ParameterType).ToArray();
            return type.GetMethod(virtualMethod.Name, Instances, parameters);
        }
        catch (Exception unmapped) when (unmapped is ArgumentException or AmbiguousMatchException)
        {
            return null;
        }
    }

    private const BindingFlags Instances = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    private static Type? ResolveType(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveType(token, typeArguments, methodArguments);
        }
        catch (Exception unresolved)
            when (unresolved
                    is ArgumentException
                        or TypeLoadException
                        or BadImageFormatException
                        or FileNotFoundException
            )
        {
            return null;
        }
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception unresolved)
            when (unresolved
                    is ArgumentException
                        or TypeLoadException
                        or MissingMethodException
                        or BadImageFormatException
                        or FileNotFoundException
                        or NotSupportedException
            )
        {
            return null;
        }
    }

    /// <summary>
    /// The tokens of the methods that the code calls, creates, or takes as delegates, each with the token of the type
    /// that a <c>constrained.</c> prefix binds its call to, or 0.
    /// </summary>
    private static List<(int Method, int Constraint)> MethodTokens(byte[] code)
    {
        var tokens = new List<(int, int)>();
        var (at, constraint) = (0, 0);
        while (at < code.Length)
        {
            var op = code[at] == 0xFE && at + 1 < code.Length ? TwoByte[code[++at]] : OneByte[code[at]];
            at++;
            if (at + 4 <= code.Length && op.OperandType is OperandType.InlineMethod or OperandType.InlineType)
            {
                var token = BitConverter.ToInt32(code, at);
                if (op == OpCodes.Constrained)
                {
                    constraint = token;
                    at += 4;
                    continue;
                }
                if (op.OperandType == OperandType.InlineMethod)
                    tokens.Add((token, constraint));
            }
            constraint = 0;
            at += OperandSize(op.OperandType, code, at);
        }
        return tokens;
    }

    private static int OperandSize(OperandType type, byte[] code, int at) =>
        type switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => at + 4 <= code.Length ? 4 + 4 * BitConverter.ToInt32(code, at) : 4,
            _ => 4,
        };
}
