/*
 * Runs a KRTHUDController in a bare scene and checks what it does to the state around it: game
 * speed, sound spawning, the forced glow fade, the scene to load and the pause request. The
 * constructor puts a lobby scene and a table of speeds in place before it initializes the game
 * time controller. Hud and HudWithCommands then wire an inactive object, activate it and call
 * Initalize, in that order. The tests drive the result by clicks, direct calls, KRTUIEventManager
 * or KRTInputManager, and step the clock where an effect needs frames to arrive.
 */
namespace Ferrowind.Tests;

public sealed class HudControllerTests : EngineTest
{
    public HudControllerTests()
    {
        Resources.Add(Scenes.ResourceFolder + "lobby", new SceneAsset { Name = "lobby" });
        // The scene name has to match the asset added above, because giving up a battle ends in
        // loading it. The second speed entry, 1.5, is the one that a single release of the speed
        // button must reach from speed 1.
        KRTGameConfig.Instance = new()
        {
            lobbyMainSceneName = "lobby",
            gameSpeedArray = [new(), new() { gameSpeed = 1.5f, displayGameSpeed = 1.5f }],
        };
        KRTGameTimeController.Initialize();
    }

    private static KRTHUDController Hud()
    {
        var obj = new SceneObject("hud", new UIRect());
        // The object stays inactive while its parts are attached, so its activation runs with
        // btnSkip already set; Initalize comes only after that.
        obj.SetActive(false);
        var hud = obj.AddComponent<KRTHUDController>();
        var skip = new SceneObject("skip", new UIRect()).AddComponent<KRTButton>();
        skip.btn = skip.SceneObject.AddComponent<Button>();
        skip.Transform.SetParent(hud.Transform);
        hud.btnSkip = skip;
        obj.SetActive(true);
        hud.Initalize();
        return hud;
    }

    [Fact]
    public void ASkipRunsThePreparationFastAndEndsWithItsEnd()
    {
        var hud = Hud();
        hud.btnSkip!.btn.Clicked.Invoke();
        Assert.False(hud.btnSkip.SceneObject.ActiveSelf);
        Assert.False(KRTSoundActorFactory.spawnAvail);
        // Sound goes off within the click itself, but the speed of 100 gets 0.2 seconds to arrive.
        // GivingUpBeforeTheSpeedWasRaisedLeavesTheSpeedAlone depends on that gap.
        StepSeconds(0.2);
        Assert.Equal(100f, KRTGameTimeController.gameSpeed);

        // The end of the preparation also ends the skip: within 0.3 seconds speed, sound and glow
        // have to be back to normal, with no second click.
        hud.OnPrepareDCEnd();
        StepSeconds(0.3);
        Assert.False(hud.isSkipping);
        Assert.Equal(1f, KRTGameTimeController.gameSpeed);
        Assert.True(KRTSoundActorFactory.spawnAvail);
        Assert.False(KRTGlowOptimized.ForceFadeAppling);
    }

    [Fact]
    public void TheBattlesClockCountsPlayedTimeAtAnySpeedAndWaitsWhileTheBattleIsPaused()
    {
        var hud = Hud();
        hud.lbl_remaintime = new SceneObject("time", new UIRect()).AddComponent<Label>();
        // The clock must not multiply by the game speed: 5.2 seconds at speed 3 read as 5, not as
        // 15. The odd 0.2 keeps each later reading clear of a second's boundary, at 7.2 and then
        // 8.2.
        KRTGameTimeController.Slomo(3f);
        StepSeconds(5.2);
        Assert.Equal(KRTUIHelper.ConvertTimeToString(5, true), hud.lbl_remaintime.Text);

        KRTGameTimeController.DoPauseGame();
        // None of these 30 seconds may be counted, so the two seconds after the resume lead to 7
        // and not to 37.
        StepSeconds(30);
        Assert.Equal(KRTUIHelper.ConvertTimeToString(5, true), hud.lbl_remaintime.Text);
        KRTGameTimeController.DoResumeGame();
        StepSeconds(2);
        Assert.Equal(KRTUIHelper.ConvertTimeToString(7, true), hud.lbl_remaintime.Text);

        // Shown again, the HUD goes on with the same count rather than starting a second clock.
        hud.SceneObject.SetActive(false);
        hud.SceneObject.SetActive(true);
        StepSeconds(1);
        Assert.Equal(KRTUIHelper.ConvertTimeToString(8, true), hud.lbl_remaintime.Text);
    }

    [Fact]
    public void AHudShownAgainAfterThePreparationOffersNoSkip()
    {
        var hud = Hud();
        Assert.True(hud.btnSkip!.SceneObject.ActiveSelf);
        // Switching the object off and on runs its activation again, which showed the button the
        // first time. The HUD therefore has to remember that the preparation is over.
        hud.OnPrepareDCEnd();
        hud.SceneObject.SetActive(false);
        hud.SceneObject.SetActive(true);
        Assert.False(hud.btnSkip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void GivingUpDuringASkipGivesBackSoundAndSpeedAndLeavesForTheLobby()
    {
        var hud = Hud();
        hud.OnSkip();
        StepSeconds(0.2);
        Assert.True(hud.isSkipping);

        // No step follows before the asserts, so the exit must give everything back at once,
        // unlike the normal end of a skip, which is allowed some frames.
        KRTUIEventManager.Instance.ExitGame();
        Assert.False(hud.isSkipping);
        Assert.True(KRTSoundActorFactory.spawnAvail);
        Assert.False(KRTGlowOptimized.ForceFadeAppling);
        Assert.Equal(1f, KRTGameTimeController.gameSpeed);
        // The change of scene is announced, so that the battle's pages go with it; the loading page then loads it.
        Assert.Equal("lobby", OskelSceneUtils.candidateSceneName);
        // ExitGame only names the candidate scene. Loading is a separate call, and its result is
        // read two frames later.
        OskelSceneUtils.LoadCandidateSceneAsync();
        Step(2);
        Assert.Equal("lobby", OskelSceneUtils.loadedSceneName);
    }

    [Fact]
    public void TheBossIsAnnouncedOnlyOnceTheWaveBannerHasGone()
    {
        var hud = Hud();
        hud.waveTextUIElement = new SceneObject("wave banner", new UIRect()).AddComponent<KRTWaveTextUIElement>();
        hud.waveTextUIElement.Transform.SetParent(hud.Transform);
        var announced = false;
        // The banner is active from its creation, so the callback must be held back however long
        // it stays up: a full second does not release it, while hiding the banner does within two
        // frames.
        hud.ShowBossWarning(() => announced = true);
        StepSeconds(1);
        Assert.False(announced);

        hud.waveTextUIElement.SceneObject.SetActive(false);
        Step(2);
        Assert.True(announced);
    }

    [Fact]
    public void GivingUpBeforeTheSpeedWasRaisedLeavesTheSpeedAlone()
    {
        var hud = Hud();
        // A speed of 2 rather than 1 shows that the exit does not simply reset the speed. It comes
        // in the same frame as the skip, when there is no raised speed to take back, yet sound
        // still has to return.
        KRTGameTimeController.Slomo(2f);
        hud.OnSkip();
        KRTUIEventManager.Instance.ExitGame();
        Assert.Equal(2f, KRTGameTimeController.gameSpeed);
        Assert.True(KRTSoundActorFactory.spawnAvail);
    }

    private static KRTButtonCommand Command(KRTHUDController hud, string name)
    {
        var button = new SceneObject(name, new UIRect()).AddComponent<KRTButtonCommand>();
        button.btn = button.SceneObject.AddComponent<Button>();
        // The label shares the button's object; the speed test reads the caption that the HUD
        // writes there.
        button.lblText = button.SceneObject.AddComponent<Label>();
        button.Transform.SetParent(hud.Transform);
        return button;
    }

    /// <summary>A HUD whose command buttons, auto mark and whole-HUD group are set, as the page has them.</summary>
    private static KRTHUDController HudWithCommands()
    {
        var obj = new SceneObject("hud", new UIRect());
        obj.SetActive(false);
        var hud = obj.AddComponent<KRTHUDController>();
        hud.canvasGroup = obj.AddComponent<CanvasGroup>();
        hud.btn_auto = Command(hud, "auto");
        hud.btnAutoEffect = new SceneObject("on", new UIRect()).UIRect;
        hud.btn_speed = Command(hud, "speed");
        hud.btn_pause = Command(hud, "pause");
        obj.SetActive(true);
        hud.Initalize();
        return hud;
    }

    [Fact]
    public void OnlyTheReleaseOfTheAutoAndSpeedButtonsActs()
    {
        var hud = HudWithCommands();
        // The option's present value is read first, so the test holds whether auto play starts on
        // or off. The press must leave it alone, and the release must flip it together with the
        // effect mark.
        var auto = KRTGameOption.Instance.IsAutoPlay;
        var input = KRTInputManager.Instance;
        input.OnCommand((int)KRTHUDController.KRTHUDInputCommand.AutoPlay, true);
        Assert.Equal(auto, KRTGameOption.Instance.IsAutoPlay);
        input.OnCommand((int)KRTHUDController.KRTHUDInputCommand.AutoPlay, false);
        Assert.Equal(!auto, KRTGameOption.Instance.IsAutoPlay);
        Assert.Equal(!auto, hud.btnAutoEffect!.SceneObject.ActiveSelf);

        input.OnCommand((int)KRTHUDController.KRTHUDInputCommand.PlaySpeed, true);
        Assert.Equal(1f, KRTGameTimeController.gameSpeed);
        input.OnCommand((int)KRTHUDController.KRTHUDInputCommand.PlaySpeed, false);
        Assert.Equal(1.5f, KRTGameTimeController.gameSpeed);
        Assert.Equal("<size=30>X</size>1.5", hud.btn_speed!.lblText!.Text);
    }

    [Fact]
    public void AFadedPartTakesNoTouchesAndThePauseButtonAsksTheHub()
    {
        var hud = HudWithCommands();
        var paused = 0;
        KRTUIEventManager.Instance.onPauseGame += () => paused++;
        // At half opacity the group has to let input through, and only the return to full opacity
        // blocks it again. A part that the method does not know, such as 7, must throw instead of
        // being ignored.
        hud.SetHudVisible(KRTHUDController.HUDVisibleType.All, 0.5f);
        Assert.False(hud.canvasGroup!.BlocksInput);
        hud.SetHudVisible(1f);
        Assert.True(hud.canvasGroup.BlocksInput);
        Assert.Throws<NotImplementedException>(() => hud.SetHudVisible((KRTHUDController.HUDVisibleType)7, 1f));

        KRTInputManager.Instance.OnCommand((int)KRTHUDController.KRTHUDInputCommand.Pause, true);
        Assert.Equal(0, paused);
        KRTInputManager.Instance.OnCommand((int)KRTHUDController.KRTHUDInputCommand.Pause, false);
        Assert.Equal(1, paused);
    }

    [Fact]
    public void TheBossLayoutIsUndoneExactlyAndUndoingNothingChangesNothing()
    {
        var hud = HudWithCommands();
        var (left, right) = (new SceneObject("a", new UIRect()).UIRect, new SceneObject("b", new UIRect()).UIRect);
        (left.AnchoredPosition, right.AnchoredPosition) = (new(10, 20), new(-5, 0));
        hud.bossMoveTransforms = [left, right];
        hud.anchoredOffset = new(0, -100);
        // Nothing has been applied yet, so no positions are saved and the revert must leave the
        // parts where they stand.
        hud.RevertBackBossTransform();
        Assert.Equal(new Vector2(10, 20), left.AnchoredPosition);

        // Applying saves each position and adds the offset, so (10, 20) with (0, -100) becomes
        // (10, -80). The revert puts the saved values back and empties the list, which leaves
        // nothing for a second revert to use.
        hud.ApplyBossTransformList();
        Assert.Equal(new Vector2(10, -80), left.AnchoredPosition);
        Assert.Equal(new Vector2(-5, -100), right.AnchoredPosition);
        hud.RevertBackBossTransform();
        Assert.Equal(new Vector2(10, 20), left.AnchoredPosition);
        Assert.Equal(new Vector2(-5, 0), right.AnchoredPosition);
        Assert.Empty(hud.originAnchoredPosList);
    }

    [Fact]
    public void ABannerStartedTwiceReportsOnlyToTheLaterCaller()
    {
        var banner = new SceneObject("banner", new UIRect()).AddComponent<KRTAnimatorUIElement>();
        banner.SceneObject.SetActive(false);
        var calls = new List<string>();
        banner.StartUI(() => calls.Add("first"));
        // The second start replaces the stored callback, so "first" is dropped without ever being
        // called.
        banner.StartUI(() => calls.Add("second"));
        Assert.True(banner.SceneObject.ActiveSelf);
        banner.OnFinishedAnimation();
        Assert.Equal(["second"], calls);
        Assert.False(banner.SceneObject.ActiveSelf);

        // A caller may start it again from its end callback.
        banner.StartUI(() => banner.StartUI(null));
        // The banner has to be hidden before its callback runs. Hidden afterwards, it would undo
        // the restart that the callback made.
        banner.OnFinishedAnimation();
        Assert.True(banner.SceneObject.ActiveSelf);
    }
}
