/*
 * Guards that return quietly when a check passes and throw when it fails: an ArgumentException
 * kind for arguments, InvalidOperationException for state. The two condition checks throw through
 * InvalidArgument and InvalidOperation, and the attributes let the compiler's null analysis take
 * the condition as true after the call.
 */
using System.Diagnostics.CodeAnalysis;

namespace OskelUtil;

/// <summary>Checks of arguments and state that throw.</summary>
public static class OskelValidationUtils
{
    public static void ArgumentNotNull([NotNull] object? value, string parameterName) =>
        ArgumentNullException.ThrowIfNull(value, parameterName);

    public static void ArgumentTypeIsEnum(Type enumType, string parameterName)
    {
        // IsEnum is false for typeof(Enum) itself and for a nullable enumeration, so both throw.
        if (!enumType.IsEnum)
            throw new ArgumentException($"parameter {parameterName} - type {enumType} is not an Enum type.");
    }

    public static void ArrayLength(Array array, int length)
    {
        // Length counts elements over all dimensions, so a 2 by 3 array passes for 6.
        if (array.Length != length)
            throw new ArgumentException($"array {array} length mis-match {length}");
    }

    public static void ArgumentConditionTrue(
        [DoesNotReturnIf(false)] bool condition,
        string parameterName,
        string message
    )
    {
        if (!condition)
            InvalidArgument(parameterName, message);
    }

    [DoesNotReturn]
    public static void InvalidArgument(string parameterName, string message) =>
        throw new ArgumentException(message, parameterName);

    [DoesNotReturn]
    public static void InvalidOperation(string message) => throw new InvalidOperationException(message);

    public static void InvalidOperationTrue([DoesNotReturnIf(false)] bool condition, string message)
    {
        if (!condition)
            InvalidOperation(message);
    }
}
