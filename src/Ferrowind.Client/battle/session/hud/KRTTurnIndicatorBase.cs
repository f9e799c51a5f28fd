namespace FerrowindStrategy;

/// <summary>A mark in the field fitted to the pawn whose turn starts; whatever holds it starts and ends it.</summary>
public abstract class KRTTurnIndicatorBase : KRTPresentationActor
{
    public abstract void StartTurn(KRTPawn targetPawn);

    public abstract void EndTurn();

    /// <summary>
    /// The pawn's colliders, in a box that starts at this indicator's place, so that an indicator at the pawn's feet
    /// reaches from the ground to the top of the pawn.
    /// </summary>
    protected Vector3 ExtentsOf(KRTPawnMeshComponent mesh)
    {
        var bounds = new Bounds(transform.Position, Vector3.Zero);
        foreach (var collider in mesh.GetComponentsInChildren<Collider>())
            bounds.Encapsulate(collider.Bounds);
        return bounds.Extents;
    }
}

/// <summary>A box around the acting pawn.</summary>
public class KRTBoxTurnIndicator : KRTTurnIndicatorBase
{
    public SceneObject? targetBox;

    public override void StartTurn(KRTPawn targetPawn)
    {
        if (targetBox == null || targetPawn.pawnMeshComponent is not { } mesh || mesh == null)
            return;
        var extents = ExtentsOf(mesh);
        targetBox.Transform.LocalScale = extents * 2f;
        targetBox.Transform.LocalPosition = new(0f, extents.Y, 0f);
    }

    public override void EndTurn() { }
}

/// <summary>A cylinder around the acting pawn, at least two units across.</summary>
public class KRTCylinderTurnIndicator : KRTTurnIndicatorBase
{
    public const float LeastDiameter = 2f;

    public SceneObject? targetCylinder;

    public override void StartTurn(KRTPawn targetPawn)
    {
        if (targetCylinder == null || targetPawn.pawnMeshComponent is not { } mesh || mesh == null)
            return;
        var extents = ExtentsOf(mesh);
        var diameter = MathF.Max(LeastDiameter, 2f * MathF.Max(extents.X, extents.Z));
        targetCylinder.Transform.LocalScale = new(diameter, extents.Y, diameter);
        targetCylinder.Transform.LocalPosition = new(0f, extents.Y, 0f);
    }

    public override void EndTurn() { }
}

/// <summary>An arrow at the height of the acting pawn's display point.</summary>
public class KRTArrowTurnIndicator : KRTTurnIndicatorBase
{
    public SceneObject? arrow;

    public override void StartTurn(KRTPawn targetPawn)
    {
        if (arrow == null || targetPawn.pawnMeshComponent is not { } mesh || mesh == null)
            return;
        arrow.Transform.Position = targetPawn.displayTransform.Position;
        arrow.Transform.LocalPosition = new(0f, arrow.Transform.LocalPosition.Y, 0f);
    }

    public override void EndTurn() { }
}
