namespace Ferrowind.Engine.Rendering;

/// <summary>A rectangle of a texture, usually of an atlas, with an optional nine-slice border.</summary>
public sealed class Sprite : DataAsset
{
    public Texture Texture = null!;

    /// <summary>In pixels of the texture, from its bottom left.</summary>
    public Rect Rect;

    /// <summary>Left, bottom, right and top, in pixels.</summary>
    public Vector4 Border;

    /// <summary>
    /// A clear part of a nine-slice sprite's middle, in pixels from its own bottom left, so far from anything drawn that
    /// filtering and mipmaps blend nothing into it: a sliced image leaves it out rather than shade pixels that show
    /// nothing. Empty when there is none.
    /// </summary>
    public Rect Hollow;

    /// <summary>Pixels to a unit of a canvas: 2 for a picture drawn at twice the size it is laid out at.</summary>
    public float PixelsPerUnit = 1f;

    public Sprite() { }

    public Sprite(Texture texture)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height)) { }

    public Sprite(Texture texture, Rect rect, Vector4 border = default) =>
        (Texture, Rect, Border) = (texture, rect, border);

    /// <summary>The size in canvas units.</summary>
    public Vector2 Size => new Vector2(Rect.Width, Rect.Height) / PixelsPerUnit;

    /// <summary><see cref="Rect"/> in texture coordinates.</summary>
    public Rect Uv =>
        new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
