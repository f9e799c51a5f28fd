namespace Ferrowind.Tests;

/// <summary>
/// A scene change destroys the pages of the scene left while they are open, without closing them: what they hooked
/// while shown must go with them, or a later event calls a page that is gone.
/// </summary>
public sealed class PagesGoneWithTheirSceneTests : ShellTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public PagesGoneWithTheirSceneTests()
    {
        KRTCanvasManager.ForceCreateInstance();
        var arrived = false;
        OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName, "", () => arrived = true);
        StepUntil(() => arrived && EngineObject.FindInScene<KRTUI_Loading>() == null);
    }

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>How a page goes.</summary>
    public enum Going
    {
        /// <summary>With its scene, while open.</summary>
        WithItsScene,

        /// <summary>Alone while open, as a page held by another goes with its holder; its scene's menus stay.</summary>
        Alone,

        /// <summary>Closed, then alone, as the base lets go of the screens shown long ago.</summary>
        ClosedThenAlone,
    }

    [Theory]
    [InlineData(Going.WithItsScene)]
    [InlineData(Going.Alone)]
    [InlineData(Going.ClosedThenAlone)]
    public void EveryPageThatGoesLeavesNothingHookedBehind(Going going)
    {
        var templates = OskelAssetDatabase
            .Instance!.assetInfoTable.Keys.Order(StringComparer.Ordinal)
            .Select(path => (path, asset: OskelAssetDatabase.Load(path) as SceneObject))
            .Where(entry => entry.asset is { Transform: UIRect } && entry.asset.GetComponent<KRTUI_Panel>() != null)
            .ToList();
        Assert.Contains(templates, entry => entry.path == "ui/outgame/squadselect_pvp");

        var owners = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        foreach (var (path, template) in templates)
        {
            var canvas = KRTCanvasManager.Instance;
            KRTSceneNavigator.ClearAll();
            // The screens are opened as a click opens them; the others, which other pages or the battle hold, as
            // their holders show them.
            var page = path.StartsWith("ui/", StringComparison.Ordinal)
                ? KRTSceneNavigator.Navigate(path["ui/".Length..] + QueryFor(path))
                : null;
            if (page == null)
            {
                KRTSceneNavigator.Navigate("outgame/noticepopup");
                page = EngineObject.Instantiate(template!, canvas.defaultTransform).GetComponent<KRTUI_Panel>()!;
                page.panelPath = path;
                page.Show();
                page.Init(false, new Dictionary<string, string>());
            }
            var copy = page.SceneObject;
            Step(2);
            // The squad's view of the barracks takes the top menu's back button over.
            if (page is KRTUI_Barracks barracks)
                barracks.OnChangeScroll();
            foreach (var part in copy.GetComponentsInChildren<Component>(includeInactive: true))
                owners[part] = path;

            if (going == Going.WithItsScene)
                // What a scene change does to the pages of the scene it leaves.
                canvas.SwapCanvas(true);
            else
            {
                if (going == Going.ClosedThenAlone)
                    page.Close();
                EngineObject.Destroy(copy);
            }
            Step();
            Assert.True(copy == null, $"{path} outlived its going");
        }

        var left = HooksLeftBehind.Find(owners);
        Assert.True(
            left.Count == 0,
            string.Join("\n", left.Distinct().Select(hook => $"{hook.Owner} is still called by {hook.Where}"))
        );
    }

    /// <summary>What a page is opened with where it hooks more than its plain opening does.</summary>
    private static string QueryFor(string path) =>
        path switch
        {
            // A chapter's stages, which its world holds.
            "ui/outgame/stage" => $"?chapterDataId={KRTChapterDataBase.Instance.dataBaseList[0].id}",
            // A building followed, the lamps and the top menu's back button.
            "ui/outgame/lobbybuildingmain" => $"?buildingTypeID={(int)BuildingDataType.PowerPlant}",
            _ => "",
        };

    /// <summary>
    /// A page goes with its scene while open, is closed and then goes, is closed twice, is opened again, or goes
    /// without having been opened.
    /// </summary>
    [Theory]
    [InlineData("open destroy", 1)]
    [InlineData("open close destroy", 1)]
    [InlineData("open close close destroy", 1)]
    [InlineData("open close open close destroy", 2)]
    [InlineData("open close open destroy", 2)]
    [InlineData("destroy", 0)]
    public void APageLetsGoOfWhatItHookedOnceAnOpening(string steps, int letGoes)
    {
        var page = NewHookingPage();
        foreach (var step in steps.Split(' '))
            if (step == "open")
            {
                page.Show();
                page.Init(false, new Dictionary<string, string>());
            }
            else if (step == "close")
                page.Close();
            else
                EngineObject.Destroy(page.SceneObject);
        Step();

        Assert.Equal(letGoes, page.letGoes);
        Assert.Empty(HooksLeftBehind.Find(new Dictionary<object, string> { [page] = "the page" }));
    }

    /// <summary>What the sweep finds of a page that forgets to let go.</summary>
    [Fact]
    public void APageThatKeepsItsHookIsFoundStillCalled()
    {
        var page = NewHookingPage();
        page.keeps = true;
        page.Show();
        page.Init(false, new Dictionary<string, string>());
        EngineObject.Destroy(page.SceneObject);
        Step();

        try
        {
            Assert.Equal(
                [("KRTSceneNavigator.onGoBack", "the page")],
                HooksLeftBehind.Find(new Dictionary<object, string> { [page] = "the page" })
            );
            Assert.Contains(("KRTSceneNavigator.onGoBack", nameof(HookingPage)), HooksLeftBehind.FindAnyGone());
        }
        finally
        {
            KRTSceneNavigator.onGoBack -= page.OnGoBack;
        }
    }

    private static HookingPage NewHookingPage()
    {
        var host = new SceneObject("Hooking page", new UIRect());
        host.Transform.SetParent(KRTCanvasManager.Instance.defaultTransform, keepWorldPose: false);
        return host.AddComponent<HookingPage>();
    }

    private sealed class HookingPage : KRTUI_Panel
    {
        public int letGoes;
        public bool keeps;

        public override void Init(bool refresh, params object[] args)
        {
            base.Init(refresh, args);
            KRTSceneNavigator.onGoBack += OnGoBack;
        }

        public void OnGoBack(int left, KRTSceneNavigator.URLInfo next) { }

        protected override void LetGo()
        {
            letGoes++;
            if (!keeps)
                KRTSceneNavigator.onGoBack -= OnGoBack;
        }
    }

    /// <summary>
    /// A round of every screen and popup, each opened as a click opens it, then a return to the base, which makes its
    /// scene and pages afresh: nothing that went, page or not, is still called.
    /// </summary>
    [Fact]
    public void ARoundOfTheScreensAndAReturnToTheBaseLeaveNoHookOnAnythingGone()
    {
        var paths = OskelAssetDatabase
            .Instance!.assetInfoTable.Keys.Where(path =>
                path.StartsWith("ui/outgame/", StringComparison.Ordinal)
                || path.StartsWith("ui/popup/", StringComparison.Ordinal)
            )
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.Contains("ui/outgame/barracks", paths);
        var wentBefore = HooksLeftBehind.GoneAndCalled();
        foreach (var path in paths)
        {
            KRTSceneNavigator.Navigate(path["ui/".Length..] + QueryFor(path));
            Step(2);
        }
        var arrived = false;
        OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName, "", () => arrived = true);
        StepUntil(() => arrived && EngineObject.FindInScene<KRTUI_Loading>() == null);

        var left = HooksLeftBehind.FindAnyGone(wentBefore);
        Assert.True(
            left.Count == 0,
            string.Join(
                "\n",
                left.Distinct().Select(hook => $"a {hook.Owner} that is gone is still called by {hook.Where}")
            )
        );
    }
}
