namespace Ferrowind.Engine.Rendering;

public enum LightKind
{
    Directional,
    Point,

    /// <summary>The built-in shaders know no cones, and light with it as with a point light.</summary>
    Spot,
}

/// <summary>
/// A light. A camera uses the brightest directional one as its sun, which shines along its forward axis and alone casts
/// shadows, and the four others that matter most to its view.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    public float SpotAngle = 30f;

    /// <summary>How much light a shadow takes away; at 0 none are drawn.</summary>
    public float ShadowStrength = 0.8f;

    /// <summary>Cameras that see none of these layers do not use the light.</summary>
    public int CullingMask = ~0;

    /// <summary>The colour times the intensity.</summary>
    public Vector3 Radiance => new Vector3(Color.R, Color.G, Color.B) * Intensity;

    protected override void OnEnable() => Graphics.Scene.Lights.Add(this);

    protected override void OnDisable() => Graphics.Scene.Lights.Remove(this);
}
