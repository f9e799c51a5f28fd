namespace FerrowindStrategy;

/// <summary>Moves an object, or it and everything below it, to a layer.</summary>
public sealed class KRTFCChangeLayer : FlowNode
{
    private ValueInput<SceneObject?> obj = null!;
    private ValueInput<int> layer = null!;
    private ValueInput<bool> reculsive = null!;

    protected override void RegisterPorts()
    {
        var output = AddFlowOutput("Out");
        AddFlowInput(
            "In",
            flow =>
            {
                Change(obj.Value, layer.Value, reculsive.Value);
                output.Fire(flow);
            }
        );
        obj = AddValueInput<SceneObject?>("obj");
        layer = AddValueInput<int>("layer");
        reculsive = AddValueInput<bool>("reculsive");
    }

    private static void Change(SceneObject? target, int layer, bool recursive)
    {
        if (target == null)
            return;
        if (recursive)
            target.Transform.ChangeLayersRecursively(layer, 0);
        else
            target.Layer = layer;
    }
}

/// <summary>Puts an object under another where it stands, and can then lay it on its new parent's origin.</summary>
public sealed class KRTFCChangeParentTransform : CallableActionNode
{
    public void Invoke(Transform? child, Transform? newParent, bool bResetTransform, bool bResetLocalScale)
    {
        if (child == null)
            return;
        child.SetParent(newParent, keepWorldPose: true);
        if (bResetTransform)
            (child.LocalPosition, child.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        if (bResetLocalScale)
            child.LocalScale = Vector3.One;
    }
}

/// <summary>Gives one transform the world position and rotation of another.</summary>
public sealed class KRTFCSetTransformValue : CallableActionNode
{
    public void Invoke(Transform? source, Transform? destination)
    {
        if (source == null || destination == null)
            return;
        destination.Position = source.Position;
        destination.Rotation = source.Rotation;
    }
}

public sealed class KRTFCSetEnableChildRenderers : CallableActionNode
{
    public void Invoke(OskelChildRendererCache? obj, bool isEnable)
    {
        if (obj != null)
            obj.SetEnable(isEnable);
    }
}

/// <summary>Switches the stage's background on or off, so that a skill can play against an empty sky.</summary>
public sealed class KRTFCEnableBackGroundRenderers : CallableActionNode
{
    public void Invoke(bool enable)
    {
        var view = KRTGameInfo.Instance;
        if (view != null && view.stageRoot != null)
            view.stageRoot.EnableBackGroundRenderer(enable);
    }
}

/// <summary>Hides a pawn's model and weapons, and its head-up icon with them.</summary>
public sealed class KRTFCHidePawnRenderers : CallableActionNode
{
    public void Invoke(KRTPawn? self, bool isHide) => Hide(self, isHide);

    internal static void Hide(KRTPawn? pawn, bool isHide)
    {
        if (pawn == null)
            return;
        pawn.HideRenderers(isHide);
        pawn.ShowHeadupIcon(!isHide);
    }
}

/// <summary>Hides every active pawn but the boss, so that the boss stands alone.</summary>
public sealed class KRTFCHidePawnExceptBoss : CallableActionNode
{
    public void Invoke(bool isHide)
    {
        if (KRTGameInfo.Instance is not { } view)
            return;
        var pawns = view.allActiveMember;
        if (view.bossPawn is { } boss)
            pawns.Remove(boss);
        foreach (var pawn in pawns)
            KRTFCHidePawnRenderers.Hide(pawn, isHide);
    }
}

public sealed class KRTFCHidePawnBuffFX : CallableActionNode
{
    public void Invoke(KRTPawn? self, bool isHide)
    {
        if (self != null)
            self.HideBuffFX(isHide);
    }
}

public sealed class KRTFCHideAllPawnBuffFX : CallableActionNode
{
    public void Invoke(bool isHide)
    {
        if (KRTGameInfo.Instance is { } view)
            view.AllHideBuffFX(isHide);
    }
}
