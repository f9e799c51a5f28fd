using System.Runtime.InteropServices;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Ferrowind.Content;

/// <summary>Pictures laid out side by side to share one texture. They are drawn when the pixels are first asked for.</summary>
internal sealed class PictureSheet
{
    /// <summary>Keeps neighbours apart down to an eighth of the size.</summary>
    private const int Gutter = 4;
    private const int AtlasWidth = 2048;
    private const int GreatestHeight = 8192;
    private const uint ClearWhite = 0x00FFFFFF;

    /// <summary>How far a hollow keeps from anything drawn: as far as filtering reaches at an eighth of the size.</summary>
    private const int HollowMargin = 8;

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
            (Width, Height) = (AtlasWidth, LayOut(pictures));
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

    /// <summary>
    /// The clear part of a sliced picture's middle, as <see cref="Sprite.Hollow"/> takes it: grown from its centre cell
    /// for as long as nothing is drawn within <see cref="HollowMargin"/> of it. Empty when the middle is drawn.
    /// </summary>
    public Rect HollowOf(PictureSource picture)
    {
        var (place, border) = (RectOf(picture), picture.Border);
        int width = (int)place.Width,
            height = (int)place.Height;
        if (border <= 0)
            return default;
        // Drawn pixels counted from the bottom left up to each place, so that any rectangle's count is four lookups.
        var drawn = new int[(width + 1) * (height + 1)];
        var pixels = Pixels;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var alpha = pixels[4 * ((((int)place.Y + y) * Width) + (int)place.X + x) + 3];
            drawn[((y + 1) * (width + 1)) + x + 1] =
                (alpha > 0 ? 1 : 0)
                + drawn[(y * (width + 1)) + x + 1]
                + drawn[((y + 1) * (width + 1)) + x]
                - drawn[(y * (width + 1)) + x];
        }
        var (left, right) = 2 * border < width ? (border, width - border) : (width / 2, (width / 2) + 1);
        var (bottom, top) = 2 * border < height ? (border, height - border) : (height / 2, (height / 2) + 1);
        if (!IsClear(left, bottom, right, top))
            return default;
        for (var grown = true; grown; )
        {
            grown = false;
            if (IsClear(left - 1, bottom, right, top))
                (left, grown) = (left - 1, true);
            if (IsClear(left, bottom, right + 1, top))
                (right, grown) = (right + 1, true);
            if (IsClear(left, bottom - 1, right, top))
                (bottom, grown) = (bottom - 1, true);
            if (IsClear(left, bottom, right, top + 1))
                (top, grown) = (top + 1, true);
        }
        return Rect.FromMinMax(new(left, bottom), new(right, top));

        bool IsClear(int fromX, int fromY, int toX, int toY)
        {
            (fromX, fromY, toX, toY) = (
                fromX - HollowMargin,
                fromY - HollowMargin,
                toX + HollowMargin,
                toY + HollowMargin
            );
            if (fromX < 0 || fromY < 0 || toX > width || toY > height)
                return false;
            return drawn[(toY * (width + 1)) + toX]
                    - drawn[(fromY * (width + 1)) + toX]
                    - drawn[(toY * (width + 1)) + fromX]
                    + drawn[(fromY * (width + 1)) + fromX]
                == 0;
        }
    }

    /// <summary>
    /// Lays the pictures out, tallest first, each where its bottom comes highest up the sheet's outline from above: a
    /// low picture may sit under a short neighbour's row instead of opening a row as tall as the tallest in it, so the
    /// sheet, and the device's copy of it, is as short as it can be made without rotating anything.
    /// </summary>
    private int LayOut(IEnumerable<PictureSource> pictures)
    {
        // The outline from above: where each stretch of the sheet's width is first free, left to right.
        List<(int X, int Top, int Width)> outline = [(0, 0, AtlasWidth)];
        int bottom = 0;
        foreach (
            var picture in pictures
                .OrderByDescending(picture => picture.Height)
                .ThenByDescending(picture => picture.Width)
        )
        {
            var (width, height) = (picture.Width + 2 * Gutter, picture.Height + 2 * Gutter);
            var (bestX, bestTop) = (-1, int.MaxValue);
            for (int first = 0; first < outline.Count && outline[first].X + width <= AtlasWidth; first++)
            {
                int top = 0;
                for (int covered = 0, i = first; covered < width; covered += outline[i].Width, i++)
                    top = Math.Max(top, outline[i].Top);
                if (top < bestTop)
                    (bestX, bestTop) = (outline[first].X, top);
            }
            if (bestX < 0)
                throw new InvalidOperationException($"The picture {picture.Name} is wider than an atlas.");
            places.Add(picture, SKRectI.Create(bestX + Gutter, bestTop + Gutter, picture.Width, picture.Height));
            Cover(outline, bestX, width, bestTop + height);
            bottom = Math.Max(bottom, bestTop + height);
        }
        return bottom <= GreatestHeight ? bottom : throw new InvalidOperationException("The atlas is full.");
    }

    /// <summary>Raises the outline over a stretch to a new top, joining it with neighbours as high.</summary>
    private static void Cover(List<(int X, int Top, int Width)> outline, int x, int width, int top)
    {
        List<(int X, int Top, int Width)> raised = [];
        foreach (var stretch in outline)
        {
            var end = stretch.X + stretch.Width;
            if (end <= x || stretch.X >= x + width)
                raised.Add(stretch);
            else
            {
                if (stretch.X < x)
                    raised.Add((stretch.X, stretch.Top, x - stretch.X));
                if (end > x + width)
                    raised.Add((x + width, stretch.Top, end - x - width));
            }
        }
        raised.Add((x, top, width));
        raised.Sort((a, b) => a.X.CompareTo(b.X));
        outline.Clear();
        foreach (var stretch in raised)
        {
            if (outline is [.., var last] && last.Top == stretch.Top)
                outline[^1] = last with { Width = last.Width + stretch.Width };
            else
                outline.Add(stretch);
        }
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
