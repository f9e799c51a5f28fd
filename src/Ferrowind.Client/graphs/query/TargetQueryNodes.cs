namespace FerrowindStrategy;

/// <summary>Every target of the skill's results.</summary>
public sealed class KRTFCGetAllTargets : PureFunctionNode
{
    public List<KRTPawn?> Invoke(KRTFCSkillDisplayComponent? displayComp) =>
        displayComp != null ? displayComp.displayApplierManager.GetAllTargetList() : [];
}

/// <summary>The first target of the skill's results, or none.</summary>
public sealed class KRTFCGetFirstTarget : PureFunctionNode
{
    public KRTPawn? Invoke(KRTFCSkillDisplayComponent? displayComp) =>
        displayComp != null ? displayComp.displayApplierManager.GetFirstTarget() : null;
}

public sealed class KRTFCGetTargetsCenterPosition : PureFunctionNode
{
    public Vector3 Invoke(KRTFCSkillDisplayComponent? displayComp) =>
        displayComp != null ? displayComp.displayApplierManager.GetTargetsCenterPos() : Vector3.Zero;
}

public sealed class KRTFCGetTargetsRadius : PureFunctionNode
{
    public float Invoke(KRTFCSkillDisplayComponent? displayComp) =>
        displayComp != null ? displayComp.displayApplierManager.GetTargetsRadius() : 0f;
}

/// <summary>The centre of the turn area of the first target's side. Used by presentations that have a target.</summary>
public sealed class KRTFCGetTargetAreaCenterPosition : PureFunctionNode
{
    public Vector3 Invoke(KRTFCSkillDisplayComponent? displayComp)
    {
        var (area, _) = TargetQueries.AreaOfFirstTarget(displayComp);
        return area != null && area.center != null ? area.center.Position : Vector3.Zero;
    }
}

/// <summary>The middle node of the first target's line, in its side's area.</summary>
public sealed class KRTFCGetTargetLineCenterPosition : PureFunctionNode
{
    public const int MiddleColumn = 2;

    public Transform? Invoke(KRTFCSkillDisplayComponent? displayComp)
    {
        var (area, target) = TargetQueries.AreaOfFirstTarget(displayComp);
        if (area == null || target == null)
            return null;
        var node = area.GetCoordinateToNode(target.squadLinePosition, MiddleColumn);
        return node != null ? node.transform : null;
    }
}

/// <summary>The centre of the fire nodes of a side's area.</summary>
public sealed class KRTFCGetFireNodesCenter : CallableFunctionNode
{
    public Vector3 Invoke(KRTTeamManager.Team team) =>
        KRTGameInfo.Instance is { gameData: { } data } ? data.GetFireNodesCenter(team) : Vector3.Zero;
}

internal static class TargetQueries
{
    public static (KRTTurnAreaInfo? area, KRTPawn? target) AreaOfFirstTarget(KRTFCSkillDisplayComponent? displayComp)
    {
        var target = displayComp != null ? displayComp.displayApplierManager.GetFirstTarget() : null;
        var view = KRTGameInfo.Instance;
        return target == null || view == null ? (null, null) : (view.GetTurnAreaInfo(target.Team), target);
    }
}
