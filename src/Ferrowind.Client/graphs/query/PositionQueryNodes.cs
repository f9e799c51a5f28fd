namespace FerrowindStrategy;

/// <summary>
/// Places a presentation at the fire nodes of a side: where to spawn it, where it lands, how the hit is turned, and
/// where cameras may stand. The offsets are in the fire nodes' own axes. The outputs hold the values of the last run.
/// </summary>
public sealed class KRTFCGetGateStonePosition : FlowNode
{
    private ValueInput<KRTTeamManager.Team> team = null!;
    private ValueInput<Vector3> spawnOffset = null!;
    private ValueInput<Vector3> camOffset = null!;
    private ValueInput<Vector3> moveCamOffset = null!;

    public Vector3 spawnPos { get; private set; }
    public Vector3 targetPos { get; private set; }
    public Vector3 suitableCamPos { get; private set; }
    public Vector3 moveCamPos { get; private set; }
    public Quaternion hitRotation { get; private set; } = Quaternion.Identity;

    protected override void RegisterPorts()
    {
        team = AddValueInput<KRTTeamManager.Team>("Team");
        spawnOffset = AddValueInput<Vector3>("spawnOffset");
        camOffset = AddValueInput<Vector3>("camOffset");
        moveCamOffset = AddValueInput<Vector3>("moveCamOffset");
        AddValueOutput("spawnPos", () => spawnPos);
        AddValueOutput("targetPos", () => targetPos);
        AddValueOutput("Hit Rot", () => hitRotation);
        AddValueOutput("Suitable CamPos", () => suitableCamPos);
        AddValueOutput("Move CamPos", () => moveCamPos);
        var output = AddFlowOutput(" ");
        AddFlowInput(
            "In",
            flow =>
            {
                Place();
                output.Fire(flow);
            }
        );
    }

    private void Place()
    {
        var view = KRTGameInfo.Instance;
        var center =
            view != null && view.gameData != null ? view.gameData.GetFireNodesCenterTransform(team.Value) : null;
        if (center == null)
            return;
        targetPos = center.Position;
        spawnPos = targetPos + center.TransformDirection(spawnOffset.Value);
        suitableCamPos = targetPos + center.TransformDirection(camOffset.Value);
        moveCamPos = targetPos + center.TransformDirection(moveCamOffset.Value);
        hitRotation = Quaternion.LookRotation((spawnPos - targetPos).Normalized);
    }
}

/// <summary>
/// Points evenly on a level circle, each facing the centre; the first lies in the basic transform's facing, turned by
/// the offset. The outputs hold the points of the last run.
/// </summary>
public sealed class KRTFCGetCirclePoint : FlowNode
{
    /// <summary>How many points, and so how many pairs of outputs.</summary>
    public int count = 1;

    private ValueInput<Transform?> basicTransform = null!;
    private ValueInput<Vector3> centerPosition = null!;
    private ValueInput<float> radius = null!;
    private ValueInput<float> radiusOffset = null!;
    private ValueInput<float> offsetDegree = null!;

    public List<Vector3> positions { get; private set; } = [];
    public List<Quaternion> directions { get; private set; } = [];

    protected override void RegisterPorts()
    {
        var output = AddFlowOutput("", "");
        AddFlowInput(
            "",
            flow =>
            {
                Compute();
                output.Fire(flow);
            }
        );
        basicTransform = AddValueInput<Transform?>("basicTransform");
        centerPosition = AddValueInput<Vector3>("Center Position");
        radius = AddValueInput<float>("radius");
        radiusOffset = AddValueInput<float>("Radius Offset");
        offsetDegree = AddValueInput<float>("offsetDegree");
        for (var i = 0; i < count; i++)
        {
            var index = i;
            AddValueOutput(
                $"Position {i}",
                () => index < positions.Count ? positions[index] : Vector3.Zero,
                $"Position {i}"
            );
            AddValueOutput(
                $"Directions {i}",
                () => index < directions.Count ? directions[index] : Quaternion.Identity,
                $"Directions {i}"
            );
        }
    }

    private void Compute()
    {
        (positions, directions) = ([], []);
        var basis = basicTransform.Value;
        var facing = basis != null ? basis.Forward : Vector3.Forward;
        // Straight up or down there is no level facing: every point then falls on the centre.
        var direction = Vector3.ProjectOnPlane(facing, Vector3.Up).Normalized;
        direction = Quaternion.AngleAxis(offsetDegree.Value, Vector3.Up) * direction;
        var (center, reach) = (centerPosition.Value, radius.Value + radiusOffset.Value);
        Add(center + direction * reach, center);
        if (count - 1 < 1)
            return;
        var step = Quaternion.AngleAxis(360f / count, Vector3.Up);
        for (var i = 1; i < count; i++)
        {
            direction = step * direction;
            Add(center + direction * reach, center);
        }
    }

    private void Add(Vector3 point, Vector3 center)
    {
        positions.Add(point);
        directions.Add(Quaternion.LookRotation(center - point));
    }
}

/// <summary>A named bone of the pawn whose presentation runs the graph. A bone once found is kept.</summary>
public sealed class KRTFCGetBoneTransformNode : FlowNode
{
    public string boneName = "";

    private Transform? _result;

    protected override void RegisterPorts() => AddValueOutput("Transform", Find);

    private Transform? Find()
    {
        if (_result != null)
            return _result;
        if (!Owner.TryGetComponent(out KRTFCPawnDisplayComponent? display))
        {
            Fail($"Target is missing component of type '{nameof(KRTFCPawnDisplayComponent)}'");
            return null;
        }
        return _result = display.pawnOwner != null ? display.pawnOwner.GetSkeletalTransform(boneName) : null;
    }
}

/// <summary>A named muzzle of the skill's gun, looked up when the graph starts.</summary>
public sealed class KRTFCGetWeaponMuzzleTransformNode : FlowNode
{
    public string muzzleKeyName = "";

    private Transform? result;

    public override void OnGraphStarted()
    {
        result = null;
        if (!Owner.TryGetComponent(out KRTFCSkillDisplayComponent? display))
        {
            Fail($"Target is missing component of type '{nameof(KRTFCSkillDisplayComponent)}'");
            return;
        }
        if (display.meshInstance is KRTGunMeshComponent gun)
            result = gun.GetMuzzleTransform(muzzleKeyName);
        base.OnGraphStarted();
    }

    protected override void RegisterPorts() => AddValueOutput("Transform", () => result);
}

public sealed class KRTFCGetTransform : PureFunctionNode
{
    public Transform? Invoke(Component? component) => component != null ? component.Transform : null;
}

public sealed class KRTFCGetParentTransform : PureFunctionNode
{
    public Transform? Invoke(Transform? child) => child != null ? child.Parent : null;
}

/// <summary>The first descendant of that name, depth first.</summary>
public sealed class KRTFCGetChildTransform : PureFunctionNode
{
    public Transform? Invoke(Transform? parent, string childBoneName) =>
        parent != null ? parent.FindChildTransform(childBoneName) : null;
}

/// <summary>Euler angles in degrees as a rotation, in the engine's axis order.</summary>
public sealed class KRTFCEulerToQuaternion : PureFunctionNode
{
    public Quaternion Invoke(Vector3 Euler) => Quaternion.Euler(Euler);
}
