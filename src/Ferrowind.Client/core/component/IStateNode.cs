namespace OskelComponent;

/// <summary>One state of an <see cref="OskelStateFrame"/>.</summary>
public interface IStateNode
{
    string stateID { get; set; }

    /// <summary>Binds a plain node to its frame. A component node binds itself when it is created.</summary>
    void Init(OskelStateFrame stateFrame);

    /// <summary>The arguments name the previous state, if there was one.</summary>
    void Enter(string? inStateID, IStateNode? prevState);

    /// <summary>The arguments name the state that takes over, if any does.</summary>
    void Exit(string? inStateID, IStateNode? nextState);

    void Pause();

    void Resume();
}

/// <summary>Names the state that a node class stands for. Subclasses inherit the name.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StateMachineIDAttribute(string inStateID) : Attribute
{
    public string stateID { get; } = inStateID;
}
