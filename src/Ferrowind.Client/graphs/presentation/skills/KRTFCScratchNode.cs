namespace FerrowindStrategy;

/// <summary>
/// A weapon flung from the caster's hand to one end of the enemy line, swept across the whole line and brought back:
/// the hit checker rides along with it, so that each target shows its hit and results as the weapon passes over it.
/// The caster's clip sends the weapon off with "WeaponGo" and calls it back with "WeaponBack", each with its flight
/// time, on animation events marked <see cref="AnimationEventParam.WeaponMove"/>.
/// </summary>
public class KRTFCScratchNode : KRTFCHitCheckerBase
{
    public const string WeaponGoKey = "WeaponGo";
    public const string WeaponBackKey = "WeaponBack";

    private ValueInput<bool> leftToRight = null!;
    private ValueInput<Vector3> offset = null!;
    private ValueInput<float> scratchDuration = null!;
    private ValueInput<Curve?> weaponMoveCurve = null!;

    protected SceneObject? scratchObj;
    protected SceneObject? endObj;
    protected Vector3 start;
    protected Vector3 end;
    protected Vector3 weaponPosition;

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        leftToRight = node.AddValueInput<bool>("Left To Right");
        offset = node.AddValueInput<Vector3>("offset");
        scratchDuration = node.AddValueInput<float>("Scratch Duration");
        weaponMoveCurve = node.AddValueInput<Curve?>("Weapon Move Curve");
    }

    protected override void RegisterOutputPorts(FlowNode node)
    {
        base.RegisterOutputPorts(node);
        node.AddValueOutput("Scratch Object", () => scratchObj);
        node.AddValueOutput("end Object", () => endObj);
        node.AddValueOutput("Scratch Start Position", () => start);
        node.AddValueOutput("Scratch Direction ", () => Quaternion.LookRotation(end - start, Vector3.Up));
    }

    protected override IEnumerator InnerProcessSkill()
    {
        var manager = displayApplierManager;
        var center = manager.GetTargetsCenterPos();
        // A sweep needs a line to cross: without a target the clip plays and nothing flies.
        var first = manager.GetFirstTarget();
        var view = KRTGameInfo.Instance;
        var area = first != null && view != null ? view.GetTurnAreaInfo(first.Team) : null;
        var span = Math.Max(area != null ? area.GetWholeWidthLineSize() : 0f, manager.GetTargetsRadius() * 2f);
        var side = leftToRight.Value ? -1f : 1f;
        var right = pawnOwner != null ? pawnOwner.transform.Right : Vector3.UnitX;
        start = center + right * span * 0.5f * side;
        end = center - right * span * 0.5f * side;
        ReleaseScratchObject();
        scratchObj = new SceneObject("ScratchObj");
        endObj = new SceneObject("endObj");
        endObj.Transform.Position = new Vector3(0, 0, offset.Value.Y);
        endObj.Transform.AttachTo(scratchObj.Transform, bResetTransform: false);
        yield return PlayAnimation();
    }

    public override void OnAnimation(KRTAnimationEventCommand<AnimationEventParam> eventParam)
    {
        base.OnAnimation(eventParam);
        if (!eventParam.eventType.HasFlag(AnimationEventParam.WeaponMove))
            return;
        var weapon = pawnOwner != null ? pawnOwner.currentInventoryMesh : null;
        if (weapon == null)
            return;
        var parameters = eventParam.stringParams;
        if (parameters.ContainsKey(WeaponGoKey))
        {
            weaponPosition = weapon.transform.Position;
            weapon.DetachFromAny(false);
            TransferObj(
                null,
                weapon.transform.Position,
                start + offset.Value,
                Quaternion.Identity,
                parameters.GetFloatParamValue(WeaponGoKey),
                true,
                true,
                [weapon.SceneObject],
                EndWeaponGo
            );
        }
        if (parameters.ContainsKey(WeaponBackKey))
        {
            weapon.DetachFromAny(false);
            TransferObj(
                null,
                weapon.transform.Position,
                weaponPosition,
                Quaternion.Identity,
                parameters.GetFloatParamValue(WeaponBackKey),
                true,
                true,
                [weapon.SceneObject],
                EndWeaponBack
            );
        }
    }

    /// <summary>
    /// Carries the objects from one point to another in a time, on the given carrier or on one made for the flight,
    /// and lets go of them when it arrives.
    /// </summary>
    public void TransferObj(
        SceneObject? obj,
        Vector3 start,
        Vector3 end,
        Quaternion initRot,
        float duration,
        bool alignRot,
        bool useAnimCurve,
        List<SceneObject> attachedObjs,
        Action endCallBack
    )
    {
        var temporary = obj == null;
        var carrier = obj != null ? obj : new SceneObject("carrier");
        carrier.Transform.Rotation = alignRot ? Quaternion.LookRotation(end - start, Vector3.Up) : initRot;
        var behaviour = carrier.AddComponent<KRTMoveToTargetBehaviour>();
        if (useAnimCurve)
        {
            var tween = carrier.AddComponent<KRTTweenPosition>();
            tween.Enabled = false;
            if (weaponMoveCurve.Value is { } curve)
                tween.animationCurve = curve;
            tween.ignoreTimeScale = false;
        }
        carrier.Transform.Position = start;
        foreach (var carried in attachedObjs)
            carried.Transform.AttachTo(carrier.Transform, bResetTransform: true);
        behaviour.rotateToDirection = alignRot;
        behaviour.Enabled = false;
        behaviour.SetupFor(end, 0f, duration);
        void Arrived(KRTMoveBehaviour moved)
        {
            moved.onMoveComplete -= Arrived;
            foreach (var carried in attachedObjs)
                carried.DetachFromAny(false);
            if (temporary)
                OskelGameUtils.Despawn(carrier);
            endCallBack();
        }
        behaviour.onMoveComplete += Arrived;
        behaviour.StartMove();
    }

    /// <summary>The weapon is at one end of the line: the sweep to the other begins, the checker riding with it.</summary>
    public void EndWeaponGo()
    {
        var weapon = pawnOwner != null ? pawnOwner.currentInventoryMesh : null;
        if (scratchObj == null || weapon == null)
            return;
        List<SceneObject> carried = [weapon.SceneObject];
        if (instanceHitChecker != null)
        {
            instanceHitChecker.DetachFromAny(true);
            StartHitCheck();
            carried.Add(instanceHitChecker.SceneObject);
        }
        var owner = pawnOwner!.transform;
        var rotation = Quaternion.AngleAxis(90f, owner.Right) * Quaternion.LookRotation(owner.Forward, Vector3.Up);
        TransferObj(
            scratchObj,
            start + offset.Value,
            end + offset.Value,
            rotation,
            scratchDuration.Value,
            false,
            false,
            carried,
            EndScratch
        );
    }

    public void EndScratch()
    {
        if (instanceHitChecker != null)
            instanceHitChecker.EndCheck();
    }

    public void EndWeaponBack()
    {
        if (pawnOwner != null && pawnOwner.currentInventoryMesh is { } weapon)
            weapon.AttachToPawn();
    }

    protected override void HitPawnList(List<KRTPawn> pawns) => ShowHits(pawns, null, applyResults: true);

    public override void OnGraphStoped()
    {
        ReleaseScratchObject();
        base.OnGraphStoped();
    }

    private void ReleaseScratchObject()
    {
        if (scratchObj == null)
            return;
        OskelGameUtils.Despawn(scratchObj);
        (scratchObj, endObj) = (null, null);
    }
}
