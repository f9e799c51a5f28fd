namespace OskelUtil;

/// <summary>
/// Has the build write a static partial method that takes nothing and gives a <see cref="Type"/> array: the types
/// of this assembly that derive from the kind, or that bear it when the kind is an attribute, ordered by name. A scan
/// of the assembly at run time would load each of its thousands of types to learn the same.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class ClassesOfAttribute(Type kind) : Attribute
{
    public Type Kind { get; } = kind;
}
