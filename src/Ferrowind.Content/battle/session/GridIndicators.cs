namespace Ferrowind.Content;

/// <summary>
/// The ground tile of each place of a side's formation: a frame in the side's colour while a target is chosen, filled
/// by how well the skill suits the squad that stands there, and a flash when the choice is made. The tiles take no
/// touch of their own: a squad is picked by its figure, so that a tile never stands in the way of the squad behind it.
/// </summary>
public sealed class GridIndicators : IContentArea
{
    private const string Bundle = "battle_displays";

    // The tile spans one place of the formation, whose size the field gives it as its scale.
    private const float Frame = 0.44f;
    private const float FrameWidth = 0.035f;
    private const float Fill = 0.38f;
    private const float Lift = 0.03f;

    public static OskelAssetLoader Indicator => Assets.Handle($"{Bundle}/grid_indicator", Make);

    public void Author() => Assets.Config<KRTUIConfig>().teamGridIndicator = Indicator;

    private static SceneObject Make()
    {
        var root = new SceneObject("grid indicator");
        var indicator = root.AddComponent<KRTCharacterIndicator>();
        indicator.OutlineRenderer = Tile(root, "outline", FrameMesh(), Palette.Cyan.WithAlpha(0.6f));
        indicator.AttributeRenderer = Tile(root, "attribute", FillMesh(), Color.White.WithAlpha(0.2f));
        (indicator.outlineBlue, indicator.outlineRed) = (
            Marker("outline_blue", Palette.Cyan.WithAlpha(0.6f)),
            Marker("outline_red", Palette.Red.WithAlpha(0.6f))
        );
        (indicator.compatibilityStrong, indicator.compatibilityNormal, indicator.compatibilityWeak) = (
            Marker("strong", Palette.Green.WithAlpha(0.3f)),
            Marker("normal", Palette.Text.WithAlpha(0.18f)),
            Marker("weak", Palette.Muted.WithAlpha(0.12f))
        );
        indicator.blinkMaterial = Marker("blink", Color.White.WithAlpha(0.5f));
        return root;
    }

    private static Renderer Tile(SceneObject root, string name, Mesh mesh, Color color)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, false);
        return part.AddComponent(
            new MeshRenderer
            {
                Mesh = mesh,
                SharedMaterial = Marker($"{name}_default", color),
                CastShadows = false,
            }
        );
    }

    private static Material Marker(string name, Color color) =>
        Assets.Once(
            $"{Bundle}/grid_{name}",
            () =>
            {
                var material = new Material(Surfaces.ShaderOf("marker")) { Name = $"grid_{name}" };
                material.SetColor("_Color", color);
                return material;
            }
        );

    /// <summary>Four corner brackets, open in the middle of each side, so that the tiles of a line stand apart.</summary>
    private static Mesh FrameMesh() =>
        Assets.Once(
            $"{Bundle}/grid_frame",
            () =>
            {
                var mesh = new MeshBuilder();
                var (outer, inner, arm) = (Frame, Frame - FrameWidth, Frame * 0.45f);
                foreach (var (x, z) in new[] { (1, 1), (-1, 1), (-1, -1), (1, -1) })
                {
                    Band(mesh, new(x * outer, z * outer), new(x * (outer - arm), z * inner));
                    Band(mesh, new(x * outer, z * inner), new(x * inner, z * (outer - arm)));
                }
                return mesh.Build("grid_frame");
            }
        );

    private static Mesh FillMesh() =>
        Assets.Once(
            $"{Bundle}/grid_fill",
            () =>
            {
                var mesh = new MeshBuilder();
                Band(mesh, new(Fill, Fill), new(-Fill, -Fill));
                return mesh.Build("grid_fill");
            }
        );

    /// <summary>A flat rectangle on the ground between two opposite corners.</summary>
    private static void Band(MeshBuilder mesh, Vector2 a, Vector2 b)
    {
        var (low, high) = (Vector2.Min(a, b), Vector2.Max(a, b));
        mesh.Face(
            new Paint(Color.White),
            new(low.X, Lift, low.Y),
            new(low.X, Lift, high.Y),
            new(high.X, Lift, high.Y),
            new(high.X, Lift, low.Y)
        );
    }
}
