/*
 * Icons follow two streams of events. Team and pawn events add and remove entries of
 * squadElementList, while onChangedTurnValue leads to RefreshTurnGauge, which moves and scales the
 * icons already there and creates none. Spawning first takes in the pawns present, then subscribes
 * for later changes, and sets minTime before the first refresh can divide by it. Each refresh
 * stores the list's length in totalCount, which GetPositionInBar reads, so the two belong together
 * in that order.
 */
namespace FerrowindStrategy;

/// <summary>
/// One icon per pawn on the field, placed along the bar by how soon the pawn acts; at the start of a turn the acting
/// pawn's icon grows and flashes.
/// </summary>
public class KRTHUDSortedTurnBarComponent : KRTHUDComponent
{
    /// <summary>
    /// Chooses the axis: RightToLeft spreads icons along X over the bar's width, TopToBottom along
    /// Y over its height. Neither flips the sign of the offset.
    /// </summary>
    public enum AlignType
    {
        RightToLeft = 0,
        TopToBottom = 1,
    }

    public OskelAssetLoader turnSquadElementPrefab = new();
    public UIRect? barRect;
    public Vector3 waitingSquadScale = new(0.8f, 0.8f, 0.8f);
    public float minDistance = 20f;
    public float baseDistance = 20f;
    public AlignType alignType;
    public SceneObject? activateTurnFXPrefab;
    public float minTurnSpeed = 70f;

    /// <summary>A remaining turn time of this or more puts an icon at the far end of the bar.</summary>
    public float minTime;

    /// <summary>
    /// Length of the list in the latest refresh, counting entries that have no icon, so those take
    /// up spacing too.
    /// </summary>
    public float totalCount;

    [NotStored]
    public List<KRTTurnSquadUIElement> squadElementList = [];

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (KRTGameInfo.Instance is { } view)
            foreach (var team in view.teamManager.Teams)
            {
                foreach (var pawn in team.activeMemberList)
                    OnPawnAdded(pawn);
                foreach (var pawn in team.nonTargetMemberList)
                    OnPawnAdded(pawn);
                team.OnAddedTeam += OnPawnAdded;
                team.OnAddedNonTargetTeam += OnPawnAdded;
                team.OnRemovedTeam += OnPawnRemoved;
            }
        // With the default speed of 70 this is about 142.9, so a pawn with 71.4 left gets a ratio
        // of 0.5. It is worked out only here: a later change of minTurnSpeed has no effect until
        // the next spawn.
        minTime = 10000f / minTurnSpeed;
        KRTUIEventManager.Instance.onChangedTurnValue += NotifyChanedTurnValue;
    }

    protected override void OnDespawned()
    {
        if (KRTGameInfo.Instance is { } view)
            foreach (var team in view.teamManager.Teams)
            {
                team.OnAddedTeam -= OnPawnAdded;
                team.OnAddedNonTargetTeam -= OnPawnAdded;
                team.OnRemovedTeam -= OnPawnRemoved;
            }
        if (KRTUIEventManager.Exists)
            KRTUIEventManager.Instance.onChangedTurnValue -= NotifyChanedTurnValue;
        base.OnDespawned();
    }

    public void OnPawnAdded(KRTPawnBase pawnBase)
    {
        if (KRTGameInfo.ConvertPawnBaseToPawn(pawnBase) is not { } pawn)
            return;
        AddElement(pawn);
        // A pawn listed twice by its team is subscribed once.
        pawn.onStartDisplayGroggy -= OnPawnGroggy;
        pawn.onStartDisplayResurrection -= OnPawnResurrection;
        pawn.onStartDisplayGroggy += OnPawnGroggy;
        pawn.onStartDisplayResurrection += OnPawnResurrection;
    }

    public void OnPawnRemoved(KRTPawnBase pawnBase)
    {
        if (KRTGameInfo.ConvertPawnBaseToPawn(pawnBase) is not { } pawn)
            return;
        RemoveElement(pawn);
        pawn.onStartDisplayGroggy -= OnPawnGroggy;
        pawn.onStartDisplayResurrection -= OnPawnResurrection;
    }

    /// <summary>
    /// Takes away the icon but leaves the pawn's handlers subscribed, so that OnPawnResurrection
    /// can bring the icon back.
    /// </summary>
    public void OnPawnGroggy(KRTPawn pawn) => RemoveElement(pawn);

    public void OnPawnResurrection(KRTPawn pawn) => AddElement(pawn);

    public void NotifyChanedTurnValue(bool bActiveTurn, List<KRTPawn?> pawnList) =>
        RefreshTurnGauge(bActiveTurn, pawnList);

    /// <summary>
    /// A null pawn finds nothing, which lets RefreshTurnGauge skip empty entries before it reads
    /// the pawn's time.
    /// </summary>
    public KRTTurnSquadUIElement? FindElement(KRTPawn? pawn) =>
        pawn == null ? null : squadElementList.Find(element => ReferenceEquals(element.pawn, pawn));

    public void AddElement(KRTPawn pawn)
    {
        // Keeps one icon per pawn, however many lists or events report it.
        if (FindElement(pawn) != null)
            return;
        if (turnSquadElementPrefab.Spawn<KRTTurnSquadUIElement>(barRect, usePool: true) is not { } element)
            return;
        element.Transform.LocalScale = waitingSquadScale;
        element.Init(pawn, pawn.Team != KRTGameConst.defaultPlayerTeam);
        squadElementList.Add(element);
    }

    public void RemoveElement(KRTPawn pawn)
    {
        if (FindElement(pawn) is not { } element)
            return;
        element.Remove();
        squadElementList.Remove(element);
    }

    /// <summary>
    /// Places every listed pawn's icon. At the end of a turn the turn owner is put first with nothing left to wait;
    /// the caller's list is reordered in place.
    /// </summary>
    public void RefreshTurnGauge(bool bActivateTurn, List<KRTPawn?> pawnList)
    {
        totalCount = pawnList.Count;
        var view = KRTGameInfo.Instance;
        var turnOwner = view != null ? view.currentTurnOwner : null;
        // Without an owner in the list nothing moves to the front: inserting one would push the last pawn off the bar.
        if (!bActivateTurn && turnOwner != null && pawnList.Remove(turnOwner))
            pawnList.Insert(0, turnOwner);
        for (var index = 0; index < totalCount; index++)
        {
            var pawn = pawnList[index];
            if (FindElement(pawn) is not { } element)
                continue;
            // Each icon goes beneath those handled before it: after A, B, C the siblings stand C,
            // B, A, so the first to act is drawn on top where icons overlap.
            element.Transform.SetAsFirstSibling();
            var turnTime = !bActivateTurn && ReferenceEquals(pawn, turnOwner) ? 0f : pawn!.remainTurnTime;
            var ratio = Scalar.Clamp01(turnTime / minTime);
            // Sizes change only at a turn's start, so the acting pawn's icon stays large through
            // the refresh at the turn's end.
            if (bActivateTurn)
                element.ScaleTo(index == 0 ? Vector3.One : waitingSquadScale);
            element.MoveTo(GetPositionInBar(ratio, element, index), 0f);
            if (bActivateTurn && index == 0)
                PlayTurnEffect(element);
        }
    }

    private void PlayTurnEffect(KRTTurnSquadUIElement element)
    {
        var fx = OskelGameUtils.Spawn(activateTurnFXPrefab, element.rectTransform, usePool: true);
        if (fx != null && fx.Transform is UIRect rect && rect != null)
            rect.AnchoredPosition3D = Vector3.Zero;
    }

    public Vector3 GetPositionInBar(float ratio, KRTTurnUIElement element, int index)
    {
        var bar = barRect != null ? barRect.Size : Vector2.Zero;
        // The length left for time once the icon's own size and one minDistance per entry are set
        // aside: a bar of 1000, an icon of 80 and 5 entries at 20 leave 820.
        var free = alignType switch
        {
            AlignType.RightToLeft => bar.X - element.rectTransform.Width - totalCount * minDistance,
            AlignType.TopToBottom => bar.Y - element.rectTransform.Height - totalCount * minDistance,
            _ => 0f,
        };
        // Index spacing keeps pawns with equal times apart. With 820 free, index 2 at ratio 0.5
        // lands at 410 + 40 + 20 = 470, and index 4 at ratio 1 at 920, flush with the bar's end. A
        // baseDistance above minDistance would push that last icon past the end by the difference.
        var d = free * ratio + index * minDistance + (index >= 1 ? baseDistance : 0f);
        return alignType == AlignType.RightToLeft ? new(d, 0f, 0f) : new(0f, d, 0f);
    }
}
