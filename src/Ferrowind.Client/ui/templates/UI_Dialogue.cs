/*
 * Runs a dialogue box in two stages: an optional slide of the panel, then the text, typed or set
 * at once. Init stores the text and mode, then either shows the script directly or starts the
 * slide, whose routine calls ShowScript when it ends. Both stages are routines on this component,
 * so Init can stop them before starting over.
 */
namespace GameFramework;

/// <summary>How a dialogue box comes in: from the left, from the right, upwards or downwards.</summary>
public enum DialogueAction
{
    None,
    Left,
    Right,
    Up,
    Down,
}

/// <summary>A dialogue box that slides in and types its text.</summary>
public sealed class UI_Dialogue : OskelBaseComponent
{
    private const float TypeInterval = 0.05f;

    public UIRect? pnlTransform;
    public Label? lbl_dialogue;
    public RawImage? img;
    public float actionTime = 0.5f;
    public string script = "";

    /// <summary>Types the text rather than showing it at once.</summary>
    public bool wordAction;

    public void Init(string text, DialogueAction actionType, bool wordAction)
    {
        // Otherwise an earlier slide or typing routine would go on moving the panel or writing to
        // the label.
        StopAllRoutines();
        lbl_dialogue.SetText("");
        (script, this.wordAction) = (text, wordAction);
        if (actionType == DialogueAction.None)
            ShowScript();
        else
            PlayAction(actionType);
    }

    public void PlayAction(DialogueAction actionType)
    {
        // Shows whatever script was stored last, and does not stop a slide that is already
        // running. None does nothing here; Init handles it.
        if (actionType != DialogueAction.None)
            StartRoutine(SlideIn(pnlTransform != null ? pnlTransform : this.UIRect, StartOf(actionType)));
    }

    public void ShowScript()
    {
        if (wordAction && lbl_dialogue != null)
            StartRoutine(KRTUITypeWriteFX.Type(lbl_dialogue, script, TypeInterval));
        else
            lbl_dialogue.SetText(script);
    }

    public void ChangeImage(Texture texture)
    {
        if (img != null)
            img.Picture = texture;
    }

    public void Close() => Destroy(SceneObject);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (lbl_dialogue == null)
            lbl_dialogue = GetComponentInChildren<Label>();
        if (img == null)
            img = GetComponentInChildren<RawImage>();
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    /// <summary>
    /// Offsets in parent sizes: Left starts one full width to the left.
    /// </summary>
    private static Vector2 StartOf(DialogueAction action) =>
        action switch
        {
            DialogueAction.Left => -Vector2.UnitX,
            DialogueAction.Right => Vector2.UnitX,
            DialogueAction.Up => -Vector2.UnitY,
            _ => Vector2.UnitY,
        };

    private IEnumerator SlideIn(UIRect panel, Vector2 start)
    {
        // The end is tested after the panel is placed, so the last position is always applied, and
        // an actionTime of 0 finishes in one pass.
        for (var elapsed = Time.Delta; ; elapsed += Time.Delta)
        {
            var anchor = Vector2.Mix(start, Vector2.Zero, Scalar.Ratio(elapsed, actionTime));
            // Anchors one unit apart keep the panel as large as its parent's span. For Left,
            // halfway through, they run from -0.5 to 0.5 across and end at 0 to 1.
            panel.SetAnchors(anchor, anchor + Vector2.One);
            if (elapsed >= actionTime)
                break;
            yield return null;
        }
        ShowScript();
    }
}
