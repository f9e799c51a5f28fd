using System.Runtime.CompilerServices;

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

    /// <summary>
    /// What the new scene puts on the foreground while the loading page is still up, as the texts that float over a
    /// deck's squads, is drawn under the page, not over it.
    /// </summary>
    [Fact]
    public void WhatTheNewSceneShowsOnTheForegroundWhileItLoadsStaysUnderTheLoadingPage()
    {
        OskelSceneUtils.LoadScene("field", "");
        var loading = EngineObject.FindInScene<KRTUI_Loading>();
        Assert.NotNull(loading);
        var floating = new SceneObject("Floating text", new UIRect());
        floating.Transform.SetParent(KRTCanvasManager.Instance.foregroundTransform);

        Step();

        Assert.True(loading != null, "the page is still up");
        var page = loading.rectTransform;
        var layer = page.Parent!;
        var below = floating.Transform;
        while (below.Parent != layer)
            below = below.Parent!;
        Assert.True(page.SiblingIndex > below.SiblingIndex);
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

    [Fact]
    public void ANoticeThatGoesDownWithItsSceneIsPutAwayUnanswered()
    {
        Enter("base");
        KRTSceneNavigator.Navigate("Popup/BasicTextPopup");
        KRTSceneNavigator.Navigate("Outgame/ConfirmPopup");
        var answered = 0;
        // As a refused request's notice does: its close sends the screen back.
        var refused = KRTCommonUI.ShowNoticePopup("The stage cannot be started.")!;
        refused.onClosed = () =>
        {
            answered++;
            KRTSceneNavigator.GoBack();
        };

        // The shared pages' facade goes with its scene, as on quitting with the notice up.
        KRTCommonUI.DestroyInstance();
        Step();

        Assert.Equal(0, answered);
        Assert.False(refused.IsActive);
        Assert.Equal(2, KRTSceneNavigator.GetStackCount());
        // A notice shown afterwards is answered when the player closes it.
        var shown = KRTCommonUI.ShowNoticePopup("Welcome.")!;
        shown.onClosed = () => answered++;
        shown.OnClickOk();
        Assert.Equal(1, answered);
    }

    [Fact]
    public void APlainChangeToAnotherSceneThanTheBaseLeavesTheClosedPagesButTheSharedOnes()
    {
        var lobby = KRTGameConfig.Instance.lobbyMainSceneName;
        Resources.Add(Scenes.ResourceFolder + lobby, new SceneAsset { Name = lobby });
        Enter("field");
        var canvas = KRTCanvasManager.Instance;
        var shared = KRTUIConfig.Instance.CommonPreloadingUIPages[0];
        var (closed, kept, shown) = (
            canvas.OpenPage("Popup/BasicTextPopup", [], false, NavigateOption.None)!,
            canvas.LoadPage(canvas.foregroundTransform, shared)!,
            canvas.Show(canvas.defaultTransform, KRTCommonUI.MailBoxPath)!
        );
        // The screen a battle is started from, closed by then, is the last opened.
        closed.Close();

        // Into the base, as from the title, the pages stay: the base shows them.
        OskelSceneUtils.LoadScene(lobby);
        StepUntil(() => Scenes.Active.Name == lobby);
        Assert.True(closed != null && canvas.panelContainer["Popup/BasicTextPopup"] == closed);

        // Into a battle, as from the base, the closed ones go, but for those that every scene shares.
        OskelSceneUtils.LoadScene("field");
        StepUntil(() => Scenes.Active.Name == "field");
        Assert.True(closed == null);
        Assert.Null(canvas.activePanel);
        Assert.DoesNotContain("Popup/BasicTextPopup", canvas.panelContainer.Keys);
        Assert.True(kept != null && canvas.panelContainer[shared] == kept && !kept.IsActive);
        Assert.True(shown != null && shown.IsActive);

        // A page asked for again is made again.
        var again = canvas.LoadPage(canvas.defaultTransform, "Popup/BasicTextPopup");
        Assert.True(again != null && canvas.panelContainer["Popup/BasicTextPopup"] == again);
    }

    /// <summary>
    /// The base keeps built the closed screens shown last and those that going back may come to, and lets the others
    /// go, to be made again from their templates when next opened; another scene keeps them all until it changes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBaseKeepsTheClosedScreensShownLastAndThoseGoingBackComesTo(bool inTheBase)
    {
        var scene = inTheBase ? KRTGameConfig.Instance.lobbyMainSceneName : "field";
        Resources.Add(Scenes.ResourceFolder + scene, new SceneAsset { Name = scene });
        OskelSceneUtils.LoadScene(scene);
        StepUntil(() => Scenes.Active.Name == scene);
        var manager = KRTCanvasManager.Instance;
        SceneObject template;
        using (Templates.Author())
            template = new SceneObject("Screen", new UIRect()).AddComponent<KRTUI_Panel>().SceneObject;
        List<KRTUI_Panel> pages = [];
        for (var i = 0; i < 2 * KRTCanvasManager.keptClosedPages + 2; i++)
        {
            pages.Add(manager.LoadPage(manager.defaultTransform, template, $"S{i}")!);
            if (i == 0)
                KRTSceneNavigator.Navigate("S0");
            else
                manager.OpenPage($"S{i}", [], false, NavigateOption.None);
        }
        int collections = GC.CollectionCount(2);
        Step();

        // S0 is on the back stack, S17 is open, and S9 to S16 were closed last. The eight that went, which had lived
        // long, are collected once the frame is shown.
        int[] released = inTheBase ? [.. Enumerable.Range(1, KRTCanvasManager.keptClosedPages)] : [];
        Assert.Equal(released, Enumerable.Range(0, pages.Count).Where(i => pages[i] == null));
        Assert.Equal(
            released.Select(i => $"S{i}"),
            pages.Select(page => page.panelPath).Except(manager.panelContainer.Keys)
        );
        if (inTheBase)
            Assert.True(GC.CollectionCount(2) > collections);
        Assert.True(pages[^1].IsActive && manager.activePanel == pages[^1]);
    }

    /// <summary>
    /// A screen that is dear to make again stays built in the base among those kept, ahead of cheaper ones shown since:
    /// going back to it after a round of other screens finds it as it was left.
    /// </summary>
    [Fact]
    public void TheBaseKeepsADearScreenBuiltAheadOfCheaperOnesShownSince()
    {
        var scene = KRTGameConfig.Instance.lobbyMainSceneName;
        Resources.Add(Scenes.ResourceFolder + scene, new SceneAsset { Name = scene });
        OskelSceneUtils.LoadScene(scene);
        StepUntil(() => Scenes.Active.Name == scene);
        var manager = KRTCanvasManager.Instance;
        SceneObject cheap,
            dear;
        using (Templates.Author())
        {
            cheap = new SceneObject("Screen", new UIRect()).AddComponent<KRTUI_Panel>().SceneObject;
            dear = new SceneObject("Dear screen", new UIRect()).AddComponent<KRTUI_Panel>().SceneObject;
            for (var i = 1; i < KRTCanvasManager.dearPageObjects; i++)
                new SceneObject($"Cell {i}", new UIRect()).Transform.SetParent(dear.Transform, false);
        }
        List<KRTUI_Panel> pages = [];
        for (var i = 0; i < 2 * KRTCanvasManager.keptClosedPages + 2; i++)
        {
            pages.Add(manager.LoadPage(manager.defaultTransform, i == 1 ? dear : cheap, $"S{i}")!);
            if (i == 0)
                KRTSceneNavigator.Navigate("S0");
            else
                manager.OpenPage($"S{i}", [], false, NavigateOption.None);
        }
        var kept = pages[1];
        Step();

        // S1 was closed first of all, but stays built with the seven cheap ones closed last, S10 to S16.
        Assert.Equal(KRTCanvasManager.dearPageObjects, kept.madeOfObjects);
        Assert.Equal(
            Enumerable.Range(2, KRTCanvasManager.keptClosedPages),
            Enumerable.Range(0, pages.Count).Where(i => pages[i] == null)
        );
        Assert.True(kept != null && manager.panelContainer["S1"] == kept && !kept.IsActive);

        // Opened again, it is the same page, shown with fresh data.
        manager.OpenPage("S1", [], false, NavigateOption.None);
        Assert.True(manager.panelContainer["S1"] == kept && kept.IsActive && manager.activePanel == kept);
    }

    /// <summary>
    /// The closed screens that a battle lets go are given back to the heap, not held by the base's count of those it
    /// keeps: a sitting's last screens stayed in memory through every battle.
    /// </summary>
    [Fact]
    public void TheScreensABattleLetsGoAreCollected()
    {
        var lobby = KRTGameConfig.Instance.lobbyMainSceneName;
        Resources.Add(Scenes.ResourceFolder + lobby, new SceneAsset { Name = lobby });
        OskelSceneUtils.LoadScene(lobby);
        StepUntil(() => Scenes.Active.Name == lobby);
        var closed = OpenAndClose(KRTCanvasManager.Instance, 3);

        OskelSceneUtils.LoadScene("field");
        StepUntil(() => Scenes.Active.Name == "field");
        Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(closed, page => Assert.False(page.IsAlive));
    }

    /// <summary>Opens that many screens in turn and one more, and returns weak references to those it closed.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> OpenAndClose(KRTCanvasManager manager, int count)
    {
        SceneObject template;
        using (Templates.Author())
            template = new SceneObject("Screen", new UIRect()).AddComponent<KRTUI_Panel>().SceneObject;
        List<WeakReference> closed = [];
        for (var i = 0; i <= count; i++)
        {
            var page = manager.LoadPage(manager.defaultTransform, template, $"S{i}")!;
            manager.OpenPage($"S{i}", [], false, NavigateOption.None);
            if (i < count)
                closed.Add(new WeakReference(page));
        }
        return closed;
    }

    private void Enter(string scene)
    {
        var arrived = false;
        OskelSceneUtils.LoadScene(scene, "", () => arrived = true);
        Assert.True(EngineObject.FindInScene<KRTUI_Loading>()!.isLoading);
        StepUntil(() => arrived && EngineObject.FindInScene<KRTUI_Loading>() == null);
    }
}
