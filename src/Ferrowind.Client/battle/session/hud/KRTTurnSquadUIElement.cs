/*
 * Shows one squad on the turn bar and lets two kinds of removal share a single fade out. Remove
 * with a position ends in a jump and a fade back in; Remove without one shows the death mark and
 * ends in Destroy. Both run through FadeOut to OnFinishedAlpha, where onDestroy decides between
 * them.
 */
namespace FerrowindStrategy;

/// <summary>A squad's icon on the turn bar, outlined by side; an enemy squad also carries its letter.</summary>
public class KRTTurnSquadUIElement : KRTTurnUIElement
{
    public UIRect? pnl_teamoutline;
    public UIRect? pnl_enemyoutline;
    public Image? img_squadicon;
    public Image? img_skillicon;
    public Image? img_dead;
    public Label? lbl_char;
    public AlphaTween? twAlpha;
    public PositionTween? twPosition;
    public ScaleTween? twScale;
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds before the icon fades back in after a jump.</summary>
    public float showDelayTime;

    /// <summary>The running fade ends with the icon destroyed.</summary>
    public bool onDestroy;

    public KRTSkill? skill;

    /// <summary>
    /// Init can run more than once on the same element; this keeps OnFinishedAlpha from being added
    /// again and running several times per fade.
    /// </summary>
    private bool finishHooked;

    /// <summary>
    /// Resets the alpha, the death mark and onDestroy, which an earlier removal may have left
    /// changed.
    /// </summary>
    public virtual void Init(KRTPawn targetPawn, bool isEnemy)
    {
        elementType = Type.Squad;
        pawn = targetPawn;
        onDestroy = false;
        if (img_squadicon != null)
            img_squadicon.Sprite = targetPawn.iconTexture;
        if (canvasGroup != null)
            canvasGroup.Alpha = 1f;
        Show(img_dead, false);
        Show(lbl_char, isEnemy);
        Show(pnl_enemyoutline, isEnemy);
        Show(pnl_teamoutline, !isEnemy);
        if (isEnemy && lbl_char != null && KRTGameInfo.Instance is { } view)
        {
            var index = view.GetMember(view.oppositeTeam).IndexOf(targetPawn);
            lbl_char.Text = index >= 0 ? KRTUIHelper.GetIntToASCIICodeString(index) : "";
        }
        if (!finishHooked && twAlpha != null)
        {
            twAlpha.Finished.AddListener(OnFinishedAlpha);
            finishHooked = true;
        }
    }

    public override void MoveTo(Vector3 to, float delayTime) => Slide(twPosition, to, delayTime);

    public virtual void ScaleTo(Vector3 scaleTo)
    {
        if (twScale == null)
        {
            Transform.LocalScale = scaleTo;
            return;
        }
        // Starts from the present scale, so a call during a running scale tween continues without
        // a jump.
        twScale.From = Transform.LocalScale;
        twScale.To = scaleTo;
        twScale.Restart();
    }

    public override void Remove(Vector3 to)
    {
        if (twPosition != null)
            twPosition.To = to;
        // Set before FadeOut, since OnFinishedAlpha may run inside that call when no fade starts.
        onDestroy = false;
        FadeOut();
    }

    public override void Remove()
    {
        Show(img_dead, true);
        onDestroy = true;
        FadeOut();
    }

    /// <summary>Ends a death, or a relocation by a jump and a fade back in.</summary>
    public override void OnFinishedAlpha()
    {
        if (onDestroy)
        {
            // Cleared before Destroy, so a later finish event does not destroy the icon again.
            onDestroy = false;
            Destroy();
            return;
        }
        var to = twPosition != null ? twPosition.To : rectTransform.AnchoredPosition3D;
        // Stops only when the icon is both in place and opaque. A fade out toward the place it
        // already holds ends at alpha 0, so it still fades back in; that fade ends at 1 and stops
        // here.
        if (rectTransform.AnchoredPosition3D == to && twAlpha != null && twAlpha.Value >= 1f)
            return;
        rectTransform.AnchoredPosition3D = to;
        Fade(twAlpha, 0f, 1f, showDelayTime);
    }

    private static void Show(Component? part, bool show)
    {
        if (part != null)
            part.SceneObject.SetActive(show);
    }

    private void FadeOut()
    {
        if (!Fade(twAlpha, 1f, 0f, 0f))
            OnFinishedAlpha();
    }
}
