namespace FerrowindStrategy;

/// <summary>
/// Parallel beams, one from each origin, dragged over the ground across the enemy's field: their impact points start
/// side by side a fixed spacing apart and travel together for a set time, either from the near line to the far one or
/// along the first target's line. A show only: the skill's fire events and the end of the presentation show the
/// results. Each "StartLaser" custom event of the caster's clip starts one sweep, and the run waits for every sweep.
/// </summary>
public class KRTFCTitanDualBeamNode : KRTFCSkillNode
{
    public const string StartLaserEvent = "StartLaser";

    private ValueInput<List<Transform>?> laserStartTransformList = null!;
    private ValueInput<float> laserScratchTime = null!;
    private ValueInput<float> laserInterval = null!;
    private ValueInput<float> minScratchDistance = null!;
    private ValueInput<bool> isWidth = null!;
    private ValueInput<KRTEmitter?> laserEffect = null!;
    private ValueInput<KRTEmitter?> laserFloorHitEffect = null!;

    protected System.Numerics.Plane laserFloorPlane;
    protected Vector3 forward;
    protected Vector3 right;
    protected float scratchDistance;
    protected WaitForProcessing waitForLaser = new();
    protected List<KRTPawn?> targetList = [];
    protected readonly List<Vector3> startPosList = [];
    protected readonly List<Transform> alignLaserStartTransformList = [];
    protected int laserCount;

    protected override void RegisterInputPorts(FlowNode node)
    {
        laserStartTransformList = node.AddValueInput<List<Transform>?>("laser Start Transform List");
        laserScratchTime = node.AddValueInput<float>("laser Scratch Time");
        laserInterval = node.AddValueInput<float>("laser Interval");
        minScratchDistance = node.AddValueInput<float>("min Scratch Distance");
        isWidth = node.AddValueInput<bool>("is Width");
        laserEffect = node.AddValueInput<KRTEmitter?>("laser Effect");
        laserFloorHitEffect = node.AddValueInput<KRTEmitter?>("laser Floor Hit Effect");
    }

    protected override IEnumerator ProcessSkill()
    {
        Init();
        waitForLaser = new WaitForProcessing();
        yield return PlayAnimation();
        yield return waitForLaser;
    }

    /// <summary>
    /// The ground plane, the direction and length of the sweep, and the start and origin of each beam. Without a target
    /// there is no line to sweep, and no beam.
    /// </summary>
    public void Init()
    {
        startPosList.Clear();
        alignLaserStartTransformList.Clear();
        laserCount = 0;
        targetList = displayApplierManager.GetAllTargetList();
        var first = targetList.FirstOrDefault();
        var view = KRTGameInfo.Instance;
        var area = first != null && view != null ? view.GetTurnAreaInfo(first.Team) : null;
        if (first == null || area == null || Ends(first, area) is not var (a, b, q))
            return;
        var origins = new List<Transform>(laserStartTransformList.Value ?? []);
        var normal = Vector3.Cross(q - a, b - a).Normalized;
        laserFloorPlane = new System.Numerics.Plane(normal, -Vector3.Dot(normal, a));
        scratchDistance = Math.Max(Vector3.Distance(a, b), minScratchDistance.Value);
        forward = (b - a).Normalized;
        right = Vector3.Cross(normal, forward);
        laserCount = origins.Count;
        var shift = -right * laserInterval.Value * (laserCount - 1) * 0.5f;
        for (var i = 0; i < laserCount; i++)
            startPosList.Add(a + right * i * laserInterval.Value + shift);
        foreach (var startPos in startPosList)
        {
            var nearest = origins.MinBy(origin => Vector3.DistanceSquared(origin.Position, startPos))!;
            alignLaserStartTransformList.Add(nearest);
            origins.Remove(nearest);
        }
    }

    /// <summary>The near and far ends of the sweep, and a third point that fixes the ground plane with them.</summary>
    private (Vector3 A, Vector3 B, Vector3 Q)? Ends(KRTPawn first, KRTTurnAreaInfo area)
    {
        if (isWidth.Value)
        {
            var line = area.GetFireNodeList(first.squadCoordinate.linePos);
            if (line.Count == 0)
                return null;
            var (start, last) = (line[0].transform, line[^1].transform);
            return (start.Position, last.Position, last.Position + last.Forward);
        }
        var own = first.currentNode;
        var other = area.GetCoordinateToNode(first.squadCoordinate.GetOtherLineCoordinate());
        if (own == null || other == null)
            return null;
        var caster = pawnOwner != null ? pawnOwner.transform.Position : Vector3.Zero;
        var (near, far) =
            Vector3.DistanceSquared(own.Position, caster) > Vector3.DistanceSquared(other.transform.Position, caster)
                ? (other.transform, own)
                : (own, other.transform);
        return (near.Position, far.Position, far.Position + far.Right);
    }

    public override void OnCustom(string eventParam)
    {
        base.OnCustom(eventParam);
        if (string.Equals(eventParam, StartLaserEvent, StringComparison.OrdinalIgnoreCase))
            StartRoutine(waitForLaser.CheckIEnumerator(FireLaser()));
    }

    /// <summary>One sweep: each beam reaches from its origin to its impact point, which travels its track in time.</summary>
    public IEnumerator FireLaser()
    {
        var startTime = KRTGameTime.time;
        var beams = new List<KRTEmitter?>();
        var impacts = new List<KRTEmitter?>();
        for (var i = 0; i < startPosList.Count; i++)
        {
            beams.Add(Spawn(laserEffect.Value));
            impacts.Add(Spawn(laserFloorHitEffect.Value));
        }
        var ground = Quaternion.FromTo(Vector3.Up, laserFloorPlane.Normal);
        while (true)
        {
            var t = KRTUtil.GetTimeParameter(startTime, laserScratchTime.Value);
            for (var i = 0; i < startPosList.Count; i++)
            {
                var impact = Vector3.Mix(startPosList[i], startPosList[i] + forward * scratchDistance, t);
                if (beams[i] is { } beam && beam != null)
                {
                    var origin = alignLaserStartTransformList[i].Position;
                    beam.transform.Position = origin;
                    beam.transform.Rotation = Quaternion.LookRotation(impact - origin, Vector3.Up);
                }
                if (impacts[i] is { } floor && floor != null)
                    floor.transform.SetPositionAndRotation(impact, ground);
            }
            if (t >= 1f)
            {
                foreach (var effect in beams.Concat(impacts))
                    if (effect != null)
                        effect.KillParticle();
                yield break;
            }
            yield return Wait.EndOfFrame;
        }
    }

    private static KRTEmitter? Spawn(KRTEmitter? template) =>
        template != null
            ? KRTEmitterFactory.Spawn(template.SceneObject, null, Vector3.Zero, Quaternion.Identity, true)
            : null;
}
