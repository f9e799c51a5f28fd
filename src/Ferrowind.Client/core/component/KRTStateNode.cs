namespace FerrowindStrategy;

/// <summary>A state that is a plain object. Its owner is the frame, or another component beside it.</summary>
public class KRTStateNode<T> : IStateNode
    where T : Component
{
    private string _stateID = "";

    public T owner { get; protected set; } = null!;

    public virtual string stateID
    {
        get => _stateID;
        set => _stateID = value;
    }

    // The battle core is a frame without a scene object, so the frame itself is tried first.
    public virtual void Init(OskelStateFrame stateFrame) =>
        owner = stateFrame is T self ? self : stateFrame.GetComponent<T>()!;

    public virtual void Enter(string? inStateID, IStateNode? prevState) { }

    public virtual void Exit(string? inStateID, IStateNode? nextState) { }

    public virtual void Pause() { }

    public virtual void Resume() { }
}

/// <summary>A state that is a component on the frame's object, enabled only while it is the current state.</summary>
public class KRTComponentStateNode<T> : Behaviour, IStateNode
    where T : Component
{
    private string _stateID = "";

    public T owner { get; protected set; } = null!;

    public virtual string stateID
    {
        get => _stateID;
        set => _stateID = value;
    }

    public virtual void Init(OskelStateFrame stateFrame) { }

    public virtual void Enter(string? inStateID, IStateNode? prevState) => Enabled = true;

    public virtual void Exit(string? inStateID, IStateNode? nextState)
    {
        Enabled = false;
        StopAllRoutines();
    }

    public virtual void Pause() => Enabled = false;

    public virtual void Resume() => Enabled = true;

    protected override void OnCreate()
    {
        owner = GetComponent<T>()!;
        Enabled = false;
    }
}
