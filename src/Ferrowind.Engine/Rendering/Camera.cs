namespace Ferrowind.Engine.Rendering;

public enum ClearMode
{
    /// <summary>The scene's sky, or the background colour when it has none.</summary>
    Sky,
    Color,
    Depth,
    Nothing,
}

/// <summary>
/// Draws the scene as seen along its forward axis. Screen points are in window pixels from the bottom left, with the
/// distance ahead of the camera as z, even while the camera draws into a texture of another size.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Cameras draw in rising order of depth.</summary>
    public float Depth;
    public int CullingMask = ~0;
    public ClearMode ClearMode;
    public Color BackgroundColor = Color.Black;

    /// <summary>The part of the target that is drawn, from (0, 0) to (1, 1).</summary>
    public Rect Viewport = new(0, 0, 1, 1);
    public bool Orthographic;

    /// <summary>Half the height that an orthographic camera sees.</summary>
    public float OrthographicSize = 5f;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;

    /// <summary>
    /// Below this aspect the camera keeps the width that it sees at this aspect, and sees more height instead, so that
    /// a narrow window cuts nothing off the sides. At 0 it keeps its height at every aspect.
    /// </summary>
    public float KeepWidthBelowAspect;

    /// <summary>Drawn into in place of the window.</summary>
    public RenderTexture? TargetTexture;

    /// <summary>Gives image effects the scene's depth, as "_CameraDepthTexture".</summary>
    public bool DepthTexture;

    /// <summary>Smooths the edges of what a perspective camera draws, if <see cref="RenderSettings.Antialias"/> allows.</summary>
    public bool Antialias = true;

    /// <summary>
    /// Set while a pass after the camera's, which reads every pixel of its picture anyway, smooths the edges in its
    /// place: the camera then draws no smoothing pass of its own. That pass asks <see cref="SmoothsPicture"/>.
    /// </summary>
    public bool SmoothingLent;

    /// <summary>
    /// Set by a hook before the camera draws, for that frame, when whatever the camera would draw is hidden whole by
    /// one colour, as behind a fade: the camera then only fills its target with that colour, draws nothing of its scene,
    /// its shadows or its effects, and runs its after hooks. The frames of a skip behind a black screen so cost the
    /// device next to nothing.
    /// </summary>
    public Color? CoveredBy;

    /// <summary>Whether the camera's picture is to be smoothed, by itself or by the pass it lends that to.</summary>
    public bool SmoothsPicture => Antialias && RenderSettings.Antialias && !Orthographic;

    /// <summary>
    /// The camera's own, so that two cameras that draw shadows each frame, a portrait's and the main one, do not draw
    /// each other's out of a shared map every frame.
    /// </summary>
    internal ShadowMap? Shadows;

    // The hooks among its object's components, of each kind.
    internal readonly ComponentCache<IBeforeRender> BeforeHooks = new();
    internal readonly ComponentCache<IImageEffect> EffectHooks = new();
    internal readonly ComponentCache<IAfterRender> AfterHooks = new();

    /// <summary>Raised for each camera, before its own <see cref="IBeforeRender"/> hooks.</summary>
    public static event Action<Camera>? BeforeAnyRender;

    /// <summary>The first enabled camera whose object is tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => Graphics.Scene.Cameras.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>The enabled cameras.</summary>
    public static IReadOnlyList<Camera> All => Graphics.Scene.Cameras;

    /// <summary>The camera that is drawing, during its hooks.</summary>
    public static Camera? Current { get; internal set; }

    /// <summary>The viewport in window pixels.</summary>
    public Rect PixelRect =>
        new(
            Viewport.X * Screen.Width,
            Viewport.Y * Screen.Height,
            Viewport.Width * Screen.Width,
            Viewport.Height * Screen.Height
        );

    public float Aspect => TargetArea is { IsEmpty: false } area ? (float)area.Width / area.Height : 1f;

    /// <summary>From the world to the camera's space, which takes no notice of its scale.</summary>
    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From the camera's space to clip space, where all three axes run from -1 to 1.</summary>
    public Matrix4x4 Projection =>
        Orthographic
            ? Projections.Orthographic(-HalfSizeAt(0), HalfSizeAt(0), NearClip, FarClip)
            : Projections.Perspective(HalfSizeAt(1), NearClip, FarClip);

    /// <summary>The viewport in pixels of the target.</summary>
    internal PixelArea TargetArea
    {
        get
        {
            var whole = Graphics.AreaOf(TargetTexture);
            var size = new Vector2(whole.Width, whole.Height);
            return PixelArea.Between(Viewport.Min * size, Viewport.Max * size);
        }
    }

    /// <summary>
    /// The six planes that bound what the camera sees, in the order left, right, bottom, top, near, far; each normal
    /// points inward, so a point is seen when <c>normal · point + D</c> is 0 or more for all six.
    /// </summary>
    public Plane[] FrustumPlanes()
    {
        var m = View * Projection;
        Vector4 Column(int j) =>
            j switch
            {
                0 => new(m.M11, m.M21, m.M31, m.M41),
                1 => new(m.M12, m.M22, m.M32, m.M42),
                2 => new(m.M13, m.M23, m.M33, m.M43),
                _ => new(m.M14, m.M24, m.M34, m.M44),
            };
        var w = Column(3);
        static Plane Of(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
        return
        [
            Of(w + Column(0)),
            Of(w - Column(0)),
            Of(w + Column(1)),
            Of(w - Column(1)),
            Of(w + Column(2)),
            Of(w - Column(2)),
        ];
    }

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Draws at once, enabled or not.</summary>
    public void Render() => Graphics.RenderCamera(this);

    /// <summary>
    /// Draws at once, enabled or not, with no sky: only what the shader's <paramref name="replacementTag"/> matches,
    /// with that shader and each thing's own material values. See <see cref="Painter.Replacement"/>.
    /// </summary>
    public void RenderWithShader(Shader shader, string replacementTag)
    {
        var outer = Graphics.Painter.Replacement;
        Graphics.Painter.Replacement = (shader, replacementTag);
        try
        {
            Graphics.RenderCamera(this);
        }
        finally
        {
            Graphics.Painter.Replacement = outer;
        }
    }

    /// <summary>Takes the other camera's lens, view, order, mask, clearing and target.</summary>
    public void CopyFrom(Camera other)
    {
        (Depth, CullingMask, ClearMode, BackgroundColor, Viewport) = (
            other.Depth,
            other.CullingMask,
            other.ClearMode,
            other.BackgroundColor,
            other.Viewport
        );
        (Orthographic, OrthographicSize, FieldOfView, NearClip, FarClip) = (
            other.Orthographic,
            other.OrthographicSize,
            other.FieldOfView,
            other.NearClip,
            other.FarClip
        );
        (KeepWidthBelowAspect, TargetTexture, DepthTexture, Antialias) = (
            other.KeepWidthBelowAspect,
            other.TargetTexture,
            other.DepthTexture,
            other.Antialias
        );
        Transform.SetPositionAndRotation(other.Transform.Position, other.Transform.Rotation);
    }

    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var local = Vector3.Transform(point, View);
        var half = HalfSizeAt(local.Z == 0 ? 1e-6f : local.Z);
        return new(new Vector2(local.X, local.Y) / half * 0.5f + new Vector2(0.5f), local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        var offset = (new Vector2(point.X, point.Y) * 2 - Vector2.One) * HalfSizeAt(point.Z);
        return Transform.Position + Vector3.Transform(new Vector3(offset, point.Z), Transform.Rotation);
    }

    public Vector3 ViewportToScreenPoint(Vector3 point)
    {
        var rect = PixelRect;
        return new(rect.X + point.X * rect.Width, rect.Y + point.Y * rect.Height, point.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 point)
    {
        var rect = PixelRect;
        return new(
            (point.X - rect.X) / MathF.Max(rect.Width, 1),
            (point.Y - rect.Y) / MathF.Max(rect.Height, 1),
            point.Z
        );
    }

    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 point)
    {
        var direction = Orthographic ? Vector3.UnitZ : new Vector3((point * 2 - Vector2.One) * HalfSizeAt(1), 1);
        return new(
            ViewportToWorldPoint(new(point, NearClip)),
            Vector3.Transform(direction, Transform.Rotation).Normalized
        );
    }

    public Ray ScreenPointToRay(Vector2 point) => ViewportPointToRay(ScreenToViewportPoint(new(point, 0)).XY);

    public Ray ScreenPointToRay(Vector3 point) => ScreenPointToRay(point.XY);

    /// <summary>Half the width and height of what is seen at a distance ahead.</summary>
    public Vector2 HalfSizeAt(float distance)
    {
        var aspect = Aspect;
        var height = Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * Scalar.DegToRad / 2);
        if (aspect < KeepWidthBelowAspect)
            height *= KeepWidthBelowAspect / aspect;
        return new Vector2(aspect, 1) * height;
    }

    internal static void ResetStatics() => (BeforeAnyRender, Current) = (null, null);

    internal void AnnounceRender() => EngineLog.Raise(BeforeAnyRender, this);

    protected override void OnEnable() => Graphics.Scene.Cameras.Add(this);

    protected override void OnDisable()
    {
        Graphics.Scene.Cameras.Remove(this);
        Shadows?.Release();
    }

    // A camera that is drawn while switched off may hold a map still.
    protected override void OnDestroy() => Shadows?.Release();
}

/// <summary>For a component on a camera's object: called before the camera culls, so it may still move or retarget it.</summary>
public interface IBeforeRender
{
    void OnBeforeRender();
}

/// <summary>For a component on a camera's object: must draw the source into the destination. Effects run in component order.</summary>
public interface IImageEffect
{
    /// <summary>True while the effect would leave the picture as it is, or another pass does its work: it is skipped.</summary>
    bool IsPassThrough => false;

    void OnRenderImage(RenderTexture source, RenderTexture destination);
}

/// <summary>For a component on a camera's object: called when the picture, with its image effects, is in the target.</summary>
public interface IAfterRender
{
    void OnAfterRender();
}
