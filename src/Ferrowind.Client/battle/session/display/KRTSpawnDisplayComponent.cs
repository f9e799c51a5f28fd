namespace FerrowindStrategy;

/// <summary>
/// Fades an object's look through an override material whose alpha follows a curve, then gives the object its own
/// materials back. Whoever uses it calls <see cref="Initialize"/> before its first frame.
/// </summary>
public class KRTSpawnDisplayComponent : KRTDisplayComponent
{
    public Material? overrideMaterial;
    public Curve materialAlphaCurve = new();
    public float TimeSpan;
    public float advancedTime;
    public Color originalColor;

    [NotStored]
    public OskelMaterialInstanceSet? materialInstanceSet;

    public virtual void Initialize(SceneObject parent)
    {
        materialInstanceSet = OskelMaterialInstanceManager.Initialize(
            parent,
            true,
            true,
            false,
            false,
            overrideMaterial,
            null,
            false
        );
        materialInstanceSet.ChangeMaterial();
        originalColor = overrideMaterial != null ? overrideMaterial.GetColor("_Color") : Color.White;
        advancedTime = 0f;
    }

    protected override void OnUpdate()
    {
        if (materialInstanceSet == null)
            return;
        advancedTime += KRTGameTime.deltaTime;
        var ratio = TimeSpan > 0f ? advancedTime / TimeSpan : 1f;
        originalColor = originalColor.WithAlpha(materialAlphaCurve.Evaluate(ratio));
        materialInstanceSet.BulkSet("_Color", originalColor);
        if (advancedTime < TimeSpan)
            return;
        materialInstanceSet.RestoreMaterial();
        Enabled = false;
    }
}
