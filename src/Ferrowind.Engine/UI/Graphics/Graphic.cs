using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>Something that a canvas draws and pointers can hit. An object has at most one.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>False lets pointers through to whatever lies behind.</summary>
    public bool ReceivesPointer = true;

    [Stored]
    private Color color = Color.White;

    [Stored]
    private Material? material;

    private readonly UIMesh local = new();
    private Rect localBounds;
    private Rect? builtFor;
    private int builds;
    private Placement placement;
    private Matrix4x4 toCanvas;
    private Color tint = Color.White;
    private Color tintTarget = Color.White;
    private float tintSecondsLeft;

    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }
    public float Alpha
    {
        get => color.A;
        set => Color = color.WithAlpha(value);
    }

    /// <summary>Replaces the UI's own material, at the price of a draw call.</summary>
    public Material? Material
    {
        get => material;
        set => Set(ref material, value);
    }

    /// <summary>The bounds, in window pixels, of what the last frame drew of it after masks; empty when nothing.</summary>
    public Rect DrawnScreenRect =>
        Placed.IsEmpty || placement.Inherited.Root == null
            ? default
            : placement.Inherited.Root.UIRect.ToScreen(Placed.Bounds);

    /// <summary>The triangles in the outermost canvas's space, tinted, faded and clipped.</summary>
    internal UIMesh Placed { get; } = new();

    /// <summary>
    /// How <see cref="Placed"/> was made from the graphic's own triangles: two placements of one build with the same
    /// factors and matrices that differ only in their translation hold the same triangles, moved.
    /// </summary>
    internal PlacedForm PlacedAs { get; private set; }

    /// <summary>The texture that its draw call must bind; none when any will do.</summary>
    internal Texture? BatchTexture =>
        material == null ? Texture
        : Texture != null ? Texture
        : Source == PixelSource.Glyphs ? GlyphAtlas.Current.Texture
        : material.MainTexture != null ? material.MainTexture
        : Texture.White;

    /// <summary>What the mesh's coordinates refer to; none for plain colour.</summary>
    protected virtual Texture? Texture => null;

    internal virtual PixelSource Source => Texture == null ? PixelSource.Plain : PixelSource.Texture;

    /// <summary>Has the mesh built again before it is next drawn.</summary>
    public void SetDirty()
    {
        builtFor = null;
        if (!ReferenceEquals(SceneObject, null))
            CachedPlate.Touch(Transform);
    }

    /// <summary>Fades to a factor on the colour, in real time. What a factor has above 1 lightens towards white.</summary>
    public void FadeTint(Color target, float seconds)
    {
        (tintTarget, tintSecondsLeft) = (target, seconds);
        if (seconds <= 0 || !IsActiveAndEnabled)
            (tint, tintSecondsLeft) = (target, 0);
        if (!ReferenceEquals(SceneObject, null))
            CachedPlate.Touch(Transform);
    }

    /// <returns>Whether <see cref="Placed"/> changed.</returns>
    internal bool Refresh(in Inherited inherited)
    {
        var rect = (UIRect)Transform;
        if (tintSecondsLeft > 0)
            AdvanceTint();
        var now = new Placement(inherited, rect.Version, tint);
        var hasMoved = now != placement;
        if (hasMoved)
            (placement, toCanvas) = (now, rect.LocalToWorld * inherited.Root.WorldToLocal);
        var isOutdated = IsOutdated(inherited.Root, toCanvas) | builtFor != rect.Rect;
        if (isOutdated)
            Build(rect.Rect);
        if (isOutdated || hasMoved)
            Place(inherited);
        return isOutdated || hasMoved;
    }

    /// <summary>Adds the triangles, in local space and in <see cref="Color"/>.</summary>
    protected abstract void BuildMesh(UIMesh mesh, Rect rect);

    protected override void OnEnable()
    {
        this.UIRect.Graphic = this;
        CachedPlate.Touch(Transform);
        LayoutChanged();
    }

    protected override void OnDisable()
    {
        if (this.UIRect.Graphic == this)
            this.UIRect.Graphic = null;
        CachedPlate.Touch(Transform);
        FadeTint(tintTarget, 0);
        Placed.Clear();
        (placement, PlacedAs) = (default, default);
        Layouts.MarkDirty(this.UIRect);
    }

    /// <returns>Whether the value is a new one.</returns>
    protected bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        SetDirty();
        return true;
    }

    protected void LayoutChanged()
    {
        if (IsActiveAndEnabled)
            Layouts.MarkDirty(this.UIRect);
    }

    /// <summary>Asked in every frame, for a mesh that depends on more than the graphic's own settings.</summary>
    private protected virtual bool IsOutdated(Canvas root, in Matrix4x4 toCanvas) => false;

    /// <summary>The matrix that the mesh is really placed with.</summary>
    private protected virtual Matrix4x4 Align(Canvas root, in Matrix4x4 toCanvas) => toCanvas;

    private protected virtual void OnEffectsApplied(UIMesh mesh) { }

    private void AdvanceTint()
    {
        tint = Color.Mix(tint, tintTarget, Time.UnscaledDelta / tintSecondsLeft);
        tintSecondsLeft -= Time.UnscaledDelta;
    }

    private void Build(Rect rect)
    {
        (builtFor, builds) = (rect, builds + 1);
        local.Clear();
        EngineLog.Guard(static graphic => graphic.BuildWithEffects(), this, this);
        localBounds = local.Bounds;
    }

    private void BuildWithEffects()
    {
        BuildMesh(local, this.UIRect.Rect);
        foreach (var component in SceneObject.ComponentList)
            if (component is MeshEffect { Enabled: true } effect)
                effect.ModifyMesh(local);
        OnEffectsApplied(local);
    }

    private void Place(in Inherited inherited)
    {
        var matrix = Align(inherited.Root, toCanvas);
        var bounds = localBounds.Transformed(matrix);
        var visible = inherited.Clip is { } area ? Rect.Intersect(bounds, area) : bounds;
        var factor = new Vector4(tint.R, tint.G, tint.B, tint.A * inherited.Alpha);
        if (visible.Width <= 0 || visible.Height <= 0 || factor.W * color.A <= 0)
        {
            Placed.Clear();
            PlacedAs = default;
            return;
        }
        var extra = new Vector4((int)Source, MathF.Max(0, MathF.Max(tint.R, MathF.Max(tint.G, tint.B)) - 1), 0, 0);
        factor = Vector4.Clamp(factor, Vector4.Zero, Vector4.One);
        Placed.CopyFrom(local);
        foreach (ref var vertex in Placed.Vertices)
        {
            var mixed = new Vector4(vertex.Color.R, vertex.Color.G, vertex.Color.B, vertex.Color.A) * factor;
            vertex = new(
                Vector3.Transform(vertex.Position, matrix),
                new((byte)mixed.X, (byte)mixed.Y, (byte)mixed.Z, (byte)mixed.W),
                vertex.Uv,
                extra
            );
        }
        var clipped = false;
        if (inherited.Clip is { } clip && visible != bounds)
        {
            Placed.Clip(clip);
            clipped = true;
        }
        PlacedAs = new(builds, matrix, factor, extra, clipped);
    }

    private readonly record struct Placement(Inherited Inherited, int Version, Color Tint);
}

/// <summary>What a graphic's placed triangles were made from, besides its own triangles of that build.</summary>
/// <param name="Build">Counts the builds of the graphic's own triangles, from 1; 0 when nothing is placed.</param>
/// <param name="Matrix">From the graphic's own space to the outermost canvas's.</param>
/// <param name="Factor">What the colours were multiplied by.</param>
/// <param name="Extra">What every vertex was given in its extra channel.</param>
/// <param name="Clipped">Whether a mask cut the triangles.</param>
internal readonly record struct PlacedForm(int Build, Matrix4x4 Matrix, Vector4 Factor, Vector4 Extra, bool Clipped);
