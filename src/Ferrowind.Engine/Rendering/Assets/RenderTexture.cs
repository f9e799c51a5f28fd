namespace Ferrowind.Engine.Rendering;

/// <summary>A texture that cameras and blits draw into. Read it back with <see cref="Graphics.Capture"/>.</summary>
public sealed class RenderTexture : Texture
{
    private const int IdleFramesKept = 30;

    /// <summary>How long the pool keeps a texture idle at most, even a small one.</summary>
    internal const int LongestIdleFrames = 1800;

    // Textures idle for longer than a moment are kept up to this many bytes in all, so that a camera which draws now
    // and then, such as a portrait shown at each of the player's turns, finds its own again.
    private const long IdleBytesKept = 8L << 20;

    private static readonly List<RenderTexture> Pool = [];

    [Stored]
    private int depthBits;

    private RenderTexture? depthBuffer;
    private bool isTemporary;
    private int idleFrames;

    public RenderTexture()
        : this(1, 1) { }

    /// <param name="depthBits">0 for no depth buffer; any other number gives one of 24 bits.</param>
    public RenderTexture(int width, int height, int depthBits = 24, TextureFormat format = TextureFormat.Rgba32)
        : base(width, height, format)
    {
        this.depthBits = depthBits;
        Graphics.Stats.LiveRenderTextures++;
    }

    public int DepthBits => depthBits;

    /// <summary>Made when first needed, so that a texture that is only blitted to never pays for one.</summary>
    internal RenderTexture? DepthBuffer =>
        depthBits == 0 ? null
        : depthBuffer != null ? depthBuffer
        : depthBuffer = new(Width, Height, 0, TextureFormat.Depth)
        {
            Filter = TextureFilter.Point,
            Name = $"{Name} depth",
        };

    /// <summary>Whether <see cref="DepthBuffer"/> has been made.</summary>
    internal bool HasDepthBuffer => depthBuffer != null;

    internal Surface ColorSurface => new(Handle, 0);

    internal Surface Surface =>
        Format is TextureFormat.Depth or TextureFormat.Shadow ? new(0, Handle)
        : DepthBuffer is var depth && depth != null ? new(Handle, depth.Handle)
        : ColorSurface;

    /// <summary>Borrows a texture, with whatever was last drawn in it, until <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(
        int width,
        int height,
        int depthBits = 0,
        TextureFormat format = TextureFormat.Rgba32
    )
    {
        (width, height) = (Math.Max(1, width), Math.Max(1, height));
        for (int i = Pool.Count - 1; i >= 0; i--)
        {
            var idle = Pool[i];
            if (idle.Width != width || idle.Height != height || idle.depthBits != depthBits || idle.Format != format)
                continue;
            Pool.RemoveAt(i);
            (idle.Filter, idle.Wrap) = (TextureFilter.Bilinear, TextureWrap.Clamp);
            return idle;
        }
        return new(width, height, depthBits, format) { Name = "Temporary", isTemporary = true };
    }

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture == null)
            return;
        if (!texture.isTemporary || Pool.Contains(texture))
            throw new InvalidOperationException($"Render texture '{texture.Name}' is not on loan from the pool.");
        texture.idleFrames = 0;
        Pool.Add(texture);
    }

    /// <summary>
    /// Destroys what nobody has borrowed for a while, such as the sizes from before a resize: beyond a moment, the
    /// longest idle first while those idle hold more than a few megabytes, and any after <see cref="LongestIdleFrames"/>.
    /// </summary>
    internal static void TrimPool()
    {
        long idleBytes = 0;
        for (int i = Pool.Count - 1; i >= 0; i--)
        {
            var idle = Pool[i];
            if (++idle.idleFrames > LongestIdleFrames)
                DestroyImmediate(idle);
            else if (idle.idleFrames > IdleFramesKept)
                idleBytes += idle.Bytes;
        }
        while (idleBytes > IdleBytesKept)
        {
            RenderTexture? longest = null;
            foreach (var idle in Pool)
            {
                if (idle.idleFrames > IdleFramesKept && (longest == null || idle.idleFrames > longest.idleFrames))
                    longest = idle;
            }
            if (longest == null)
                return;
            idleBytes -= longest.Bytes;
            DestroyImmediate(longest);
        }
    }

    private long Bytes =>
        (long)Width
        * Height
        * (
            (
                Format switch
                {
                    TextureFormat.Alpha8 => 1,
                    TextureFormat.Shadow => 2,
                    _ => 4,
                }
            ) + (depthBuffer != null ? 4 : 0)
        );

    internal static void ForgetPool() => Pool.Clear();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Pool.Remove(this);
        if (depthBuffer != null)
            DestroyImmediate(depthBuffer);
        Graphics.Stats.LiveRenderTextures--;
    }

    /// <summary>Whether it is a temporary that the pool holds idle, lent to nobody.</summary>
    internal bool IsIdleInPool => isTemporary && Pool.Contains(this);
}
