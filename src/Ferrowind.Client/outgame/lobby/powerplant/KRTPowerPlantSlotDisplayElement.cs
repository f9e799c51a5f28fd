namespace FerrowindStrategy;

/// <summary>Over the power plant in the lobby: the state of one of its production lines.</summary>
// TODO: show the line's stock and its progress towards the maximum; only the line is kept so far.
public sealed class KRTPowerPlantSlotDisplayElement : KRTUIElement
{
    public KRTPowerPlantInstanceInfo? powerPlantInstanceInfo { get; private set; }

    public int powerPlantTypeID => powerPlantInstanceInfo?.powerPlantTypeID ?? 0;

    public void SetData(KRTPowerPlantInstanceInfo info) => powerPlantInstanceInfo = info;
}
