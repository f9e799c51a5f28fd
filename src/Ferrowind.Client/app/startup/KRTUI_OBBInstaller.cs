namespace FerrowindStrategy;

/// <summary>The expansion-file step before the login page. Desktop builds carry everything, so it only lets a frame pass.</summary>
public sealed class KRTUI_OBBInstaller : KRTUI_Panel
{
    public KRTProgressbarElement? progressbarTotal;

    public void StartOBBDownload(Action endCallback) => StartRoutine(Install(endCallback));

    private IEnumerator Install(Action endCallback)
    {
        Log.Debug("Download OBB");
        yield return Wait.EndOfFrame;
        if (progressbarTotal != null)
            progressbarTotal.Value = 1;
        endCallback();
    }
}
