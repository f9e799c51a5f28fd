namespace FerrowindStrategy;

// Where the pawn stands, where it is going, and the claims on the path nodes between.
public partial class KRTPawn
{
    /// <summary>A place of the pawn: a transform, and the path node on it when there is one.</summary>
    public sealed class NodeManager
    {
        private Transform? _node;
        private KRTPathNode? _pathNode;

        public KRTPathNode? pathNode => _pathNode;

        public Transform? node
        {
            get => _node;
            set
            {
                _node = value;
                _pathNode = value != null ? value.GetComponent<KRTPathNode>() : null;
            }
        }
    }

    /// <summary>The pending move's completion, called exactly once.</summary>
    [NotStored]
    public OnDelegateBool? OnNotifyMoveComplete;

    private readonly NodeManager _currentNode = new();
    private readonly NodeManager _desiredNode = new();
    private KRTNavigator? _navigator;

    public KRTNavigator navigator =>
        _navigator != null ? _navigator : _navigator = SceneObject.GetOrAddComponent<KRTNavigator>();

    public Transform? currentNode
    {
        get => _currentNode.node;
        set => _currentNode.node = value;
    }

    public Transform? desiredNode
    {
        get => _desiredNode.node;
        set => _desiredNode.node = value;
    }

    public KRTPathNode? currentPathNode => _currentNode.pathNode;
    public KRTPathNode? currentFirePoint => _currentNode.pathNode;
    public KRTPathNode? desiredPathNode => _desiredNode.pathNode;
    public KRTPathNode? desiredFirePoint => _desiredNode.pathNode;
    public float remainDistance => navigator.remainDistance;

    public OnDelegateTransform? moveCompleteCallback
    {
        get => navigator.moveCompleteCallback;
        set => navigator.moveCompleteCallback = value;
    }

    public OnDelegateTransform? stopCallback
    {
        get => navigator.stopCallback;
        set => navigator.stopCallback = value;
    }

    public OnDelegateVoid? positionReachedCallback
    {
        get => navigator.positionReachedCallback;
        set => navigator.positionReachedCallback = value;
    }

    public OnDelegateBool? endPathSearchCallback
    {
        get => navigator.endPathSearchCallBack;
        set => navigator.endPathSearchCallBack = value;
    }

    /// <summary>
    /// Reserves the target without moving. The current node is released only when the pawn holds the target, so a
    /// reservation of the node it stands on keeps its claim.
    /// </summary>
    public void MoveTo(Transform? targetTransform)
    {
        var standing = currentPathNode;
        desiredNode = targetTransform;
        var target = desiredPathNode;
        if (target != null)
            target.Claim(this, false);
        if (standing != null && standing != target)
            standing.Declaim(this);
    }

    /// <summary>Cancels the walk; the pending completion hears false.</summary>
    public void StopMove()
    {
        desiredNode = null;
        if (_navigator != null && _navigator.mover != null)
            _navigator.StopMove();
        CompleteMove(false);
    }

    public void NavigateMoveTo(Transform? targetTransform, bool alignTargetRotation, OnDelegateBool? callback)
    {
        SupersedeMove(callback);
        if (!CanNavigate() || targetTransform == null)
            CompleteMove(false);
        else if (targetTransform == currentNode)
            CompleteMove(true);
        else
            navigator.MoveTo(targetTransform, alignTargetRotation);
    }

    public void NavigateMoveTo(
        Vector3 position,
        Quaternion rotation,
        bool alignTargetRotation,
        OnDelegateBool? callback
    )
    {
        SupersedeMove(callback);
        if (!CanNavigate() || navigator.mover == null)
            CompleteMove(false);
        else
            navigator.MoveTo(position, rotation, alignTargetRotation);
    }

    public IEnumerator NavigateMoveTo(Transform? targetTransform, bool alignTargetRotation)
    {
        var wait = new WaitCallBack();
        NavigateMoveTo(targetTransform, alignTargetRotation, wait.CallBack);
        yield return wait;
    }

    public IEnumerator NavigateMoveTo(Vector3 position, Quaternion rotation, bool alignTargetRotation)
    {
        var wait = new WaitCallBack();
        NavigateMoveTo(position, rotation, alignTargetRotation, wait.CallBack);
        yield return wait;
    }

    /// <summary>
    /// Puts the pawn at once onto a transform. A pending reservation is completed: the desired node becomes the
    /// current one. Without one the pawn keeps the node it holds, as a walk without a reservation does, so that a
    /// look which moves it for a moment does not take its place in the battle away.
    /// </summary>
    public void ImmediatelyMoveTo(Transform target)
    {
        if (desiredNode != null)
        {
            currentNode = desiredNode;
            desiredNode = null;
        }
        transform.SetPositionAndRotation(target.Position, target.Rotation);
    }

    public void SyncCurrentNode()
    {
        var node =
            currentPathNode != null
                ? currentPathNode
                : throw new InvalidOperationException($"'{Name}' stands on no path node.");
        transform.SetPositionAndRotation(node.transform.Position, node.transform.Rotation);
    }

    /// <summary>Takes the node of the squad's coordinate, even from another pawn.</summary>
    public void SyncCoordinateToNode()
    {
        if (currentPathNode != null)
            currentPathNode.Declaim(this);
        var area = KRTGameInfo.Instance != null ? KRTGameInfo.Instance.GetTurnAreaInfo(Team) : null;
        var node = area?.GetCoordinateToNode(squadCoordinate);
        if (node == null)
            return;
        node.Claim(this, true);
        currentNode = node.transform;
    }

    public void DeclaimNodes()
    {
        if (currentPathNode != null)
            currentPathNode.Declaim(this);
        if (desiredPathNode != null)
            desiredPathNode.Declaim(this);
    }

    private bool CanNavigate() => navigator != null && navigator.Enabled;

    private void SupersedeMove(OnDelegateBool? callback)
    {
        CompleteMove(false);
        OnNotifyMoveComplete = callback;
    }

    // Taken before it is called: the callback may start the next move.
    private void CompleteMove(bool success)
    {
        var callback = OnNotifyMoveComplete;
        OnNotifyMoveComplete = null;
        callback?.Invoke(success);
    }

    private void OnMoveComplete(Transform inTransform)
    {
        var success = inTransform == desiredNode || desiredNode == null;
        CompleteMove(success);
        if (success && desiredNode != null)
        {
            currentNode = desiredNode;
            desiredNode = null;
        }
    }

    private void OnStopMove(Transform inTransform) { }

    private void OnPositionReacched() { }
}
