namespace Ferrowind.Tests;

public sealed class SceneChangeTests : ShellTest
{
    public SceneChangeTests()
    {
        SignOut();
        foreach (var name in (string[])["base", "field"])
            Resources.Add(Scenes.ResourceFolder + name, new SceneAsset { Name = name });
        KRTCanvasManager.ForceCreateInstance();
    }

    [Fact]
    public void TheLoadingPagePreloadsPagesThenLoadsTheSceneAndLeaves()
    {
        KRTUIConfig.Instance.PreloadingPerScenes =
        [
            new() { sceneName = "field", PreloadingUIPages = ["Popup/BasicTextPopup"] },
        ];

        Enter("field");

        Assert.Equal("field", Scenes.Active.Name);
        Assert.Contains("Popup/BasicTextPopup", KRTCanvasManager.Instance.panelContainer.Keys);
        Assert.True(KRTCommonUI.touchPointer!.IsActive);
    }

    [Fact]
    public void GoingBackToAScreenOfAnotherSceneLoadsThatSceneFirst()
    {
        Enter("base");
        KRTSceneNavigator.Navigate("Popup/BasicTextPopup");
        KRTSceneNavigator.Navigate("Ingame");
        Enter("field");
        KRTCommonUI.ShowNoticePopup("The battle is over.");

        Assert.True(KRTSceneNavigator.GoBack());
        Assert.Null(KRTCanvasManager.Instance.activePanel);
        StepUntil(() => EngineObject.FindInScene<KRTUI_Loading>() == null);

        Assert.Equal("base", Scenes.Active.Name);
        Assert.Equal("Popup/BasicTextPopup", KRTCanvasManager.Instance.activePanel!.panelPath);
        Assert.True(KRTCommonUI.ShowNoticePopup("Welcome back.")!.SceneObject.ActiveInHierarchy);
    }

    private void Enter(string scene)
    {
        var arrived = false;
        OskelSceneUtils.LoadScene(scene, "", () => arrived = true);
        Assert.True(EngineObject.FindInScene<KRTUI_Loading>()!.isLoading);
        StepUntil(() => arrived && EngineObject.FindInScene<KRTUI_Loading>() == null);
    }
}
