/*
 * Checks how OskelRenderSettingBinder carries a scene's look into the global RenderSettings and
 * ShaderGlobals and takes it back out. The tests drive it through its enabled state, through the
 * static CopyToGlobal, and through static properties for the ring, the spot, the sky and the
 * environment colour, then read the globals to see what arrived. The binder's values are static
 * and outlive a test, so Dispose sets the ones used here back. One theory swaps in a device with a
 * made-up link time to decide whether shader variants are readied early, and the last test polls
 * the timed blenders by hand.
 */
namespace Ferrowind.Tests.Client.Render;

public sealed class RenderSettingTests : EngineTest
{
    private const string CircleSwitch = "_EnableCircleColorOverride";
    private const string CircleKeyword = "FW_ENABLE_CIRCLE_COLOR_OVERRIDE";
    private const string SpotKeyword = "FW_ENABLE_SPOT_HIGHLIGHT";

    /// <summary>
    /// The binder keeps these in static members, so a ring or spot left on here would still be on
    /// when the next test starts. They go back before base.Dispose tears down the engine.
    /// </summary>
    public override void Dispose()
    {
        OskelRenderSettingBinder.UseConcentricCircle = false;
        OskelRenderSettingBinder.UseSpotHighlight = false;
        OskelRenderSettingBinder.CircleRadius = 0;
        OskelRenderSettingBinder.environmentPresentColorRatio = 0;
        OskelRenderSettingBinder.environmentPresentColor = Color.Black;
        base.Dispose();
    }

    [Fact]
    public void AScenesLookHoldsWhileItsBinderIsOnAndTheOldLookReturnsAfter()
    {
        var binder = Spawn<OskelRenderSettingBinder>();
        // The binder is off while the old look is set up, because enabling is the moment it
        // captures the globals. Gray fog must be in place by then for the disabling below to bring
        // it back.
        binder.Enabled = false;
        RenderSettings.FogColor = Color.Gray;
        ShaderGlobals.EnableKeyword(SpotKeyword);
        binder.renderInfo = new()
        {
            ambientSkyColor = Color.Blue,
            ambientIntensity = 0.5f,
            fog = true,
            fogMode = FogMode.Linear,
            fogColor = Color.Red,
            fogStartDistance = 10,
            fogEndDistance = 50,
            enableColorGrading = true,
            spotRadius = 3,
        };

        binder.Enabled = true;
        Assert.Equal(
            (Color.Blue, 0.5f, Color.Red),
            (RenderSettings.AmbientSkyColor, RenderSettings.AmbientIntensity, RenderSettings.FogColor)
        );
        // Fog visibility is a * distance + b, with a = -1 / (end - start) and b = end / (end -
        // start). For 10 to 50 that is -1/40 = -0.025 and 50/40 = 1.25, which gives 1 at distance
        // 10 and 0 at distance 50.
        Assert.Equal(
            (-0.025f, 1.25f),
            (ShaderGlobals.GetFloat("fw_fogParamA"), ShaderGlobals.GetFloat("fw_fogParamB"))
        );
        Assert.True(
            ShaderGlobals.IsKeywordEnabled("FW_ENABLE_CUSTOM_FOG") && ShaderGlobals.IsKeywordEnabled(SpotKeyword)
        );
        // The binder publishes the very record it holds, not a copy, so the check is on identity.
        Assert.Same(binder.renderInfo, OskelRenderSettingBinder.activeRenderSetting);

        binder.Enabled = false;
        Assert.Equal(Color.Gray, RenderSettings.FogColor);
        // What is restored was captured from the globals, and the grading and the spot are not among those.
        Assert.Equal(0, ShaderGlobals.GetInt("_EnableColorGrading"));
        // The keyword was on before the binder was enabled, yet it ends up off: disabling clears
        // the spot without looking at its earlier state.
        Assert.False(ShaderGlobals.IsKeywordEnabled(SpotKeyword));
    }

    /// <summary>
    /// In the reversed case end - start is -40, so a = 0.025 and b = -0.25: 1 at distance 50 and 0
    /// at distance 10. Equal distances would divide by zero, and the expected numbers match a
    /// divisor of 0.001 instead: -1/0.001 = -1000 and 20/0.001 = 20000, a step from clear to full
    /// fog just before 20.
    /// </summary>
    [Theory]
    [InlineData(10f, 50f, -0.025f, 1.25f)]
    [InlineData(50f, 10f, 0.025f, -0.25f)]
    [InlineData(20f, 20f, -1000f, 20000f)]
    public void LinearFogFadesFromItsStartToItsEndWhicheverWayItRuns(float start, float end, float a, float b)
    {
        OskelRenderSettingBinder.CopyToGlobal(
            new()
            {
                fog = true,
                fogMode = FogMode.Linear,
                fogStartDistance = start,
                fogEndDistance = end,
            }
        );

        Assert.Equal(a, ShaderGlobals.GetFloat("fw_fogParamA"), 3);
        // One decimal only, because a float near 20000 can't hold the third one reliably.
        Assert.Equal(b, ShaderGlobals.GetFloat("fw_fogParamB"), 1);
    }

    [Fact]
    public void ARecordIsInSyncWhenTheWorldShowsItAndItCarriesNoProbesTheSceneLacks()
    {
        var info = new OskelRenderSettingBinder.RenderSettingInfo { ambientSkyColor = Color.Blue, fog = true };
        OskelRenderSettingBinder.CopyToGlobal(info);
        Assert.True(OskelRenderSettingBinder.IsSyncedRenderSettingInfo(info));

        // The globals still match the record, so the one probe it now carries is the sole cause of
        // the mismatch.
        info.bakedProbes = [new()];
        Assert.False(OskelRenderSettingBinder.IsSyncedRenderSettingInfo(info));

        // The probe is removed first, so that the density is what differs: the globals keep the
        // value copied earlier while the record now says 0.5.
        info.bakedProbes = [];
        info.fogDensity = 0.5f;
        Assert.False(OskelRenderSettingBinder.IsSyncedRenderSettingInfo(info));
    }

    [Fact]
    public void TheRingAndTheSpotShareOneSwitchAndPushTheirValuesOnlyWhileOn()
    {
        // With the ring off the radius is only remembered. Turning the ring on below pushes the
        // remembered 12 together with the switch.
        OskelRenderSettingBinder.CircleRadius = 12;
        Assert.NotEqual(12, ShaderGlobals.GetFloat("_CircleRadius"));

        OskelRenderSettingBinder.UseConcentricCircle = true;
        Assert.Equal((12f, 1), (ShaderGlobals.GetFloat("_CircleRadius"), ShaderGlobals.GetInt(CircleSwitch)));
        OskelRenderSettingBinder.UseSpotHighlight = true;
        OskelRenderSettingBinder.UseSpotHighlight = false;
        // The ring was never turned off, but the spot's setter writes the shared switch last and
        // leaves 0 in it. The ring's keyword is separate and survives.
        Assert.Equal(0, ShaderGlobals.GetInt(CircleSwitch));
        Assert.True(ShaderGlobals.IsKeywordEnabled(CircleKeyword));

        // The ring pushes only on a change, the spot every time.
        ShaderGlobals.SetInt(CircleSwitch, 7);
        // The ring is already on, so this assignment is no change and the marker 7 stays. Neither
        // setter writes 7 itself, which makes any push visible.
        OskelRenderSettingBinder.UseConcentricCircle = true;
        Assert.Equal(7, ShaderGlobals.GetInt(CircleSwitch));
        OskelRenderSettingBinder.UseSpotHighlight = false;
        Assert.Equal(0, ShaderGlobals.GetInt(CircleSwitch));
    }

    // The driver's milliseconds for a link: about two when it compiles the code afresh, a quarter from its cache, and
    // more on a loaded machine. A making that links nothing new, as a stage after the first, tells nothing.
    [Theory]
    [InlineData(2.0, false, true)]
    [InlineData(0.25, false, false)]
    [InlineData(0.9, false, false)]
    [InlineData(2.0, true, false)]
    public void AStageLinksTheGroundsRingAndSpotVariantsOnlyWhenTheDriverCompiledItsProgramsAfresh(
        double linkMilliseconds,
        bool linkedBefore,
        bool readied
    )
    {
        var device = new SlowLinks(TimeSpan.FromMilliseconds(linkMilliseconds));
        KRTGameConfig.Instance = new() { useSpotAreaDisplay = true };
        try
        {
            Stage(device, linkedBefore);
            // Neither a ring nor a spot is in a graph here: a cold cache is filled for the battles after.
            Assert.Equal(readied ? 2 : 0, OskelRenderSettingBinder.PrepareCirclesOnAColdCache([.. Scenes.AllRoots()]));
            // Readying variants needs the keywords only for a moment. Left on, they would show a
            // ring or spot that nobody asked for.
            Assert.False(ShaderGlobals.IsKeywordEnabled(CircleKeyword) || ShaderGlobals.IsKeywordEnabled(SpotKeyword));
            // The verdict is the making's alone: the links that follow are not timed.
            Assert.Equal(0, OskelRenderSettingBinder.PrepareCirclesOnAColdCache([.. Scenes.AllRoots()]));
            // The remaining check depends on a cold cache, which the other cases don't have.
            if (!readied)
                return;
            // A game whose settings show no spot readies the ring alone.
            KRTGameConfig.Instance.useSpotAreaDisplay = false;
            Stage(device, linkedBefore);
            // One variant set instead of two: the ring's, with the spot's left out.
            Assert.Equal(1, OskelRenderSettingBinder.PrepareCirclesOnAColdCache([.. Scenes.AllRoots()]));
        }
        finally
        {
            // The configuration is a static instance, so it is replaced even when an assertion
            // throws.
            KRTGameConfig.Instance = new();
        }

        // Builds a stage of five materials on a reset device and lets Prepare link them under
        // timing. Only the ground's shader declares the ring and spot keywords, so it is the one
        // with variants to ready.
        static void Stage(IGraphicsDevice device, bool linkedBefore)
        {
            Graphics.Reset(device);
            Primitives.Create(
                Primitives.Cube,
                new Material(new Shader("ground", $"#keywords {CircleKeyword} {SpotKeyword}"))
            );
            // The number in the source text keeps the four shaders distinct, so that they don't
            // collapse into one program.
            for (int i = 0; i < 4; i++)
                Primitives.Create(Primitives.Cube, new Material(new Shader($"prop{i}", $"// prop {i}")));
            // Linking everything before the timing starts leaves the timed Prepare with nothing
            // new to link, so even a 2 ms driver yields no verdict.
            if (linkedBefore)
                Graphics.Prepare();
            Graphics.TimeLinks();
            Graphics.Prepare();
        }
    }

    /// <summary>A device whose every link takes the driver the same time.</summary>
    private sealed class SlowLinks(TimeSpan link) : HeadlessGraphics, IGraphicsDevice
    {
        /// <summary>
        /// Grows by the fixed link time with each program created, so a difference between two
        /// readings divided by the links made gives that time back exactly, with no real clock
        /// involved.
        /// </summary>
        private TimeSpan driverTime;

        TimeSpan IGraphicsDevice.DriverTime => driverTime;

        public override int CreateProgram(string vertexSource, string fragmentSource, out ProgramInput[] inputs)
        {
            driverTime += link;
            return base.CreateProgram(vertexSource, fragmentSource, out inputs);
        }
    }

    [Fact]
    public void RestoringTheSkyGivesBackTheOneBeforeTheLastChange()
    {
        var (first, second, third) = (new Material(), new Material(), new Material());
        RenderSettings.Sky = first;
        OskelRenderSettingBinder.skybox = second;
        OskelRenderSettingBinder.skybox = third;

        // Setting third remembered second, so second comes back and first is already forgotten.
        // Restoring again changes nothing: the memory is one step deep and the two skies don't
        // swap.
        OskelRenderSettingBinder.RestoreSkybox();
        Assert.Same(second, RenderSettings.Sky);
        OskelRenderSettingBinder.RestoreSkybox();
        Assert.Same(second, RenderSettings.Sky);
    }

    [Fact]
    public void BlendersWriteTheirValueForTheTimeGoneAndOnceMoreAtTheEnd()
    {
        OskelRenderSettingBinder.environmentPresentColorRatio = 0.25f;
        // The -1 stands for the current ratio as the starting value. Halfway through the 2 seconds
        // the result is 0.25 + (1 - 0.25) * 0.5 = 0.625, where a true start of -1 would give 0.
        var ratio = new KRTEnvironmentPresentColorRatioBlender(2, -1, 1);
        StepSeconds(1);
        Assert.True(ratio.KeepWaiting);
        Assert.Equal(0.625f, OskelRenderSettingBinder.environmentPresentColorRatio, 3);
        // The clock now stands at 2.1 s, past the end. The poll that returns false also writes the
        // final value, so the blend lands on exactly 1 rather than on the last frame's fraction.
        StepSeconds(1.1);
        Assert.False(ratio.KeepWaiting);
        Assert.Equal(1f, OskelRenderSettingBinder.environmentPresentColorRatio);

        // With no time to wait the first poll already returns false, but the colour must still be
        // applied.
        var instant = new KRTEnvironmentPresentColorBlender(Color.Red, 0, 0, 0.5f);
        Assert.False(instant.KeepWaiting);
        Assert.Equal(
            (Color.Red, 1f),
            (OskelRenderSettingBinder.environmentPresentColor, OskelRenderSettingBinder.environmentPresentColorRatio)
        );

        var colours = new OskelGradientWrapper { GradientData = new Gradient(Color.White, Color.White) };
        var ring = new KRTEnvironmentConcentricCirclePresentBlender(1, 50, Curve.Constant(0.4f), colours);
        Assert.True(ring.KeepWaiting);
        // The radius is the curve's value times the full radius: 0.4 * 50 = 20. The curve is
        // constant, so the moment of the poll doesn't matter.
        Assert.Equal(20f, OskelRenderSettingBinder.CircleRadius, 3);
    }
}
