namespace Ferrowind.Engine.Rendering;

/// <summary>A component that cameras draw, with one material a slot.</summary>
public abstract class Renderer : Component
{
    /// <summary>Opaque materials only: see-through ones never cast a shadow.</summary>
    public bool CastShadows = true;
    public bool ReceiveShadows = true;

    /// <summary>Among see-through things a higher order draws later, whatever the distance.</summary>
    public int SortingOrder;

    /// <summary>Which of the scene's lightmaps holds its baked light; -1 for none. See <see cref="LightmapSettings"/>.</summary>
    public int LightmapIndex = -1;

    /// <summary>The part of the lightmap it uses: scale x, y and offset z, w of its second texture coordinates.</summary>
    public Vector4 LightmapScaleOffset = new(1, 1, 0, 0);

    [Stored]
    private Material?[] materials = [];

    private List<Material>? ownMaterials;
    private int lastSeenFrame = int.MinValue;

    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// Whether a camera drew it in the last picture of the world drawn or the one before; the window goes on showing
    /// that picture through frames that are not drawn, or that draw only the overlays over it.
    /// </summary>
    public bool IsVisible => lastSeenFrame >= Repaint.WorldFramesDrawn - 1;

    /// <summary>The first material, which other renderers may use too.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            materials = materials.Length > 1 ? [value, .. materials[1..]] : [value];
            Repaint.Request();
        }
    }

    /// <summary>A copy of the list; assign it to change the slots.</summary>
    public Material?[] SharedMaterials
    {
        get => [.. materials];
        set
        {
            materials = [.. value];
            Repaint.Request();
        }
    }

    /// <summary>The first material, cloned for this renderer on first read and destroyed with it.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? Own(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>All materials, each cloned for this renderer on first read and destroyed with it.</summary>
    public Material?[] Materials
    {
        get => [.. Enumerable.Range(0, materials.Length).Select(Own)];
        set => SharedMaterials = value;
    }

    /// <summary>Where the renderer is in the list of enabled ones, or -1.</summary>
    internal int ListIndex { get; set; } = -1;

    protected ReadOnlySpan<Material?> Slots => materials;

    internal void MarkSeen() => lastSeenFrame = Repaint.WorldFramesDrawn;

    /// <summary>Adds what it draws, for each camera that sees its bounds, and for shadows and outlines.</summary>
    protected internal abstract void Submit(DrawList list);

    // The copy of a live object must not depend on materials that end with the original.
    protected override void OnCreate()
    {
        for (int slot = 0; slot < materials.Length; slot++)
        {
            if (materials[slot] is { BelongsToRenderer: true })
                Own(slot);
        }
    }

    protected override void OnEnable() => Graphics.Scene.Add(this);

    protected override void OnDisable() => Graphics.Scene.Remove(this);

    protected override void OnDestroy()
    {
        foreach (var material in ownMaterials ?? [])
            Destroy(material);
    }

    private Material? Own(int slot)
    {
        var material = materials[slot];
        if (material == null || SceneObject.IsTemplate || (ownMaterials ??= []).Contains(material))
            return material;
        var clone = new Material(material) { BelongsToRenderer = true };
        ownMaterials.Add(clone);
        return materials[slot] = clone;
    }

    /// <summary>
    /// Sets the slots to these materials, written into the renderer's own list where it has as many slots, for code
    /// that puts materials on and takes them off in play.
    /// </summary>
    public void SetSharedMaterials(ReadOnlySpan<Material?> value)
    {
        if (materials.Length != value.Length)
            materials = new Material?[value.Length];
        value.CopyTo(materials);
        Repaint.Request();
    }
}
