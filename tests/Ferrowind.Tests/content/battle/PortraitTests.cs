/*
 * Checks the icon of each cast member's squad row by its pixels: the middle must vary far more in
 * brightness than a strip of backdrop, and no two icons may be identical. The tables must be
 * loaded first, since the rows come from them.
 */
namespace Ferrowind.Tests;

public sealed class PortraitTests : ContentTest
{
    [Fact]
    public void EverySquadsIconIsAPortraitOfItsOwnFigure()
    {
        using var tables = PackagedContent.LoadTables();
        var seen = new HashSet<string>();
        foreach (var member in Ferrowind.Content.Cast.All)
        {
            var row = KRTSquadTemplateDataBase.Instance.FindByID(member.Id)!;
            var pixels = row.iconTexture.Get<Sprite>()!.Texture!.Pixels.ToArray();

            // The backdrop is a smooth gradient; a figure in the middle brings edges, facets and lights.
            var (figure, backdrop) = (Spread(pixels, 64, 192, 40, 180), Spread(pixels, 0, 32, 200, 256));
            // With a backdrop spread of 2, the figure's must exceed 18; the added 10 keeps a
            // nearly flat backdrop from making the test trivial.
            Assert.True(figure > 4 * backdrop + 10, $"{member.Key}: {figure} against {backdrop}");
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(pixels))), member.Key);
        }
    }

    /// <summary>The standard deviation of the brightness in a region.</summary>
    private static float Spread(byte[] pixels, int left, int right, int bottom, int top)
    {
        var values = new List<float>();
        for (var y = bottom; y < top; y++)
        for (var x = left; x < right; x++)
        {
            // Four bytes per pixel in rows of 256: x 64, y 40 starts at byte 41216.
            var at = (y * 256 + x) * 4;
            values.Add(0.3f * pixels[at] + 0.59f * pixels[at + 1] + 0.11f * pixels[at + 2]);
        }
        var mean = values.Average();
        return MathF.Sqrt(values.Average(value => (value - mean) * (value - mean)));
    }
}
