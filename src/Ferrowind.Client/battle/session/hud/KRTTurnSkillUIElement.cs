/*
 * Carries one skill's icon through its stay on the turn bar. Init binds the skill and leaves the
 * icon transparent until Insert has waited and played the entry. MoveTo slides it, while Remove
 * with a position relocates it by fading out, jumping in OnFinishedAlpha and fading back in.
 * Remove without a position plays the exit animation and marks the icon as destroyed.
 */
namespace FerrowindStrategy;

/// <summary>A skill waiting on the turn bar, with its owner's icon and letter. Its animator plays its entry and exit.</summary>
public class KRTTurnSkillUIElement : KRTTurnUIElement
{
    public const string IdleTrigger = "Idle";
    public const string AddTrigger = "Add";
    public const string RemoveTrigger = "Remove";

    public UIRect? pnl_effect;
    public UIRect? pnl_teamoutline;
    public UIRect? pnl_enemyoutline;
    public Image? img_squadicon;
    public Image? img_skillicon;
    public Label? lbl_char;
    public PositionTween? twPosition;
    public AlphaTween? twAlpha;
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds from <see cref="Insert"/> to the icon's appearance.</summary>
    public float addDelayTime;

    /// <summary>
    /// Delay of the fade in that follows a jump.
    /// </summary>
    public float showDelayTime;

    [NotStored]
    public KRTSkill? skill;

    [NotStored]
    public KRTTurnSquadUIElement? target;

    /// <summary>
    /// Set once the exit animation is triggered; Init clears it so that the element can serve
    /// again.
    /// </summary>
    public bool isDestoryed;

    public void Init(KRTSkill skill)
    {
        elementType = Type.Skill;
        isDestoryed = false;
        this.skill = skill;
        pawn = skill.owner;
        img_squadicon.SetSprite(pawn != null ? pawn.iconTexture : null);
        var view = KRTGameInfo.Instance;
        // A skill without an owner counts as not enemy, so it gets the team outline and no letter.
        var isEnemy = pawn != null && view != null && pawn.Team == view.oppositeTeam;
        lbl_char.SetVisible(isEnemy);
        if (isEnemy && lbl_char != null)
        {
            // The letter follows the pawn's position in the enemy member list; a pawn not found
            // there gives -1 and an empty label.
            var index = view!.GetMember(view.oppositeTeam).IndexOf(pawn);
            lbl_char.Text = index >= 0 ? KRTUIHelper.GetIntToASCIICodeString(index) : "";
        }
        pnl_enemyoutline.SetVisible(isEnemy);
        pnl_teamoutline.SetVisible(!isEnemy);
        img_skillicon.SetSprite(skill.iconTexture);
        pnl_effect.SetVisible(false);
        SetAlpha(0f);
        Trigger(IdleTrigger);
    }

    /// <summary>Shows the icon after <see cref="addDelayTime"/>.</summary>
    public void Insert() => StartRoutine(StartAdd());

    public override void MoveTo(Vector3 to, float delayTime) => Slide(twPosition, to, delayTime);

    public override void Remove(Vector3 to)
    {
        // Stored before the fade starts, because OnFinishedAlpha reads the destination from the
        // tween.
        if (twPosition != null)
            twPosition.To = to;
        // When no fade starts, its finish event will not come, so the jump is made directly.
        if (!Fade(twAlpha, 1f, 0f, 0f))
            OnFinishedAlpha();
    }

    public override void Remove()
    {
        isDestoryed = true;
        Trigger(RemoveTrigger);
    }

    /// <summary>After a fade out the icon jumps to where it was sent and fades back in; at its place it stays.</summary>
    public override void OnFinishedAlpha()
    {
        var to = twPosition != null ? twPosition.To : rectTransform.AnchoredPosition3D;
        // The fade in also ends here. By then the icon stands at its destination, and this return
        // keeps it from fading in again without end.
        if (rectTransform.AnchoredPosition3D == to)
            return;
        rectTransform.AnchoredPosition3D = to;
        Fade(twAlpha, 0f, 1f, showDelayTime);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (twAlpha != null)
            twAlpha.Finished.AddListener(OnFinishedAlpha);
    }

    private IEnumerator StartAdd()
    {
        yield return Wait.Seconds(addDelayTime);
        SetAlpha(1f);
        Trigger(AddTrigger);
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null)
            canvasGroup.Alpha = alpha;
    }

    private void Trigger(string name)
    {
        if (animator != null)
            animator.SetTrigger(name);
    }
}
