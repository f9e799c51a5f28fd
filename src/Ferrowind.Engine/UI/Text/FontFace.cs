using SkiaSharp;

namespace Ferrowind.Engine.UI;

/// <summary>A character as one face draws it. The advance is in ems; glyph 0 stands for a missing character.</summary>
internal readonly record struct Glyph(FontFace Face, ushort Id, float Advance);

/// <summary>One weight of a font. Its metrics are unhinted, so text wraps alike at every window size.</summary>
internal sealed class FontFace
{
    public const float MissingAdvance = 0.62f;

    private const float MeasuringSize = 1024;

    private static readonly Lazy<FontFace> SystemDefault = new(() => new(SKTypeface.Default));
    private static readonly Lazy<FontFace[]> SystemFaces = new(OpenSystemFaces);

    private readonly SKFont measurer;
    private readonly Dictionary<int, Glyph> glyphs = [];
    private KerningTable? kerning;

    private FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        measurer = new SKFont(typeface, MeasuringSize)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
        var metrics = measurer.Metrics;
        var hasMetrics = metrics.Descent > metrics.Ascent;
        Ascent = hasMetrics ? -metrics.Ascent / MeasuringSize : 0.95f;
        Descent = hasMetrics ? metrics.Descent / MeasuringSize : 0.25f;
    }

    public SKTypeface Typeface { get; }

    /// <summary>From the baseline up to the top of a line, in ems.</summary>
    public float Ascent { get; }

    /// <summary>From the baseline down to the bottom of a line, in ems.</summary>
    public float Descent { get; }

    public static FontFace Open(ReadOnlySpan<byte> file, string fontName)
    {
        if (file.IsEmpty)
            return SystemDefault.Value;
        using var data = SKData.CreateCopy(file);
        if (SKTypeface.FromData(data) is { } typeface)
            return new(typeface);
        EngineLog.Error($"Font '{fontName}' is damaged; the system's font stands in for it.");
        return SystemDefault.Value;
    }

    /// <summary>The glyph for a character: this face's, else a system font's, else the placeholder.</summary>
    public Glyph Find(int codePoint)
    {
        if (!glyphs.TryGetValue(codePoint, out var glyph))
            glyphs[codePoint] = glyph = FindOwn(codePoint) ?? FindInSystem(codePoint) ?? new(this, 0, MissingAdvance);
        return glyph;
    }

    /// <summary>What to add to the advance between two glyphs, in ems.</summary>
    public float Kerning(ushort left, ushort right) => (kerning ??= new(Typeface)).Between(left, right);

    private Glyph? FindOwn(int codePoint)
    {
        var id = measurer.GetGlyph(codePoint);
        return id == 0 ? null : new Glyph(this, id, measurer.MeasureText([id]) / MeasuringSize);
    }

    private static Glyph? FindInSystem(int codePoint) =>
        SystemFaces.Value.Select(face => face.FindOwn(codePoint)).FirstOrDefault(glyph => glyph != null);

    // A font manager built without fontconfig knows no named families, so the usual folders are read instead.
    private static FontFace[] OpenSystemFaces()
    {
        var manager = SKFontManager.Default;
        var families = manager.FontFamilies.Where(family => !string.IsNullOrWhiteSpace(family.Trim('\0'))).ToList();
        var typefaces =
            families.Count > 0
                ? families
                    .OrderByDescending(family => family.Contains("Sans", StringComparison.Ordinal))
                    .ThenBy(family => family, StringComparer.Ordinal)
                    .Select(family => manager.MatchFamily(family))
                : FontFiles()
                    .OrderByDescending(file => Path.GetFileName(file).Contains("Sans", StringComparison.Ordinal))
                    .ThenBy(file => file, StringComparer.Ordinal)
                    .Select(file => SKTypeface.FromFile(file));
        return [.. typefaces.OfType<SKTypeface>().Select(typeface => new FontFace(typeface))];
    }

    private static IEnumerable<string> FontFiles()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local/share/fonts"),
            Path.Combine(home, ".fonts"),
        ];
        return folders
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories))
            .Where(file => Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf");
    }
}
