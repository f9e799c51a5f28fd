namespace FerrowindStrategy;

/// <summary>
/// Runs every registered post effect, in the order they registered, on the camera it lives on, handing the picture
/// from one to the next through two textures that swap roles after each effect. The list of effects is the
/// process's, not the camera's; one chain is in use at a time.
/// </summary>
public sealed class OskelPostProcessChain : Behaviour, IBeforeRender, IImageEffect
{
    private static readonly List<OskelPostEffectBase> postEffects = [];

    /// <summary>The effects as they stood when the list last changed, for a frame to walk while effects come and go.</summary>
    private static OskelPostEffectBase[] running = [];

    public static OskelPostProcessChain? pipeline;

    public readonly RenderTextureManager textureManager = new();

    public static bool isInitialized => pipeline != null;

    /// <summary>The registered effects, in registration order.</summary>
    public static IReadOnlyList<OskelPostEffectBase> PostEffects => postEffects;

    public static void Register(OskelPostEffectBase effect)
    {
        if (postEffects.Contains(effect))
            return;
        postEffects.Add(effect);
        running = [.. postEffects];
    }

    /// <summary>Takes the effect out; with none left, the chain goes too.</summary>
    public static void Unregister(OskelPostEffectBase effect)
    {
        if (postEffects.Remove(effect))
            running = [.. postEffects];
        if (postEffects.Count > 0)
            return;
        if (pipeline != null)
        {
            // Switched off as well, so that an effect that registers again before the end of the frame gets a new one.
            pipeline.Enabled = false;
            Destroy(pipeline);
        }
        pipeline = null;
    }

    /// <summary>Puts the chain on the camera's object, unless a chain is in use already (on any camera).</summary>
    public static void Initialize(SceneObject cameraObject)
    {
        if (pipeline != null)
            return;
        var chain = cameraObject.GetComponent<OskelPostProcessChain>();
        pipeline = chain != null && chain.Enabled ? chain : cameraObject.AddComponent<OskelPostProcessChain>();
    }

    void IBeforeRender.OnBeforeRender()
    {
        foreach (var effect in running)
            effect.Prepare();
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        textureManager.Initialize(source);
        var input = source;
        var effects = running;
        foreach (var effect in effects)
        {
            effect.Blit(input, textureManager.target);
            input = textureManager.target;
            textureManager.Swap();
        }
        // With no effect the picture goes through as it came; the textures hold nothing of this frame.
        Graphics.Blit(effects.Length > 0 ? textureManager.lastTarget : source, destination);
    }

    protected override void OnDestroy()
    {
        textureManager.Release();
        if (pipeline == this)
            pipeline = null;
    }

    /// <summary>The two textures that the effects write in turn.</summary>
    public sealed class RenderTextureManager
    {
        public const int BUFFER_COUNT = 2;

        private readonly RenderTexture?[] textures = new RenderTexture?[BUFFER_COUNT];

        public int current { get; private set; }
        public int last { get; private set; }

        public bool IsInitialized { get; private set; }

        /// <summary>The texture that the next effect writes.</summary>
        public RenderTexture target => textures[current]!;

        /// <summary>The texture that was written last.</summary>
        public RenderTexture lastTarget => textures[last]!;

        /// <summary>Takes two textures like the source; they are taken anew when the window's size has changed.</summary>
        public void Initialize(RenderTexture source)
        {
            if (IsInitialized && textures[0] is { } held && held.Width == source.Width && held.Height == source.Height)
                return;
            Release();
            for (var slot = 0; slot < BUFFER_COUNT; slot++)
                textures[slot] = RenderTexture.GetTemporary(
                    source.Width,
                    source.Height,
                    source.DepthBits,
                    source.Format
                );
            (current, last, IsInitialized) = (0, 0, true);
        }

        public void Swap()
        {
            last = current;
            current = (current + 1) % BUFFER_COUNT;
        }

        internal void Release()
        {
            for (var slot = 0; slot < BUFFER_COUNT; slot++)
            {
                RenderTexture.ReleaseTemporary(textures[slot]);
                textures[slot] = null;
            }
            IsInitialized = false;
        }
    }
}
