/*
 * Tests how pictures are read from SVG text, packed into one sheet of pixels and found there
 * again. Most tests build their input in memory with Read, hand the pictures to Sheet, then check
 * rectangles, single pixels or hollows; the atlas test stops after reading. The sheet holds two
 * pixels a unit, so an 8 by 8 picture spans pixels 0 to 15 each way.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

public sealed class PictureSheetTests
{
    private static PictureSource[] Read(string file, string attributes, string body) =>
        [
            .. PictureSource.Read(
                file,
                $"<svg xmlns='{PictureSource.Svg}' width='8' height='8' {attributes}>{body}</svg>"
            ),
        ];

    /// <summary>
    /// ToDictionary throws on a repeated name, so the pictures of one sheet must be named apart.
    /// </summary>
    private static PictureSheet Sheet(PictureSource[] pictures) =>
        new("test", pictures, pictures.ToDictionary(picture => picture.Name));

    /// <summary>
    /// Counts x and y from the rectangle's own corner, in rows of four bytes a pixel: in a sheet 64
    /// wide, a rectangle at (2, 3) with x 1 and y 0 starts at byte 4 * (3 * 64 + 3) = 780.
    /// </summary>
    private static byte[] Pixel(PictureSheet sheet, PictureSource picture, int x, int y)
    {
        var rect = sheet.RectOf(picture);
        return sheet.Pixels.AsSpan(4 * (((int)rect.Y + y) * sheet.Width + (int)rect.X + x), 4).ToArray();
    }

    [Fact]
    public void PicturesAreUprightAndBorrowAcrossFiles()
    {
        var roof = Read("a.svg", "data-sheet='' data-white='' fill='#fff'", "<g id='roof'><path d='M0 0H8V4H0Z'/></g>")[
            0
        ];
        var red = Read("folder/red.svg", "", "<use href='#roof' fill='#f00' fill-opacity='.5'/>")[0];
        var sheet = Sheet([roof, red]);

        Assert.Equal("red", red.Name);
        // The path fills the upper 4 of 8 units, yet row 15 is drawn and row 0 is clear: rows run
        // from the bottom up.
        Assert.Equal([255, 255, 255, 255], Pixel(sheet, roof, 0, 15));
        Assert.Equal([255, 255, 255, 0], Pixel(sheet, roof, 0, 0));
        Assert.Equal([255, 0, 0], Pixel(sheet, red, 15, 15)[..3]);
        Assert.InRange(Pixel(sheet, red, 15, 15)[3], 126, 129);
        Assert.Equal(0, Pixel(sheet, red, 15, 0)[3]);
    }

    [Fact]
    public void PicturesOfMixedSizesKeepApart()
    {
        // The remainders spread widths over 10 to 99 and heights over 10 to 79 units; picture 3 is
        // 31 by 29.
        var groups = Enumerable
            .Range(0, 120)
            .Select(i => $"<g id='p{i}' width='{10 + i * 37 % 90}' height='{10 + i * 53 % 70}'/>");
        var pictures = Read("a.svg", "data-sheet=''", string.Concat(groups));
        var sheet = Sheet(pictures);
        var rects = pictures.Select(sheet.RectOf).ToArray();

        Assert.All(
            rects,
            rect => Assert.True(rect.X > 0 && rect.Y > 0 && rect.Max.X < sheet.Width && rect.Max.Y < sheet.Height)
        );
        for (int i = 0; i < rects.Length; i++)
            Assert.DoesNotContain(rects[..i], other => Touch(rects[i], other));

        // A shared edge counts as touching, so neighbours need a real gap.
        static bool Touch(Rect a, Rect b) => a.X <= b.Max.X && b.X <= a.Max.X && a.Y <= b.Max.Y && b.Y <= a.Max.Y;
    }

    [Fact]
    public void LowPicturesFillTheRoomBesideATallOneRatherThanRowsOfTheirOwn()
    {
        // At two pixels a unit: one picture of 1000x384 and 25 of 200x60, which five rows of five fill beside it.
        var groups = Enumerable
            .Range(0, 25)
            .Select(i => $"<g id='low{i}' width='100' height='30'/>")
            .Prepend("<g id='tall' width='500' height='192'/>");
        var pictures = Read("a.svg", "data-sheet=''", string.Concat(groups));
        var sheet = Sheet(pictures);

        // The tall picture alone takes 192 * 2 = 384 pixels, so a row of low ones above or below
        // it would break this height.
        Assert.Equal(384 + 8, sheet.Height);
        Assert.All(pictures.Skip(1), low => Assert.True(sheet.RectOf(low).X > sheet.RectOf(pictures[0]).Max.X));
    }

    [Fact]
    public void APictureSharesTheAtlasItsGroupNamesOverItsFilesAndTheDefaultOneWithout()
    {
        var marked = Read(
            "a.svg",
            "data-sheet='' data-atlas='battle'",
            "<g id='hud'/><g id='lobby' data-atlas='atlas'/><g id='menu' data-atlas='menus'/>"
        );
        var plain = Read("b.svg", "", "<path d='M0 0H8V8Z'/>");

        // The first group names no atlas and takes its file's; the other two override it.
        Assert.Equal(["battle", "atlas", "menus"], marked.Select(picture => picture.Atlas));
        Assert.Equal(PictureSource.DefaultAtlas, plain[0].Atlas);
    }

    [Fact]
    public void BorrowingAnUnknownPictureIsReported()
    {
        // Building the sheet stands outside the asserted call, so the error must wait until Pixels
        // is read.
        var sheet = Sheet(Read("a.svg", "", "<use href='#nothing'/>"));
        Assert.Contains("#nothing", Assert.Throws<FormatException>(() => sheet.Pixels).Message);
    }

    [Fact]
    public void AnOutlinesHollowKeepsClearOfItsStrokeAndAFilledPictureHasNone()
    {
        var pictures = Read(
            "a.svg",
            "data-sheet=''",
            "<g id='outline' width='32' height='32' data-border='8'>"
                + "<path d='M1 1H31V31H1Z' fill='none' stroke='#fff' stroke-width='2'/><path d='M1 5 5 1' stroke='#fff'/></g>"
                + "<g id='panel' width='32' height='32' data-border='8'><path d='M0 0H32V32H0Z' fill='#fff' fill-opacity='.1'/></g>"
        );
        var sheet = Sheet(pictures);
        var hollow = sheet.HollowOf(pictures[0]);

        Assert.Equal(default, sheet.HollowOf(pictures[1]));
        // Grown well past the middle cell (16 to 48), yet 8 pixels clear of the stroke and of the corner's diagonal.
        Assert.True(hollow.X < 16 && hollow.Y < 16 && hollow.Max.X > 48 && hollow.Max.Y > 48, $"{hollow}");
        // The far sides add 7, not 8, because Max lies one past the last pixel: with Max.X at 52
        // the last hollow column is 51, and the nearest that may be drawn is 59, 8 away.
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
            if (Pixel(sheet, pictures[0], x, y)[3] > 0)
                Assert.False(
                    x > hollow.X - 8 && x < hollow.Max.X + 7 && y > hollow.Y - 8 && y < hollow.Max.Y + 7,
                    $"({x}, {y}) is drawn beside the hollow {hollow}"
                );
    }
}
