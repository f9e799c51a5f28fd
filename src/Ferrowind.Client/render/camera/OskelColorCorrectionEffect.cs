/*
 * Grades in one or two passes: Blit runs the picture through the curve tables and then, with
 * selectiveCc set, through the colour replacement. Each Blit begins with CheckResources, which
 * makes any material or table that is absent; when the check fails, the picture is copied as it
 * is. OnSpawned raises updateTexturesOnStartup, so the first successful Blit after it has
 * UpdateParameters fill the tables. A curve changed after that shows only once UpdateParameters or
 * UpdateTextures is called, or after the next spawn.
 */
namespace FerrowindStrategy;

/// <summary>
/// Grades the picture through red, green and blue curves, which may blend into a second set with depth, and may
/// replace one colour by another. The curves are baked into lookup textures once per enable.
/// </summary>
public sealed class OskelColorCorrectionEffect : OskelPostEffectBase
{
    /// <summary>
    /// One column for each of the 256 levels of a byte.
    /// </summary>
    private const int LookupWidth = 256;

    public Curve? redChannel = Straight();
    public Curve? greenChannel = Straight();
    public Curve? blueChannel = Straight();
    public bool useDepthCorrection;
    public Curve zCurve = Straight();
    public Curve depthRedChannel = Straight();
    public Curve depthGreenChannel = Straight();
    public Curve depthBlueChannel = Straight();
    public Material? ccMaterial;
    public Material? ccDepthMaterial;
    public Material? selectiveCcMaterial;
    public Texture? rgbChannelTex;
    public Texture? rgbDepthChannelTex;
    public Texture? zCurveTex;
    public float saturation = 1f;
    public bool selectiveCc;
    public Color selectiveFromColor = Color.White;
    public Color selectiveToColor = Color.White;
    public ColorCorrectionMode mode;
    public bool updateTextures = true;
    public Shader? colorCorrectionCurvesShader;
    public Shader? simpleColorCorrectionCurvesShader;
    public Shader? colorCorrectionSelectiveShader;
    public bool updateTexturesOnStartup = true;

    public enum ColorCorrectionMode
    {
        Simple,
        Advanced,
    }

    public override bool CheckResources()
    {
        CheckSupport(mode == ColorCorrectionMode.Advanced);
        ccMaterial = CheckShaderAndCreateMaterial(simpleColorCorrectionCurvesShader, ccMaterial);
        ccDepthMaterial = CheckShaderAndCreateMaterial(colorCorrectionCurvesShader, ccDepthMaterial);
        selectiveCcMaterial = CheckShaderAndCreateMaterial(colorCorrectionSelectiveShader, selectiveCcMaterial);
        // A table made here holds no curve yet; only UpdateParameters writes one into it.
        if (rgbChannelTex == null)
            rgbChannelTex = Lookup(4, "Curves");
        if (rgbDepthChannelTex == null)
            rgbDepthChannelTex = Lookup(4, "Depth curves");
        if (zCurveTex == null)
            zCurveTex = Lookup(1, "Depth blend");
        if (!isSupported)
            ReportAutoDisable();
        return isSupported;
    }

    /// <summary>Bakes the curves into the lookup textures: one column a step of 1/255 along each curve.</summary>
    public void UpdateParameters()
    {
        // A caller may come here before the first Blit, so the tables are made first if need be.
        CheckResources();
        // With any of the three main curves null nothing is baked, the depth tables included, and
        // the tables keep what they held.
        if (redChannel == null || greenChannel == null || blueChannel == null)
            return;
        if (rgbChannelTex == null || rgbDepthChannelTex == null || zCurveTex == null)
            return;
        for (var t = 0f; t <= 1f; t += 1f / 255f)
        {
            var x = (int)MathF.Floor(t * 255f);
            Write(rgbChannelTex, x, 0, redChannel, t);
            Write(rgbChannelTex, x, 1, greenChannel, t);
            Write(rgbChannelTex, x, 2, blueChannel, t);
            Write(zCurveTex, x, 0, zCurve, t);
            Write(rgbDepthChannelTex, x, 0, depthRedChannel, t);
            Write(rgbDepthChannelTex, x, 1, depthGreenChannel, t);
            Write(rgbDepthChannelTex, x, 2, depthBlueChannel, t);
        }
        rgbChannelTex.Apply();
        rgbDepthChannelTex.Apply();
        zCurveTex.Apply();
    }

    public void UpdateTextures() => UpdateParameters();

    /// <summary>Gives back the materials and tables, which the next check makes again, as a switch back on does.</summary>
    public override void ClearResources()
    {
        // The fields must become null after this, since CheckResources takes a null as its sign to
        // make a new one. The new tables are blank, and the flag raised in OnSpawned gets them
        // filled again.
        Destroy(ccMaterial);
        Destroy(ccDepthMaterial);
        Destroy(selectiveCcMaterial);
        Destroy(rgbChannelTex);
        Destroy(rgbDepthChannelTex);
        Destroy(zCurveTex);
        (ccMaterial, ccDepthMaterial, selectiveCcMaterial) = (null, null, null);
        (rgbChannelTex, rgbDepthChannelTex, zCurveTex) = (null, null, null);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        updateTexturesOnStartup = true;
    }

    public override void Blit(RenderTexture source, RenderTexture destination)
    {
        if (!CheckResources())
        {
            Graphics.Blit(source, destination);
            return;
        }
        // This comes after the check because baking needs the tables. The flag drops after one
        // call even if a null curve kept anything from being baked.
        if (updateTexturesOnStartup)
        {
            UpdateParameters();
            updateTexturesOnStartup = false;
        }
        var camera = GetComponent<Camera>();
        // The depth blend needs the camera's depth. Nothing here switches it off again when
        // useDepthCorrection is cleared.
        if (useDepthCorrection && camera != null)
            camera.DepthTexture = true;
        // The replacement pass needs the graded picture as its input, so grading goes to a
        // temporary texture of the same size and format. Without that pass it goes straight to the
        // destination and saves a copy.
        var graded = selectiveCc
            ? RenderTexture.GetTemporary(source.Width, source.Height, 0, source.Format)
            : destination;
        var curves = useDepthCorrection ? ccDepthMaterial : ccMaterial;
        // Even without a material the picture must reach the graded texture, because the second
        // pass, or the destination, takes it from there.
        if (curves == null)
        {
            Graphics.Blit(source, graded);
        }
        else
        {
            curves.SetTexture("_RgbTex", rgbChannelTex);
            if (useDepthCorrection)
            {
                curves.SetTexture("_ZCurve", zCurveTex);
                curves.SetTexture("_RgbDepthTex", rgbDepthChannelTex);
            }
            curves.SetFloat("_Saturation", saturation);
            Graphics.Blit(source, graded, curves);
        }
        // Here graded is the destination itself, which belongs to the caller and must not reach
        // the release below.
        if (!selectiveCc)
            return;
        if (selectiveCcMaterial != null)
        {
            selectiveCcMaterial.SetColor("selColor", selectiveFromColor);
            selectiveCcMaterial.SetColor("targetColor", selectiveToColor);
        }
        Graphics.Blit(graded, destination, selectiveCcMaterial);
        // Released only after the blit above has read it; each temporary texture taken in this
        // method is given back here.
        RenderTexture.ReleaseTemporary(graded);
    }

    private static Curve Straight() => Curve.Linear(0, 0, 1, 1);

    /// <summary>
    /// The channel tables have four rows, of which the first three are written: red, green and
    /// blue. Clamping keeps a lookup at one end of a curve from blending with the other end, and
    /// bilinear filtering smooths the steps between columns.
    /// </summary>
    private static Texture Lookup(int rows, string name) =>
        new(LookupWidth, rows)
        {
            Name = name,
            Wrap = TextureWrap.Clamp,
            Filter = TextureFilter.Bilinear,
            Mipmaps = false,
        };

    private static void Write(Texture texture, int x, int row, Curve curve, float t)
    {
        // Clamping comes before the cast, since a curve may overshoot: 1.2 is stored as 255
        // instead of wrapping round, and 0.25 becomes 63.75 and then 64. The level goes into red,
        // green and blue alike.
        var value = (byte)Scalar.RoundToInt(Scalar.Clamp01(curve.Evaluate(t)) * 255f);
        texture.SetPixel(x, row, new Color32(value, value, value, 255));
    }
}
