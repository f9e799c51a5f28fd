namespace FerrowindStrategy;

/// <summary>
/// The base of a full-screen camera effect of our own library: it checks what the device supports, makes its
/// materials from its shaders, and switches itself off when something is missing. It checks its resources each time
/// it is enabled and clears them each time it is disabled. While enabled and supported it runs in the
/// <see cref="OskelPostProcessChain"/> of its camera.
/// </summary>
public abstract class OskelPostEffectBase : OskelBaseComponent
{
    /// <summary>False once the effect found that the device or a shader cannot run it.</summary>
    public bool isSupported = true;

    protected override void OnSpawned()
    {
        isSupported = true;
        CheckResources();
        if (!Enabled || !isSupported)
            return;
        OskelPostProcessChain.Register(this);
        OskelPostProcessChain.Initialize(SceneObject);
    }

    protected override void OnDespawned()
    {
        ClearResources();
        OskelPostProcessChain.Unregister(this);
    }

    /// <summary>The material when it already uses the shader, else a new one; none, and the effect off, when the shader can't run.</summary>
    public Material? CheckShaderAndCreateMaterial(Shader? shader, Material? material)
    {
        if (shader == null)
        {
            Log.Debug("Missing shader in " + this);
            Enabled = false;
            return null;
        }
        if (shader.IsSupported && material != null && material.Shader == shader)
            return material;
        // Materials made here live only in memory, never in a scene or an asset.
        if (shader.IsSupported)
            return new Material(shader);
        Enabled = false;
        isSupported = false;
        Log.Debug("The shader " + shader + " on effect " + this + " is not supported on this platform!");
        return null;
    }

    /// <summary>The quiet form: it neither switches the effect off nor marks it unsupported.</summary>
    public Material? CreateMaterial(Shader? shader, Material? material)
    {
        if (shader == null)
        {
            Log.Debug("Missing shader in " + this);
            return null;
        }
        if (material != null && material.Shader == shader && shader.IsSupported)
            return material;
        return shader.IsSupported ? new Material(shader) : null;
    }

    public bool CheckSupport() => CheckSupport(false);

    /// <summary>Whether the device runs image effects (and gives the camera its depth, when asked); else the effect goes off.</summary>
    public bool CheckSupport(bool needDepth)
    {
        isSupported = true;
        if (DeviceInfo.SupportsImageEffects)
        {
            // Every device here renders depth into a texture; the camera on this object is asked to.
            if (needDepth && TryGetComponent<Camera>(out var camera))
                camera.DepthTexture = true;
            return true;
        }
        NotSupported();
        return false;
    }

    public void NotSupported()
    {
        Enabled = false;
        isSupported = false;
    }

    public void ReportAutoDisable() =>
        Log.Warn("The image effect " + this + " has been disabled as it's not supported on the current platform.");

    /// <summary>Says that the shader is of an old generation of effects; always false.</summary>
    public bool CheckShader(Shader shader)
    {
        Log.Debug(
            "The shader "
                + shader
                + " on effect "
                + this
                + " is of an old generation of the standard effects; use the current standard effects."
        );
        if (!shader.IsSupported)
            NotSupported();
        return false;
    }

    public virtual bool CheckResources()
    {
        CheckSupport(false);
        return isSupported;
    }

    public virtual void ClearResources() { }

    /// <summary>Called before the camera renders.</summary>
    public virtual void Prepare() { }

    public virtual void Blit(RenderTexture source, RenderTexture destination) => Log.Warn("Override me");
}
