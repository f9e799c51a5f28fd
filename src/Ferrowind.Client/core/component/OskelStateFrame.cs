using System.Collections.Concurrent;
using System.Reflection;

namespace OskelComponent;

/// <summary>A stackable state machine whose states are classes, named by <see cref="StateMachineIDAttribute"/>.</summary>
/// <remarks>Moves are not queued: one may start inside <c>Enter</c>, but never inside <c>Exit</c>.</remarks>
public class OskelStateFrame : OskelBaseComponent, IEnumerable<IStateNode>
{
    private readonly Dictionary<int, IStateNode> keyNodeMap = [];
    private readonly Dictionary<IStateNode, string> nodeKeyMap = [];
    private readonly Stack<IStateNode?> stateStack = [];
    private readonly OrderedDictionary<string, Type> stateInfos = [];
    private OnNotifyStateChanged? onStateChanged;

    public delegate void OnNotifyStateChanged(string stateID, bool bEnter);

    public IStateNode? currentState { get; private set; }

    public string? currentStateID => currentState?.stateID;

    public bool RegisterState<T>()
        where T : IStateNode => RegisterState(typeof(T));

    /// <summary>Of two classes with one id, the more derived one wins, or else the one of the more derived owner.</summary>
    public bool RegisterState(Type challenger)
    {
        var id = IdOf(challenger) ?? throw new ArgumentException($"{challenger} has no state id.", nameof(challenger));
        if (!stateInfos.TryGetValue(id, out var champion) || Replaces(challenger, champion))
            stateInfos[id] = challenger;
        return true;
    }

    /// <summary>Creates the nodes of the classes registered since the last call, and changes to the given state.</summary>
    public void SetInitialState(string initialStateID)
    {
        foreach (var stateType in stateInfos.Values.ToArray())
            AddState(stateType, CreateNode(stateType));

        // Emptied first, so that a first state which spawns its frame again does not create the nodes twice.
        stateInfos.Clear();
        ChangeState(initialStateID);
    }

    public void AddState(Type stateType, IStateNode stateNode)
    {
        var id = IdOf(stateType) ?? throw new ArgumentException($"{stateType} has no state id.", nameof(stateType));
        if (HasStateNode(stateNode) || !keyNodeMap.TryAdd(Hash(id), stateNode))
            throw new ArgumentException($"{GetType().Name} already has a node for the state {id}.");
        stateNode.stateID = id;
        nodeKeyMap.Add(stateNode, id);
    }

    public bool HasState(string? inStateID) => NodeOf(inStateID) is not null;

    public bool HasState<T>() => HasState(IdOf(typeof(T)));

    public virtual bool IsInState(string stateID) => currentState is not null && currentStateID == stateID;

    /// <summary>Whether the current node is exactly a <typeparamref name="T"/>; a subclass does not count.</summary>
    public virtual bool IsInState<T>() => currentState?.GetType() == typeof(T);

    public bool ChangeState<T>() => IdOf(typeof(T)) is { } id && ChangeState(id);

    /// <summary>Leaves the current and the stacked states. A target found on the stack is resumed, not entered.</summary>
    public virtual bool ChangeState(string stateID)
    {
        if (NodeOf(stateID) is not { } target)
            return false;

        var last = currentState;
        if (last is not null)
            EndState(last, target);

        while (stateStack.TryPop(out var paused))
        {
            if (ReferenceEquals(paused, target))
            {
                currentState = target;
                target.Resume();
                return true;
            }
            if (paused is null)
                continue;
            EndState(paused, last);
            last = paused;
        }

        BeginState(target, last);
        return true;
    }

    public bool PushState<T>() => IdOf(typeof(T)) is { } id && PushState(id);

    public bool PushState(string inStateID)
    {
        if (NodeOf(inStateID) is not { } target)
            return false;

        var paused = currentState;
        paused?.Pause();
        stateStack.Push(paused);
        BeginState(target, paused);
        return true;
    }

    public bool PopState()
    {
        if (!stateStack.TryPop(out var resumed))
            return false;

        if (currentState is not null)
            EndState(currentState, resumed);
        currentState = resumed;
        resumed?.Resume();
        return true;
    }

    public void RegisterStateSubscriber(OnNotifyStateChanged subscriber) => onStateChanged += subscriber;

    public void UnRegisterStateSubscriber(OnNotifyStateChanged subscriber) => onStateChanged -= subscriber;

    public virtual IEnumerator<IStateNode> GetEnumerator() => keyNodeMap.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void OnSpawned() { }

    protected override void OnDespawned() => onStateChanged = null;

    protected virtual void NotifyStateEnter(string stateID, IStateNode stateIn, IStateNode? prevState) =>
        onStateChanged?.Invoke(stateID, true);

    protected virtual void NotifyStateExit(string stateID, IStateNode stateOut, IStateNode? nextState) =>
        onStateChanged?.Invoke(stateID, false);

    private void BeginState(IStateNode entering, IStateNode? previous)
    {
        currentState = entering;
        entering.Enter(previous?.stateID, previous);
        NotifyStateEnter(entering.stateID, entering, previous);
    }

    private void EndState(IStateNode leaving, IStateNode? next)
    {
        NotifyStateExit(leaving.stateID, leaving, next);
        leaving.Exit(next?.stateID, next);
    }

    private bool HasStateNode(IStateNode stateNode) => nodeKeyMap.ContainsKey(stateNode);

    private IStateNode? NodeOf(string? stateID) => stateID is null ? null : keyNodeMap.GetValueOrDefault(Hash(stateID));

    private IStateNode CreateNode(Type stateType)
    {
        if (stateType.IsSubclassOf(typeof(Component)))
            return (IStateNode)SceneObject.AddComponent(stateType);

        var node = (IStateNode)Activator.CreateInstance(stateType, nonPublic: true)!;
        node.Init(this);
        return node;
    }

    // Asked for each state of each frame that a pool hands out; a type's attribute never changes, so it is read once.
    private static string? IdOf(Type stateType) =>
        StateIds.GetOrAdd(stateType, static type => type.GetCustomAttribute<StateMachineIDAttribute>()?.stateID);

    private static readonly ConcurrentDictionary<Type, string?> StateIds = new();

    private static bool Replaces(Type challenger, Type champion) =>
        challenger.IsSubclassOf(champion)
        || (
            challenger.DeclaringType is { } owner
            && champion.DeclaringType is { } championOwner
            && DerivesFrom(owner, championOwner)
        );

    // A class nested in a generic owner is declared by the open definition, from which nothing derives directly.
    private static bool DerivesFrom(Type owner, Type baseOwner) =>
        owner.IsSubclassOf(baseOwner) || owner.BaseType?.IsAssignableToGenericType(baseOwner) == true;

    // FNV-1a, because string.GetHashCode differs from run to run, and a collision must not.
    private static int Hash(string stateID)
    {
        var hash = 2166136261;
        foreach (var character in stateID)
            hash = (hash ^ character) * 16777619;
        return (int)hash;
    }
}
