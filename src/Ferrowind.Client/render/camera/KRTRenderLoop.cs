namespace FerrowindStrategy;

/// <summary>The asset of a minimal forward render loop, whose instance may be set as <see cref="Graphics.Loop"/>.</summary>
public sealed class KRTRenderLoop : DataAsset
{
    public KRTRenderLoopInstance InternalCreatePipeline() => new();
}

/// <summary>Draws the cameras through <see cref="KRTRendering"/> until it is disposed.</summary>
public sealed class KRTRenderLoopInstance : IRenderLoop, IDisposable
{
    public bool disposed { get; private set; }

    public void Render(RenderContext renderContext, IReadOnlyList<Camera> cameras)
    {
        if (disposed)
            throw new ObjectDisposedException(
                null,
                $"{this} has been disposed. Do not call Render on disposed RenderLoops."
            );
        KRTRendering.Render(renderContext, cameras);
    }

    public void Dispose() => disposed = true;
}

/// <summary>The steps of the forward loop: lights, opaque things, the sky, see-through things.</summary>
public static class KRTRendering
{
    private const int PixelLightCount = 4;
    private const int HarmonicVectors = 7;

    /// <summary>How far from the camera the sun's realtime shadows reach, at the qualities that draw them.</summary>
    public const float RealtimeShadowDistance = 60f;

    /// <summary>Whether the sun draws a shadow map. Where it does not, figures lay blob shadows instead.</summary>
    public static bool RealtimeShadows => RenderSettings.ShadowDistance > 0f;

    /// <summary>Low draws no shadow map: its one pass over every caster is the dearest part of a battle's frame.</summary>
    public static void ApplyShadowQuality(GraphicsQuality quality) =>
        RenderSettings.ShadowDistance = quality == GraphicsQuality.Low ? 0f : RealtimeShadowDistance;

    public static void Render(RenderContext renderContext, IReadOnlyList<Camera> cameras)
    {
        foreach (var camera in cameras)
        {
            if (!renderContext.Cull(camera))
                continue;
            renderContext.Begin();
            renderContext.Clear(null, depth: true);
            SetupLightShaderVariables(renderContext.VisibleLights);
            renderContext.DrawOpaque();
            renderContext.DrawSky();
            renderContext.DrawTransparent();
        }
    }

    public static void SetupLightShaderVariables(IReadOnlyList<Light> visibleLights)
    {
        var count = Math.Min(visibleLights.Count, PixelLightCount);
        if (count == 0)
            return;

        void Publish(string name, Func<Light, Vector4> value) =>
            ShaderGlobals.SetVectorArray(name, [.. visibleLights.Take(count).Select(value)]);

        Publish("globalLightColor", light => new(light.Radiance, 1f));
        Publish(
            "globalLightPos",
            light =>
                light.Kind == LightKind.Directional
                    ? new(-light.Transform.Forward, 0f)
                    : new(light.Transform.Position, 1f)
        );
        Publish(
            "globalLightSpotDir",
            light => light.Kind == LightKind.Spot ? new(-light.Transform.Forward, 0f) : Vector4.UnitZ
        );
        Publish("globalLightAtten", AttenuationOf);
        ShaderGlobals.SetVector("globalLightCount", new(count, 0f, 0f, 0f));

        Span<Vector4> ambient = stackalloc Vector4[HarmonicVectors];
        GetShaderConstantsFromNormalizedSH(AmbientProbe(), ambient);
        ShaderGlobals.SetVectorArray("globalSH", ambient);
    }

    /// <param name="ambientProbe">The nine coefficients of second-order spherical harmonics, each as red, green and blue.</param>
    public static void GetShaderConstantsFromNormalizedSH(
        ReadOnlySpan<Vector3> ambientProbe,
        Span<Vector4> outCoefficients
    )
    {
        var sh = ambientProbe;
        for (var c = 0; c < 3; c++)
        {
            outCoefficients[c] = new(sh[3][c], sh[1][c], sh[2][c], sh[0][c] - sh[6][c]);
            outCoefficients[c + 3] = new(sh[4][c], sh[5][c], sh[6][c] * 3f, sh[7][c]);
        }
        outCoefficients[6] = new(sh[8], 1f);
    }

    internal static Vector4 AttenuationOf(Light light)
    {
        var rangeSquared = light.Range * light.Range;
        var quadratic = light.Kind == LightKind.Directional ? 0f : 25f / rangeSquared;
        if (light.Kind != LightKind.Spot)
            return new(-1f, 1f, quadratic, rangeSquared);
        var angle = light.SpotAngle * Scalar.DegToRad;
        var (inner, outer) = (MathF.Cos(angle / 4f), MathF.Cos(angle / 2f));
        return new(outer, inner == outer ? 1f : 1f / (inner - outer), quadratic, rangeSquared);
    }

    /// <summary>The scene's ambient colours as harmonics: their mean, and the slope from the ground to the sky.</summary>
    private static Vector3[] AmbientProbe()
    {
        static Vector3 Shown(Color color) =>
            (
                (Vector4)(RenderSettings.AmbientMode == AmbientMode.Flat ? RenderSettings.AmbientSkyColor : color)
            ).AsVector3() * RenderSettings.AmbientIntensity;

        var (sky, ground) = (Shown(RenderSettings.AmbientSkyColor), Shown(RenderSettings.AmbientGroundColor));
        var probe = new Vector3[9];
        (probe[0], probe[1]) = (
            (sky + ground) / 4f + Shown(RenderSettings.AmbientEquatorColor) / 2f,
            (sky - ground) / 2f
        );
        return probe;
    }
}
