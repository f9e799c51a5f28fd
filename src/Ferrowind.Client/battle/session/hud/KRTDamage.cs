namespace FerrowindStrategy;

/// <summary>
/// A damage number of its own that hangs over a point of the scene and follows it on screen; the n-th number of a pawn
/// stands n paddings higher. Its clip shows it after its wait and calls <see cref="OnFinishedAnimation"/> at its end,
/// which returns it to its pool and tells its user.
/// </summary>
public class KRTDamage : KRTUIElement
{
    public UIRect? pnl_damage;

    /// <summary>Kept on the template; a number waits <see cref="currentDamageWaitTime"/>, which starts at 0.</summary>
    public float damageWaitTime;

    public Label? lbl_damage;
    public KRTGradientComponent? gradientComponent;

    [NotStored]
    public float currentDamageWaitTime;

    [NotStored]
    public Vector3 worldPosition;

    [NotStored]
    public Action<KRTPawn?, KRTDamage>? onFinished;

    public Vector3 elementPadding = new(0f, 47f, 0f);

    [NotStored]
    public KRTPawn? owner;

    [NotStored]
    public int index;

    public void Init(Vector3 position, string text, GradientColor color, int index, KRTPawn? owner)
    {
        (this.owner, this.index, worldPosition) = (owner, index, position);
        currentDamageWaitTime = 0f;
        if (gradientComponent != null)
            (gradientComponent.firstColor, gradientComponent.secondColor) = (color.firstColor, color.secondColor);
        lbl_damage.SetText(text);
        Place();
        StartRoutine(PlayDamageAnimation());
    }

    /// <summary>In the 1920x1080 frame, from its centre.</summary>
    public Vector3 GetScreenPos() =>
        KRTUIHelper.GetWorldPositionToScreenPosition(worldPosition) + elementPadding * index;

    /// <summary>The clip's last event: the number is put away before its user hears of it.</summary>
    public void OnFinishedAnimation()
    {
        if (animator != null)
            animator.Enabled = false;
        pnl_damage.SetVisible(false);
        OskelGameUtils.Despawn(SceneObject);
        onFinished?.Invoke(owner, this);
    }

    protected override void OnLateUpdate() => Place();

    private void Place() =>
        KRTUIHelper.PinToFramePoint(
            rectTransform,
            KRTUIHelper.GetWorldPositionToScreenPosition(worldPosition),
            (elementPadding * index).XY
        );

    private IEnumerator PlayDamageAnimation()
    {
        if (currentDamageWaitTime > 0f)
            yield return Wait.Seconds(currentDamageWaitTime);
        if (animator != null)
            animator.Enabled = true;
        pnl_damage.SetVisible(true);
    }
}
