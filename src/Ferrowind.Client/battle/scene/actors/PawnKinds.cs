namespace FerrowindStrategy;

/// <summary>A pawn on foot.</summary>
public class KRTCharacter : KRTPawn;

/// <summary>A pawn that is a vehicle or an aircraft.</summary>
public class KRTVehicle : KRTPawn;

/// <summary>Marks an actor that another has summoned.</summary>
public sealed class KRTSummonedComponent : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>Marks an actor that summons others.</summary>
public sealed class KRTSummonnerComponent : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
