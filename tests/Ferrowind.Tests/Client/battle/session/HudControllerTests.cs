namespace Ferrowind.Tests;

public sealed class HudControllerTests : EngineTest
{
    public HudControllerTests()
    {
        Resources.Add(Scenes.ResourceFolder + "lobby", new SceneAsset { Name = "lobby" });
        KRTGameConfig.Instance = new() { lobbyMainSceneName = "lobby" };
        KRTGameTimeController.Initialize();
    }

    private static KRTHUDController Hud()
    {
        var obj = new SceneObject("hud", new UIRect());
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
        StepSeconds(0.2);
        Assert.Equal(100f, KRTGameTimeController.gameSpeed);

        hud.OnPrepareDCEnd();
        StepSeconds(0.3);
        Assert.False(hud.isSkipping);
        Assert.Equal(1f, KRTGameTimeController.gameSpeed);
        Assert.True(KRTSoundActorFactory.spawnAvail);
        Assert.False(KRTGlowOptimized.ForceFadeAppling);
    }

    [Fact]
    public void GivingUpDuringASkipGivesBackSoundAndSpeedAndLeavesForTheLobby()
    {
        var hud = Hud();
        hud.OnSkip();
        StepSeconds(0.2);
        Assert.True(hud.isSkipping);

        KRTUIEventManager.Instance.ExitGame();
        Assert.False(hud.isSkipping);
        Assert.True(KRTSoundActorFactory.spawnAvail);
        Assert.False(KRTGlowOptimized.ForceFadeAppling);
        Assert.Equal(1f, KRTGameTimeController.gameSpeed);
        Step(2);
        Assert.Equal("lobby", OskelSceneUtils.loadedSceneName);
    }

    [Fact]
    public void GivingUpBeforeTheSpeedWasRaisedLeavesTheSpeedAlone()
    {
        var hud = Hud();
        KRTGameTimeController.Slomo(2f);
        hud.OnSkip();
        KRTUIEventManager.Instance.ExitGame();
        Assert.Equal(2f, KRTGameTimeController.gameSpeed);
        Assert.True(KRTSoundActorFactory.spawnAvail);
    }
}
