namespace FerrowindStrategy;

/// <summary>A decal that serves as a static shadow, cast from the sun or from the nearest lamp.</summary>
public sealed class OskelStaticDecalShadowProjection : OskelDecal
{
    public LightSourceSelection lightSource;
    public float PushFront;
    public SceneObject? shadowObject;
    public int DecalShadowIndex;

    public enum LightSourceSelection
    {
        DirectionalLight,
        NearestPointLight,
    }

    public float oldPushFront { get; set; }
    public LightSourceSelection oldLightSource { get; set; }
    public Plane[]? lastPlanes { get; set; }

    /// <summary>There is no editor here, so nothing more than a decal's own step.</summary>
    protected override void OnSpawned() => base.OnSpawned();
}
