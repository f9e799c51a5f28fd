namespace FerrowindStrategy;

/// <summary>The short presentation that a squad model plays when it is picked in the lobby.</summary>
// TODO: spawn the configuration's lobby pawn at the mesh, hand it the mesh and make it the owner; despawn it in Destroy.
public class KRTFCLobbyPawnMeshDisplayComponent : KRTFCPawnDisplayComponent
{
    public KRTPawnMeshComponent? pawnMesh { get; private set; }

    public virtual void Init(KRTPawnMeshComponent mesh)
    {
        pawnMesh = mesh;
        transform.SetPositionAndRotation(mesh.transform.Position, mesh.transform.Rotation);
    }
}
