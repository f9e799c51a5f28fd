namespace Ferrowind.Engine.Graphs;

/// <summary>Where a node or task stands.</summary>
public enum GraphStatus
{
    Resting,
    Running,
    Success,
    Failure,
}
