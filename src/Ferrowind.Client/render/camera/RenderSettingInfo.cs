namespace FerrowindStrategy;

public sealed partial class OskelRenderSettingBinder
{
    /// <summary>The look of a scene: ambient light, sky, fog, and the values that the game's shaders share.</summary>
    public sealed class RenderSettingInfo
    {
        // Kept as authored. This engine has no reflection probes, lightmaps or realtime global illumination, so
        // these take no effect.
        public Color ambientLighting;
        public int defaultReflectionResolution;
        public int reflectionBounces;
        public float reflectionIntensity;
        public float indirectScale;
        public bool synchronousMode;
        public float updateThreshold;
        public bool useGlobalFog;
        public bool useRadialDistance;
        public bool useSkyboxFade;
        public float CharMatcapAmount = 2f;
        public bool useBakeLightProbes;
        public SphericalHarmonicsL2Values[] bakedProbes = [];
        public Vector3[] probePositions = [];

        public AmbientMode ambientMode;
        public Color ambientSkyColor;
        public Color ambientEquatorColor;
        public Color ambientGroundColor;
        public float ambientIntensity;

        public Material? skybox;
        public bool useSkyboxRotation;
        public float skyboxRotation;
        public bool useSkyboxExposure;
        public float skyboxExposure;
        public bool useSkyboxTintColor;
        public Color skyboxTintColor;

        public bool fog;
        public FogMode fogMode;
        public Color fogColor;
        public float fogDensity;
        public float fogStartDistance;
        public float fogEndDistance;

        public bool overrideCharacterShader;
        public float CharMinBrightness = 0.8f;
        public bool enableShadowColor;
        public Color shadowColor;
        public bool enableColorGrading;
        public Texture? colorTable;
        public float environmentPresentColorRatio;
        public Color environmentPresentColor = Color.Black;
        public float glowAndBloomRatio;
        public float defaultBloomValue;
        public float characterBloom;
        public float outlineDisableDistance;
        public float lightAttenuationMultiply = 1f;

        public bool useColorCorrection;
        public float saturation = 1f;
        public Curve? redChannel = Curve.Linear(0f, 0f, 1f, 1f);
        public Curve? greenChannel = Curve.Linear(0f, 0f, 1f, 1f);
        public Curve? blueChannel = Curve.Linear(0f, 0f, 1f, 1f);

        /// <summary>Skills that highlight a spot use the three values below in place of their own.</summary>
        public bool overrideSpotSettings;
        public Color spotMultiplyColor;
        public float spotThickness;
        public float spotRadius;
    }

    /// <summary>The coefficients of one baked light probe: blue, green, then red, nine each.</summary>
    public sealed class SphericalHarmonicsL2Values
    {
        public float shb0,
            shb1,
            shb2,
            shb3,
            shb4,
            shb5,
            shb6,
            shb7,
            shb8;
        public float shg0,
            shg1,
            shg2,
            shg3,
            shg4,
            shg5,
            shg6,
            shg7,
            shg8;
        public float shr0,
            shr1,
            shr2,
            shr3,
            shr4,
            shr5,
            shr6,
            shr7,
            shr8;
    }
}
