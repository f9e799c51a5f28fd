/*
 * Draws one texture, or the part of it that the UV rectangle selects, as a single tinted quad over
 * the graphic's rectangle.
 */
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>Draws a whole texture, such as a camera's target.</summary>
public class RawImage : Graphic
{
    [Stored]
    private Texture? picture;

    [Stored]
    private Rect uvRect = new(0, 0, 1, 1);

    public Texture? Picture
    {
        get => picture;
        set => Set(ref picture, value);
    }
    public Rect UvRect
    {
        get => uvRect;
        set => Set(ref uvRect, value);
    }

    /// <summary>
    /// A destroyed picture gives way to Texture.Missing; null is passed on as null.
    /// </summary>
    protected override Texture? Texture => picture is { IsDestroyed: true } ? Texture.Missing : picture;

    protected override void BuildMesh(UIMesh mesh, Rect rect) => mesh.AddQuad(rect, Color, uvRect);
}
