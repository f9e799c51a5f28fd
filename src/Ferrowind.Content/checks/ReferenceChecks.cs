namespace Ferrowind.Content;

/// <summary>A stored reference that is declared non-nullable must be set.</summary>
internal sealed class RequiredReferenceCheck : IFieldCheck
{
    public void Check(FieldSite field, ContentSet content, Problems problems)
    {
        if (field.IsRequired && field.Value is null or EngineObject { IsDestroyed: true })
            problems.Add(field, "is not set");
    }
}

/// <summary>A handle is empty or names an asset, of the kind that its field asks for.</summary>
internal sealed class HandleCheck : IFieldCheck
{
    public void Check(FieldSite field, ContentSet content, Problems problems)
    {
        if (field.Value is not OskelAssetLoader handle || !handle.IsValid())
            return;
        if (content.Find(handle.guid) is not { } asset)
            problems.Add(field, $"there is no asset {handle.guid}");
        else if (field.Marker<OskelTypeAttribute>()?.type is { } kind && !Serves(asset.Value, kind))
            problems.Add(field, $"{asset.Path} is no {kind.Name}");
    }

    private static bool Serves(EngineObject asset, Type kind) =>
        kind.IsInstanceOfType(asset)
        || (asset is Texture && kind == typeof(Sprite))
        || (asset is SceneObject template && template.GetComponent(kind) != null);
}

/// <summary>A stored listener names a method that its signal can call.</summary>
internal sealed class StoredListenerCheck : IFieldCheck
{
    public void Check(FieldSite field, ContentSet content, Problems problems)
    {
        if (field.Value is not SignalBase signal)
            return;
        foreach (var listener in signal.StoredListeners)
            if (listener.Target != null && listener.Resolve(signal.ValueType) is null)
                problems.Add(field, $"{listener.Target.GetType().Name} has no fitting method {listener.Method}");
    }
}

/// <summary>A stored type name resolves.</summary>
internal sealed class TypeNameCheck : IFieldCheck
{
    public void Check(FieldSite field, ContentSet content, Problems problems)
    {
        if (field.Value is OskelTypeRef { Type: null } name && name.IsValid())
            problems.Add(field, $"there is no type {(string)name}");
    }
}

/// <summary>The links of a graph name ports that exist.</summary>
internal sealed class GraphCheck : IFieldCheck
{
    private readonly HashSet<GraphOwner> seen = [];

    public void Check(FieldSite field, ContentSet content, Problems problems)
    {
        if (field.Owner is GraphOwner owner && owner != null && seen.Add(owner))
            problems.Guard(field.Place, () => owner.Validate().ToList().ForEach(fault => problems.Add(field, fault)));
    }
}
