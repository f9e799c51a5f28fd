namespace Ferrowind.Engine;

/// <summary>Stores a non-public field: it is written to bundles and copied on instantiation, as public fields are.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;

/// <summary>Keeps a public field out of bundles and copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;

/// <summary>For a type whose stored form differs from its working form. Nested values are called before their owner.</summary>
public interface IStoredHooks
{
    /// <summary>Called before the stored fields are written or copied.</summary>
    void OnBeforeWrite();

    /// <summary>Called once the stored fields of everything that was read or copied along with this are set.</summary>
    void OnAfterRead();
}
