/*
 * Encodes a texture's pixels as PNG bytes by copying them row by row into a bitmap, and throws
 * when the encoder gives back no data.
 */
using SkiaSharp;

namespace Ferrowind.Engine.Rendering;

/// <summary>Turns textures into PNG files.</summary>
public static class Png
{
    public static byte[] Encode(Texture texture)
    {
        var type = texture.Format == TextureFormat.Alpha8 ? SKColorType.Alpha8 : SKColorType.Rgba8888;
        using var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, type, SKAlphaType.Unpremul));
        int rowBytes = texture.Pixels.Length / texture.Height;
        // Texture rows run bottom first and the bitmap's top first, so of 4 rows, row 0 lands in
        // row 3.
        for (int y = 0; y < texture.Height; y++)
            texture
                .Pixels.Slice(y * rowBytes, rowBytes)
                .CopyTo(bitmap.GetPixelSpan()[((texture.Height - 1 - y) * bitmap.RowBytes)..]);
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3));
        return data?.ToArray()
            ?? throw new InvalidOperationException($"Texture '{texture.Name}' could not be encoded.");
    }
}
