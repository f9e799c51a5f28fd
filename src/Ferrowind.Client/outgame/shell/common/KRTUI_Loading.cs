/*
 * Shows a background and, if a candidate scene is set, runs a routine that loads its listed pages
 * one by one and then the scene. Without a candidate, a random background is shown and nothing is
 * loaded. isLoading is true from the start of the routine until a frame end after the scene has
 * loaded.
 */
namespace FerrowindStrategy;

/// <summary>Covers a change of scene. It preloads the next scene's pages, and then loads the scene itself.</summary>
public sealed class KRTUI_Loading : KRTUI_Panel
{
    /// <summary>Its first half is the pages, its second the scene.</summary>
    public KRTProgressbarElement? progressbarMain;
    public KRTProgressbarElement? progressbarSub;
    public RawImage? backgroundImage;
    public Label? loadingPercent;
    public KRTLocalizedText? lbl_GameGuide;

    public bool isLoading { get; private set; }

    public override void Show()
    {
        base.Show();
        var scenes = KRTUIConfig.Instance.PreloadingPerScenes;
        var candidateSceneName = OskelSceneUtils.candidateSceneName;
        if (string.IsNullOrEmpty(candidateSceneName))
        {
            ShowBackground(scenes.Random()?.backgroundImg);
            return;
        }
        // A scene without an entry is still loaded, with no pages first and the background left as
        // it is.
        var entry = scenes.FirstOrDefault(scene => scene.sceneName == candidateSceneName);
        ShowBackground(entry?.backgroundImg);
        StartRoutine(LoadingStart(entry?.PreloadingUIPages ?? []));
    }

    private static void Move(KRTProgressbarElement? bar, float from, float to)
    {
        if (bar != null)
            bar.ChangeValue(from, to);
    }

    private void ShowBackground(OskelAssetLoader? picture)
    {
        if (backgroundImage != null && picture?.IsValid() == true)
            backgroundImage.Picture = picture.Get<Texture>();
    }

    private void ShowTip()
    {
        if (lbl_GameGuide == null)
            return;
        lbl_GameGuide.SetVisible(true);
        if (KRTLanguageManager.Instance.GetKeysWithinCategory("LOADINGTIP") is { Count: > 0 } tips)
            lbl_GameGuide.localizedKey = tips.Random()!;
    }

    private IEnumerator LoadingStart(string[] preloadPages)
    {
        isLoading = true;
        Move(progressbarMain, 0, 0);
        Move(progressbarSub, 0, 0);
        // Lets a frame finish with the bars at zero before the loading work begins.
        yield return Wait.EndOfFrame;
        ShowTip();
        yield return Preload(preloadPages);
        yield return LoadScene();
        yield return Wait.EndOfFrame;
        isLoading = false;
    }

    private IEnumerator Preload(string[] pages)
    {
        var canvas = KRTCanvasManager.Instance;
        for (var i = 0; i < pages.Length; i++)
        {
            canvas.LoadPage(canvas.defaultTransform, pages[i], false, true);
            // Page i of n puts the bar at half of i / n: four pages give 0, 0.125, 0.25 and 0.375.
            // The scene's part then goes on from 0.5.
            var done = 0.5f * i / pages.Length;
            Move(progressbarMain, done, done);
            // Gives up a frame after each page, so the bar can be redrawn between loads.
            yield return null;
        }
    }

    private IEnumerator LoadScene()
    {
        var load = OskelSceneUtils.LoadCandidateSceneAsync();
        var previous = 0f;
        // A null operation fails the pattern too, so the loop is then skipped.
        while (load is { IsDone: false, Progress: var progress })
        {
            // The scene fills the second half: at a progress of 0.5 the main bar stands at 0.75,
            // while the sub bar and the percentage show the scene alone, at 50%.
            var overall = 0.5f + 0.5f * progress;
            Move(progressbarSub, previous, progress);
            Move(progressbarMain, overall, overall);
            loadingPercent.SetText($"{(int)(progress * 100)}%");
            previous = progress;
            yield return Wait.EndOfFrame;
        }
        // The loop stops once the load is done, without drawing that last step, so the sub bar is
        // filled here.
        Move(progressbarSub, 1, 1);
    }
}
