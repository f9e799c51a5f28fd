namespace Ferrowind.Content;

public static partial class Kit
{
    /// <summary>
    /// A swell up to full size from a smaller one and a fade from clear to opaque, both on the object and both left
    /// off until something plays them.
    /// </summary>
    public static (ScaleTween Swell, AlphaTween Fade) SwellAndFadeIn(
        SceneObject target,
        float fromScale,
        float swellTime,
        float fadeTime
    ) =>
        (
            target.AddComponent(
                new ScaleTween
                {
                    From = new(fromScale),
                    To = Vector3.One,
                    Duration = swellTime,
                    Ease = EaseType.OutBack,
                    Enabled = false,
                }
            ),
            target.AddComponent(
                new AlphaTween
                {
                    From = 0,
                    To = 1,
                    Duration = fadeTime,
                    Enabled = false,
                }
            )
        );
}
