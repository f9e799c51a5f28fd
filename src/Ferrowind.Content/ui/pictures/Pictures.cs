namespace Ferrowind.Content;

/// <summary>
/// The pictures of all SVG files, by name. Small ones share an atlas, so that a page is drawn in few calls. Those that a
/// battle shows share one of their own, so that in a battle the device gives back the atlas of the base's pictures.
/// </summary>
public static class Pictures
{
    private const int LargestInAtlas = 384;

    // No engine objects are kept here, so a process draws each sheet once however often it bakes.
    private static readonly Lazy<Dictionary<string, (PictureSource Picture, PictureSheet Sheet)>> Catalogue = new(Read);

    public static IEnumerable<string> Names => Catalogue.Value.Keys;

    /// <summary>For an image or a configuration. It travels with whatever refers to it, built-in resources included.</summary>
    public static Sprite Sprite(string name) => Assets.Once($"picture {name}", () => Cut(name));

    /// <summary>For a table row, which loads its picture when it is shown.</summary>
    public static OskelAssetLoader Handle(string name) => Assets.Handle($"pictures/{name}", () => Cut(name));

    private static Sprite Cut(string name)
    {
        if (!Catalogue.Value.TryGetValue(name, out var entry))
            throw new ArgumentException($"No SVG file has a picture \"{name}\".");
        var (picture, sheet) = entry;
        return new(
            Assets.Once($"sheet {sheet.Name}", () => TextureOf(sheet)),
            sheet.RectOf(picture),
            new(picture.Border)
        )
        {
            Name = name,
            PixelsPerUnit = picture.Scale,
            Hollow = sheet.HollowOf(picture),
        };
    }

    private static Texture TextureOf(PictureSheet sheet)
    {
        // A backdrop is never shown small, and covers so much of the window that the cheaper filter counts.
        var texture = new Texture(sheet.Width, sheet.Height)
        {
            Name = sheet.Name,
            Mipmaps = !sheet.Name.StartsWith("backdrop_", StringComparison.Ordinal),
            // The battle's pictures are drawn at their own size or smaller, at two pixels to a unit.
            MostlyHalved = sheet.Name == "battle_atlas",
        };
        sheet.Pixels.CopyTo(texture.Pixels);
        return texture;
    }

    private static Dictionary<string, (PictureSource, PictureSheet)> Read()
    {
        var library = SourceFiles
            .WithExtension(".svg")
            .SelectMany(file => PictureSource.Read(file, SourceFiles.ReadText(file)))
            .ToDictionary(picture => picture.Name);
        var atlases = library
            .Values.Where(IsSmall)
            .GroupBy(picture => picture.Atlas)
            .ToDictionary(group => group.Key, group => new PictureSheet(group.Key, [.. group], library));
        return library.Values.ToDictionary(
            picture => picture.Name,
            picture => (picture, IsSmall(picture) ? atlases[picture.Atlas] : new(picture.Name, [picture], library))
        );
    }

    private static bool IsSmall(PictureSource picture) => Math.Max(picture.Width, picture.Height) <= LargestInAtlas;
}
