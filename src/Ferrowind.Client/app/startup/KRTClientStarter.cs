namespace FerrowindStrategy;

/// <summary>Sits in the start scene: waits for the analytics service, runs the expansion-file step, then opens the login page.</summary>
public sealed class KRTClientStarter : OskelBaseComponent
{
    public string loginBundleName = "";
    public string loginPrefabName = "";
    public string loginURL = "";
    public KRTUI_OBBInstaller obbInstaller = null!;
    public Canvas? defaultCanvas;

    [NotStored]
    public SceneObject? loginPrefab;

    // The analytics service may answer on a thread of its own.
    private volatile bool firebaseInitialized;

    public void OnInit() => firebaseInitialized = true;

    public void LoadLoginPrefab()
    {
        Log.Debug("LoadLoginPrefab Start");
        if (defaultCanvas != null)
            defaultCanvas.SceneObject.SetActive(false);
        if (KRTSceneNavigator.GetStackCount() > 0)
            return;

        Log.Debug("OskelAssetBundleManager.LoadAssetInBundle");
        loginPrefab =
            OskelAssetBundleManager.LoadAssetInBundle(loginBundleName, loginPrefabName, typeof(SceneObject))
            as SceneObject;
        Log.Debug("LoadLoginPrefab Pre LoadPage");
        var canvas = KRTCanvasManager.Instance;
        canvas.LoadPage(canvas.defaultTransform, loginPrefab, loginURL);
        Log.Debug("LoadLoginPrefab Post Navigate");
        KRTSceneNavigator.Navigate(loginURL);
    }

    protected override void OnStart()
    {
        Log.Debug($"Client version {OskelException.OskelExceptionHandler.clientVersion}");
        Log.Debug($"Bundles from {OskelAssetBundleManager.baseBundlePath}");
        StartRoutine(WarmOnceTheTitleIsUp());
        firebaseInitialized = false;
        StartRoutine(WaitForFirebase());
        KRTFirebaseApp.InitFirebase(OnInit);
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    /// <summary>
    /// The battle is far off yet: its code is compiled meanwhile, so that its first moments do not stutter. The
    /// engine's goes first, since every scene runs it, the base that a player can reach within seconds among them. The
    /// title page's first frame is drawn and shown before, so that the warmer's threads do not hold it up; a start
    /// that is slow to open it does not wait for long. The writers of the option records are made meanwhile too.
    /// </summary>
    private static IEnumerator WarmOnceTheTitleIsUp()
    {
        for (var frames = 0; KRTSceneNavigator.GetStackCount() == 0 && frames < 60; frames++)
            yield return null;
        yield return Wait.EndOfFrame;
        yield return null;
        CodeWarmer.Start(WarmedMethods);
        Task.Run(KRTPreferences.PrepareOptionRecords)
            .ContinueWith(
                failed => Log.Error($"The option records could not be written: {failed.Exception}"),
                TaskContinuationOptions.OnlyOnFaulted
            );
    }

    /// <summary>The methods that a run of the game was seen to compile, in the order it first called them.</summary>
    private static System.IO.TextReader WarmedMethods() =>
        new System.IO.StreamReader(
            typeof(KRTClientStarter).Assembly.GetManifestResourceStream("Ferrowind.WarmedMethods")
                ?? throw new InvalidOperationException("The client was built without its list of warmed methods.")
        );

    private IEnumerator WaitForFirebase()
    {
        while (!firebaseInitialized)
            yield return Wait.EndOfFrame;
        Log.Debug("End Of WaitForFirebase");
        if (obbInstaller != null)
            obbInstaller.StartOBBDownload(LoadLoginPrefab);
    }
}
