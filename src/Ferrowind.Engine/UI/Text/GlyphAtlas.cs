using System.Buffers;
using Ferrowind.Engine.Rendering;
using SkiaSharp;

namespace Ferrowind.Engine.UI;

/// <summary>A glyph at one size in pixels. The phase is its offset within a pixel, in steps of <see cref="GlyphAtlas.Phases"/>.</summary>
internal readonly record struct GlyphKey(FontFace Face, ushort Id, float Size, int Phase, bool IsItalic, float Outline);

/// <summary>Where a glyph's pixels go, counted from its origin on the baseline, and where they are in the atlas.</summary>
internal readonly record struct GlyphImage(Rect Pixels, Rect Uv);

/// <summary>
/// The one texture that holds the glyphs of all fonts and sizes, drawn as they are first needed, each straight into the
/// device's copy: the atlas keeps no image of its own, a megabyte or more of the heap. Should the device lose its copy,
/// the atlas starts anew, as when it fills up, and the labels draw their glyphs again.
/// </summary>
internal sealed class GlyphAtlas
{
    public const int Phases = 4;

    private const int FirstSize = 1024;
    private const int LargestSize = 4096;
    private const int Gap = 1;
    private const int SolidSize = 4;
    private const int ShelfStep = 4;
    private const float ItalicSkew = -0.2f;

    private static GlyphAtlas? current;

    private readonly Dictionary<GlyphKey, GlyphImage> images = [];
    private readonly Dictionary<int, (int X, int Y)> shelves = [];
    private readonly int size;
    private int top = SolidSize;

    private GlyphAtlas(int size)
    {
        this.size = size;
        Texture = new(size, size, TextureFormat.Alpha8) { Name = "Glyphs", KeptOnDeviceOnly = true };
        Span<byte> solid = stackalloc byte[SolidSize * SolidSize];
        solid.Fill(byte.MaxValue);
        Texture.WriteOnDevice(new(0, 0, SolidSize, SolidSize), solid);
    }

    public static GlyphAtlas Current => current ??= new(FirstSize);

    public Texture Texture { get; }

    /// <summary>Whether a glyph has been left out for lack of room.</summary>
    public bool IsFull { get; private set; }

    /// <summary>A fully covered spot, for underlines and carets.</summary>
    public Rect SolidUv => new(SolidSize / 2f / size, SolidSize / 2f / size, 0, 0);

    public static void Reset() => current = null;

    /// <summary>Starts an empty atlas, which drops the glyphs no longer in use. False when it cannot grow any more.</summary>
    public static bool Renew(bool grow)
    {
        var old = Current;
        if (grow && old.size == LargestSize)
            return false;
        current = new(grow ? old.size * 2 : old.size);
        EngineObject.DestroyImmediate(old.Texture);
        return true;
    }

    public GlyphImage Find(in GlyphKey key)
    {
        if (!images.TryGetValue(key, out var image))
            images[key] = image = Draw(key);
        return image;
    }

    private GlyphImage Draw(GlyphKey key)
    {
        // Slight hinting moves outlines only vertically: sharp tops and baselines, with the advances that layout used.
        using var font = new SKFont(key.Face.Typeface, key.Size, 1, key.IsItalic ? ItalicSkew : 0)
        {
            Hinting = SKFontHinting.Slight,
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
        };
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = key.Outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = 2 * key.Outline,
            StrokeJoin = SKStrokeJoin.Round,
        };
        var bounds = MissingBox(key.Size);
        if (key.Id != 0)
            font.MeasureText([key.Id], out bounds);
        if (bounds.IsEmpty)
            return default;
        bounds.Inflate(key.Outline + Gap, key.Outline + Gap);
        var area = SKRectI.Ceiling(bounds with { Right = bounds.Right + 1 }, outwards: true);
        if (Allocate(area.Width, area.Height) is not var (x, y))
            return default;

        using var bitmap = new SKBitmap(area.Width, area.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Translate((float)key.Phase / Phases - area.Left, -area.Top);
            Paint(canvas, key, font, paint);
        }
        // The place was free: only the label that asked for the glyph, which asks for its own frame, will draw it.
        var rows = ArrayPool<byte>.Shared.Rent(area.Width * area.Height);
        try
        {
            for (var row = 0; row < area.Height; row++)
                bitmap
                    .GetPixelSpan()
                    .Slice(row * bitmap.RowBytes, area.Width)
                    .CopyTo(rows.AsSpan((area.Height - 1 - row) * area.Width));
            Texture.WriteOnDevice(new(x, y, area.Width, area.Height), rows.AsSpan(0, area.Width * area.Height));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rows);
        }
        return new(
            new(area.Left, -area.Bottom, area.Width, area.Height),
            new((float)x / size, (float)y / size, (float)area.Width / size, (float)area.Height / size)
        );
    }

    private static SKRect MissingBox(float size) =>
        new(0.08f * size, -0.72f * size, (FontFace.MissingAdvance - 0.08f) * size, 0);

    private static void Paint(SKCanvas canvas, GlyphKey key, SKFont font, SKPaint paint)
    {
        if (key.Id == 0)
        {
            (paint.Style, paint.StrokeWidth) = (SKPaintStyle.Stroke, MathF.Min(2, key.Size / 12) + 2 * key.Outline);
            canvas.DrawRect(MissingBox(key.Size), paint);
            return;
        }
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([key.Id], font);
        using var blob = builder.Build();
        canvas.DrawText(blob, 0, 0, paint);
    }

    // Shelves by height, each filled from the left.
    private (int X, int Y)? Allocate(int width, int height)
    {
        height = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (!shelves.TryGetValue(height, out var spot) || spot.X + width > size)
        {
            if (top + height > size || width > size)
            {
                IsFull = true;
                return null;
            }
            spot = (0, top);
            top += height;
        }
        shelves[height] = (spot.X + width, spot.Y);
        return spot;
    }

    /// <summary>
    /// Starts an empty atlas if the device has lost the copy that the glyphs were drawn into; true if it did. The
    /// canvases ask before they build their labels.
    /// </summary>
    public static bool RenewIfLost()
    {
        if (current is not { Texture: var texture } || texture.IsOnDevice && texture.DeviceCopiesMade == 1)
            return false;
        Renew(grow: false);
        return true;
    }
}
