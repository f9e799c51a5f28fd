namespace FerrowindStrategy;

/// <summary>Over the power plant in the lobby: the state of one of its production lines.</summary>
// TODO: the collect bubble (stock, full mark, collecting), with the power plant screen and its take request. Only the
// line is kept so far.
public sealed class KRTPowerPlantSlotDisplayElement : KRTUIElement
{
    public KRTPowerPlantInstanceInfo? powerPlantInstanceInfo { get; private set; }

    public int powerPlantTypeID => powerPlantInstanceInfo?.powerPlantTypeID ?? 0;

    public void SetData(KRTPowerPlantInstanceInfo info) => powerPlantInstanceInfo = info;
}
