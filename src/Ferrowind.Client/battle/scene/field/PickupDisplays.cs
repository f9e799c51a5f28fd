/*
 * Marks a picked scene object with an outline, an overlay material or extra meshes. Initialize has
 * to run first, because it collects the outlines, material set or renderers that showing and
 * hiding then work on. The outline and overlay displays take a compatibility and turn it into a
 * colour only when enableWeakness is set; otherwise they fall back to their plain colour. The
 * outline and mesh displays end Initialize with Off, so they start hidden, and they let go of what
 * they hold in OnDespawned.
 */
namespace FerrowindStrategy;

/// <summary>Outlines the picked object, in the colour of its compatibility when weakness is shown.</summary>
public sealed class KRTPickupHighlightDisplayComponent : KRTPickupDisplayComponent
{
    private const float TransitionSeconds = 0.25f;

    public Color color = Color.White;
    public bool seeThrough;
    public Color weakColor = Color.Blue;
    public Color strongColor = Color.Red;

    /// <summary>A preset of the highlighter manager pushed while the outline shows; empty for none.</summary>
    public string highligherPreset = "";

    private Highlighter[] outlines = [];
    /// <summary>
    /// Filled in by FindOrAdd and handed back to Release together with the outlines, so the two
    /// must stay a pair.
    /// </summary>
    private bool bCreateBySelf;
    /// <summary>
    /// Shared by reference between the push and pop helpers, so both work from one record of
    /// whether the preset is up.
    /// </summary>
    private bool presetPushed;

    public override void Initialize(SceneObject parent)
    {
        outlines = DisplayOutlines.FindOrAdd(parent, includeInactive: false, out bCreateBySelf);
        if (!bCreateBySelf)
            foreach (var outline in outlines)
                outline.Color = color;
        Off();
    }

    public override void On()
    {
        PushPreset();
        Show(color);
    }

    public override void On(ChrCompatibility chrCompatibility)
    {
        PushPreset();
        if (!enableWeakness)
        {
            On();
            return;
        }
        // The colour is chosen per outline because the fallback arm keeps whatever colour that
        // outline already has.
        foreach (var outline in outlines)
            outline.Color = chrCompatibility switch
            {
                ChrCompatibility.BAD => weakColor,
                ChrCompatibility.NONE => color,
                ChrCompatibility.GOOD => strongColor,
                _ => outline.Color,
            };
        // Null tells Show to leave the colours just assigned alone; passing a colour here would
        // overwrite them.
        Show(null);
    }

    public override void Off()
    {
        DisplayOutlines.PopPreset(highligherPreset, ref presetPushed);
        // The null test skips outlines that no longer exist when the display is switched off.
        foreach (var outline in outlines)
            if (outline != null)
                outline.TurnOff(TransitionSeconds);
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        DisplayOutlines.Release(ref outlines, ref bCreateBySelf);
    }

    private void PushPreset() => DisplayOutlines.PushPreset(highligherPreset, ref presetPushed);

    /// <summary>
    /// Turns every outline on, recolouring only when a colour is given. Colour and see-through are
    /// set before TurnOn, so the fade starts with the right look.
    /// </summary>
    private void Show(Color? colour)
    {
        foreach (var outline in outlines)
        {
            if (colour is { } given)
                outline.Color = given;
            outline.SeeThrough = seeThrough;
            outline.TurnOn(TransitionSeconds);
        }
    }
}

/// <summary>Lays an overlay material over the picked object's own.</summary>
public sealed class KRTPickupOverlayDisplayComponent : KRTPickupDisplayComponent
{
    public Material? overlayMaterial;
    public Color overlayColor = Color.White;

    private OskelMaterialInstanceSet? materialInstanceSet;

    public override void Initialize(SceneObject parent)
    {
        materialInstanceSet = OskelMaterialInstanceManager.Initialize(
            parent,
            true,
            false,
            false,
            false,
            overlayMaterial
        );
        // Carries the object's own texture and friendly flag over by property name; a shader that
        // renames them needs these strings changed too.
        materialInstanceSet.CloneProperties<Texture>("_MainTex");
        materialInstanceSet.CloneProperties<int>("_IsFriendly");
    }

    /// <summary>
    /// Does nothing until Initialize has made the material set. The overlay material is swapped in
    /// first, and its switch and both colour properties are written after that.
    /// </summary>
    public void On(Color colour)
    {
        if (materialInstanceSet == null)
            return;
        materialInstanceSet.ChangeMaterial();
        materialInstanceSet.BulkSet("_overlayEnable", 1);
        materialInstanceSet.BulkSet("_OutlineOverlayColor", colour);
        materialInstanceSet.BulkSet("_overlayColor", colour);
    }

    public override void On() => On(overlayColor);

    public override void On(ChrCompatibility chrCompatibility)
    {
        if (!enableWeakness)
            On();
        else
            On(KRTGameConfig.Instance.GetCompatibilityColor(chrCompatibility));
    }

    /// <summary>
    /// Puts the object's materials back, and is harmless before Initialize because the set is still
    /// null.
    /// </summary>
    public override void Off() => materialInstanceSet?.RestoreMaterial();
}

/// <summary>Extra meshes, shown and hidden only through its own calls; through the display's it does nothing.</summary>
public sealed class KRTPickupMeshDisplayComponent : KRTPickupDisplayComponent
{
    private readonly List<Renderer> renderers = [];

    public override void Initialize(SceneObject parent)
    {
        // Cleared first so that a repeated Initialize does not list the same renderers twice. The
        // search starts at this component, not at the parent passed in.
        renderers.Clear();
        renderers.AddRange(GetComponentsInChildren<Renderer>());
        Off();
    }

    /// <summary>
    /// Hides the base method instead of overriding it, so a call through KRTPickupDisplayComponent
    /// does not reach this one.
    /// </summary>
    public new void On() => SetRenderers(true);

    public new void Off() => SetRenderers(false);

    protected override void OnDespawned()
    {
        base.OnDespawned();
        renderers.Clear();
    }

    private void SetRenderers(bool enabled)
    {
        foreach (var renderer in renderers)
            if (renderer != null)
                renderer.Enabled = enabled;
    }
}
