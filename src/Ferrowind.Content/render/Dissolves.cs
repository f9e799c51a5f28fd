namespace Ferrowind.Content;

/// <summary>The templates that dissolve a model in and out.</summary>
public sealed class Dissolves : IContentArea
{
    private static readonly Color Signal = Color.Hex("#35D0E8");
    private static readonly Color Ember = Color.Hex("#FF8A2A");

    /// <summary>Builds the model up from its feet.</summary>
    public static KRTDissolveEffectDisplayComponent Appear =>
        Effect(
            "Appear",
            Signal,
            0.7f,
            () => new KRTDissolveEffectDisplayComponent { threshold = Curve.Linear(0, 1, 1, 0) }
        );

    /// <summary>Takes the model away and then gives it its own materials back: hide it when this ends.</summary>
    public static KRTDissolveEffectDisplayComponent Leave =>
        Effect(
            "Leave",
            Signal,
            0.5f,
            () => new KRTDissolveEffectDisplayComponent { threshold = Curve.Linear(0, 0, 1, 1) }
        );

    /// <summary>Burns the model away for good.</summary>
    public static KRTDisappearEffectDisplayComponent Disappear =>
        Effect(
            "Disappear",
            Ember,
            1f,
            () => new KRTDisappearEffectDisplayComponent { thresold = Curve.Linear(0, 0, 1, 1) }
        );

    public void Author() => _ = (Appear, Leave, Disappear);

    private static T Effect<T>(string name, Color border, float seconds, Func<T> make)
        where T : KRTThresholdEffectDisplayComponent =>
        Assets.Shared(
            $"render/{name}",
            () =>
            {
                var effect = new SceneObject(name).AddComponent(make());
                (effect.useMaterial, effect.borderColor, effect.duration) = (Surfaces.Dissolve, border, seconds);
                effect.bias = Curve.Polyline((0, 0), (0.1f, 1), (0.9f, 1), (1, 0));
                return effect;
            }
        );
}
