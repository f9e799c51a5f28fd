namespace FerrowindStrategy;

/// <summary>
/// Fills the skill queue from the replay. Each skill use that a phase's display commands set up is reserved as the
/// commands are read, so that a turn's reactions line up behind its main skill; a use moves to the casting place when
/// its presentation starts. A use whose presentation never starts (nothing left to show, or dropped behind a busy
/// owner) leaves the row with the cancel mark once the replay is over.
/// </summary>
public sealed class HudSkillQueue : KRTHUDComponent
{
    public KRTSkillQueueUIElement queue = null!;

    private readonly List<Reservation> reserved = [];
    private readonly Dictionary<KRTFCDisplayComponent, Action> listeners = [];
    private bool subscribed;

    private readonly record struct Reservation(KRTSkill Skill, KRTFCDisplayComponent Presentation);

    protected override void OnCreate()
    {
        base.OnCreate();
        KRTUIEventManager.Instance.onReserveSkill += Reserve;
        subscribed = true;
        queue.Init();
    }

    protected override void OnDestroy()
    {
        if (subscribed && KRTUIEventManager.Exists)
            KRTUIEventManager.Instance.onReserveSkill -= Reserve;
        foreach (var presentation in listeners.Keys.ToArray())
            Forget(presentation);
        base.OnDestroy();
    }

    // The replay sets its flag after reading its commands, in the same step, so an unfinished reservation is never
    // seen here between the two.
    protected override void OnUpdate()
    {
        if (reserved.Count > 0 && !(KRTDisplayManager.Exists && KRTDisplayManager.Instance.nowDisplaying))
            CancelLeftovers();
    }

    public void Reserve(KRTSkill skill, KRTFCDisplayComponent presentation)
    {
        if (!listeners.ContainsKey(presentation))
        {
            void Started() => Cast(presentation);
            listeners[presentation] = Started;
            presentation.onStartPresentation += Started;
        }
        reserved.Add(new(skill, presentation));
        queue.NotifyEnqueueSkill(skill);
    }

    private void Cast(KRTFCDisplayComponent presentation)
    {
        var index = reserved.FindIndex(entry => entry.Presentation == presentation);
        if (index < 0)
            return;
        var entry = reserved[index];
        reserved.RemoveAt(index);
        if (!reserved.Exists(other => other.Presentation == presentation))
            Forget(presentation);
        queue.NotifyDequeueSkill(entry.Skill, true);
        if (index > 0)
            Realign();
    }

    private void CancelLeftovers()
    {
        var leftovers = reserved.ToArray();
        reserved.Clear();
        foreach (var presentation in listeners.Keys.ToArray())
            Forget(presentation);
        foreach (var entry in leftovers)
            queue.NotifyDequeueSkill(entry.Skill, false);
    }

    private void Forget(KRTFCDisplayComponent presentation)
    {
        if (listeners.Remove(presentation, out var listener) && presentation != null)
            presentation.onStartPresentation -= listener;
    }

    /// <summary>
    /// The row gives up its head when a use is cast, but a use further back may start first, its head still waiting:
    /// the icons are then shown again in the order of the uses that still wait.
    /// </summary>
    private void Realign()
    {
        var i = 0;
        foreach (var icon in queue.skillQueue)
        {
            if (i >= reserved.Count)
                break;
            var waiting = reserved[i++].Skill;
            if (icon != null && !ReferenceEquals(icon.skill, waiting))
                icon.Init(waiting, false, false, true, false, null);
        }
    }
}
