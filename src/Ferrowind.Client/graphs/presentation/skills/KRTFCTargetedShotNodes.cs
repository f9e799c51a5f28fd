namespace FerrowindStrategy;

/// <summary>
/// Shots at flying targets: every projectile, and every fire effect, aims at a fresh random point of a box round the
/// targets, as wide as they stand apart, as high as the smallest of them and turned like the first.
/// </summary>
public class KRTFCAirTargetProjectileNode : KRTFCProjectileShotNode
{
    private ValueInput<float> thickness = null!;
    private Matrix4x4 transformMatrix = Matrix4x4.Identity;
    private float x;
    private float y;
    private float z;

    protected override IEnumerator ProcessSkill()
    {
        CalcTransformMatrix();
        yield return base.ProcessSkill();
    }

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        thickness = node.AddValueInput<float>("thickness");
    }

    protected override Vector3 GetTargetPosition()
    {
        var local = new Vector3(
            VisualRandom.Range(0f, 2f * x),
            VisualRandom.Range(0f, y),
            VisualRandom.Range(0f, 2f * z)
        );
        return Vector3.Transform(local - new Vector3(x, 0f, z), transformMatrix);
    }

    /// <summary>The aiming box of this run. Without targets it shrinks to a point, which no shot is aimed at.</summary>
    public void CalcTransformMatrix()
    {
        var pawns = displayApplierManager.GetAllTargetList().OfType<KRTPawn>().Where(pawn => pawn != null).ToList();
        if (pawns.Count == 0)
        {
            (transformMatrix, x, y, z) = (Matrix4x4.Identity, 0f, 0f, 0f);
            return;
        }
        var center = displayApplierManager.GetTargetsCenterPos();
        var radius = displayApplierManager.GetTargetsRadius();
        // Ordered stably by size: the smallest figure sets the height, and one standing alone the width too.
        var smallest = pawns.OrderBy(pawn => pawn.figure).First();
        var size = smallest.pawnMeshComponent != null ? smallest.pawnMeshComponent.rendererSize.Size : Vector3.Zero;
        if (OskelMath.IsNearlyZero(radius))
            radius = size.X;
        transformMatrix =
            Matrix4x4.CreateFromQuaternion(pawns[0].transform.Rotation) * Matrix4x4.CreateTranslation(center);
        (x, y, z) = (radius, size.Y, thickness.Value);
    }
}

/// <summary>
/// A shot that pays back later: the caster turns to the middle of its targets and fires there; a set time after each
/// shot, whatever results the skill still holds are shown. A shot that carries nothing thus lands first and hurts after.
/// </summary>
public class KRTFCBeadyEyedRevengeMatchNode : KRTFCProjectileShotNode
{
    private ValueInput<float> applyDelay = null!;
    private FlowOutput displayApplied = null!;

    protected override void RegisterOutputPorts(FlowNode node)
    {
        base.RegisterOutputPorts(node);
        displayApplied = node.AddFlowOutput("Display Applied", "applied");
        applyDelay = node.AddValueInput<float>("apply delay");
    }

    protected override IEnumerator BeginAiming()
    {
        if (pawnOwner is { } pawn)
            yield return pawn.BeginAiming(displayApplierManager.GetTargetsCenterPos(), 0, AimingTime);
    }

    protected override void FireProjectile(KRTStringParams parameter)
    {
        base.FireProjectile(parameter);
        StartRoutine(waitForProcessing.CheckIEnumerator(DisplayApply()));
    }

    protected override Vector3 GetTargetPosition() => displayApplierManager.GetTargetsCenterPos();

    public IEnumerator DisplayApply()
    {
        yield return Wait.Seconds(applyDelay.Value);
        displayApplierManager.ApplyAllResults();
        displayApplied.Fire(flow);
    }
}

/// <summary>
/// A shot from behind the lines: each projectile weaves to its target on a wave and waits a moment before it bursts,
/// and only then shows the results it carries.
/// </summary>
public class KRTFCBeadyEyedBackAttackNode : KRTProjectileShotNodePerTarget
{
    private ValueInput<float> projectileAmplitude = null!;
    private ValueInput<int> projectileWavePeriod = null!;
    private ValueInput<float> explodeDelay = null!;

    protected override void RegisterOutputPorts(FlowNode node)
    {
        base.RegisterOutputPorts(node);
        projectileAmplitude = node.AddValueInput<float>("amplitude");
        projectileWavePeriod = node.AddValueInput<int>("wave");
        explodeDelay = node.AddValueInput<float>("explodeDelay");
    }

    // The speed handed in is the node's own, which it asks for again.
    protected override KRTMoveBehaviour AddProjectileBehaviour(
        KRTProjectile projectile,
        Vector3 targetLocation,
        float speed
    )
    {
        var wave = projectile.AddMoveBehaviour<KRTMoveWaveBehaviour>();
        wave.SetupFor(
            projectile.transform.Position,
            targetLocation,
            projectileAmplitude.Value,
            projectileWavePeriod.Value,
            GetProjectileSpeed()
        );
        projectile.explodeDelay = explodeDelay.Value;
        return wave;
    }
}

/// <summary>
/// A cheer shot over an ally: the projectile flies to a point half a metre above the head of the pawn it cheers on.
/// A target that stands on no node is aimed at as a plain shot would be.
/// </summary>
public class KRTFCCheerShooterCheerUpNode : KRTFCProjectileShotNode
{
    protected override Vector3 GetTargetPosition()
    {
        if (target is not KRTPawn pawn || pawn == null || pawn.currentNode is not { } node || node == null)
            return base.GetTargetPosition();
        var height = pawn.pawnMeshComponent != null ? pawn.pawnMeshComponent.rendererSize.Size.Y : 0f;
        return node.Position + Vector3.UnitY * (height + 0.5f);
    }
}
