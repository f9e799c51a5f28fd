/*
 * Loads one canvas under the singleton when it initialises and spawns particle elements from
 * templates. Both kinds of placement go through Add, which spawns, places and then deactivates the
 * element; KRTParticleElement.Play activates it again.
 */
namespace FerrowindStrategy;

/// <summary>Owns the canvas for particles over the interface, and makes particle elements, hidden until played.</summary>
public sealed class KRTParticleCanvas : OskelSceneSingleton<KRTParticleCanvas>
{
    public const string ResourcePath = "KRTParticleCanvas";

    public Canvas canvas { get; private set; } = null!;

    /// <summary>
    /// Usable only after Initialize, which sets the canvas.
    /// </summary>
    public UIRect rectTransform => canvas.UIRect;

    public KRTParticleElement? AddParticleEffect(OskelAssetLoader template) =>
        AddParticleEffect(template, rectTransform);

    /// <summary>Stretches the element over the parent.</summary>
    public KRTParticleElement? AddParticleEffect(OskelAssetLoader template, Transform parent) =>
        Add(
            template,
            parent,
            rect =>
            {
                (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
                (rect.OffsetMin, rect.OffsetMax) = (Vector2.Zero, Vector2.Zero);
            }
        );

    public KRTParticleElement? AddParticleEffect(OskelAssetLoader template, Transform parent, Vector3 position) =>
        Add(
            template,
            parent,
            rect =>
            {
                // Depth goes through the local position, X and Y through the anchored one: (10,
                // 20, 5) gives a local Z of 5 and an anchored position of (10, 20). The template's
                // anchors are kept.
                rect.LocalPosition = rect.LocalPosition.WithZ(position.Z);
                rect.AnchoredPosition = position.XY;
            }
        );

    protected override void Initialize()
    {
        base.Initialize();
        canvas = Instantiate(Resources.Load<SceneObject>(ResourcePath)!, Transform).GetComponentInChildren<Canvas>()!;
    }

    private static KRTParticleElement? Add(OskelAssetLoader template, Transform parent, Action<UIRect> place)
    {
        // When the spawn gives null, the placing callback is not run and the caller gets null.
        var element = template.Spawn<KRTParticleElement>(parent);
        if (element == null)
            return null;
        place(element.rectTransform);
        element.SceneObject.SetActive(false);
        return element;
    }
}
