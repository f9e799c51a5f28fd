namespace FerrowindStrategy;

/// <summary>
/// A title, a text and an icon that hang over a point of the 3D scene, follow it on screen and play their appearance.
/// Texts over one point stack downward by their offset index. Unless told otherwise the text returns to its pool when
/// its appearance ends; a user that keeps it clears <see cref="bDestoryWhenAnimFinished"/>.
/// </summary>
public sealed class KRTFloatingTextElement : KRTUIElement
{
    public Label? lbl_Title;
    public Label? lbl_Text;
    public Image? img_Icon;
    public float startWaitTime;
    public bool bDestoryWhenAnimFinished = true;
    public KRTPlayTween? playTween;

    private Vector3 worldPosition;
    private int offsetIndex;

    /// <summary>
    /// Panels of the screen that floating texts step aside from, sideways, rather than stand over: those a page sets
    /// beside the 3D scene the texts hang in, as a stage's hazard notice beside the formation board. The page that
    /// shows them adds them, and takes them away as it hides.
    /// </summary>
    public static readonly List<UIRect> keptClear = [];

    public Action? onAnimationFinished { get; set; }

    public static KRTFloatingTextElement? Create(
        KRTFloatingTextElement? template,
        Transform? parent,
        Vector3 worldPosition,
        string? title,
        string? text,
        Sprite? icon,
        int offsetIndex,
        bool bUsePool
    )
    {
        var element = OskelGameUtils.Spawn(template, parent, bUsePool);
        if (element != null)
            element.Init(worldPosition, title, text, icon, offsetIndex);
        return element;
    }

    public void Init(Vector3 worldPosition, string? title, string? text, Sprite? icon, int offsetIndex)
    {
        (this.offsetIndex, this.worldPosition) = (offsetIndex, worldPosition);
        if (lbl_Title != null)
        {
            lbl_Title.Enabled = !string.IsNullOrEmpty(title);
            lbl_Title.Text = title ?? "";
        }
        if (lbl_Text != null)
            lbl_Text.Text = text ?? "";
        if (img_Icon != null)
        {
            img_Icon.Enabled = icon != null;
            img_Icon.Sprite = icon;
        }
        Place();
    }

    public void Play()
    {
        try
        {
            if (animator != null)
                StartRoutine(StartAnimator());
            else if (playTween != null)
                playTween.Play(OnFinishedAnimation);
        }
        catch (Exception error)
        {
            // A show that cannot start ends at once, so that its user still hears of the end.
            Log.Error($"Floating text could not play: {error}");
            OnFinishedAnimation();
        }
    }

    /// <summary>Ends the show; the appearance's animation and tween call it too.</summary>
    public void OnFinishedAnimation()
    {
        onAnimationFinished?.Invoke();
        if (animator != null)
            animator.Enabled = false;
        if (bDestoryWhenAnimFinished)
            OskelGameUtils.Despawn(SceneObject);
    }

    protected override void OnLateUpdate() => Place();

    private IEnumerator StartAnimator()
    {
        if (startWaitTime > 0f)
            yield return Wait.Seconds(startWaitTime);
        animator!.Enabled = true;
    }

    private void Place()
    {
        var rect = rectTransform;
        if (rect == null)
            return;
        var point = KRTUIHelper.GetWorldPositionToScreenPosition(worldPosition);
        KRTUIHelper.PinToFramePoint(rect, point, new(0f, -offsetIndex * rect.Rect.Height));
        foreach (var panel in keptClear)
            StepAside(rect, panel);
    }

    /// <summary>Moves the text sideways off a panel it would cover, to the side where more of it already stands.</summary>
    private static void StepAside(UIRect rect, UIRect panel)
    {
        if (panel == null || !panel.SceneObject.ActiveInHierarchy)
            return;
        var (text, clear) = (rect.ScreenRect, panel.ScreenRect);
        if (!text.Overlaps(clear) || text.Width <= 0)
            return;
        var pixels = text.Center.X >= clear.Center.X ? clear.XMax - text.XMin : clear.XMin - text.XMax;
        rect.AnchoredPosition += new Vector2(pixels * rect.Rect.Width / text.Width, 0f);
    }
}
