using System.Runtime.InteropServices;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Ferrowind.Content;

/// <summary>Pictures laid out on shelves to share one texture. They are drawn when the pixels are first asked for.</summary>
internal sealed class PictureSheet
{
    /// <summary>Keeps neighbours apart down to an eighth of the size.</summary>
    private const int Gutter = 4;
    private const int AtlasWidth = 2048;
    private const int GreatestHeight = 8192;
    private const uint ClearWhite = 0x00FFFFFF;

    private readonly OrderedDictionary<PictureSource, SKRectI> places = [];
    private readonly IReadOnlyDictionary<string, PictureSource> library;

    /// <param name="library">What the pictures may borrow with <c>use</c>, whichever file it is in.</param>
    public PictureSheet(
        string name,
        IReadOnlyList<PictureSource> pictures,
        IReadOnlyDictionary<string, PictureSource> library
    )
    {
        (Name, this.library) = (name, library);
        if (pictures is [var only])
        {
            (Width, Height) = (only.Width, only.Height);
            places.Add(only, SKRectI.Create(Width, Height));
        }
        else
            (Width, Height) = (AtlasWidth, Shelve(pictures));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight RGBA, from the bottom row up.</summary>
    public byte[] Pixels => field ??= Draw();

    /// <summary>From the bottom left, as textures count.</summary>
    public Rect RectOf(PictureSource picture)
    {
        var place = places[picture];
        return new(place.Left, Height - place.Bottom, place.Width, place.Height);
    }

    private int Shelve(IEnumerable<PictureSource> pictures)
    {
        var (x, top, bottom) = (0, 0, 0);
        foreach (var picture in pictures.OrderByDescending(picture => picture.Height))
        {
            if (x + picture.Width + 2 * Gutter > AtlasWidth)
                (x, top) = (0, bottom);
            places.Add(picture, SKRectI.Create(x + Gutter, top + Gutter, picture.Width, picture.Height));
            x += picture.Width + 2 * Gutter;
            bottom = Math.Max(bottom, top + picture.Height + 2 * Gutter);
        }
        return bottom <= GreatestHeight ? bottom : throw new InvalidOperationException("The atlas is full.");
    }

    private byte[] Draw()
    {
        var format = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(format);
        surface.Canvas.Clear();
        surface.Canvas.Scale(1, -1, 0, Height / 2f);
        foreach (var file in places.Keys.GroupBy(picture => picture.File))
        {
            using var svg = new SKSvg();
            surface.Canvas.DrawPicture(
                svg.FromSvg(Compose([.. file]).ToString()) ?? throw new FormatException($"{file.Key} cannot be drawn.")
            );
        }

        using var straight = new SKBitmap(format.WithAlphaType(SKAlphaType.Unpremul));
        surface.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0);
        byte[] pixels = straight.Bytes;
        foreach (var picture in places.Keys.Where(picture => picture.IsWhite))
            WhitenSurroundings(MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()), places[picture]);
        return pixels;
    }

    /// <summary>One document that puts a file's pictures in their places: parsing costs far more than drawing.</summary>
    private XElement Compose(PictureSource[] pictures)
    {
        var source = pictures[0].Root;
        var document = new XElement(
            source.Name,
            source.Attributes().Where(attribute => attribute.Name.LocalName is not ("width" or "height" or "viewBox")),
            new XAttribute("width", Width),
            new XAttribute("height", Height),
            source.Elements(PictureSource.Svg + "defs"),
            pictures.Select(Placed)
        );
        while (FirstToBorrow(document) is { } borrowed)
            document.AddFirst(new XElement(PictureSource.Svg + "defs", borrowed.Drawing));
        return document;
    }

    private XElement Placed(PictureSource picture) =>
        new(
            PictureSource.Svg + "g",
            new XAttribute(
                "transform",
                $"translate({places[picture].Left} {places[picture].Top}) scale({picture.Scale})"
            ),
            picture.Drawing
        );

    private PictureSource? FirstToBorrow(XElement document)
    {
        var defined = document.Descendants().Attributes("id").Select(id => id.Value);
        var used = document.Descendants(PictureSource.Svg + "use").Attributes("href").Select(link => link.Value[1..]);
        return used.Except(defined).FirstOrDefault() is { } name
            ? library.GetValueOrDefault(name) ?? throw new FormatException($"An SVG file uses the unknown #{name}.")
            : null;
    }

    // Filtering blends in the colour of clear pixels, and black ones would give a tinted shape a dark rim.
    private void WhitenSurroundings(Span<uint> pixels, SKRectI place)
    {
        var cell = SKRectI.Intersect(SKRectI.Inflate(place, Gutter, Gutter), SKRectI.Create(Width, Height));
        for (int y = cell.Top; y < cell.Bottom; y++)
            pixels.Slice((Height - 1 - y) * Width + cell.Left, cell.Width).Replace(0u, ClearWhite);
    }
}
