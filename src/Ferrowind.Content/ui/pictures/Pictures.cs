namespace Ferrowind.Content;

/// <summary>
/// The pictures of all SVG files, by name. Small ones share an atlas, so that a page is drawn in few calls. Those that a
/// battle shows share one of their own, so that in a battle the device gives back the atlas of the base's pictures.
/// The base's small pictures that are drawn all in white, as its icons are to be tinted, share a sheet of their own,
/// named like the atlas with <see cref="WhiteSheetSuffix"/>, that holds their alpha alone: a quarter of the bytes on
/// the device, which held both atlases at once in the base. A battle keeps one sheet: its interface, drawn every frame,
/// lays icons over frames, and each change of sheet between them would be a draw call more.
/// </summary>
public static class Pictures
{
    private const int LargestInAtlas = 384;

    public const string WhiteSheetSuffix = "_white";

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
        var texture = new Texture(
            sheet.Width,
            sheet.Height,
            sheet.IsAlphaOnly ? TextureFormat.Alpha8 : TextureFormat.Rgba32
        )
        {
            Name = sheet.Name,
            Mipmaps = !sheet.Name.StartsWith("backdrop_", StringComparison.Ordinal),
        };
        if (!sheet.IsAlphaOnly)
            sheet.Pixels.CopyTo(texture.Pixels);
        else
        {
            var pixels = sheet.Pixels;
            var alpha = texture.Pixels;
            for (int i = 0; i < alpha.Length; i++)
                alpha[i] = pixels[4 * i + 3];
        }
        return texture;
    }

    private static Dictionary<string, (PictureSource, PictureSheet)> Read()
    {
        var library = SourceFiles
            .WithExtension(".svg")
            .SelectMany(file => PictureSource.Read(file, SourceFiles.ReadText(file)))
            .ToDictionary(picture => picture.Name);
        var sheets = library
            .Values.Where(IsSmall)
            .GroupBy(picture => picture.Atlas)
            .SelectMany(atlas =>
                atlas.Key == PictureSource.DefaultAtlas
                    ? SheetsOf(atlas.Key, [.. atlas], library)
                    : [new PictureSheet(atlas.Key, [.. atlas], library)]
            )
            .SelectMany(sheet => sheet.Pictures.Select(picture => (picture, sheet)))
            .ToDictionary(placed => placed.picture, placed => placed.sheet);
        return library.Values.ToDictionary(
            picture => picture.Name,
            picture => (picture, sheets.GetValueOrDefault(picture) ?? new(picture.Name, [picture], library))
        );
    }

    /// <summary>An atlas's sheet of the pictures in colour, and its sheet of those drawn all in white.</summary>
    private static IEnumerable<PictureSheet> SheetsOf(
        string atlas,
        PictureSource[] pictures,
        IReadOnlyDictionary<string, PictureSource> library
    )
    {
        var whole = new PictureSheet(atlas, pictures, library);
        var white = pictures.Where(whole.IsDrawnWhite).ToArray();
        if (white.Length < pictures.Length)
            yield return white.Length == 0 ? whole : new(atlas, [.. pictures.Except(white)], library);
        if (white.Length > 0)
            yield return new(atlas + WhiteSheetSuffix, white, library) { IsAlphaOnly = true };
    }

    private static bool IsSmall(PictureSource picture) => Math.Max(picture.Width, picture.Height) <= LargestInAtlas;
}
