namespace Ferrowind.Tests.Client.Core;

public sealed class TimeTests : EngineTest
{
    public override void Dispose()
    {
        KRTGameTimeController.Initialize();
        OskelTimeUtil.StandardTime = OskelTimeUtil.GetTimeStamp(DateTimeKind.Utc);
        base.Dispose();
    }

    [Fact]
    public void PausesNestAndGiveBackTheSpeedBeforeThem()
    {
        List<bool> heard = [];
        KRTGameTimeController.onNotifyGamePaused += heard.Add;
        Assert.Equal(1f, KRTGameTimeController.Slomo(0.2f));

        KRTGameTimeController.DoPauseGame();
        KRTGameTimeController.DoPauseGame();
        Assert.True(KRTGameTimeController.DoResumeGame());
        Assert.Equal((0f, 0f), (KRTGameTimeController.Slomo(1f), Time.Scale));

        Assert.False(KRTGameTimeController.DoResumeGame());
        Assert.Equal(0.2f, Time.Scale);
        Assert.Equal([true, false], heard);
        KRTGameTimeController.onNotifyGamePaused -= heard.Add;
    }

    [Fact]
    public void ASlowMotionThatOutlastsAChangeOfTheNormalSpeedPutsBackTheNewOne()
    {
        KRTGameTimeController.SetNormalGameSpeed(3f);
        Assert.Equal(3f, Time.Scale);

        // A wave's start holds the game at the normal speed, and a boss's slow creep begins in it.
        KRTGameTimeController.SetNormalGameSpeed(1f);
        var back = KRTGameTimeController.Slomo(0.6f);
        // The wave gives the player's speed back while the creep still runs; a shorter slow motion within it ends.
        KRTGameTimeController.SetNormalGameSpeed(3f);
        Assert.Equal(0.6f, Time.Scale);
        KRTGameTimeController.RestoreSlomo(KRTGameTimeController.Slomo(0.3f));
        Assert.Equal(0.6f, Time.Scale);
        KRTGameTimeController.Slomo(back);
        Assert.Equal(3f, Time.Scale);

        // Changed in a pause, the normal speed is the one the game resumes at; what is put back later is meant.
        KRTGameTimeController.DoPauseGame();
        KRTGameTimeController.SetNormalGameSpeed(2f);
        KRTGameTimeController.DoResumeGame();
        Assert.Equal(2f, Time.Scale);
        KRTGameTimeController.Slomo(1f);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void AResumeWithoutAPauseIsToldWithItsCallerAndTheNextPauseStillPauses()
    {
        KRTGameTimeController.Initialize();

        Assert.False(KRTGameTimeController.DoResumeGame());
        var warning = Assert.Single(Messages, message => message.Text.Contains("without a pause"));
        Assert.Contains(
            $"{nameof(AResumeWithoutAPauseIsToldWithItsCallerAndTheNextPauseStillPauses)} (TimeTests.cs:",
            warning.Text
        );
        Assert.Equal(LogKind.Warning, warning.Kind);

        Assert.True(KRTGameTimeController.DoPauseGame());
        Assert.Equal(0f, Time.Scale);
        Assert.False(KRTGameTimeController.DoResumeGame());
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void ServerTimeDoesNotJumpWithTheLocalClockFace()
    {
        const int login = 1_800_000_000;
        OskelTimeUtil.StandardTime = login;

        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("Summer", TimeSpan.FromHours(1), null, null);
        Clock.Advance(TimeSpan.FromSeconds(90));

        Assert.Equal(login + 90, OskelTimeUtil.NowUTCTimeStamp);
        Assert.Equal(TimeSpan.FromHours(1), OskelTimeUtil.Now - OskelTimeUtil.NowUTC);
        Assert.Equal(10, OskelTimeUtil.GetRemainTime(OskelTimeUtil.GetDateTime(login + 100, DateTimeKind.Utc)));
        Assert.Equal(9999, OskelTimeUtil.GetDateTime(long.MaxValue, DateTimeKind.Local).Year);
    }

    [Fact]
    public void ACameraFadeStandsStillInAPauseAndEndsExactly()
    {
        var camera = Spawn<Camera>();
        var glow = camera.SceneObject.AddComponent<KRTGlowOptimized>();
        KRTCameraController.activeCamera = camera;
        KRTGameTimeController.DoPauseGame();
        var fade = new KRTYieldCameraFade(Color.White, 1f, isFadeOut: false);

        StepSeconds(2);
        Assert.True(fade.KeepWaiting);
        Assert.Equal(1f, glow.fadeRatio);

        KRTGameTimeController.DoResumeGame();
        Assert.InRange(StepUntil(() => !fade.KeepWaiting), 60, 61);
        Assert.Equal((0f, Color.White), (glow.fadeRatio, glow.fadeColor));
        // No bundles here, so the glow cannot find its configuration; the fade must not depend on it.
        ExpectError("assetbundlemanifest");
        ExpectError("krtgraphicsconfig");
    }

    [Fact]
    public void TheWindowCoverHoldsItsColourAndIsGoneOnceClear()
    {
        var cover = OskelCameraFade.Instance;
        cover.FadeOut(1f);
        StepSeconds(1.1);
        // The cover stands still by now, so the frame is drawn only when asked for.
        Repaint.Request();
        Step();
        Assert.Equal((Color.Black, true, 1), (cover.currentColor, cover.Enabled, Graphics.Stats.DrawCalls));

        cover.FadeIn(1f);
        StepSeconds(1.1);
        Repaint.Request();
        Step();
        Assert.Equal((false, 0), (cover.Enabled, Graphics.Stats.DrawCalls));
    }

    [Fact]
    public void ASkipThatEndsInAPauseLeavesTheGameAtNormalSpeedOnceItResumes()
    {
        var playing = true;
        var raised = false;
        KRTCoroutineHelper.Instance.StartRoutine(
            FastForwardSkip.Play(Color.Black, 0.1f, 100f, () => playing, speedRaised: up => raised = up)
        );
        StepUntil(() => raised);
        Assert.Equal(100f, KRTGameTimeController.gameSpeed);

        // The presentation ends in the frame in which the battle's exit popup pauses the game.
        playing = false;
        KRTGameTimeController.DoPauseGame();
        Step();
        Assert.False(raised);

        KRTGameTimeController.DoResumeGame();
        Assert.Equal(1f, KRTGameTimeController.gameSpeed);

        // Its fade-in then lets go of the picture's fade, which would otherwise hold every later fade of the process.
        StepUntil(() => !KRTGlowOptimized.ForceFadeAppling, seconds: 2);
    }
}
