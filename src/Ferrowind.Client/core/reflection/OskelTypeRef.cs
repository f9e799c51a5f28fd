/*
 * Keeps a type as text, its full name and its assembly's simple name, beside a cached Type, so
 * that stored data carries the text and code works with the type. Setting Type rewrites both.
 * After a read only the text has been filled in, and OnAfterRead, or else the getter, turns it
 * back into a type through Resolve. A name that fails to resolve gives a null Type, but the stored
 * text stays.
 */
using System.Reflection;
using Newtonsoft.Json;

namespace OskelUtil;

/// <summary>A class or enumeration, stored by name and resolved on use.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class OskelTypeRef : IStoredHooks, IEquatable<OskelTypeRef>
{
    [Stored, JsonProperty, ServerExport]
    internal string _classRef = "";

    private Type? _type;

    public OskelTypeRef() { }

    public OskelTypeRef(string? assemblyQualifiedClassName) => Type = Resolve(assemblyQualifiedClassName);

    public OskelTypeRef(Type? type) => Type = type;

    public Type? Type
    {
        // A failed lookup is not cached, so each read tries again and can succeed once the
        // assembly has been loaded.
        get => _type ??= Resolve(_classRef);
        set
        {
            // Interfaces and non-enum structs are refused, except the type already cached, which a
            // stored name can have resolved to without this check.
            if (value is { IsClass: false, IsEnum: false } && value != _type)
                throw new ArgumentException($"'{value.FullName}' is not a class type.", nameof(value));
            _type = value;
            _classRef = GetClassRef(value);
        }
    }

    public static implicit operator string(OskelTypeRef reference) => reference._classRef;

    public static implicit operator Type?(OskelTypeRef reference) => reference.Type;

    public static implicit operator OskelTypeRef(Type? type) => new(type);

    public static string GetClassRef(Type? type) =>
        type is null ? "" : $"{type.FullName}, {type.Assembly.GetName().Name}";

    /// <summary>
    /// Tells only that a name is held; Type can still be null.
    /// </summary>
    public bool IsValid() => !string.IsNullOrEmpty(_classRef);

    public bool Equals(OskelTypeRef? other) => other is not null && Type == other.Type;

    public override bool Equals(object? obj) => obj?.GetType() == typeof(OskelTypeRef) && Equals((OskelTypeRef)obj);

    public override int GetHashCode() => Type?.GetHashCode() ?? 0;

    public override string ToString() => Type?.FullName ?? "(None)";

    void IStoredHooks.OnBeforeWrite() { }

    void IStoredHooks.OnAfterRead()
    {
        _type = Resolve(_classRef);
        if (IsValid() && _type is null)
            EngineLog.Warning($"'{_classRef}' was referenced but class type was not found.");
    }

    private static Type? Resolve(string? name) =>
        string.IsNullOrEmpty(name) ? null : Type.GetType(name, FindLoaded, null, throwOnError: false);

    // A name in data must not make the process load code.
    private static Assembly? FindLoaded(AssemblyName module) =>
        Array.Find(AppDomain.CurrentDomain.GetAssemblies(), assembly => assembly.GetName().Name == module.Name);
}
