namespace FerrowindStrategy;

/// <summary>
/// Describes the skill whose button is held: name, level, type, range pattern and description. It is driven only by
/// the HUD event hub; a release hides it after <see cref="showDuration"/>, and a new press before that keeps it.
/// </summary>
public class KRTSkillUIToolTipElement : KRTHUDComponent
{
    /// <summary>Units above half the frame's height at which a player's skill is described.</summary>
    public const float PlayerSkillHeight = 165f;

    public Vector2 originAnchoredPos;
    public Label? lbl_Level;
    public Label? skillType;
    public Label? title;
    public Label? description;
    public UIRect? frameRect;
    public float showDuration = 2.5f;
    public UIRect? enemyPos;
    public Tween? enableTweener;
    public Tween? disableTweener;
    public UIRect? skillRangeRect;
    public OskelAssetLoader skillRangePrefab = new();

    [NotStored]
    public KRTSkillRangeDisplayElement? displayElement;

    private bool subscribed;
    private (Vector2 Min, Vector2 Max) originAnchors = (new(0.5f), new(0.5f));

    public KRTSkill? skill { get; private set; }

    public void ShowSkillTooltip(KRTSkill shown, UIRect? showRectTranform) => Show(shown, showRectTranform);

    /// <summary>
    /// Hides the description of the skill shown, at once or after <see cref="showDuration"/>. The release of another
    /// skill's button, however late, neither hides it nor sets it to go.
    /// </summary>
    public void HideSkillTooltip(KRTSkill hidden, bool bImmediately)
    {
        if (!SceneObject.ActiveInHierarchy || !ReferenceEquals(hidden, skill))
            return;
        if (bImmediately)
            Hide(hidden);
        else
            lifeSpan = showDuration;
    }

    public void Show(KRTSkill shown, UIRect? showRectTranform)
    {
        SceneObject.SetActive(true);
        skill = shown;
        lbl_Level.SetText($"Lv. {shown.skillLevel}");
        title.SetText(shown.skillName);
        if (displayElement != null)
            displayElement.SetData(shown.skillDisplayType);
        // A skill that reaches no place, such as the field's, leaves no empty room for the picture of its reach.
        skillRangeRect.SetVisible(shown.skillDisplayType != SkillDisplayTargetType.None);
        if (skillType != null)
            skillType.Text = shown.isActiveSkill
                ? ""
                : KRTUIHelper.GetLocalizationText("SKILL_" + shown.skillType.ToString().ToUpperInvariant());
        description.SetText(shown.description);
        if (frameRect != null)
        {
            Layouts.Rebuild(frameRect);
            Place(shown, showRectTranform, frameRect);
        }
        if (enableTweener != null)
            enableTweener.Restart();
        if (disableTweener != null)
        {
            disableTweener.Enabled = false;
            disableTweener.ResetToBeginning();
        }
        lifeSpan = 0f;
    }

    /// <summary>A late release of another skill's button leaves this one's description alone.</summary>
    public void Hide(KRTSkill? hidden)
    {
        if (hidden == null || !ReferenceEquals(hidden, skill))
            return;
        if (disableTweener == null)
            SceneObject.SetActive(false);
        else
            disableTweener.Restart();
    }

    /// <summary>An expiring life span hides the tooltip instead of returning it to a pool.</summary>
    protected override void EndOfLifeSpan() => Hide(skill);

    protected override void OnCreate()
    {
        base.OnCreate();
        var hub = KRTUIEventManager.Instance;
        hub.onShowSkillTooltip += ShowSkillTooltip;
        hub.onHideSkillTooltip += HideSkillTooltip;
        subscribed = true;
        if (disableTweener != null)
        {
            disableTweener.Finished = new();
            disableTweener.Finished.AddListener(() => SceneObject.SetActive(false));
        }
        if (frameRect != null)
            (originAnchoredPos, originAnchors) = (
                frameRect.AnchoredPosition,
                (frameRect.AnchorMin, frameRect.AnchorMax)
            );
        if (skillRangePrefab.IsValid() && skillRangeRect != null)
            displayElement = KRTUIHelper.SpawnUIElement<KRTSkillRangeDisplayElement>(
                skillRangePrefab,
                skillRangeRect,
                true
            );
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (subscribed && KRTUIEventManager.Exists)
        {
            KRTUIEventManager.Instance.onShowSkillTooltip -= ShowSkillTooltip;
            KRTUIEventManager.Instance.onHideSkillTooltip -= HideSkillTooltip;
        }
        base.OnDestroy();
    }

    /// <summary>
    /// A place given by its anchored position is read against the anchors of the rectangle that gives it, so that the
    /// frame stands where that rectangle does at any width of the window.
    /// </summary>
    private void Place(KRTSkill shown, UIRect? showRectTranform, UIRect frame)
    {
        var view = KRTGameInfo.Instance;
        var isPlayers = shown.owner != null && view != null && shown.owner.Team == view.playerTeam;
        var (place, anchors) =
            showRectTranform != null ? (showRectTranform.AnchoredPosition, AnchorsOf(showRectTranform))
            : isPlayers || enemyPos == null
                ? (new(originAnchoredPos.X, frame.Height / 2f + PlayerSkillHeight), originAnchors)
            : (enemyPos.AnchoredPosition, AnchorsOf(enemyPos));
        (frame.AnchorMin, frame.AnchorMax) = anchors;
        frame.AnchoredPosition = place;
    }

    private static (Vector2, Vector2) AnchorsOf(UIRect rect) => (rect.AnchorMin, rect.AnchorMax);
}
