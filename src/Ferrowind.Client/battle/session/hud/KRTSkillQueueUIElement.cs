namespace FerrowindStrategy;

/// <summary>
/// A numbered row of reserved skills and the icon of the skill being cast. A dequeued skill moves to the casting
/// place, and after <see cref="moveDelay"/> the rest slide one cell towards the head.
/// </summary>
public class KRTSkillQueueUIElement : KRTUIElement
{
    public const string LabelKey = "스킬예약";

    public Label? lbl_label;
    public Label? lbl_skillcount;
    public UIRect? rt_castingskillicon;
    public KRTGridElement gridElement = null!;
    public float moveDuration;
    public float moveDelay = 0.3f;
    public OskelAssetLoader castingSkillIconPrefab = new();

    public readonly Queue<KRTSkillUIElement> skillQueue = new();

    [NotStored]
    public KRTSkillUIElement? castingSkillUIElement;

    private Routine? shift;

    public void Init() => ShowCount();

    public void NotifyEnqueueSkill(KRTSkill skill)
    {
        var n = skillQueue.Count;
        var icon = (KRTSkillUIElement)(
            n < gridElement.elementList.Count ? gridElement.elementList[n] : gridElement.CreateElement()
        );
        icon.SceneObject.SetActive(true);
        icon.rectTransform.AnchoredPosition = gridElement.GetElementPosition(n);
        icon.Init(skill, false, false, true, false, null);
        skillQueue.Enqueue(icon);
        ShowCount();
    }

    public void NotifyDequeueSkill(KRTSkill skill, bool bResult)
    {
        if (skillQueue.Count > 0)
            skillQueue.Dequeue();
        ShelveHead();
        if (castingSkillUIElement != null)
        {
            if (rt_castingskillicon != null)
                castingSkillUIElement.rectTransform.AnchoredPosition = rt_castingskillicon.AnchoredPosition;
            castingSkillUIElement.SceneObject.SetActive(true);
            castingSkillUIElement.Init(skill, false, false, true, false, null);
            castingSkillUIElement.CastingSkill(bResult);
        }
        var helper = KRTCoroutineHelper.Instance;
        if (shift != null)
            helper.StopCoroutine(shift);
        shift = helper.StartCoroutine(UpdateSKillQueueList());
        ShowCount();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        lbl_label.SetText(KRTUIHelper.GetLocalizationText(LabelKey));
        gridElement.InitList();
        // One icon is built with the row, before the battle's turns, and kept for the first skill queued.
        if (gridElement.elementPrefab.IsValid())
            ((KRTSkillUIElement)gridElement.CreateElement()).Shelve();
        if (castingSkillIconPrefab.IsValid())
        {
            castingSkillUIElement = KRTUIHelper.SpawnUIElement<KRTSkillUIElement>(
                castingSkillIconPrefab,
                rectTransform
            );
            castingSkillUIElement.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The icon that leaves the head of the row is hidden and kept behind the others, for the next skill queued: a
    /// skill is queued in most turns, and would otherwise build an icon in its turn's frame and throw it away.
    /// </summary>
    private void ShelveHead()
    {
        var cells = gridElement.elementList;
        if (cells.Count == 0)
            return;
        var head = cells[0];
        cells.RemoveAt(0);
        if (head is KRTSkillUIElement icon)
            icon.Shelve();
        else
            head.SetVisible(false);
        cells.Add(head);
    }

    private void ShowCount() => lbl_skillcount.SetText(skillQueue.Count.ToString());

    private IEnumerator UpdateSKillQueueList()
    {
        yield return Wait.Seconds(moveDelay);
        var i = 0;
        foreach (var icon in skillQueue)
        {
            if (icon != null)
                icon.MoveTo(new(gridElement.GetElementPosition(i + 1), 0f), new(gridElement.GetElementPosition(i), 0f));
            i++;
        }
        shift = null;
    }
}
