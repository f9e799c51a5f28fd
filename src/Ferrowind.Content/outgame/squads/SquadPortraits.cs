using SkiaSharp;

namespace Ferrowind.Content;

/// <summary>
/// Each squad's portrait, drawn from its own figure and weapon as they stand, seen from the figure's portrait point:
/// flat-shaded facets under a warm key light and a cool fill, on a backdrop lit in the colour of the squad's side.
/// </summary>
public static class SquadPortraits
{
    private const int Size = 256;
    private const float FieldOfView = 40f;

    /// <summary>Where the view's centre falls, from the bottom: a little low, so that crests and halos fit.</summary>
    private const float Centre = 0.46f;
    private const float Near = 0.05f;

    /// <summary>How much further back and higher a heavy frame is seen, in its own metres, and how far down it is looked at.</summary>
    private const float HeavyBack = 1.1f;
    private const float HeavyRise = 0.35f;
    private const float HeavyPitch = 14f;

    private static readonly Vector3 KeyLight = Vector3.Normalize(new(-0.55f, 0.75f, 0.6f));
    private static readonly Vector3 FillLight = Vector3.Normalize(new(0.8f, 0.15f, 0.3f));
    private static readonly Vector3 Warm = new(1f, 0.93f, 0.82f);
    private static readonly Vector3 Cool = new(0.55f, 0.68f, 0.9f);

    /// <summary>For a table row, which loads the portrait when it is shown.</summary>
    public static OskelAssetLoader Handle(CastMember member) =>
        Assets.Handle($"portraits/{member.Key}", () => Draw(member));

    private readonly record struct Facet(Vector3 A, Vector3 B, Vector3 C, Color32 Paint);

    private static Sprite Draw(CastMember member)
    {
        var figure = Figures.Template(member);
        var facets = new List<Facet>();
        Gather(figure.SceneObject.Transform, Matrix4x4.Identity, facets, figure: null);
        _ = Figures.Weapon(member);
        var arms = Assets.Shared<SceneObject>(
            Figures.WeaponPath(member),
            () => throw new InvalidOperationException($"{member.Key} has no weapon.")
        );
        Gather(arms.Transform, null, facets, figure);

        // The tower has no face; it is seen whole, level with its middle rather than from as high as a full shot.
        var eye = member == Cast.Tower ? figure.fullShotTransform : figure.portraitTransform;
        var at =
            member == Cast.Tower
                ? eye.Position - new Vector3(0, Figures.FullShotRise * Figures.RigOf(member).Scale, 0)
                : eye.Position;
        var facing = eye.Rotation;
        // A heavy frame's head sits low between broad shoulders: from its portrait point the icon held a visor over a
        // slab. It is seen from further back and a little above, so that head, shoulders and chest read as a figure.
        if (member != Cast.Tower && Figures.RigOf(member).Frame == Frame.Heavy)
        {
            var scale = Figures.RigOf(member).Scale;
            at += Vector3.Transform(new Vector3(0, HeavyRise, -HeavyBack) * scale, facing);
            facing *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, HeavyPitch * MathF.PI / 180f);
        }
        var texture = new Texture(Size, Size) { Name = $"portrait_{member.Key}" };
        Render(facets, at, facing, member.IsEnemy).CopyTo(texture.Pixels);
        return new(texture, new(0, 0, Size, Size)) { Name = $"portrait_{member.Key}", PixelsPerUnit = 1 };
    }

    /// <summary>
    /// Walks a hierarchy. For a weapon, each part hangs on the bone that it names, as the game attaches it; until a part
    /// is met there is no hold and nothing is drawn.
    /// </summary>
    private static void Gather(Transform node, Matrix4x4? hold, List<Facet> facets, KRTPawnMeshComponent? figure)
    {
        if (figure != null && node.SceneObject.GetComponent<KRTInventoryMeshComponentBase>() is { } part)
        {
            var bone = figure.GetSkeletalTransform(part.attachTransformName);
            var own = Matrix4x4.Invert(node.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
            hold = own * (bone != null ? bone : figure.transform).LocalToWorld;
        }
        if (hold is { } toWorld)
            AddOwn(node, toWorld, facets);
        foreach (var child in node.Children)
            Gather(child, hold, facets, figure);
    }

    private static void AddOwn(Transform node, Matrix4x4 toWorld, List<Facet> facets)
    {
        foreach (var renderer in node.SceneObject.GetComponents<ModelRenderer>())
        {
            if (renderer.Mesh is not { } mesh || mesh == null)
                continue;
            var positions = renderer is SkinnedMeshRenderer skinned
                ? skinned.PosedPositions()
                : Array.ConvertAll(mesh.Positions, p => Vector3.Transform(p, node.LocalToWorld));
            var (colours, indices) = (mesh.Colors, mesh.Triangles);
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
                facets.Add(
                    new(
                        Vector3.Transform(positions[a], toWorld),
                        Vector3.Transform(positions[b], toWorld),
                        Vector3.Transform(positions[c], toWorld),
                        a < colours.Length ? colours[a] : new Color32(190, 196, 204)
                    )
                );
            }
        }
    }

    private static byte[] Render(List<Facet> facets, Vector3 eye, Quaternion facing, bool enemy)
    {
        // Drawn at twice the size and shrunk, so that the facets' edges are smooth.
        using var large = SKSurface.Create(
            new SKImageInfo(Size * 2, Size * 2, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        var canvas = large.Canvas;
        canvas.Scale(2f);
        Backdrop(canvas, enemy);

        var toView = Quaternion.Inverse(facing);
        // Edges catch the backdrop's light, so that dark armour still stands out against it.
        var rimLight = enemy ? new Vector3(0.95f, 0.33f, 0.35f) : new Vector3(0.21f, 0.82f, 0.91f);
        var focal = Size / 2f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var drawn = new List<(float Depth, SKPoint[] Corners, SKColor Colour)>();
        foreach (var facet in facets)
        {
            var (a, b, c) = (View(facet.A), View(facet.B), View(facet.C));
            if (a.Z < Near || b.Z < Near || c.Z < Near)
                continue;
            var normal = Vector3.Cross(facet.B - facet.A, facet.C - facet.A);
            if (normal.LengthSquared() < 1e-12f)
                continue;
            normal = Vector3.Normalize(normal);
            // Facets are lit from the side that faces the eye, whichever way they wind.
            if (Vector3.Dot(normal, eye - facet.A) < 0)
                normal = -normal;
            var toEye = Vector3.Normalize(eye - (facet.A + facet.B + facet.C) / 3f);
            var rim = MathF.Pow(1f - MathF.Abs(Vector3.Dot(normal, toEye)), 3f);
            drawn.Add(
                (
                    (a.Z + b.Z + c.Z) / 3f,
                    [Project(a), Project(b), Project(c)],
                    Shade(facet.Paint, normal, rim * rimLight)
                )
            );
        }

        var ordered = drawn.OrderByDescending(facet => facet.Depth).ToArray();
        var points = ordered.SelectMany(facet => facet.Corners).ToArray();
        var colours = ordered.SelectMany(facet => Enumerable.Repeat(facet.Colour, 3)).ToArray();
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
            canvas.DrawVertices(SKVertexMode.Triangles, points, colours, paint);
        Vignette(canvas);

        var format = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(format);
        using (var image = large.Snapshot())
            surface.Canvas.DrawImage(
                image,
                new SKRect(0, 0, Size, Size),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)
            );
        using var straight = new SKBitmap(format.WithAlphaType(SKAlphaType.Unpremul));
        surface.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0);
        return straight.Bytes;

        Vector3 View(Vector3 point) => Vector3.Transform(point - eye, toView);

        // Texture rows run bottom to top, so y grows upwards here.
        SKPoint Project(Vector3 point) =>
            new(Size / 2f + point.X / point.Z * focal, Size * Centre + point.Y / point.Z * focal);
    }

    private static SKColor Shade(Color32 paint, Vector3 normal, Vector3 rim)
    {
        var albedo = new Vector3(paint.R, paint.G, paint.B) / 255f;
        // Paint with no alpha is lit from within.
        if (paint.A == 0)
            return Colour(Vector3.Min(albedo * 1.15f + new Vector3(0.08f), Vector3.One));
        var light =
            Cool * 0.32f
            + Warm * (0.78f * MathF.Max(0f, Vector3.Dot(normal, KeyLight)))
            + Cool * (0.3f * MathF.Max(0f, Vector3.Dot(normal, FillLight)));
        return Colour(Vector3.Min(albedo * light + rim * 0.35f, Vector3.One));
    }

    private static SKColor Colour(Vector3 rgb) =>
        new((byte)MathF.Round(rgb.X * 255f), (byte)MathF.Round(rgb.Y * 255f), (byte)MathF.Round(rgb.Z * 255f));

    /// <summary>A raised panel, lit from behind the head in the colour of the squad's side.</summary>
    private static void Backdrop(SKCanvas canvas, bool enemy)
    {
        using var panel = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new(0, Size),
                new(0, 0),
                [SKColor.Parse("#22344F"), SKColor.Parse("#0B1220")],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawRect(0, 0, Size, Size, panel);
        var side = SKColor.Parse(enemy ? "#F2555A" : "#35D0E8");
        using var halo = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(
                new(Size * 0.5f, Size * 0.62f),
                Size * 0.55f,
                [side.WithAlpha(120), side.WithAlpha(0)],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawRect(0, 0, Size, Size, halo);
    }

    private static void Vignette(SKCanvas canvas)
    {
        using var shade = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new(0, 0),
                new(0, Size * 0.3f),
                [SKColor.Parse("#0B1220").WithAlpha(170), SKColor.Parse("#0B1220").WithAlpha(0)],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawRect(0, 0, Size, Size, shade);
    }
}
