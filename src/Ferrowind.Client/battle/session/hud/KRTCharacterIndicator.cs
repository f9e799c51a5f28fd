/*
 * Drives the two renderers and the collider of one mark. Show switches the object and its outline,
 * SetLayer picks the outline material by team layer, and Compatibility picks the attribute
 * material and makes it visible. The attribute renderer's Enabled flag is shared: the
 * Compatibility setter and the blink turn it on, RestoreMaskColor turns it off. Show calls
 * RestoreMaskColor, so Compatibility has to be set after Show for its mark to be seen.
 */
namespace FerrowindStrategy;

/// <summary>The ground mark of a path node: its outline, the attribute mark of a target, and the touch target.</summary>
public sealed class KRTCharacterIndicator : OskelBaseComponent
{
    public Renderer? OutlineRenderer;
    public Renderer? AttributeRenderer;
    public Collider? pickingCollider;
    public Material? outlineRed;
    public Material? outlineBlue;
    public Material? blinkMaterial;
    public Material? compatibilityStrong;
    public Material? compatibilityNormal;
    public Material? compatibilityWeak;

    private ChrCompatibility currentCompatibility;

    public ChrCompatibility Compatibility
    {
        get => currentCompatibility;
        set
        {
            // Stored before the renderer check, so the getter returns the last value set even when
            // there is nothing to draw it on; hiding the mark does not reset it.
            currentCompatibility = value;
            if (AttributeRenderer == null)
                return;
            var material = value switch
            {
                ChrCompatibility.BAD => compatibilityWeak,
                ChrCompatibility.NONE => compatibilityNormal,
                ChrCompatibility.GOOD => compatibilityStrong,
                _ => AttributeRenderer.SharedMaterial,
            };
            // With an unset material, or a value outside the three named ones, the current
            // material stays, but the mark is still switched on below.
            if (material != null)
                AttributeRenderer.SharedMaterial = material;
            if (!AttributeRenderer.Enabled)
                AttributeRenderer.Enabled = true;
        }
    }

    public void RestoreMaskColor()
    {
        if (AttributeRenderer != null)
            AttributeRenderer.Enabled = false;
    }

    /// <summary>The colour does not change the look: the outline's material comes from <see cref="SetLayer"/>.</summary>
    public void Show(bool bShow, Color outlineColor)
    {
        RestoreMaskColor();
        SceneObject.SetActive(bShow);
        if (OutlineRenderer != null)
            OutlineRenderer.Enabled = bShow;
        // Hiding also closes picking, but showing does not open it: that takes a call to
        // EnablePickup.
        if (!bShow)
            DisablePickup();
    }

    public void EnablePickup()
    {
        if (pickingCollider != null)
            pickingCollider.Enabled = true;
    }

    public void DisablePickup()
    {
        if (pickingCollider != null)
            pickingCollider.Enabled = false;
    }

    public void SetLayer(int layer)
    {
        // Any other layer throws before the object is touched, so a failed call leaves the layers
        // and the material as they were.
        var (gridLayer, outline) =
            layer == KRTLayerInfo.BluePlayerLayer ? (KRTLayerInfo.BluePlayerGridLayer, outlineBlue)
            : layer == KRTLayerInfo.RedPlayerLayer ? (KRTLayerInfo.RedPlayerGridLayer, outlineRed)
            : throw new ArgumentException("Not supported layer", nameof(layer));
        transform.ChangeLayersRecursively(gridLayer);
        if (OutlineRenderer != null && outline != null)
            OutlineRenderer.SharedMaterial = outline;
    }

    /// <summary>Flashes the mark for a while of real time, then hides the indicator.</summary>
    public void Blink(float blinkTime) => StartRoutine(BlinkRoutine(blinkTime));

    /// <summary>A mark that is already shown keeps its material for the flash.</summary>
    public IEnumerator BlinkRoutine(float blinkTime)
    {
        if (AttributeRenderer != null && !AttributeRenderer.Enabled)
        {
            if (blinkMaterial != null)
                AttributeRenderer.SharedMaterial = blinkMaterial;
            AttributeRenderer.Enabled = true;
        }
        yield return Wait.RealSeconds(blinkTime);
        if (AttributeRenderer != null)
            AttributeRenderer.Enabled = false;
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// A pooled indicator may come back with its attribute mark still on, so each spawn starts
    /// without it.
    /// </summary>
    protected override void OnSpawned() => RestoreMaskColor();

    protected override void OnDespawned() { }
}
