/*
 * Keeps an enumeration value in step with its stored form, a member name and a type. Assigning
 * enumData writes both stored fields; after a read, OnAfterRead rebuilds the value from them.
 * Comparison and hashing use the live value, not the stored name.
 */
namespace OskelUtil;

/// <summary>A value of any enumeration, stored by name so that renumbering does not change it.</summary>
public class OskelEnumRef : IStoredHooks, IEquatable<OskelEnumRef>
{
    [Stored]
    internal string _enumDataRef = "";

    [Stored]
    internal OskelTypeRef _enumTypeRef = new();

    /// <summary>
    /// Null when nothing was assigned or the stored name or type no longer resolves.
    /// </summary>
    private Enum? _enumData;

    public OskelEnumRef() { }

    public OskelEnumRef(Enum enumData) => this.enumData = enumData;

    [System.Diagnostics.CodeAnalysis.DisallowNull]
    public Enum? enumData
    {
        get => _enumData;
        set
        {
            _enumData = value;
            _enumDataRef = value.ToString();
            _enumTypeRef = new(value.GetType());
        }
    }

    public static implicit operator string(OskelEnumRef reference) => reference._enumDataRef;

    public static implicit operator Enum?(OskelEnumRef reference) => reference.enumData;

    public static implicit operator OskelEnumRef(Enum value) => new(value);

    /// <summary>
    /// Looks at the name alone, so a reference can be valid while enumData is null.
    /// </summary>
    public bool IsValid() => !string.IsNullOrEmpty(_enumDataRef);

    /// <summary>
    /// Two references without a live value are equal, whatever names they store.
    /// </summary>
    public bool Equals(OskelEnumRef? other) => other is not null && object.Equals(_enumData, other._enumData);

    public override bool Equals(object? obj) => Equals(obj as OskelEnumRef);

    /// <summary>
    /// Changes when enumData is assigned, so do not reassign a reference that serves as a
    /// dictionary key.
    /// </summary>
    public override int GetHashCode() => _enumData?.GetHashCode() ?? 0;

    public override string ToString() => _enumData?.ToString() ?? "(None)";

    /// <summary>
    /// Nothing to do, as the setter has already updated the stored fields.
    /// </summary>
    void IStoredHooks.OnBeforeWrite() { }

    void IStoredHooks.OnAfterRead()
    {
        _enumData =
            _enumTypeRef.Type is { IsEnum: true } type && Enum.TryParse(type, _enumDataRef, out var value)
                ? (Enum)value
                : null;
        // An empty reference is normal and stays silent; only a name that fails to resolve is
        // logged.
        if (IsValid() && _enumData is null)
            Log.Warn($"'{_enumDataRef}' was referenced but enum was not found.");
    }
}
