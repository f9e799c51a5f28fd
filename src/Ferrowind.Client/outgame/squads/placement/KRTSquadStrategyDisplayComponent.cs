namespace FerrowindStrategy;

/// <summary>
/// The strategy-skill marks of one cell of the formation board: an effect while its squad has a strategy skill, and on
/// each side a stack of link visuals that grows by one slot for every link through that side. Outgoing links carry a
/// link effect, which moves up the stack with the side.
/// </summary>
public sealed class KRTSquadStrategyDisplayComponent : OskelBaseComponent
{
    public OskelAssetLoader hasStrategyEffect = new();
    public OskelAssetLoader strategyDependecnyEffect = new();
    public IterationTrasnform left = new();
    public IterationTrasnform right = new();
    public IterationTrasnform up = new();
    public IterationTrasnform bottom = new();

    private readonly List<KRTEmitter> emitterList = [];
    private KRTGridController? gridController;

    public int gridIndex { get; private set; } = KRTGridController.INVALID_GRID_INDEX;

    public IReadOnlyList<KRTEmitter> emitters => emitterList;

    public void InitStrategyDC(KRTGridController gridController, int gridIndex)
    {
        ClearEffects();
        ResetSides();
        (this.gridController, this.gridIndex) = (gridController, gridIndex);
        PlaceOnCell();
    }

    public void AllClear()
    {
        ClearEffects();
        ResetSides();
        PlaceOnCell();
    }

    /// <summary>One link through a side. An outgoing one also shows its effect there.</summary>
    public void AddDependency(Bearing bearing, bool isOut)
    {
        var side = SideOf(bearing);
        side.AddIndex();
        if (!isOut)
            return;
        // Past the last slot the effect has no slot to stand in; it stands hidden with the last one.
        var parent = side.transform != null ? side.transform : side.last;
        Keep(strategyDependecnyEffect.Spawn<KRTEmitter>(parent != null ? parent : transform, usePool: true));
    }

    public void HaveStartegySkill() => Keep(hasStrategyEffect.Spawn<KRTEmitter>(transform, usePool: true));

    public void MoveTo(int gridIndex)
    {
        this.gridIndex = gridIndex;
        PlaceOnCell();
    }

    public KRTSquadCoordinate? GetCoordinate() =>
        gridController != null ? gridController.IndexToSquadCoordinate(gridIndex) : null;

    public void Destroy()
    {
        Detach();
        ClearEffects();
        ResetSides();
        OskelGameUtils.Despawn(SceneObject);
    }

    public IterationTrasnform SideOf(Bearing bearing) =>
        bearing switch
        {
            Bearing.Up => up,
            Bearing.Right => right,
            Bearing.Bottom => bottom,
            Bearing.Left => left,
            _ => throw new ArgumentOutOfRangeException(nameof(bearing), bearing, null),
        };

    protected override void OnSpawned() { }

    protected override void OnDespawned() => Detach();

    private void Detach() => (gridController, gridIndex) = (null, KRTGridController.INVALID_GRID_INDEX);

    private void Keep(KRTEmitter? emitter)
    {
        if (emitter != null)
            emitterList.Add(emitter);
    }

    private void PlaceOnCell()
    {
        var cell = gridController != null ? gridController.Get(gridIndex) : null;
        if (cell == null)
            return;
        transform.SetParent(cell.Transform, keepWorldPose: false);
        (transform.LocalPosition, transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
    }

    private void ClearEffects()
    {
        foreach (var emitter in emitterList)
            OskelGameUtils.Despawn(emitter);
        emitterList.Clear();
    }

    private void ResetSides()
    {
        foreach (var side in (IterationTrasnform[])[left, right, up, bottom])
            side.Init();
    }

    /// <summary>One side's slots, in order of growing link count, and the one shown.</summary>
    public sealed class IterationTrasnform
    {
        public List<Transform> transformList = [];

        /// <summary>-1 while no slot is shown.</summary>
        public int index { get; private set; } = -1;

        public Transform? transform => index >= 0 && index < transformList.Count ? transformList[index] : null;

        internal Transform? last => transformList.Count > 0 ? transformList[^1] : null;

        public void Init()
        {
            index = -1;
            foreach (var slot in transformList)
                slot.SceneObject.SetActive(false);
        }

        /// <summary>Shows the next slot, and moves what the shown one held into it.</summary>
        public void AddIndex()
        {
            var shown = transform;
            List<Transform> carried = shown != null ? [.. shown.Children] : [];
            if (shown != null)
                shown.SceneObject.SetActive(false);
            index++;
            if (transform is not { } next)
                return;
            next.SceneObject.SetActive(true);
            foreach (var child in carried)
                child.SetParent(next, keepWorldPose: false);
        }
    }
}
