/*
 * Runs the sample battle with its real HUD and checks the icons and bars, the cached panels, the
 * pause popup, the back key and the end of the battle. StartBattle sets up the scene and steps
 * until the match and its HUD are live, after which tests reach the HUD through the static Hud.
 * Tweens, layout and the clock move only when a test steps frames, so many checks come after a
 * Step or StepSeconds. The settings test needs no battle and spawns its popup alone.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The battle's head-up display, as the sample battle shows it.</summary>
public sealed class BattleHudTests : ShellTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    /// <summary>
    /// The manager is cleared while the tables are still loaded, and the tables go before the base
    /// tears down the rest.
    /// </summary>
    public override void Dispose()
    {
        KRTHeadQuatersManager.Clear();
        tables.Dispose();
        base.Dispose();
    }

    private KRTGameInfo StartBattle(bool auto)
    {
        KRTTierEffectConfig.Instance = new();
        new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        KRTGameOption.Instance.IsAutoPlay = auto;
        // The object is made inactive so that the stage and the line-up are in place before the
        // game component wakes.
        var game = new SceneObject("game") { ActiveSelf = false }.AddComponent<KRTGame>();
        game.stageData = KRTStageDataBase.Instance.FindByID(Stages.StageId(1, StageDifficulty.Easy, 1))!;
        game.gameStartinfo = SampleStageTests.NewAccountLineUp();
        game.SceneObject.SetActive(true);
        // Both conditions matter, because the tests use the match and the HUD straight away
        // without checking for null.
        StepUntil(() => KRTGameInfo.Instance is { bMatchInProgress: true } && KRTHUDController.activeHUD != null);
        return KRTGameInfo.Instance!;
    }

    private static KRTHUDController Hud => KRTHUDController.activeHUD!;

    private static KRTHUDHeadUpIconManager Icons => Hud.GetComponentInChildren<KRTHUDHeadUpIconManager>()!;

    [Fact]
    public void EveryPawnHasItsIconAndTheBarsEndAtTheCoresHealth()
    {
        var view = StartBattle(auto: true);
        Assert.Equal("Stage", Hud.lbl_stagelabel!.Text);
        Assert.NotEqual("", Hud.lbl_stagename!.Text);
        Assert.NotEmpty(Hud.GetComponentInChildren<KRTHUDSortedTurnBarComponent>()!.squadElementList);

        var ended = false;
        KRTEventID_PreSendEndGame.RegistEvent((_, _) => ended = true, true);
        StepUntil(() => ended, seconds: 3000);
        // Two more seconds let the bars finish moving to their final values.
        StepSeconds(2);

        var shown = Icons.headupIconList.OfType<KRTHeadupIconWithShieldElement>().ToList();
        Assert.NotEmpty(shown);
        foreach (var icon in shown)
        {
            var pawn = icon.target!;
            // Compares the ratio to two decimals, as the bar shows a share of the maximum health
            // and not the health itself.
            Assert.Equal(
                pawn.pawnBase.health / pawn.pawnBase.GetMaxHP(),
                icon.hpBarElement.healthProgressBar.GetRatioValue(),
                2
            );
        }
        // The wave bar has filled a segment for every wave that came.
        var waves = Hud.waveInfoUIElement!;
        // The view counts waves from zero and the bar from one. With the second of three waves
        // reached, the index is 1 in the view and 2 on the bar, which fills two thirds of its
        // width.
        Assert.Equal(view.currentWaveIndex + 1, waves.currentIndex);
        Assert.Equal(waves.rt_bar.Width * waves.currentIndex / waves.totalWave, waves.rt_progressbar.Width, 1);
        Assert.False(view.bMatchInProgress);
        // Once the match is over, a request to pause must open nothing.
        KRTUIEventManager.Instance.PauseGame();
        Assert.False(Hud.exitPopupComponent!.isOpen);
    }

    [Fact]
    public void ThePanelsThatStandStillAreShownFromTheirCellsUntilTheyChange()
    {
        StartBattle(auto: false);
        // The order of the names matters: plates[3] below is "Commands", the panel whose pause
        // button is recoloured. The search includes inactive objects.
        var plates = new[] { "Turn bar", "Stage", "Skill queue", "Commands" }
            .Select(name => Hud.GetComponentsInChildren<UIRect>(true).First(rect => rect.Name == name))
            .Select(rect => rect.GetComponent<CachedPlate>()!)
            .ToArray();
        // Counting starts only when all four plates are shown from their cells, so their first
        // draws are left out.
        StepUntil(() => plates.All(plate => plate.IsShownFromCell));
        var draws = plates.Select(plate => plate.CellDraws).ToArray();
        var fromCells = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            Step();
            fromCells += plates.Count(plate => plate.IsShownFromCell);
        }
        // The stage's clock goes on, and its card is drawn again when it shows another second.
        Assert.True(fromCells >= 30 * plates.Length - 2, $"{fromCells} plates shown from their cells");
        Assert.True(plates.Select((plate, i) => plate.CellDraws - draws[i]).Sum() <= 2);

        // A changed colour takes the plate off its cell for one frame, and the next frame shows it
        // from a redrawn cell.
        Hud.btn_pause!.GetComponent<Image>()!.Color = Color.Red;
        Step();
        Assert.False(plates[3].IsShownFromCell);
        Step();
        Assert.True(plates[3].IsShownFromCell);
    }

    [Fact]
    public void ThePauseStandsOverTheBannersAndTheBattlesEndOverThePause()
    {
        StartBattle(auto: true);
        // Climbs from a part to its ancestor directly under the HUD's root and gives that branch's
        // place among its siblings. Later siblings are drawn over earlier ones, so a higher number
        // stands on top.
        static int Place(Component part)
        {
            var branch = part.Transform;
            while (branch.Parent != Hud.rectTransform)
                branch = branch.Parent!;
            return branch.SiblingIndex;
        }
        var pause = Place(Hud.exitPopupComponent!);
        // The sample battle has no boss warning of its own.
        Component?[] banners =
        [
            Hud.bossWarningTextUIElement,
            Hud.bossApearElement,
            Hud.startTextUIElement,
            Hud.environmentTextUIElement,
        ];
        // Makes sure that the loop below has banners to check.
        Assert.Equal(3, banners.Count(banner => banner != null));
        foreach (var banner in banners.Where(banner => banner != null))
            Assert.True(Place(banner!) < pause, $"{banner!.SceneObject.Name} stands over the pause");
        Assert.True(Place(Hud.pnl_gameOver!) > pause);
    }

    [Fact]
    public void EscapePausesAndResumesButNotWhileTheHudIsFadedOut()
    {
        StartBattle(auto: true);
        var escape = (int)KRTInputManager.FrameworkCommands.Escape;
        var popup = Hud.exitPopupComponent!;
        Hud.SetHudVisible(0f);
        KRTInputManager.Instance.OnCommand(escape, true);
        Assert.False(popup.isOpen);

        Hud.SetHudVisible(1f);
        KRTInputManager.Instance.OnCommand(escape, true);
        Assert.True(popup.isOpen);
        KRTInputManager.Instance.OnCommand(escape, true);
        // Resuming again while the closing tween plays restarts it; the clock is given back once, at its end.
        KRTInputManager.Instance.OnCommand(escape, true);
        // The popup is still closing, so the pause is held until the tween ends within the next
        // half second.
        Assert.True(KRTGameTimeController.isGamePaused);
        StepSeconds(0.5);
        Assert.False(popup.isOpen);
        Assert.False(KRTGameTimeController.isGamePaused);

        // A guide that covers all but one skill would cover the popup's buttons too.
        KRTCommonUI.ShowBlockArea(Hud.btn_pause!.UIRect);
        KRTInputManager.Instance.OnCommand(escape, true);
        Assert.False(popup.isOpen);
        KRTCommonUI.CloseAreaBlock();
        KRTInputManager.Instance.OnCommand(escape, true);
        Assert.True(popup.isOpen);
    }

    // The tutorial's raiders' turns make the screen ignore the pointer: a pause opened then could not be tapped, and
    // stood in the way for good, as its battle's clock, which the block waits for, stands still under it.
    [Fact]
    public void EscapeOpensNoPauseWhileTheScreenIgnoresThePointerButResumesOneOpenBefore()
    {
        StartBattle(auto: true);
        var escape = (int)KRTInputManager.FrameworkCommands.Escape;
        var popup = Hud.exitPopupComponent!;
        var block = new KRTBlockUIInput();

        block.Invoke(true);
        KRTInputManager.Instance.OnCommand(escape, true);
        Assert.False(popup.isOpen);

        block.Invoke(false);
        KRTInputManager.Instance.OnCommand(escape, true);
        Assert.True(popup.isOpen);
        // The block now begins with the popup already open, and the key must still be able to
        // close it.
        block.Invoke(true);
        KRTInputManager.Instance.OnCommand(escape, true);
        StepSeconds(0.5);
        Assert.False(popup.isOpen);
        Assert.False(KRTGameTimeController.isGamePaused);
        // Each true given to the block is matched by a false, so the screen does not stay blocked.
        block.Invoke(false);
    }

    [Fact]
    public void AtTheEndTheBackKeyClosesTheStatisticsButNeverTheResultOrItsWaysOn()
    {
        StartBattle(auto: true);
        var escape = (int)KRTInputManager.FrameworkCommands.Escape;
        // The result is handed straight to the HUD, which saves playing the battle to its end.
        Hud.ShowEndGame(
            new KRTGameResult
            {
                bResult = true,
                missionResult = new KRTMissionResult_Campaign { bSuccess = true },
            }
        );
        var ending = Hud.pnl_gameOver!;
        var result = ending.missionResultPopup!;
        result.btn_statistics!.btn.Clicked.Invoke();
        var statistics = KRTUI_BasicPopup.activePopupList.OfType<KRTStatisticsPopup>().Single();

        // The first press closes only the topmost popup, the statistics, and leaves the result
        // under it.
        KRTInputManager.Instance.OnCommand(escape, true);
        Assert.False(statistics.IsActive);
        Assert.True(result.IsActiveAndEnabled && ending.IsActiveAndEnabled);

        // The result and its ways on are left by their own buttons only, and the field under them is not paused.
        KRTInputManager.Instance.OnCommand(escape, true);
        Assert.True(result.IsActiveAndEnabled && ending.IsActiveAndEnabled);
        Assert.False(Hud.exitPopupComponent!.isOpen);
    }

    [Fact]
    public void ABattleThatHidesTheTurnOrderAsTheTutorialDoesLeavesNoEmptyPanelWhereItWas()
    {
        StartBattle(auto: true);
        var bar = Hud.GetComponentInChildren<KRTHUDSortedTurnBarComponent>()!;
        Step();
        // The place is taken while the bar is still shown, so the same point can be tested after
        // it is hidden.
        var where = bar.barRect!.ScreenRect.Center;
        bool Drawn() =>
            Hud.GetComponentsInChildren<Image>()
                .Any(image => image.IsActiveAndEnabled && image.UIRect.ScreenRect.Contains(where));
        // Without this check the later one could pass merely because nothing was ever drawn at
        // that point.
        Assert.True(Drawn());

        bar.SceneObject.SetActive(false);
        Step();
        Assert.False(Drawn());
    }

    [Fact]
    public void APausePopupThatOutlivesItsBattleGivesNoPauseBackAndTheNextPausePauses()
    {
        StartBattle(auto: true);
        var popup = Hud.exitPopupComponent!;
        popup.OnPauseGame();
        Assert.True(KRTGameTimeController.isGamePaused);

        // The battle's end drops every pause before its pause popup goes.
        EngineObject.Destroy(KRTGame.Instance.SceneObject);
        Step();
        // The popup still counts itself as open here, though its pause is already gone. Giving
        // that back would log the message looked for below.
        EngineObject.Destroy(popup.SceneObject);
        Step();

        Assert.DoesNotContain(Messages, message => message.Text.Contains("without a pause"));
        // A pause given back once too often could swallow this one, so the new pause has to take
        // effect.
        Assert.True(KRTGameTimeController.DoPauseGame());
        // Clears the pause that the line before has just made.
        KRTGameTimeController.Initialize();
    }

    [Fact]
    public void ThePausePopupStopsTheClockResumesAtTheSpeedBeforeAndGivingUpLosesTheBattle()
    {
        var view = StartBattle(auto: true);
        // A speed other than the normal one shows that resuming restores the earlier speed and
        // does not simply reset it.
        KRTGameTimeController.Slomo(2f);
        var popup = Hud.exitPopupComponent!;

        KRTUIEventManager.Instance.PauseGame();
        Assert.True(popup.isOpen);
        Assert.Equal(0f, KRTGameTimeController.gameSpeed);
        // The pause button again closes it: the controller treats an open popup as a request to resume.
        KRTUIEventManager.Instance.PauseGame();
        StepSeconds(0.5);
        Assert.False(popup.isOpen);
        Assert.Equal(2f, KRTGameTimeController.gameSpeed);

        KRTUIEventManager.Instance.PauseGame();
        KRTGameResult? result = null;
        KRTEventID_PreSendEndGame.RegistEvent((_, _) => result = view.gameResult, true);
        KRTInputManager.Instance.OnCommand((int)KRTHUDController.KRTHUDInputCommand.ExitGame, false);
        // Giving up closes the popup and frees the clock at once, with no step for a tween. The
        // battle needs the running clock to reach its end.
        Assert.False(popup.isOpen);
        Assert.False(KRTGameTimeController.isGamePaused);
        StepUntil(() => result != null, seconds: 60);
        Assert.False(result!.bResult);

        // Closed, the popup gives back no pause it does not hold.
        popup.DeactivateFinished();
        Assert.False(KRTGameTimeController.isGamePaused);
    }

    [Fact]
    public void TheSettingsPopupShowsTheStoredOptionsWithoutStoringThemAgainAndStoresAChoice()
    {
        var heard = new List<(OptionKey, object)>();
        void Heard(OptionKey key, object value) => heard.Add((key, value));
        // The event is static, so the handler is removed in the finally block, or it would go on
        // hearing popups of later tests.
        KRTUI_IngameSetting.settingChanged += Heard;
        try
        {
            KRTGameOption.Instance.graphicQuality = GraphicsQuality.High;
            var popup = new OskelAssetLoader($"{BattleHud.Bundle}/settings").Spawn<KRTUI_IngameSetting>()!;
            var elements = popup.GetComponentsInChildren<KRTGameOptionElement>();
            Assert.Equal(
                (int)GraphicsQuality.High,
                elements.Single(element => element.gameOptionData?.key == OptionKey.GraphicQuality).currentIndex
            );
            // Neither setting the option in code nor filling the popup from it may count as a
            // choice by the player.
            Assert.Empty(heard);

            var frameRate = (KRTGameOptionCheckboxElement)
                elements.Single(element => element.gameOptionData?.key == OptionKey.GameFrameCount);
            frameRate.toggleList[0].toggle.IsOn = true;
            // One click must be heard exactly once, with the index of the toggle as its value, and
            // the same index must then be stored.
            Assert.Equal([(OptionKey.GameFrameCount, (object)0)], heard);
            Assert.Equal(0, KRTGameOption.Instance.MaxFPSIndex);
        }
        finally
        {
            KRTUI_IngameSetting.settingChanged -= Heard;
        }
    }
}
