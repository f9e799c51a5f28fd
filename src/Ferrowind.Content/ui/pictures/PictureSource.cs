using System.Xml.Linq;

namespace Ferrowind.Content;

/// <summary>
/// A drawing in an SVG file. A file is one picture, named like the file, unless its root has <c>data-sheet</c>: then
/// each top-level group is one, named by its id. <c>data-scale</c> gives the pixels to a unit, <c>data-border</c> a
/// nine-slice border, and <c>data-white</c> marks what is drawn in white to be tinted. <c>data-atlas</c> names the atlas
/// that a small picture shares, <see cref="DefaultAtlas"/> if none. A group's own attribute overrides its file's.
/// </summary>
internal sealed record PictureSource(string Name, string File, XElement Root, XElement Drawing)
{
    public static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    public const string DefaultAtlas = "atlas";

    public float Scale => Number("data-scale") ?? 2;
    public int Width => Pixels("width");
    public int Height => Pixels("height");
    public int Border => Pixels("data-border");
    public bool IsWhite => Root.Attribute("data-white") is not null;
    public string Atlas => (string?)(Drawing.Attribute("data-atlas") ?? Root.Attribute("data-atlas")) ?? DefaultAtlas;

    public static IEnumerable<PictureSource> Read(string file, string svg)
    {
        var root = XElement.Parse(svg);
        if (root.Attribute("data-sheet") is not null)
            return root.Elements(Svg + "g").Select(group => new PictureSource(IdOf(group), file, root, group));

        string name = Path.GetFileNameWithoutExtension(file);
        var drawing = new XElement(Svg + "g", new XAttribute("id", name), root.Elements().Where(IsDrawn));
        return [new(name, file, root, drawing)];

        string IdOf(XElement group) =>
            (string?)group.Attribute("id") ?? throw new FormatException($"{file}: a picture has no id.");
    }

    private static bool IsDrawn(XElement element) => element.Name != Svg + "defs";

    private float? Number(string attribute) => (float?)(Drawing.Attribute(attribute) ?? Root.Attribute(attribute));

    private int Pixels(string attribute) => Scalar.RoundToInt((Number(attribute) ?? 0) * Scale);
}
