namespace FerrowindStrategy;

/// <summary>A place on the field, held by at most one pawn at a time.</summary>
public class KRTPathNode : KRTActor
{
    /// <summary>Such a node is never offered as a free node.</summary>
    public bool isInstallationNode;
    public OskelAssetLoader indicatorPrefab = new();
    public Transform? indicatorParentTransform;

    [NotStored]
    public KRTCharacterIndicator? indicator;

    private KRTPawn? _claimedBy;

    public virtual KRTPawn? claimedBy
    {
        get => _claimedBy;
        set => _claimedBy = value;
    }

    /// <summary>Claimed by a pawn that is still valid; a node whose claimer lies down counts as free in area queries.</summary>
    public virtual bool IsClaimed => claimedBy != null && claimedBy.IsValid;

    /// <summary>Without force, refused while any pawn that still exists holds the node, the claimer itself included.</summary>
    public virtual bool Claim(KRTPawn? inClaimer, bool bForce)
    {
        if (!bForce && claimedBy != null)
            return false;
        claimedBy = inClaimer;
        return true;
    }

    public virtual void Declaim(KRTPawn? inClaimer)
    {
        if (claimedBy == inClaimer)
            claimedBy = null;
    }

    public virtual void Declaim() => claimedBy = null;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!indicatorPrefab.IsValid())
            return;
        indicator = indicatorPrefab.Spawn<KRTCharacterIndicator>(indicatorParentTransform);
        if (indicator != null)
            indicator.SceneObject.SetActive(false);
    }
}

/// <summary>A node taken without force.</summary>
public class KRTCoverNode : KRTPathNode
{
    public bool Claim(KRTPawn? inClaimer) => Claim(inClaimer, false);
}

/// <summary>Marks a node as a place where squads are put when they arrive.</summary>
public class KRTSpawnPoint : KRTPathNode;

/// <summary>One column of a turn area: the front node and the node behind it.</summary>
public sealed class KRTFrontBackPairNode : OskelBaseComponent
{
    public KRTPathNode frontNode = null!;
    public KRTPathNode backNode = null!;

    private readonly List<KRTPathNode> _nodeList = [];

    public List<KRTPathNode> nodeList
    {
        get
        {
            if (_nodeList.Count == 0)
                _nodeList.AddRange([frontNode, backNode]);
            return _nodeList;
        }
    }

    /// <summary>Replaces the back node for any line but the front one.</summary>
    public void ChangePathNode(SquadLinePosition line, KRTPathNode changeNode)
    {
        _nodeList.Clear();
        if (line != SquadLinePosition.Front)
            backNode = changeNode;
        else
            frontNode = changeNode;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>A group of loose path nodes, such as the places where a team's squads arrive.</summary>
public sealed class KRTAreaInfo : OskelBaseComponent
{
    public List<KRTPathNode> pathNodeList = [];

    public KRTPathNode this[int index] => pathNodeList[index];

    public void CachePathNodes()
    {
        pathNodeList.Clear();
        pathNodeList.AddRange(GetComponentsInChildren<KRTPathNode>());
    }

    public List<KRTPathNode> GetNotClaimedNodeList() =>
        pathNodeList.FindAll(node => !node.IsClaimed && !node.isInstallationNode);

    public bool HasNoneClaimedNode() => pathNodeList.Exists(node => !node.IsClaimed && !node.isInstallationNode);

    public KRTPathNode? GetNotClaimedRandomNode()
    {
        var free = GetNotClaimedNodeList();
        return free.Count == 0 ? null : free[OskelRandom.Range(0, free.Count)];
    }

    public List<KRTPathNode> SortNearlyPosition(Vector3 position)
    {
        var free = GetNotClaimedNodeList();
        free.Sort(
            (a, b) =>
                Vector3
                    .DistanceSquared(a.transform.Position, position)
                    .CompareTo(Vector3.DistanceSquared(b.transform.Position, position))
        );
        return free;
    }

    public List<KRTPathNode> SortNearlyCenterDistance() =>
        SortNearlyPosition(OskelMath.CenterOfVectors(pathNodeList.ConvertAll(node => node.transform.Position)));

    public List<KRTPawn> GetClaimedPawnsInArea() =>
        [.. pathNodeList.Where(node => node.IsClaimed).Select(node => node.claimedBy!)];

    public bool IsValidArea() => pathNodeList.Count > 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        CachePathNodes();
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
