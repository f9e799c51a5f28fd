namespace Ferrowind.Content;

/// <summary>Authors the content, checks it, and packs it into the files that the game ships with.</summary>
public static class Baker
{
    /// <summary>Every area of this project, in the order of their names.</summary>
    public static IEnumerable<IContentArea> Areas => Discover<IContentArea>();

    /// <summary>The files, by their path in the content folder. The same areas give the same bytes.</summary>
    /// <exception cref="BakeException">The content has problems.</exception>
    public static SortedDictionary<string, byte[]> Bake(IEnumerable<IContentArea> areas)
    {
        var content = new ContentSet();
        var problems = new Problems();

        using (
            OskelGameDataBase.LoadFrom(type =>
                throw new InvalidOperationException($"{type.Name} is still being authored. Use Tables.Of.")
            )
        )
            content.Author(areas, problems);
        problems.ThrowIfAny();

        using (OskelGameDataBase.LoadFrom(type => content.Find(Tables.PathOf(type))?.Value as OskelGameDataBase))
            Check(content, problems);
        problems.ThrowIfAny();

        return Packer.Pack(content);
    }

    private static void Check(ContentSet content, Problems problems)
    {
        var fieldChecks = Discover<IFieldCheck>().ToArray();
        StoredFieldWalker.Walk(
            content,
            field =>
            {
                foreach (var check in fieldChecks)
                    check.Check(field, content, problems);
            }
        );

        // From here on, checks may follow links and read references without a test.
        problems.ThrowIfAny();
        foreach (var check in Discover<IContentCheck>())
            problems.Guard(check.GetType().Name, () => check.Check(content, problems));
    }

    private static IEnumerable<T> Discover<T>() =>
        typeof(Baker)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!);
}
