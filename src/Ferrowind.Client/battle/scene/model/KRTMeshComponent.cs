namespace FerrowindStrategy;

/// <summary>The visible model of something in the battle scene: a pawn, a weapon or a vehicle.</summary>
public class KRTMeshComponent : KRTPresentationActor
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>Marks the model of a vehicle.</summary>
public class KRTVehicleMeshComponent : KRTPawnMeshComponent;

/// <summary>Marks the model of an aircraft.</summary>
public sealed class KRTAirVehicleMeshComponent : KRTVehicleMeshComponent;
