namespace Ferrowind.Engine.Rendering;

/// <summary>Base of camera effects that need shaders. One whose shaders are missing or broken switches itself off.</summary>
public abstract class ImageEffect : Behaviour
{
    /// <summary>Why the effect cannot run; null while it can.</summary>
    public string? UnsupportedReason { get; private set; }

    public bool IsSupported => UnsupportedReason is null;

    /// <summary>Makes what the effect draws with, and says whether it can run.</summary>
    public abstract bool CheckResources();

    protected override void OnStart() => CheckResources();

    /// <summary>Forgets an earlier failure, ahead of a new check.</summary>
    protected void ResetSupport() => UnsupportedReason = null;

    /// <summary>Null, and the effect unsupported, when the shader cannot be used.</summary>
    protected Material? CreateMaterial(Shader? shader)
    {
        if (shader != null && shader.IsSupported)
            return new(shader);
        UnsupportedReason = shader == null ? "a shader is missing" : $"shader '{shader.Name}' does not compile";
        return null;
    }

    protected void ReportAutoDisable()
    {
        EngineLog.Warning($"{GetType().Name} has been disabled: {UnsupportedReason}.");
        Enabled = false;
    }
}
