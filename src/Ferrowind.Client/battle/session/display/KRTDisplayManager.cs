namespace FerrowindStrategy;

/// <summary>
/// Replays display-command lists. The interpreter builds a tree of display units; the replay adjusts it, which starts
/// each display component at once or queues it behind the earlier ones of its owner, and ends when none runs.
/// </summary>
public sealed class KRTDisplayManager : OskelSceneSingleton<KRTDisplayManager>
{
    /// <summary>Stands in for an action set without a display component: it applies its units at once.</summary>
    public sealed class DefaultDisplayComponent(DisplayPushType pushType) : IManageableDisplayComponent
    {
        public readonly List<KRTDisplayUnit> displayUnitList = [];

        public DisplayPushType pushType { get; set; } = pushType;

        public void AddDisplayUnitList() { }

        public void PopDisplayUnitList() { }

        public void AddDisplayUnit(KRTDisplayUnit unit) => displayUnitList.Add(unit);

        public IEnumerator StartPresentation()
        {
            foreach (var unit in displayUnitList.ToArray())
                unit.AdjustDisplay();
            yield break;
        }

        public void SetOwner(KRTPawn? owner) { }

        public void Destroy() { }
    }

    private readonly Stack<KRTDisplayUnit?> currentParentStack = new();
    private readonly List<object> displayCompOwnerList = [];
    private readonly WaitForProcessing waitForProcessing = new();
    private readonly Dictionary<object, Queue<IEnumerator>> dic = [];
    private readonly KRTDisplayCommandExcuteVisitor defaultDisplayCommandVisitor = new();
    private KRTDisplayUnit? _root;
    private KRTDisplayUnit? _currentRoot;
    private KRTDisplayCommandInterpreter? _interpreter;

    public KRTDisplayUnit root => _root ??= new KRTDisplayUnit();

    /// <summary>Where new display-component units hang; the root when none was set.</summary>
    public KRTDisplayUnit currentRoot => _currentRoot ??= root;

    /// <summary>Where new result units hang; none while no parent was pushed.</summary>
    public KRTDisplayUnit? currentParent { get; private set; }

    public bool nowDisplaying { get; private set; }

    public KRTDisplayCommandInterpreter interpreter => _interpreter ??= new(defaultDisplayCommandVisitor);

    /// <summary>The number of presentations running. A stop leaves it as it is, so an interrupted replay stays parked.</summary>
    public int processingCount => waitForProcessing.waitCount;

    /// <summary>Replays a list; with none, plays only what was hung on the tree beforehand.</summary>
    public IEnumerator StartDisplay(List<KRTDisplayCommand>? commands)
    {
        if (commands != null)
        {
            Log.Debug($"display Command List Count : {commands.Count} ", LogTag.DisplayCommand);
            interpreter.ExcuteCommandList(commands);
        }
        nowDisplaying = true;
        root.AdjustDisplay();
        foreach (var owner in dic.Keys.ToArray())
            StartRoutine(OwnerQueue(owner));
        while (waitForProcessing.isProcessing)
            yield return null;
        ClearDisplay();
        nowDisplaying = false;
    }

    /// <summary>Stops every presentation and forgets the tree. The running count is not reset.</summary>
    public void StopDisplay()
    {
        StopAllRoutines();
        ClearDisplay();
    }

    public void ClearDisplay()
    {
        _root = null;
        _currentRoot = null;
        dic.Clear();
    }

    /// <summary>Queues a presentation for its owner, or runs it at once, by its push type.</summary>
    public void PushDisplayComponent(IManageableDisplayComponent comp, object? owner)
    {
        switch (comp.pushType)
        {
            case DisplayPushType.Push when owner != null:
                if (!dic.TryGetValue(owner, out var queue))
                    dic[owner] = queue = new();
                queue.Enqueue(comp.StartPresentation());
                StartRoutine(OwnerQueue(owner));
                break;
            case DisplayPushType.Instant or DisplayPushType.Root:
                StartRoutine(Instant(comp));
                break;
            case DisplayPushType.Ignore when owner != null && !displayCompOwnerList.Contains(owner):
                StartRoutine(Instant(comp));
                break;
        }
    }

    /// <summary>Hangs the component below the current parent of the tree being built, or below the current root.</summary>
    public KRTDisplayUnit_DisplayComponent AddDisplayResult(IManageableDisplayComponent comp, object? owner)
    {
        var unit = new KRTDisplayUnit_DisplayComponent(comp, owner);
        (currentParent ?? currentRoot).AddChild(unit);
        return unit;
    }

    /// <summary>The unit of an action set. One without a component of its own continues the previous component.</summary>
    public KRTDisplayUnit_DisplayComponent SetDisplayComponent(
        IManageableDisplayComponent? displayComponent,
        IManageableDisplayComponent? prevDisplayComponent,
        KRTDisplayUnit_DisplayComponent? prevDisCompUnit,
        object? owner,
        DisplayPushType displayType
    )
    {
        if (displayComponent == null && prevDisplayComponent != null && prevDisCompUnit != null)
        {
            prevDisCompUnit.AddDisplayUnitList();
            return prevDisCompUnit;
        }
        if (displayComponent != null)
            displayComponent.pushType = displayType;
        else
            displayComponent = new DefaultDisplayComponent(displayType);
        var unit = new KRTDisplayUnit_DisplayComponent(displayComponent, owner);
        unit.AddDisplayUnitList();
        (displayType == DisplayPushType.Root ? root : currentRoot).AddChild(unit);
        return unit;
    }

    /// <summary>Hangs a unit below the current parent, or below the current root while none was pushed.</summary>
    public KRTDisplayUnit AddChild(KRTDisplayUnit unit)
    {
        (currentParent ?? currentRoot).AddChild(unit);
        return unit;
    }

    /// <summary>Makes the unit the current root, the root itself for none, and gives the previous one.</summary>
    public KRTDisplayUnit SetCurrentRoot(KRTDisplayUnit? unit)
    {
        var previous = currentRoot;
        _currentRoot = unit;
        return previous;
    }

    public KRTDisplayUnit? PushCurrent(KRTDisplayUnit? unit)
    {
        currentParentStack.Push(unit);
        currentParent = unit;
        return unit;
    }

    /// <summary>Returns to the parent pushed before; popping more than was pushed leaves none current.</summary>
    public KRTDisplayUnit? PopCurrent()
    {
        currentParentStack.TryPop(out _);
        currentParent = currentParentStack.TryPeek(out var top) ? top : null;
        return currentParent;
    }

    public WaitEndDisplay GetWaitEndDisplay() => new();

    private IEnumerator Instant(IManageableDisplayComponent comp)
    {
        waitForProcessing.AddProcess();
        yield return comp.StartPresentation();
        waitForProcessing.RemoveProcess();
    }

    // One routine an owner runs its queue; what is pushed meanwhile joins the running one.
    private IEnumerator OwnerQueue(object owner)
    {
        if (displayCompOwnerList.Contains(owner))
            yield break;
        waitForProcessing.AddProcess();
        displayCompOwnerList.Add(owner);
        while (dic.TryGetValue(owner, out var queue) && queue.TryDequeue(out var presentation))
            yield return presentation;
        displayCompOwnerList.Remove(owner);
        waitForProcessing.RemoveProcess();
    }
}

/// <summary>Waits while the display manager replays a list.</summary>
public sealed class WaitEndDisplay : Wait
{
    public override bool KeepWaiting => KRTDisplayManager.Instance.nowDisplaying;
}
