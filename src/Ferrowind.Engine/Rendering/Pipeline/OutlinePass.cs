namespace Ferrowind.Engine.Rendering;

/// <summary>Draws highlighted meshes into a mask, and traces it only in the parts of the picture where they are.</summary>
internal sealed class OutlinePass
{
    private const int VisiblePass = 1;
    private const int SeeThroughPass = 2;
    private const float ReferenceHeight = 1080f;

    private readonly List<(Highlighter Highlighter, Renderer Renderer, Bounds Bounds)> found = [];
    private readonly List<PixelArea> regions = [];
    private readonly DrawList list = new();

    /// <summary>Finds the highlighted meshes in view, and says whether there are any.</summary>
    public bool Collect(RenderContext context)
    {
        found.Clear();
        foreach (var highlighter in Graphics.Scene.Highlighters)
        {
            if (highlighter.Strength * highlighter.Color.A <= 0)
                continue;
            foreach (var (renderer, bounds) in context.Visible)
            {
                if (renderer is ModelRenderer && renderer.Transform.IsChildOf(highlighter.Transform))
                    found.Add((highlighter, renderer, bounds));
            }
        }
        return found.Count > 0;
    }

    public void Draw(RenderContext context, RenderTexture picture)
    {
        var style = context.Camera.GetComponent<OutlineStyle>();
        float width = MathF.Max(
            1f,
            (style != null ? style.Width : OutlineStyle.DefaultWidth) * picture.Height / ReferenceHeight
        );

        var mask = RenderTexture.GetTemporary(picture.Width, picture.Height);
        Graphics.Painter.SetTarget(picture.Surface with { Color = mask.Handle }, mask.Area, context.ViewProjection);
        Graphics.Device.Clear(default(Color), depth: false);
        regions.Clear();
        foreach (var (highlighter, renderer, bounds) in found)
        {
            DrawMask(context.Camera, highlighter, renderer);
            AddRegion(
                Projections.Cover(bounds, context.ViewProjection, mask.Area).Grow((int)width + 2).Intersect(mask.Area)
            );
        }
        found.Clear();

        var outline = BuiltIn.MaterialNamed("Outline");
        outline.SetFloat("_Width", width);
        outline.SetFloat("_Intensity", 2 * (style != null ? style.BlurIntensity : OutlineStyle.DefaultIntensity));
        Graphics.Painter.SetTarget(picture.ColorSurface, picture.Area, Matrix4x4.Identity);
        foreach (var region in regions)
            Graphics.Painter.Fill(outline, 0, mask, region);
        RenderTexture.ReleaseTemporary(mask);
    }

    /// <summary>
    /// Has the driver make what the masks of these renderers and the trace over them call for, in a picture of
    /// this one's kind, without drawing: a battle's first highlight would otherwise compile it in its frame.
    /// </summary>
    public static void Rehearse(Camera camera, RenderTexture picture, RenderTexture mask, IEnumerable<Renderer> masked)
    {
        Graphics.Painter.SetTarget(
            picture.Surface with
            {
                Color = mask.Handle,
            },
            mask.Area,
            camera.View * camera.Projection
        );
        var material = BuiltIn.MaterialNamed("Silhouette");
        var list = new DrawList();
        foreach (var renderer in masked)
        {
            list.Begin(camera);
            renderer.Submit(list);
            for (int i = 0; i < list.Count; i++)
            {
                Graphics.Painter.Rehearse(list[i], material, VisiblePass);
                Graphics.Painter.Rehearse(list[i], material, SeeThroughPass);
            }
            list.Begin(null);
        }
        Graphics.Painter.SetTarget(picture.ColorSurface, picture.Area, Matrix4x4.Identity);
        Graphics.Painter.RehearseFill(BuiltIn.MaterialNamed("Outline"), 0, mask);
    }

    private void DrawMask(Camera camera, Highlighter highlighter, Renderer renderer)
    {
        var material = BuiltIn.MaterialNamed("Silhouette");
        material.Color = highlighter.Color.WithAlpha(highlighter.Color.A * highlighter.Strength);
        list.Begin(camera);
        renderer.Submit(list);
        list.Sort();
        // See-through parts, such as a ring on the ground, are left out unless there is nothing else.
        int count = list.OpaqueCount > 0 ? list.OpaqueCount : list.Count;
        for (int i = 0; i < count; i++)
            Graphics.Painter.Draw(list[i], material, highlighter.SeeThrough ? SeeThroughPass : VisiblePass);
        list.Begin(null);
    }

    /// <summary>Merges regions that overlap, since a pixel that was traced twice would be too strong.</summary>
    private void AddRegion(PixelArea region)
    {
        for (int i = regions.Count - 1; i >= 0; i--)
        {
            if (regions[i].Intersect(region).IsEmpty)
                continue;
            region = region.Union(regions[i]);
            regions.RemoveAt(i);
            i = regions.Count;
        }
        regions.Add(region);
    }
}
