namespace FerrowindStrategy;

/// <summary>The main canvas: one set of layers on screen, and one in which the next scene's pages are prepared.</summary>
public sealed class KRTCanvas : OskelBaseComponent
{
    public KRTCanvasSet canvasSet1 = new();
    public KRTCanvasSet canvasSet2 = new();

    private bool isSwapped;

    public KRTCanvasSet activeCanvasSet => isSwapped ? canvasSet2 : canvasSet1;

    public KRTCanvasSet candidateCanvasSet => isSwapped ? canvasSet1 : canvasSet2;

    /// <summary>Destroys a set's pages.</summary>
    public static void Clear(KRTCanvasSet set)
    {
        foreach (var page in set.defaultTransform.Children.Concat(set.foregroundTransform.Children).Reverse())
            Destroy(page.SceneObject);
        set.panelContainer.Clear();
    }

    public void Swap(bool clearOldCanvas)
    {
        isSwapped = !isSwapped;
        activeCanvasSet.Show();
        candidateCanvasSet.Hide();
        if (clearOldCanvas)
            Clear(candidateCanvasSet);
    }

    protected override void OnSpawned()
    {
        isSwapped = false;
        candidateCanvasSet.Hide();
    }

    protected override void OnDespawned() { }
}

/// <summary>One set of layers of the main canvas, with the pages that lie on them.</summary>
public sealed class KRTCanvasSet
{
    public SceneObject pnlCanvasSet = null!;
    public Canvas baseCanvas = null!;
    public UIRect defaultTransform = null!;

    /// <summary>The layer of popups and overlays.</summary>
    public UIRect foregroundTransform = null!;
    public CanvasGroup canvasGroup = null!;
    public Canvas foregroundCanvas = null!;

    public Dictionary<string, KRTUI_Panel> panelContainer { get; } = [];

    public void Show() => pnlCanvasSet.SetActive(true);

    public void Hide() => pnlCanvasSet.SetActive(false);

    /// <summary>Makes the whole set ignore the pointer.</summary>
    public void BlockInput(bool block) => canvasGroup.BlocksInput = !block;
}

/// <summary>Brings the canvas into a scene that needs it from its first frame.</summary>
public sealed class KRTCanvasSpawner : OskelBaseComponent
{
    protected override void OnSpawned() => KRTCanvasManager.ForceCreateInstance();

    protected override void OnDespawned() { }
}
