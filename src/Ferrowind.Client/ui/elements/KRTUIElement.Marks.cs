/*
 * Gives an element two corner marks, each spawned from a template in KRTUIConfig when first needed
 * and from then on only shown or hidden. SetupNotification, which runs at each spawn, reads the
 * flags and ids and starts a routine that sets bNotified at intervals until StopNotificationCheck
 * ends it. bMarkForNew has no routine and changes only when it is set. A mark whose template is
 * missing stays null, and switching it shows nothing.
 */
namespace FerrowindStrategy;

// The badge, which polls the notification monitor, and the "new" mark, which its owner switches.
public partial class KRTUIElement
{
    public bool useNotification;
    public bool alwaysNotification;

    /// <summary>Badge ids that are asked of all hosts.</summary>
    public List<string> notificationIDListNoneTarget = [];

    /// <summary>Badge ids that are asked of the notify targets, or of all hosts when there are none.</summary>
    public List<string> notificationIDList = [];
    public UIRect? notificationParentTransform;
    public UIRect? markForNewParentTransform;

    private readonly List<object> notifyTargets = [];
    private UIRect? notificationElement;
    private UIRect? markForNewElement;
    private Routine? notificationRoutine;

    public bool bMarkForNew
    {
        get;
        set
        {
            field = value;
            // Setting false before the first true spawns nothing; after a failed spawn the next
            // true tries again.
            if (value && markForNewElement == null)
            {
                if (markForNewParentTransform == null)
                    markForNewParentTransform = rectTransform;
                markForNewElement = SpawnInCorner(KRTUIConfig.Instance.newMarkElement, markForNewParentTransform);
            }
            markForNewElement.SetVisible(value);
        }
    }

    public bool bNotified
    {
        // The badge object itself holds the state, so this reads false until a badge has been
        // spawned, even after a set to true.
        get => notificationElement != null && notificationElement.SceneObject.ActiveSelf;
        set => notificationElement.SetVisible(value);
    }

    /// <summary>
    /// Read only by SetupNotification, so a first id added later starts no check until setup runs
    /// again.
    /// </summary>
    private bool HasNotificationIDs => notificationIDList.Count + notificationIDListNoneTarget.Count > 0;

    /// <summary>To be called again after changing the ids, the flags or the targets.</summary>
    public virtual void SetupNotification()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        if (!useNotification)
        {
            bNotified = false;
            StopNotificationCheck();
            return;
        }
        if (!alwaysNotification && !HasNotificationIDs)
            return;

        if (notificationElement == null && KRTUIConfig.Instance.notificationElement.IsValid())
        {
            if (notificationParentTransform == null)
                notificationParentTransform = rectTransform;
            notificationElement = SpawnInCorner(KRTUIConfig.Instance.notificationElement, notificationParentTransform);
        }
        // With ids alone the badge starts hidden, and the first check decides a frame later.
        bNotified = alwaysNotification;
        // Without this, a repeated setup would leave two routines polling side by side.
        StopNotificationCheck();
        if (HasNotificationIDs)
            notificationRoutine = StartRoutine(CheckNotification());
    }

    public void ClearNotifyTargets() => notifyTargets.Clear();

    public void AddNotifyTarget(object target) => notifyTargets.AddUnique(target);

    public void AddNotifyTarget(object[] targets) => notifyTargets.AddUniqueRange(targets);

    public void RemoveNotifyTarget(object target) => notifyTargets.Remove(target);

    private IEnumerator CheckNotification()
    {
        // Waiting a frame lets ids and targets that are set right after the spawn count in the
        // first check.
        yield return null;
        while (true)
        {
            bNotified =
                alwaysNotification
                || KRTUINotificationMonitor.IsProcessable(notificationIDList, notifyTargets, out _)
                || KRTUINotificationMonitor.IsProcessable(notificationIDListNoneTarget, out _);
            yield return Wait.Seconds(KRTUIConfig.Instance.UINotificationCheckTime);
        }
    }

    private void StopNotificationCheck()
    {
        StopRoutine(notificationRoutine);
        notificationRoutine = null;
    }

    private UIRect? SpawnInCorner(OskelAssetLoader template, UIRect? parent)
    {
        if (!template.IsValid() || template.Spawn(parent != null ? parent : rectTransform) is not { } mark)
            return null;
        var rect = mark.UIRect;
        rect.SetAnchors(Vector2.One, Vector2.One);
        // Moves the mark inwards until its top right corner meets the parent's: a size of 20 by 20
        // with pivot 0.5, 0.5 gives -10, -10, and pivot 1, 1 gives 0.
        rect.AnchoredPosition = -rect.Size * (Vector2.One - rect.Pivot);
        return rect;
    }

    /// <summary>The badge ids that a screen hands to the cell of one category.</summary>
    public sealed class SubNotifyIDList
    {
        public int id = -1;
        public List<string> idList = [];
    }

    /// <inheritdoc cref="SubNotifyIDList"/>
    public class SubNotifyIDList<T>
        where T : struct
    {
        public T id;
        public List<string> idList = [];
    }
}
