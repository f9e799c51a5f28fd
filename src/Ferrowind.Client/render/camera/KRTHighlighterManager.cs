/*
 * Copies named blur settings from the bundle config onto the main camera's OutlineStyle. Pushing
 * and popping keep a stack of names and apply them through SetPreset, which skips a name that is
 * already applied. SetPreset looks for a renderer only while it holds none, so a change of camera
 * needs Clear or CachingRenderer first.
 */
namespace FerrowindStrategy;

/// <summary>The named looks of outlines.</summary>
public sealed class KRTHighligherConfig : OskelBundleConfig<KRTHighligherConfig>
{
    public KRTHighlifherRendererPreset[] Presets = [];

    /// <summary>
    /// The first preset with exactly this name wins; an unknown name gives null, on which SetPreset
    /// changes nothing.
    /// </summary>
    public KRTHighlifherRendererPreset? GetPreset(string presetName) =>
        Array.Find(Presets, preset => preset.name == presetName);

    public sealed class KRTHighlifherRendererPreset
    {
        public string name = "";
        public int downsampleFactor;
        public int iterations;
        public float blurMinSpread;
        public float blurSpread;
        public float blurIntensity;
    }
}

/// <summary>Applies outline presets to the main camera. Popping a preset brings back the one pushed before it.</summary>
public static class KRTHighlighterManager
{
    private static readonly Stack<string> presetStack = [];
    private static string? currentPreset;
    private static OutlineStyle? currentRenderer;

    public static void CachingRenderer()
    {
        // The applied name is dropped along with the old renderer, or SetPreset would skip that
        // name on the new one.
        if (Camera.Main is { } camera)
            (currentRenderer, currentPreset) = (camera.GetComponent<OutlineStyle>(), null);
    }

    public static void SetPreset(string presetName)
    {
        if (currentRenderer == null)
            CachingRenderer();
        if (
            currentRenderer == null
            || currentPreset == presetName
            || KRTHighligherConfig.Instance.GetPreset(presetName) is not { } preset
        )
            return;
        currentRenderer.DownsampleFactor = preset.downsampleFactor;
        currentRenderer.Iterations = preset.iterations;
        currentRenderer.BlurMinSpread = preset.blurMinSpread;
        currentRenderer.BlurSpread = preset.blurSpread;
        currentRenderer.BlurIntensity = preset.blurIntensity;
        currentPreset = presetName;
    }

    public static void PushPreset(string presetName)
    {
        // Compares the top name alone: pushing A, A stacks one name, which one pop removes, while
        // A, B, A stacks three.
        if (IsOnTop(presetName))
            return;
        SetPreset(presetName);
        // Stacked even if SetPreset found no camera or preset, so the matching pop still finds its
        // name.
        presetStack.Push(presetName);
    }

    /// <summary>Does nothing unless the preset is on top.</summary>
    public static void PopPreset(string presetName)
    {
        if (!IsOnTop(presetName))
            return;
        presetStack.Pop();
        if (presetStack.TryPeek(out var below))
            SetPreset(below);
    }

    /// <summary>Forgets the camera and what it was set to; the stack stays.</summary>
    public static void Clear() => (currentPreset, currentRenderer) = (null, null);

    private static bool IsOnTop(string presetName) => presetStack.TryPeek(out var top) && top == presetName;
}
