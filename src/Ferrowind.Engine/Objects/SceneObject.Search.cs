/*
 * Looks up objects by name path or tag across scenes, and components by type on one object, down
 * its subtree or up its ancestors. The scene-wide lookups walk transforms and go from each to its
 * object. The hierarchy searches apply the single-object lookup at each node they visit, recursing
 * through the child lists or climbing the parents.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ferrowind.Engine;

// Searches take a component type or an interface. They always look at the object they start from; beyond it they
// pass over objects that are switched off, unless asked not to.
public sealed partial class SceneObject
{
    /// <summary>The first active object of that name in any loaded scene. A path such as "a/b" goes on from "a".</summary>
    public static SceneObject? Find(string path)
    {
        // Only the first slash splits: "/a/b/c" gives "a" and "b/c", and the rest goes to the
        // transform's own path search. The first name may match at any depth, not just a root.
        var names = path.TrimStart('/').Split('/', 2);
        foreach (var candidate in FindAllInScene<Transform>())
        {
            if (candidate.Name != names[0])
                continue;
            var found = names.Length == 1 ? candidate : candidate.Find(names[1]);
            // The path search also returns inactive objects, so activity is checked here; an
            // inactive match moves on to the next candidate.
            if (found != null && found.SceneObject.ActiveInHierarchy)
                return found.SceneObject;
        }
        return null;
    }

    public static SceneObject[] FindAllWithTag(string tag) =>
        [.. FindAllInScene<Transform>().Select(each => each.SceneObject).Where(each => each.Tag == tag)];

    public static SceneObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
            if (component is T match)
                return match;
        return null;
    }

    public Component? GetComponent(Type type) => components.Find(type.IsInstanceOfType);

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = GetComponent<T>()) != null;

    public T[] GetComponents<T>()
        where T : class => [.. components.OfType<T>()];

    /// <summary>Appends the matches to a list of the caller's.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
            if (component is T match)
                results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;
        // Tests the child's own flag, not ActiveInHierarchy, which is never true in a template. A
        // child that is off hides its whole subtree, even active objects in it.
        foreach (var child in Transform.ChildList)
            if (
                (includeInactive || child.SceneObject.ActiveSelf)
                && child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found
            )
                return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        using var results = ScratchList<T>.Rent();
        GetComponentsInChildren(results.Items, includeInactive);
        // Copied out because disposing clears the list and lends it out again.
        return [.. results.Items];
    }

    /// <summary>Appends the matches, depth first, to a list of the caller's.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        // Parents come before their children, and NotifyParentChanged and DestroyNow make their
        // calls in this order.
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        // Nearest first. Unlike the downward search, an inactive ancestor is only skipped: with C
        // under inactive B under active A, a search from C still reaches A.
        for (var at = Transform; at != null; at = at.Parent)
            if (IsSearched(at, includeInactive) && at.SceneObject.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        using var results = ScratchList<T>.Rent();
        for (var at = Transform; at != null; at = at.Parent)
            if (IsSearched(at, includeInactive))
                at.SceneObject.GetComponents(results.Items);
        return [.. results.Items];
    }

    private bool IsSearched(Transform ancestor, bool includeInactive) =>
        includeInactive || ancestor == Transform || ancestor.SceneObject.ActiveSelf;
}
