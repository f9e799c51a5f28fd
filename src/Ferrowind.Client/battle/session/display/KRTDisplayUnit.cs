namespace FerrowindStrategy;

/// <summary>A node of the display tree. Adjusting it adjusts its subtree, a parent before its children.</summary>
public class KRTDisplayUnit
{
    public List<KRTDisplayUnit> childUnitList = [];

    public virtual void AddChild(KRTDisplayUnit child) => childUnitList.Add(child);

    public void AdjustDisplay()
    {
        InternalAdjustDisplay();
        foreach (var child in childUnitList.ToArray())
            child.AdjustDisplay();
    }

    protected virtual void InternalAdjustDisplay() { }
}

/// <summary>The display side of one action result. Adjusting it pushes the displays of the reactions hung below it.</summary>
public class KRTDisplayUnit_ActionResult : KRTDisplayUnit
{
    public KRTPawn? instigator;
    public KRTPawn? target;

    /// <summary>Opens a new step when a target's results are grouped for presentation.</summary>
    public bool isAdjustUnit;
}

/// <summary>An amount drained from one pawn to another.</summary>
public sealed class KRTDisplayUnit_AbsorbDamageResult : KRTDisplayUnit_ActionResult
{
    public KRTPawn? absorbFrom;
    public float resultPhysicalAmount;
    public float resultShieldAmount;
}

/// <summary>Pawns that move to other squad positions.</summary>
public sealed class KRTDisplayUnit_ChangePositionResult : KRTDisplayUnit_ActionResult
{
    /// <summary>A moved pawn and its new position.</summary>
    public sealed class ChangePositionDisplayData(KRTPawn? pawn, KRTSquadCoordinate changeCoordinate)
    {
        public KRTPawn? pawn = pawn;
        public KRTSquadCoordinate changeCoordinate = changeCoordinate;
    }

    public List<ChangePositionDisplayData> changeList = [];

    public void AddChangeList(KRTPawn? pawn, KRTSquadCoordinate coordinate) => changeList.Add(new(pawn, coordinate));
}

/// <summary>
/// Stands for one display component. Units hung below it go to the component, which decides when they are adjusted;
/// adjusting this unit pushes the component to the display manager.
/// </summary>
public sealed class KRTDisplayUnit_DisplayComponent(IManageableDisplayComponent displayComp, object? owner)
    : KRTDisplayUnit
{
    public readonly IManageableDisplayComponent displayComp = displayComp;
    public readonly object? owner = owner;

    public override void AddChild(KRTDisplayUnit child) => displayComp.AddDisplayUnit(child);

    public void AddDisplayUnitList() => displayComp.AddDisplayUnitList();

    protected override void InternalAdjustDisplay() =>
        KRTDisplayManager.Instance.PushDisplayComponent(displayComp, owner);
}
