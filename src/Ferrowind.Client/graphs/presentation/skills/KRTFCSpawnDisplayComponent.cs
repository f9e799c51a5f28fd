namespace FerrowindStrategy;

/// <summary>Presents the arrival of a pawn that has been put on its place.</summary>
public class KRTFCSpawnDisplayComponent : KRTFCPawnDisplayComponent
{
    /// <summary>Where the spawned pawn ends up; the spawn graph reads it.</summary>
    public Transform? desireTransform;

    public void Init(KRTPawn spawnedPawn, Transform? desireTransform)
    {
        pawnOwner = spawnedPawn;
        this.desireTransform = desireTransform;
    }
}
