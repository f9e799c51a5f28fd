namespace FerrowindStrategy;

/// <summary>
/// The short presentation that a squad model plays when it is picked in the lobby. A bare model has no pawn, so the
/// configuration's lobby pawn is lent to it, that pawn-based graphs can play on it.
/// </summary>
public class KRTFCLobbyPawnMeshDisplayComponent : KRTFCPawnDisplayComponent
{
    public KRTPawnMeshComponent? pawnMesh { get; private set; }

    public virtual void Init(KRTPawnMeshComponent mesh)
    {
        pawnMesh = mesh;
        var template = KRTGameConfig.Instance.lobbyPawnPrefab.Get<SceneObject>();
        var pawn =
            template != null && template.GetComponent<KRTPawn>() is { } prefab
                ? OskelGameUtils.Spawn(prefab, mesh.transform.Position, mesh.transform.Rotation, usePool: true)
                : null;
        if (pawn == null)
            return;
        pawn.pawnMeshComponent = mesh;
        SetOwner(pawn);
    }

    public override void Destroy()
    {
        if (pawnOwner != null)
        {
            OskelGameUtils.Despawn(pawnOwner);
            pawnOwner = null;
        }
        base.Destroy();
    }
}
