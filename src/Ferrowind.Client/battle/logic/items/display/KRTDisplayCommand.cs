namespace FerrowindStrategy;

/// <summary>Something that happened in the logic, for the view to replay. It names objects by id, -1 for none.</summary>
public abstract class KRTDisplayCommand
{
    protected KRTDisplayCommand() => CreatedTypes.Record(this);

    // Set for a command that a battle's pool made: the pool, the command's place in it, and whether it is back there,
    // with the command given back before it while it is.
    internal KRTPacketPool? pool;
    internal int poolSlot;
    internal bool released;
    internal KRTDisplayCommand? nextFree;

    public abstract void Excute(KRTIDisplayCommandExcuteVisitor visitor);
}

/// <summary>A command about one pawn.</summary>
public abstract class KRTDIsplayCommand_PawnBaseDC : KRTDisplayCommand
{
    public int ownerPawnID;
}

/// <summary>Fills the result unit that a context holds.</summary>
public abstract class KRTDisplayCommand_BaseAddResult : KRTDisplayCommand
{
    public int instigatorID;
    public int targetID;
    public bool isAdjust;
    public string setContextKey = "";
}

/// <summary>Lets a command travel over the wire, under its class name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DisplayCommandID : Attribute;

/// <summary>What a context command does to its stack.</summary>
public enum ContextControl
{
    Push,
    Pop,
}

/// <summary>The keys of the context stacks through which commands refer to the units that earlier ones made.</summary>
internal static class DisplayContext
{
    public const string PreviousComponent = "prevDisComp";
    public const string PreviousUnit = "prevDisUnit";
    public const string ActionSetUnit = "SetDisplayUnitReturn";
    public const string ResultUnit = "AddResultReturn";
    public const string OuterRoot = "SetCurrentRootReturn";
    public const string ActionActivated = "ActionActivated";
    public const string PreviousRoot = "prevRoot";
}
