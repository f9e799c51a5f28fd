namespace FerrowindStrategy;

/// <summary>Opens or closes a slot on the context stack of a key.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_Context : KRTDisplayCommand
{
    public ContextControl contextControl;
    public string key = "";

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Starts the presentation of one action set, after those held in the two previous contexts.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_SetDisplayComponent : KRTDisplayCommand
{
    public int pawnObjectIdentifyID;
    public int inventoryID;
    public long actionSetID;

    /// <summary>Set by the collector, which hands every command a list of its own or one that nobody changes.</summary>
    public List<string>? returnContextKey;
    public string prevDiscompContextKey = "";
    public string prevDisUnitContextKey = "";
    public bool deactivate;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Adds an empty result unit under the current node and stores it in the given contexts.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_AddPreResult : KRTDisplayCommand
{
    /// <summary>Set by the collector, as that of <see cref="KRTDisplayCommand_SetDisplayComponent"/>.</summary>
    public List<string>? returnContextKey;
    public bool isAbsorbDamageUnit;
    public bool isChangePositionUnit;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Fills a plain result unit.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_AddResult : KRTDisplayCommand_BaseAddResult
{
    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Fills the unit of an absorption.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_AddAbsorbDamageResult : KRTDisplayCommand_BaseAddResult
{
    public int absorbFromID;
    public float resultPhysicalAmount;
    public float resultShieldAmount;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Fills the unit of a change of places.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_AddChangePositionResult : KRTDisplayCommand_BaseAddResult
{
    /// <summary>A pawn and where it goes.</summary>
    public sealed class ChangePositionDisplayData
    {
        public int pawnID;
        public KRTSquadCoordinate changeCoordinate = new();
    }

    public List<ChangePositionDisplayData> changePositionList = [];

    public void AddChangePositionData(KRTPawnCore? pawnCore, KRTSquadCoordinate changeCoordiante) =>
        changePositionList.Add(
            new() { pawnID = pawnCore?.objectIdentifyID ?? -1, changeCoordinate = changeCoordiante.Clone() }
        );

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Makes a context's unit the root, and stores the old root in the return contexts.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommmand_SetCurrentRoot : KRTDisplayCommand
{
    public string contextKey = "";
    public List<string>? returnContextKey;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Makes a context's unit the current node.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommmand_PushCurrent : KRTDisplayCommand
{
    public string key = "";

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Returns to the previous current node.</summary>
[DisplayCommandID]
public sealed class KRTDIsplayCommmand_PopCurrent : KRTDisplayCommand
{
    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}
