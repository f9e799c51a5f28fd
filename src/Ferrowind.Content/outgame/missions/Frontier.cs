namespace Ferrowind.Content;

/// <summary>The frontier's colours and its outskirts, shared by the selection world and the chapter world.</summary>
internal static class Frontier
{
    public static readonly Paint Ground = "#7D6047";
    public static readonly Paint Sand = "#A88A66";
    public static readonly Paint Dust = "#8C6D50";
    public static readonly Paint Rock = "#7E5C43";
    public static readonly Paint Steel = "#8E959C";
    public static readonly Paint Dark = "#4B525A";
    public static readonly Paint Rust = "#A8643A";
    public static readonly Paint Lamp = Paint.Glow(Color.Hex("#35D0E8"));
    public static readonly Paint Warm = Paint.Glow(Color.Hex("#FFB03A"));

    /// <summary>
    /// Rocks strewn over the flats from <paramref name="corner"/> across <paramref name="span"/>, leaving clear the box
    /// of half size <paramref name="clear"/> round <paramref name="middle"/>; <paramref name="shift"/> varies the pattern.
    /// </summary>
    public static void Strew(
        MeshBuilder land,
        int count,
        Vector2 corner,
        Vector2 span,
        Vector2 middle,
        Vector2 clear,
        int shift = 0
    )
    {
        for (var i = 0; i < count; i++)
        {
            var x = corner.X + (i * 37 + shift * 11) % span.X;
            var z = corner.Y + (i * 53 + shift * 7) % span.Y;
            if (MathF.Abs(z - middle.Y) < clear.Y && MathF.Abs(x - middle.X) < clear.X)
                continue;
            var size = 0.8f + (i * 7 % 10) * 0.25f;
            land.Group(new(x, 0, z), b => Props.Rock(b, i % 3 == 0 ? Dust : Rock, size, i + shift));
        }
    }

    /// <summary>Flat-topped buttes, each given by its foot's middle, its width and its height.</summary>
    public static void Buttes(MeshBuilder land, params (float X, float Z, float Width, float Height)[] buttes)
    {
        foreach (var (x, z, w, h) in buttes)
            land.Box(Rock, new(x, h / 2, z), new(w, h, w * 0.7f), bevel: 0.8f, taper: 0.6f);
    }
}
