namespace FerrowindStrategy;

/// <summary>What the display replay needs of every display component.</summary>
public interface IManageableDisplayComponent
{
    DisplayPushType pushType { get; set; }

    /// <summary>The units that follow belong to a new step of the component.</summary>
    void AddDisplayUnitList();

    /// <summary>A unit hung below the component; the component adjusts it when its presentation reaches it.</summary>
    void AddDisplayUnit(KRTDisplayUnit unit);

    /// <summary>A new routine that presents the component when its turn comes.</summary>
    IEnumerator StartPresentation();

    void SetOwner(KRTPawn? owner);

    void Destroy();
}
