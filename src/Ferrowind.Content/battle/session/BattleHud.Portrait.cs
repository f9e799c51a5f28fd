namespace Ferrowind.Content;

/// <summary>
/// The live portrait of the player's squad whose turn it is, at the bottom beside the squad panel: its figure,
/// seen from the figure's portrait point by a camera of its own, on a plate that shows only during that turn.
/// </summary>
public sealed partial class BattleHud
{
    internal const float PortraitWidth = 344;

    /// <summary>Between the portrait and the squad panel; in the 1920-wide frame the portrait stands at the margin.</summary>
    private const float PortraitGap = 24;

    // The render texture is drawn at the plate's size in the reference frame: sharp at 2560x1080, and a small
    // picture for the software renderer to fill.
    private static readonly Vector4 PortraitFrame = new(PortraitWidth, SquadPanelHeight, 18, 2);

    /// <summary>Where the portrait's middle stands, from the middle of the window.</summary>
    private const float PortraitMiddle = -(SquadPanelWidth + PortraitWidth) / 2 - PortraitGap;

    /// <summary>Where the portrait's left edge stands, from the middle of the window.</summary>
    private const float PortraitLeft = PortraitMiddle - PortraitWidth / 2;

    private static void Portrait(Layers layers)
    {
        // Beside the squad panel, not at the window's edge: a wide window would part the squad from its skills.
        var plate = layers
            .Panels.Box("Squad portrait")
            .Sized(PortraitWidth, SquadPanelHeight)
            .At(Alignment.Bottom, PortraitMiddle, 8);
        var picture = plate.SceneObject.AddComponent<Image>();
        picture.ReceivesPointer = false;
        var portrait = plate.With<KRTInGameSquadPortraitComponent>();
        portrait.targetImage = picture;
        portrait.portraitMaterial = PortraitMaterial;
        portrait.portraitCamPrefab = PortraitCamera;
        portrait.squadPreviewComponentPrefab = PortraitSquad;
        portrait.cameraTransformName = Figures.PortraitPoint;
        portrait.customCameraViewportRect = new(0, 0, 1, 1);
        portrait.desiredFOV = 32;
        // Standing ready: a cheer would throw the arms out of the frame at every turn.
        portrait.idleAnimation = AnimationEventType.SpawnAnim;
    }

    /// <summary>Its main texture only gives the size of the one that each portrait borrows while it lives.</summary>
    internal static Material PortraitMaterial =>
        Assets.Once(
            "surfaces/portrait",
            () =>
            {
                var material = new Material(Surfaces.ShaderOf("portrait"))
                {
                    Name = "Squad portrait",
                    MainTexture = new RenderTexture((int)PortraitFrame.X, (int)PortraitFrame.Y)
                    {
                        Name = "Squad portrait size",
                    },
                };
                material.SetVector("_Frame", PortraitFrame);
                material.SetColor("_LineColor", Palette.Cyan);
                return material;
            }
        );

    /// <summary>
    /// Sees only the portrait layer, and clears to nothing so that the plate's backdrop shows around the figure. It is
    /// off until a squad is shown.
    /// </summary>
    internal static Camera PortraitCamera =>
        Assets.Shared(
            $"{Bundle}/PortraitCamera",
            () =>
            {
                var camera = new SceneObject("Portrait camera").AddComponent(
                    new Camera
                    {
                        ClearMode = ClearMode.Color,
                        BackgroundColor = new(0, 0, 0, 0),
                        CullingMask = KRTLayerInfo.PortraitLayerMask,
                        FieldOfView = 32,
                        NearClip = 0.05f,
                        FarClip = 12,
                    }
                );
                camera.Enabled = false;
                return camera;
            }
        );

    /// <summary>The figure the portrait shows. It stands below the field, where none of the battle's cameras look.</summary>
    internal static KRTSquadPreviewComponent PortraitSquad =>
        Assets.Shared(
            $"{Bundle}/PortraitSquad",
            () =>
            {
                var root = new SceneObject("Portrait squad");
                root.Transform.Position = new(0, -60, 0);
                return root.AddComponent<KRTSquadPreviewComponent>();
            }
        );
}
