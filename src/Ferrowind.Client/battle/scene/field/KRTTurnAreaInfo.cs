namespace FerrowindStrategy;

/// <summary>
/// One team's half of the field: two lines of up to five columns of path nodes in front of a centre marker. The
/// centred run of columns that the squads use are the limited fire pairs; each fire node is paired with the nearest
/// free node of the spawn area, where a squad arrives before it walks to its place.
/// </summary>
public sealed class KRTTurnAreaInfo
{
    /// <summary>A stage-placed node that takes the place of a generated one.</summary>
    public sealed class AppointedNode
    {
        public KRTPathNode? node;
        public KRTSquadCoordinate coord = new();
    }

    /// <summary>Where a squad arrives (<c>First</c>) and the fire node it walks to (<c>Second</c>).</summary>
    public sealed class SpawnFirePathPair(Transform first, KRTPathNode second)
        : OskelPair<Transform, KRTPathNode>(first, second);

    public Transform? center;
    public float width = 2.5f;
    public float height = 4f;
    public KRTAreaInfo? spawnArea;
    public KRTTeamManager.Team suitableTeam = KRTTeamManager.Team.INVALID_TEAMINDEX;
    public List<AppointedNode> appointedNodeList = [];

    [NotStored]
    public List<KRTFrontBackPairNode> nodeList = [];

    [NotStored]
    public List<KRTFrontBackPairNode> limitedFirePairNodeList = [];

    [NotStored]
    public List<SpawnFirePathPair> pairList = [];

    [NotStored]
    public List<KRTCharacterIndicator> indicatorList = [];

    private float wholeLineSize;
    private bool calculatedCenterPos;
    private Vector3 _centerPos;

    public Vector3 mainPos { get; private set; }

    /// <summary>The centre marker's position, or the mean of the fire nodes; computed once.</summary>
    public Vector3 centerPos
    {
        get
        {
            if (calculatedCenterPos)
                return _centerPos;
            calculatedCenterPos = true;
            return _centerPos = center != null ? center.Position : MeanOfFireNodes();
        }
    }

    public bool IsSuitableFor(KRTTeamManager.Team team) => team == suitableTeam;

    /// <summary>The distance between the outermost nodes of a full line of five, whatever the column count.</summary>
    public float GetWholeWidthLineSize() => wholeLineSize;

    /// <summary>Builds the nodes anew: the pairs of an earlier call are removed first, so a repeated call leaves no strays.</summary>
    public void InitTurnAreaInfo(int column, int validMaxColumn) => RefreshTurnArea(column, validMaxColumn);

    public void RefreshTurnArea(int column, int validMaxColumn)
    {
        foreach (var pair in nodeList)
            if (pair != null)
                OskelGameUtils.Despawn(pair);
        nodeList.Clear();
        limitedFirePairNodeList.Clear();
        pairList.Clear();
        indicatorList.Clear();
        BuildNodes(column, validMaxColumn);
        BuildPathPairs();
        mainPos = Center.Position + Center.Forward * (height * 0.5f + 1.5f);
    }

    public KRTPathNode? GetCoordinateToNode(KRTSquadCoordinate coordinate) =>
        coordinate.column < limitedFirePairNodeList.Count
            ? NodeOfLine(limitedFirePairNodeList[coordinate.column], coordinate.linePos)
            : null;

    /// <summary>Beyond the used columns, the node of the same index among all columns.</summary>
    public KRTPathNode GetCoordinateToNode(SquadLinePosition linePos, int column) =>
        NodeOfLine(
            column < limitedFirePairNodeList.Count ? limitedFirePairNodeList[column] : nodeList[column],
            linePos
        );

    public KRTPawn? GetClaimedPawn(KRTSquadCoordinate coordinate) =>
        GetCoordinateToNode(coordinate) is var node && node != null ? node.claimedBy : null;

    public KRTPawn? GetClaimedPawn(SquadLinePosition linePos, int column) =>
        GetCoordinateToNode(linePos, column) is var node && node != null ? node.claimedBy : null;

    public SpawnFirePathPair? GetSpawnFirePath(KRTSquadCoordinate coordinate) =>
        GetSpawnFirePath(NodeOfLine(limitedFirePairNodeList[coordinate.column], coordinate.linePos));

    public SpawnFirePathPair? GetSpawnFirePath(KRTPathNode fireNode) => pairList.Find(pair => pair.Second == fireNode);

    public KRTPathNode? GetNearlySpawnNode(Vector3 position) =>
        spawnArea != null ? spawnArea.SortNearlyPosition(position).FirstOrDefault() : null;

    public List<KRTPathNode> GetFireNodeList() => [.. limitedFirePairNodeList.SelectMany(pair => pair.nodeList)];

    public List<KRTPathNode> GetFireNodeList(SquadLinePosition linePos) =>
        limitedFirePairNodeList.ConvertAll(pair => NodeOfLine(pair, linePos));

    /// <summary>A Blue area shows in the team colour, any other in the enemy colour.</summary>
    public void ShowIndicator(bool bShow)
    {
        var colour =
            suitableTeam == KRTTeamManager.Team.Blue ? KRTUIConfig.Instance.teamColor : KRTUIConfig.Instance.enemyColor;
        foreach (var indicator in indicatorList)
            if (indicator != null)
                indicator.Show(bShow, colour);
    }

    private Transform Center =>
        center != null ? center : throw new InvalidOperationException("A turn area needs its centre marker.");

    private static KRTPathNode NodeOfLine(KRTFrontBackPairNode pair, SquadLinePosition linePos) =>
        linePos == SquadLinePosition.Front ? pair.frontNode : pair.backNode;

    private void BuildNodes(int column, int validMaxColumn)
    {
        wholeLineSize = width * 4f;
        BuildNodeGrid(column);
        foreach (var appointed in appointedNodeList)
            if (appointed.node != null)
                nodeList[appointed.coord.column].ChangePathNode(appointed.coord.linePos, appointed.node);
        foreach (var pair in nodeList)
        {
            if (pair.frontNode.indicator != null)
                indicatorList.Add(pair.frontNode.indicator);
            if (pair.backNode.indicator != null)
                indicatorList.Add(pair.backNode.indicator);
        }

        // The run of used columns is centred, leaning left when its length and the column count differ in parity.
        var used = validMaxColumn + 1;
        var start = used == column ? 0 : (column - used) / 2;
        for (var i = start; i < start + used; i++)
            limitedFirePairNodeList.Add(nodeList[i]);
    }

    private void BuildNodeGrid(int column)
    {
        var (position, right, forward, rotation) = (Center.Position, Center.Right, Center.Forward, Center.Rotation);
        var firstFront = position - right * ((column - 1) * width * 0.5f) + forward * (height * 0.5f);
        var template = KRTGameConfig.Instance.defaultPairNode.GetComponent<KRTFrontBackPairNode>();
        if (template == null)
            throw new InvalidOperationException("The battle configuration names no column pair template.");
        for (var i = 0; i < column; i++)
        {
            var pair = OskelGameUtils.Spawn(template, Vector3.Zero, Quaternion.Identity);
            var front = firstFront + right * (width * i);
            pair.frontNode.transform.SetPositionAndRotation(front, rotation);
            pair.backNode.transform.SetPositionAndRotation(front - forward * height, rotation);
            AddGridIndicator(pair.frontNode);
            AddGridIndicator(pair.backNode);
            nodeList.Add(pair);
        }
    }

    private void AddGridIndicator(KRTPathNode node)
    {
        var template = KRTUIConfig.Instance.teamGridIndicator;
        if (!template.IsValid() || template.Spawn<KRTCharacterIndicator>(node.transform) is not { } indicator)
            return;
        indicator.SceneObject.SetActive(false);
        indicator.transform.LocalScale = new(width, 1f, height);
        var view = KRTGameInfo.Instance;
        if (view != null && view.teamManager[suitableTeam] is { } teamInfo)
            indicator.SetLayer(teamInfo.teamLayer);
        node.indicator = indicator;
    }

    private void BuildPathPairs()
    {
        foreach (var fireNode in GetFireNodeList())
        {
            // Without a free spawn node the squad arrives on its fire node.
            var spawnNode = GetNearlySpawnNode(fireNode.transform.Position);
            pairList.Add(new(spawnNode != null ? spawnNode.transform : fireNode.transform, fireNode));
        }
    }

    private Vector3 MeanOfFireNodes()
    {
        if (limitedFirePairNodeList.Count == 0)
            return Vector3.Zero;
        var sum = limitedFirePairNodeList.Aggregate(
            Vector3.Zero,
            (total, pair) => total + pair.backNode.transform.Position + pair.frontNode.transform.Position
        );
        return sum / (2f * limitedFirePairNodeList.Count);
    }
}
