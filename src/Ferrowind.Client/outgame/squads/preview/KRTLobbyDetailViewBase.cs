namespace FerrowindStrategy;

/// <summary>
/// A stand for one squad's figure, with an anchor for each figure size. Showing a squad puts its figure on the anchor
/// of its size and takes the last one away; an anchor that was turned goes back to how it stood.
/// </summary>
public class KRTLobbyDetailViewBase : OskelBaseComponent
{
    public OskelSerializableDictionary<PawnFigureType, Transform> figureTypePos = new();

    [NotStored]
    public KRTAnimatorController? currentAnimatorController;

    public Dictionary<PawnFigureType, Quaternion> originalRotation { get; } = [];
    public PawnFigureType currentFigureType { get; private set; }
    public Transform? currentTransform { get; private set; }

    /// <summary>Leaves the figure shown as it is when the squad, its figure or its anchor is missing.</summary>
    public bool Show(int templateID)
    {
        var row = KRTSquadTemplateDataBase.Instance.dataBaseList.Find(template => template.id == templateID);
        if (row == null)
        {
            Log.Error($"Failed to find the correct squad template for {templateID}");
            return false;
        }
        var mesh = row.meshPrefab.IsValid() ? row.meshPrefab.GetComponent<KRTPawnMeshComponent>() : null;
        if (mesh == null)
        {
            Log.Error($"Failed to find the correct mesh component in template for {templateID}");
            return false;
        }
        if (!figureTypePos.TryGetValue(row.figureType, out var anchor) || anchor == null)
        {
            Log.Error($"Failed to find the correct position for figureType({row.figureType})");
            return false;
        }
        var figure = OskelGameUtils.Spawn(mesh, anchor, usePool: true)!;
        figure.Transform.LocalScale = mesh.Transform.LocalScale;
        if (currentAnimatorController != null)
            OskelGameUtils.Despawn(currentAnimatorController.SceneObject);
        if (currentTransform != null && originalRotation.TryGetValue(currentFigureType, out var rotation))
            currentTransform.Rotation = rotation;
        currentAnimatorController = figure.GetComponentInChildren<KRTAnimatorController>();
        (currentTransform, currentFigureType) = (anchor, row.figureType);
        return true;
    }

    /// <summary>Turns the current anchor about the vertical axis by degrees.</summary>
    public void Rotate(float delta)
    {
        if (currentTransform == null)
            return;
        var angles = currentTransform.EulerAngles;
        currentTransform.EulerAngles = angles with { Y = angles.Y + delta };
    }

    protected override void OnSpawned()
    {
        foreach (var (figureType, anchor) in figureTypePos)
            if (anchor != null)
                originalRotation[figureType] = anchor.Rotation;
    }

    protected override void OnDespawned() => originalRotation.Clear();
}
