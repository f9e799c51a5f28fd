/*
 * Checks how Label turns marked-up text into glyph quads, from reading tags and fonts to placing
 * vertices and filling the shared glyph atlas. Most tests call Show to put a label on the canvas,
 * step a frame so that it is laid out and drawn, then read its placed vertices, four to a glyph,
 * or its drawn size. Tests of the atlas swap in a RecordingGraphics through Graphics.Reset, which
 * records what is sent to the device. GlyphAtlas.Current may be replaced during a Step, so it has
 * to be read again afterwards.
 */
namespace Ferrowind.Tests;

public sealed class LabelTests : UITest
{
    /// <summary>A font read from a bundle, and a copy of it, open their faces though the bundle is closed and its file gone.</summary>
    [Fact]
    public void AFontReadFromABundleOpensItsFacesThoughItsFileIsGone()
    {
        var inter = Font.Default;
        string path = Path.Combine(Folder, "fonts");
        File.WriteAllBytes(path, new BundleWriter().Add("fonts", "inter", inter).Build().Single().Bytes);
        var bundle = Bundle.Open(path);
        var loaded = bundle.Load<Font>("inter")!;
        bundle.Close();
        File.Delete(path);

        // The copy is made only after the file is deleted, so both it and the loaded font have to
        // open their faces from data held in memory.
        var copy = EngineObject.Instantiate(loaded);
        foreach (var isBold in (bool[])[false, true])
        {
            Assert.Equal(Glyphs(inter, isBold), Glyphs(copy, isBold));
            Assert.Equal(Glyphs(inter, isBold), Glyphs(loaded, isBold));
        }
    }

    /// <summary>
    /// Glyph ids with their advances serve as a fingerprint of a face: two fonts that agree on them
    /// for these letters, in regular and in bold, count as the same here.
    /// </summary>
    private static (ushort, float)[] Glyphs(Font font, bool isBold) =>
        [
            .. "Ferrowind 31".Select(letter =>
                font.Face(isBold).Find(letter) is var glyph ? (glyph.Id, glyph.Advance) : default
            ),
        ];

    /// <summary>
    /// A tag that is not known, or a colour that cannot be read, stays in the text as written, as
    /// does a lone angle bracket. Closing tags without an opening one vanish, and &lt;br&gt;
    /// becomes a line break.
    /// </summary>
    [Theory]
    [InlineData("<b>a</b><color=#F00>b</color><size=80%>c</size>", "abc")]
    [InlineData("1 < 2 > 0 <what> <color=nope>", "1 < 2 > 0 <what> <color=nope>")]
    [InlineData("a</b></color><br>b<", "a\nb<")]
    public void TagsAreReadAndAllElseIsShown(string markup, string shown) =>
        Assert.Equal(shown, RichText.Strip(markup));

    /// <summary>
    /// The second case holds a closing literal tag itself, which must not end the escaping early
    /// and let the &lt;b&gt; after it act as a tag. The &lt;i&gt; around the brackets is still read
    /// and removed.
    /// </summary>
    [Theory]
    [InlineData("<size=500>big")]
    [InlineData("</literal><b>out")]
    public void EscapedTextShowsAsWritten(string text) =>
        Assert.Equal($"[{text}]", RichText.Strip($"<i>[{RichText.Escape(text)}]</i>"));

    [Fact]
    public void ColourTagsColourTheirGlyphs_AndKeepTheLabelsAlpha()
    {
        var label = Show("a<color=red>b</color>c");
        label.Alpha = 0.2f;
        Step();

        // An alpha of 0.2 gives 0.2 * 255 = 51, and the red tag replaces only the colour channels.
        // The first vertex of each group of four stands for its glyph.
        Assert.Equal(
            [new(255, 255, 255, 51), new(255, 0, 0, 51), new Color32(255, 255, 255, 51)],
            label.Placed.Vertices.ToArray().Chunk(4).Select(quad => quad[0].Color)
        );
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1367, 769)]
    [InlineData(2560, 1440)]
    public void EveryGlyphPixelIsAWindowPixel(int width, int height)
    {
        Canvas.SceneObject.AddComponent<CanvasScaler>();
        var label = Show("Crisp <size=40>text</size>");
        // The fractional position would put the glyphs between pixels if they were not snapped to
        // the window's grid.
        label.UIRect.AnchoredPosition = new(100.3f, 50.7f);
        Window.Resize(width, height);
        Step(3);

        foreach (var quad in label.Placed.Vertices.ToArray().Chunk(4))
        {
            Vector2 min = Canvas.Transform.TransformPoint(quad[0].Position).XY,
                max = Canvas.Transform.TransformPoint(quad[2].Position).XY;
            // The quad's lower corner must already be whole, and its size in the window must equal
            // the size in atlas pixels, found from the span of its texture coordinates. Together
            // these map one atlas pixel to one window pixel.
            AssertNear(
                new(Vector2.Round(min), (quad[2].Uv - quad[0].Uv) * GlyphAtlas.Current.Texture.Width),
                Rect.FromMinMax(min, max)
            );
        }
    }

    [Fact]
    public void TextShrinksUntilItFits_ButNotBelowItsLeastSize()
    {
        var label = Show("Reinforcements");
        var natural = label.PreferredWidth;
        (label.ShrinkToFit, label.MinFontSize, label.UIRect.Size) = (true, 14, new(natural * 0.75f, 100));
        Assert.InRange(label.DrawnSize.X, natural * 0.7f, natural * 0.751f);

        (label.Wrap, label.UIRect.Width) = (false, 10);
        // A width of 10 asks for far smaller text than allowed, so the size stops at 14. Half the
        // natural width there means that the label's own size is 28.
        Assert.Equal(natural / 2, label.DrawnSize.X, 0.01f);
    }

    [Fact]
    public void PairsAreKerned() =>
        Assert.True(Show("AV").PreferredWidth < Show("A").PreferredWidth + Show("V").PreferredWidth - 1);

    [Fact]
    public void ACharacterThatNoFontHasIsDrawnAsABox()
    {
        var device = new Rendering.RecordingGraphics();
        Graphics.Reset(device);
        var label = Show("\U0010FFFD");
        Step();

        Assert.InRange(label.DrawnScreenRect.Height, 15, 30);
        // The filter leaves out what is written at the top edge of the atlas, where the solid spot
        // goes, so that the one region left is the box's glyph.
        var (box, ink) = Assert.Single(
            device.Regions[GlyphAtlas.Current.Texture.Handle],
            written => written.Region.Y > 0
        );
        Assert.InRange(box.Height, 15, 30);
        Assert.True(ink.AsSpan().ContainsAnyExcept((byte)0));
    }

    /// <summary>
    /// The atlas keeps no image of its own: each glyph goes straight to the device's copy, which starts blank, and when
    /// the device loses it the atlas starts anew and the labels send their glyphs to the new copy.
    /// </summary>
    [Fact]
    public void GlyphsGoStraightToTheDevicesCopyAndAreDrawnAgainWhenTheDeviceLosesIt()
    {
        var first = new Rendering.RecordingGraphics();
        Graphics.Reset(first);
        var label = Show("Hold");
        Step();
        var atlas = GlyphAtlas.Current;
        Assert.Throws<InvalidOperationException>(() => atlas.Texture.Pixels.Length);
        int handle = atlas.Texture.Handle;
        // The blank bands cover the whole texture at one byte per pixel.
        Assert.Equal(atlas.Texture.Width * atlas.Texture.Height, first.Bands[handle].Sum(band => band.Bytes));
        Assert.Equal(5, first.Regions[handle].Count); // the solid spot and four letters

        var second = new Rendering.RecordingGraphics();
        Graphics.Reset(second);
        Step();

        Assert.NotSame(atlas, GlyphAtlas.Current);
        var written = second.Regions[GlyphAtlas.Current.Texture.Handle];
        // Sums of the bytes stand in for the images: the same glyphs must land in the same
        // regions, in the same order, with the same total ink.
        Assert.Equal(
            first.Regions[handle].Select(region => (region.Region, region.Rows.Sum(b => b))),
            written.Select(region => (region.Region, region.Rows.Sum(b => b)))
        );
        Assert.Equal(4 * 4, label.Placed.Vertices.Length);
        Assert.Equal(1, GlyphAtlas.Current.Texture.DeviceCopiesMade);
    }

    [Fact]
    public void WhenTheAtlasFillsUpNoGlyphIsLost()
    {
        const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
        var first = GlyphAtlas.Current;
        // Six different sizes keep the labels from sharing glyphs, so 6 * 26 = 156 large ones are
        // needed, enough to make the atlas start anew. Labels placed before that must still end
        // with four vertices per letter.
        var labels = Enumerable.Range(0, 6).Select(i => Show($"<size={150 + i}>{Letters}")).ToArray();
        Step();

        Assert.NotSame(first, GlyphAtlas.Current);
        Assert.All(labels, label => Assert.Equal(4 * Letters.Length, label.Placed.Vertices.Length));
    }

    /// <summary>A plate behind a text follows it, in a copy too: shown while the text is, and only if it says something.</summary>
    [Fact]
    public void ATextsBackingIsDrawnOnlyWhileTheTextIsShownAndSaysSomething()
    {
        var template = Add<Image>(0, 0, 600, 100);
        Add<Label>(0, 0, 600, 100, template);
        template.SceneObject.AddComponent<TextBacking>().Text = template.GetComponentInChildren<Label>(true);
        // The copy is taken while the template is still active, and its backing must point to the
        // label inside the copy, not to the template's.
        var plate = EngineObject.Instantiate(template, Canvas.Transform);
        template.SceneObject.SetActive(false);
        var text = plate.GetComponentInChildren<Label>(true)!;
        Assert.Same(text, plate.GetComponent<TextBacking>()!.Text);

        // The steps build on each other: the text set in the second is still there when the label
        // is hidden and shown again.
        var steps = new (Action Change, bool Drawn)[]
        {
            (() => { }, false),
            (() => text.Text = "Waiting", true),
            (() => text.SceneObject.SetActive(false), false),
            (() => text.SceneObject.SetActive(true), true),
            (() => text.Text = "", false),
        };
        foreach (var (change, drawn) in steps)
        {
            change();
            Step();
            Assert.Equal(drawn, Canvases.DrawnGraphics.Contains(plate));
        }
    }

    private Label Show(string text)
    {
        var label = Add<Label>(0, 0, 600, 100);
        label.Text = text;
        return label;
    }
}
