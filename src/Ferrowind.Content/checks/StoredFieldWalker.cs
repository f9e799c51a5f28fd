/*
 * Turns the content's assets into a stream of field sites for a callback. Walk starts at each
 * asset, and the walk recurses through scene children, components, list elements and nested
 * records, handing over a site before going into its value. References to engine objects are
 * followed only when the target is not an asset itself, so an asset's faults are reported under
 * its own path.
 */
namespace Ferrowind.Content;

/// <summary>Visits the stored fields of all assets, and of the objects that travel inside them, each object once.</summary>
internal sealed class StoredFieldWalker(ContentSet content, Action<FieldSite> visit)
{
    private static readonly Dictionary<Type, FieldFacts[]> FieldsByType = [];

    private readonly HashSet<EngineObject> visited = [];

    public static void Walk(ContentSet content, Action<FieldSite> visit)
    {
        var walker = new StoredFieldWalker(content, visit);
        foreach (var asset in content.Assets)
            walker.WalkObject(asset.Value, asset.Path);
    }

    private void WalkObject(EngineObject target, string place)
    {
        // Marking the object before its fields are read ends cycles, such as a component that
        // refers back to its own scene object.
        if (!visited.Add(target))
            return;
        if (target is not SceneObject node)
        {
            WalkFields(target, null, place);
            return;
        }

        foreach (var component in node.Components)
            WalkFields(component, null, $"{place} {component.GetType().Name}");
        foreach (var child in node.Transform.Children)
            WalkObject(child.SceneObject, $"{place}>{child.Name}");
    }

    /// <summary>
    /// The hook runs first because a FieldSite reads its value when constructed, so a later call
    /// would leave checks with stale fields.
    /// </summary>
    private void WalkFields(object owner, FieldSite? parent, string? root)
    {
        (owner as IStoredHooks)?.OnBeforeWrite();
        foreach (var facts in FieldsOf(owner.GetType()))
            WalkValue(new FieldSite(parent, root, owner, facts), facts);
    }

    private void WalkValue(FieldSite field, FieldFacts facts)
    {
        visit(field);
        switch (field.Value)
        {
            case null or string:
                break;
            case EngineObject target:
                Follow(target, field);
                break;
            case IList list when StoredShape.Of(list.GetType()).Element is { } element:
                // An unmarked list of plain elements is visited once as a whole; with a marker,
                // three ids give four visits: the list, then [0] to [2].
                if (facts.Markers.Length > 0 || element.Kind != StoredKind.Plain)
                    for (int i = 0; i < list.Count; i++)
                        WalkValue(new FieldSite(field, i, list[i]), facts);
                break;
            case var record when !IsPlain(record.GetType()):
                WalkFields(record, field, null);
                break;
        }
    }

    private void Follow(EngineObject target, FieldSite field)
    {
        var whole = target switch
        {
            SceneObject node => node.Transform.Root.SceneObject,
            Component part => part.Transform.Root.SceneObject,
            _ => target,
        };
        // A reference into a hierarchy is widened to its root, so the tree is walked whole, under
        // the place of the field that reached it first.
        if (!visited.Contains(whole) && content.Find(whole) is null)
            WalkObject(whole, field.Place);
    }

    private static FieldFacts[] FieldsOf(Type type) =>
        FieldsByType.GetValueOrDefault(type)
        ?? (
            FieldsByType[type] = [
                .. StoredShape
                    .Of(type)
                    .Fields.Select(stored => new FieldFacts(stored.Info))
                    .Where(facts => facts.Markers.Length > 0 || !IsPlain(facts.Info.FieldType)),
            ]
        );

    /// <summary>Numbers, and structs of nothing else: meshes hold millions, and no check can object to one.</summary>
    private static bool IsPlain(Type type) => StoredShape.Of(type).Kind == StoredKind.Plain;
}
