namespace Ferrowind.Tests.Client.Content;

/// <summary>Runs the patch as the login does.</summary>
public abstract class PatchTest : EngineTest
{
    protected PatchTest() => OskelNetworkConfig.Instance = new();

    protected static string Packaged => OskelAssetBundleManager.baseInternalBundlePath;

    protected static string Device => OskelAssetBundleManager.baseBundlePath;

    public override void Dispose()
    {
        OskelNetworkConfig.Instance = null!;
        base.Dispose();
    }

    /// <summary>Returns how many files are to be copied.</summary>
    protected int Plan()
    {
        Run(OskelAssetBundlePatcher.DownloadPatchInfo());
        return OskelAssetBundlePatcher.downloadFileCount;
    }

    /// <summary>Returns the fail code: 0 on success, also when there was nothing to do.</summary>
    protected int Patch()
    {
        var code = 0;
        if (Plan() > 0)
            Run(OskelAssetBundlePatcher.ProgressPatch((_, failCode) => code = failCode));
        Assert.True(OskelAssetBundlePatcher.endPatch);
        return code;
    }

    protected void Run(IEnumerator steps)
    {
        var routine = KRTCoroutineHelper.Instance.StartRoutine(steps);
        StepUntil(() => routine?.IsDone ?? true);
    }
}
