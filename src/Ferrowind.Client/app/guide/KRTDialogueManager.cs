namespace FerrowindStrategy;

/// <summary>Plays lines of dialogue one after another; the skip button ends the whole conversation.</summary>
public sealed class KRTDialogueManager : KRTUI_BasicPopup
{
    public UIRect dialogTransform = null!;
    public KRTButton skipBtn = null!;

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader defaultDialogPrefab = new();

    [NotStored]
    private Routine? playing;

    [NotStored]
    private Action? endCallBack;

    /// <summary>A conversation still playing ends first, so that its caller hears its end, once, as every caller does.</summary>
    public void Show(List<KRTDialogue> dialogueList, Action? endCallBack, bool useSkip)
    {
        // Its caller may start another at once, which ends too: only the last one asked for plays.
        while (playing != null || this.endCallBack != null)
            EndShow();
        Show();
        this.endCallBack = endCallBack;
        playing = StartRoutine(Play(dialogueList));
        if (useSkip)
            skipBtn.SetVisible(true);
    }

    public override void Close()
    {
        EndShow();
        base.Close();
    }

    /// <summary>Ends the conversation; the popup stays open for whoever plays the next one.</summary>
    public void OnSkip() => EndShow();

    protected override void OnCreate()
    {
        base.OnCreate();
        skipBtn.OnClick(OnSkip);
    }

    private IEnumerator Play(List<KRTDialogue> dialogueList)
    {
        foreach (var line in dialogueList)
        {
            if (line.startDelayTime > 0)
                yield return Wait.Seconds(line.startDelayTime);
            var template = line.dialoguePrefab.IsValid() ? line.dialoguePrefab : defaultDialogPrefab;
            if (template.Spawn<KRTDialogueElement>(dialogTransform, usePool: true) is not { } panel)
            {
                Log.Error($"The dialogue panel {template.guid} cannot be made.");
                continue;
            }
            var rect = panel.rectTransform;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.One, Vector2.Zero);
            rect.SetOffsets(Vector2.Zero, Vector2.Zero);
            rect.AnchoredPosition3D = Vector3.Zero;
            var closed = new WaitCallBack();
            panel.Init(line, closed.CallBack);
            yield return closed;
        }
        playing = null;
        EndShow();
    }

    private void EndShow()
    {
        if (playing != null)
            StopRoutine(playing);
        playing = null;
        foreach (var panel in dialogTransform.GetComponentsInChildren<KRTDialogueElement>())
            panel.Destroy();
        skipBtn.SetVisible(false);
        var end = endCallBack;
        endCallBack = null;
        end?.Invoke();
    }
}
