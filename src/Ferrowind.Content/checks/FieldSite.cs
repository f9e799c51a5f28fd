using System.Reflection;

namespace Ferrowind.Content;

/// <summary>A stored field, or an element of one, as a check sees it.</summary>
public sealed class FieldSite
{
    private readonly FieldSite? parent;
    private readonly string? root;
    private readonly FieldFacts facts;
    private readonly int index = -1;

    internal FieldSite(FieldSite? parent, string? root, object owner, FieldFacts facts)
    {
        (this.parent, this.root, this.facts) = (parent, root, facts);
        Owner = owner;
        Value = facts.Info.GetValue(owner);
        IsRequired = facts.IsRequired;
    }

    internal FieldSite(FieldSite list, int index, object? value)
    {
        (parent, facts, this.index) = (list, list.facts, index);
        Owner = list.Owner;
        Value = value;
        IsRequired = facts.ElementsAreRequired;
    }

    /// <summary>The object that has the field.</summary>
    public object Owner { get; }

    public object? Value { get; }

    /// <summary>It is declared as a reference that cannot be null.</summary>
    public bool IsRequired { get; }

    /// <summary>The asset and the way to the field. A row is named by its id.</summary>
    public string Place =>
        index < 0 ? $"{parent?.Place ?? root}.{facts.Info.Name}"
        : Tables.IdOf(Value) is { } id ? $"{parent!.Place}[id {id}]"
        : $"{parent!.Place}[{index}]";

    public T? Marker<T>()
        where T : Attribute
    {
        foreach (var marker in facts.Markers)
            if (marker is T wanted)
                return wanted;
        return null;
    }
}

/// <summary>What reflection says about a stored field, asked once.</summary>
internal sealed class FieldFacts
{
    private static readonly NullabilityInfoContext Nullability = new();

    public FieldFacts(FieldInfo info)
    {
        Info = info;
        Markers =
        [
            .. Attribute
                .GetCustomAttributes(info)
                .Where(marker =>
                    marker is not (StoredAttribute or ServerExportAttribute)
                    && marker.GetType().Namespace?.StartsWith("System") != true
                ),
        ];
        var declared = Nullability.Create(info);
        var element = declared.ElementType ?? declared.GenericTypeArguments.FirstOrDefault();
        IsRequired = declared.ReadState == NullabilityState.NotNull;
        ElementsAreRequired = element?.ReadState == NullabilityState.NotNull;
    }

    public FieldInfo Info { get; }
    public Attribute[] Markers { get; }
    public bool IsRequired { get; }
    public bool ElementsAreRequired { get; }
}
