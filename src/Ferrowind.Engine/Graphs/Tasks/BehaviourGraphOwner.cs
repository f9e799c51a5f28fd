namespace Ferrowind.Engine.Graphs;

/// <summary>Runs a tree of tasks in every update, until its root ends.</summary>
public sealed class BehaviourGraphOwner : GraphOwner
{
    public GraphTask Root = new TaskSequence();

    /// <summary>Runs the root again in the next frame when it has ended, in place of finishing.</summary>
    public bool Repeat;

    public override IReadOnlyList<string> Validate() => [.. Root.Validate()];

    private protected override void OnGraphStarted() => Root.Bind(this);

    private protected override void OnGraphStopped() => Guard(Root.Interrupt);

    protected override void OnUpdate()
    {
        if (!IsRunning || IsPaused)
            return;
        var run = RunId;
        var status = Root.Tick();
        if (RunId == run && status != GraphStatus.Running && !Repeat)
            StopGraph(status == GraphStatus.Success);
    }
}
