namespace FerrowindStrategy;

/// <summary>A cell through which display commands hand units and components to later commands, by key.</summary>
public sealed class KRTStackContext
{
    public object? contextObject;
}

/// <summary>Walks a display-command list in order and hands each command to the visitor, with the context stacks.</summary>
public sealed class KRTDisplayCommandInterpreter
{
    private static readonly KRTStackContext Detached = new();

    public readonly KRTIDisplayCommandExcuteVisitor visitor;
    private readonly Dictionary<string, Stack<KRTStackContext>> stackContextDic = [];

    public KRTDisplayCommandInterpreter(KRTIDisplayCommandExcuteVisitor visitor)
    {
        this.visitor = visitor;
        visitor.SetDisplayCommandInterpreter(this);
    }

    public void ExcuteCommandList(List<KRTDisplayCommand> commands)
    {
        Clear();
        KRTPacketPool.CheckNotReleased(commands);
        foreach (var command in commands)
            command.Excute(visitor);
    }

    public void PushContext(string key)
    {
        if (!stackContextDic.TryGetValue(key, out var stack))
            stackContextDic[key] = stack = new();
        stack.Push(new KRTStackContext());
    }

    /// <summary>Popping a stack that is empty or was never pushed does nothing.</summary>
    public void PopContext(string key)
    {
        if (stackContextDic.TryGetValue(key, out var stack))
            stack.TryPop(out _);
    }

    /// <summary>
    /// The top cell of the key. A key that was never pushed gives a cell that belongs to no stack, so a faulty list
    /// still plays to its end.
    /// </summary>
    public KRTStackContext GetContext(string key)
    {
        if (stackContextDic.TryGetValue(key, out var stack) && stack.TryPeek(out var top))
            return top;
        Log.Warn($"The display context \"{key}\" was used without being opened.", (int)LogTag.DisplayCommand);
        Detached.contextObject = null;
        return Detached;
    }

    public void Clear() => stackContextDic.Clear();
}
