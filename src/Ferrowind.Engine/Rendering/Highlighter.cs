namespace Ferrowind.Engine.Rendering;

/// <summary>Traces an outline around the meshes of its object and of that object's descendants.</summary>
public sealed class Highlighter : Behaviour
{
    public Color Color = Color.White;

    /// <summary>Outlines the whole shape, even where something is in front of it.</summary>
    public bool SeeThrough;

    [Stored]
    private bool isOn;

    [Stored]
    private float strength;

    private float fadeSeconds;

    public bool IsOn => isOn;

    /// <summary>How far the outline has faded in, from 0 to 1.</summary>
    public float Strength => strength;

    /// <summary>Fades in, in unscaled seconds; at once by default.</summary>
    public void TurnOn(float seconds = 0f) => Fade(true, seconds);

    /// <summary>Fades out, in unscaled seconds; at once by default.</summary>
    public void TurnOff(float seconds = 0f) => Fade(false, seconds);

    protected override void OnEnable() => Graphics.Scene.Highlighters.Add(this);

    protected override void OnDisable() => Graphics.Scene.Highlighters.Remove(this);

    protected override void OnUpdate() => Advance(Time.UnscaledDelta);

    private void Fade(bool on, float seconds)
    {
        (isOn, fadeSeconds) = (on, seconds);
        Advance(0f);
    }

    private void Advance(float seconds) =>
        strength = Scalar.MoveTowards(strength, isOn ? 1f : 0f, fadeSeconds > 0 ? seconds / fadeSeconds : 1f);
}

/// <summary>How outlines look to the camera on this object, in the terms of a blur. A camera can do without one.</summary>
public sealed class OutlineStyle : Component
{
    internal const float DefaultWidth = 4.2f;
    internal const float DefaultIntensity = 0.3f;

    /// <summary>How many pixels one unit of spread is, in a picture 1080 high.</summary>
    public int DownsampleFactor = 2;
    public int Iterations = 2;

    /// <summary>How far the first iteration spreads.</summary>
    public float BlurMinSpread = 0.8f;

    /// <summary>How much farther each iteration spreads than the one before.</summary>
    public float BlurSpread = 0.5f;

    /// <summary>Low for a soft glow, high for a hard line.</summary>
    public float BlurIntensity = DefaultIntensity;

    /// <summary>In pixels of a picture 1080 high.</summary>
    public float Width => DownsampleFactor * Iterations * (BlurMinSpread + BlurSpread * (Iterations - 1) / 2);
}
