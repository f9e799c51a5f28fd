using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>Where a canvas lies: over the finished picture, in front of a camera, or in the scene like any object.</summary>
public enum CanvasMode
{
    Overlay,
    Camera,
    World,
}

/// <summary>Draws the graphics below it, later siblings on top. A nested canvas takes its mode from the outermost.</summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode;

    /// <summary>Without one, a camera canvas is an overlay and a world canvas is pointed at through the main camera.</summary>
    public Camera? Camera;
    public float PlaneDistance = 10;

    /// <summary>Takes a nested canvas out of its parent's order, and out of its masks.</summary>
    public bool OverrideSorting;
    public int SortOrder;
    public bool ReceivesPointer = true;

    private float ownScale = 1;
    private (Transform? Of, int Version, Matrix4x4 Inverse) worldToLocal;

    public Canvas Root => this.UIRect.RootCanvas is { } root ? root : this;

    /// <summary>Pixels to a unit of the canvas.</summary>
    public float ScaleFactor => Root.ownScale;

    /// <summary>The camera through which pointers see the canvas; none for an overlay.</summary>
    public Camera? EventCamera =>
        Root switch
        {
            { IsOverlay: true } => null,
            var root => root.Camera != null ? root.Camera : Camera.Main,
        };

    internal CanvasBatch Batch { get; } = new();

    /// <summary>The inverse of the world matrix, kept while the canvas stays put: every graphic that moves needs it.</summary>
    internal Matrix4x4 WorldToLocal
    {
        get
        {
            var (transform, version) = (Transform, Transform.Version);
            if (!ReferenceEquals(worldToLocal.Of, transform) || worldToLocal.Version != version)
                worldToLocal = (transform, version, transform.WorldToLocal);
            return worldToLocal.Inverse;
        }
    }

    internal bool IsOverlay => Mode == CanvasMode.Overlay || Mode == CanvasMode.Camera && Camera == null;

    internal bool IsPartOfParent => Enabled && !OverrideSorting;

    /// <summary>False when this canvas or one around it is switched off.</summary>
    internal bool IsShown
    {
        get
        {
            for (Transform? at = Transform; at != null; at = at.Parent)
                if (at is UIRect { OwnCanvas.Enabled: false })
                    return false;
            return true;
        }
    }

    /// <summary>Sizes and places an outermost canvas so that it fills the window, or its camera's view.</summary>
    internal void Fit()
    {
        var scaler = GetComponent<CanvasScaler>() is { Enabled: true } found ? found : null;
        if (Mode == CanvasMode.World)
        {
            ownScale = scaler != null ? scaler.WorldPixelsPerUnit : 1;
            return;
        }
        Vector2 pixels = IsOverlay
            ? new(Screen.Width, Screen.Height)
            : new(Camera!.PixelRect.Width, Camera.PixelRect.Height);
        if (pixels.X <= 0 || pixels.Y <= 0)
            return;
        ownScale = scaler != null ? scaler.ScaleFor(pixels) : 1;
        this.UIRect.Pivot = new(0.5f);
        this.UIRect.Size = pixels / ownScale;
        if (IsOverlay)
            Pose(new(pixels / 2, 0), Quaternion.Identity, ownScale);
        else
        {
            var eye = Camera!.Transform;
            Pose(
                eye.Position + eye.Forward * PlaneDistance,
                eye.Rotation,
                2 * Camera.HalfSizeAt(PlaneDistance).Y / this.UIRect.Height
            );
        }
    }

    protected override void OnCreate()
    {
        this.UIRect.OwnCanvas = this;
        if (Root == this)
            Fit();
    }

    protected override void OnEnable()
    {
        Canvases.Add(this);
        CachedPlate.Touch(Transform);
    }

    protected override void OnDisable()
    {
        Canvases.Remove(this);
        CachedPlate.Touch(Transform);
    }

    protected override void OnDestroy()
    {
        this.UIRect.OwnCanvas = null;
        Batch.Release();
    }

    private void Pose(Vector3 position, Quaternion rotation, float scale)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Transform.LocalScale =
            new Vector3(scale) / (Transform.Parent != null ? Transform.Parent.WorldScale : Vector3.One);
    }
}
