namespace OskelUtil;

/// <summary>A stored gradient whose colours and opacities are keyed apart.</summary>
public sealed class OskelGradientWrapper
{
    [Stored]
    internal Gradient? gradient = new();

    /// <summary>Anything but a gradient is stored as null.</summary>
    public object? GradientData
    {
        get => gradient;
        set => gradient = value as Gradient;
    }

    public Color Evaluate(float time) => gradient?.Evaluate(time) ?? Color.White;

    /// <summary>Without colour keys the gradient is white; without alpha keys, opaque.</summary>
    public void SetKeys(ColorKey[]? colorKeys, AlphaKey[]? alphaKeys)
    {
        var colors = new Gradient([.. (colorKeys ?? []).Select(key => new GradientKey(key.time, key.color))]);
        var alphas = new Gradient([
            .. (alphaKeys ?? []).Select(key => new GradientKey(key.time, Color.White.WithAlpha(key.alpha))),
        ]);
        var times = colors.Keys.Concat(alphas.Keys).Select(key => key.Time).Distinct();
        gradient = new([
            .. times.Select(time => new GradientKey(time, colors.Evaluate(time).WithAlpha(alphas.Evaluate(time).A))),
        ]);
    }

    public record struct ColorKey(Color color, float time);

    public record struct AlphaKey(float alpha, float time);
}
