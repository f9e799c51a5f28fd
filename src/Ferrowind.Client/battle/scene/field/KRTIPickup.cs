namespace FerrowindStrategy;

/// <summary>Something the player can touch to choose it.</summary>
public interface KRTIPickup
{
    bool hasPickupComponent { get; }
    KRTTeamManager.Team Team { get; }

    /// <summary>0 for a pawn.</summary>
    int pickupType { get; }

    void GeneratePickableComponent();

    void EnablePickup(ChrCompatibility chrCompatibility);

    void EnablePickup();

    void DisablePickup();
}

/// <summary>Shows that an object can be picked. This base shows nothing.</summary>
public class KRTPickupDisplayComponent : KRTDisplayComponent
{
    /// <summary>Whether a compatibility is shown in its colour.</summary>
    public bool enableWeakness;

    public virtual void Initialize(SceneObject parent) { }

    public virtual void On(ChrCompatibility chrCompatibility) { }

    public virtual void On() { }

    public virtual void Off() { }
}
