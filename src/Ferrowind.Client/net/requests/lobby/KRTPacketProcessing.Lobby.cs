/*
 * Turns the lobby's building, research, technology and power plant actions into request packets,
 * copying into each the id taken from the object the caller holds. The type argument picks the
 * concrete packet and with it the command, while the where clause limits the choice to the family
 * that has the field being filled. Power plant collection tests the packet type's bProcess flag
 * and calls Request itself; the other requests go to SendGuarded. No method here writes to the
 * account: for research, technology and power plant packets that is the work of their Apply
 * overrides.
 */
namespace FerrowindStrategy;

public static partial class KRTPacketProcessing
{
    public static void RequestBuildingAddSlot(
        KRTBuildingInstanceInfo buildingInstanceInfo,
        Action<bool>? endCallback = null
    ) =>
        SendGuarded(
            new KRTBuildingAddSlotRequest { buildingTypeId = buildingInstanceInfo.buildingTypeID },
            endCallback
        );

    public static void RequestBuildingPacket<T>(
        KRTBuildingInstanceInfo buildingInstanceInfo,
        Action<bool>? endCallback = null
    )
        where T : KRTBuidingPacket<T>, new() =>
        SendGuarded(new T { buildingTypeId = buildingInstanceInfo.buildingTypeID }, endCallback);

    public static void RequestResearch<T>(
        KRTResearchInstanceInfo researchInstanceInfo,
        Action<bool>? endcallback = null
    )
        where T : KRTResearchPacket<T>, new() =>
        SendGuarded(new T { id = researchInstanceInfo.researchData.id }, endcallback);

    /// <summary>
    /// Adds no step of its own. The tighter constraint admits only research packets whose answer
    /// also carries buffs and refresh data, so passing a start or cancel packet here does not
    /// compile.
    /// </summary>
    public static void RequestResearchEnd<T>(
        KRTResearchInstanceInfo researchInstanceInfo,
        Action<bool>? endcallback = null
    )
        where T : KRTResearchExtraPacket<T>, new() => RequestResearch<T>(researchInstanceInfo, endcallback);

    /// <summary>Does nothing, and never completes, for an unknown line or one that is being collected.</summary>
    public static void RequestPowerPlantTake(int plantTypeId, bool isAllTake, Action<bool>? endcallback = null)
    {
        if (plantTypeId == 1)
            Take<KRTPowerPlantTakeRequestA>();
        else if (plantTypeId == 2)
            Take<KRTPowerPlantTakeRequestB>();
        else if (plantTypeId == 3)
            Take<KRTPowerPlantTakeRequestC>();

        void Take<T>()
            where T : KRTPowerPlantTakeRequest<T>, new()
        {
            if (!KRTPacketEvent<T>.bProcess)
                new T { plantTypeIds = isAllTake ? null : [plantTypeId], isAllTake = isAllTake }.Request(endcallback);
        }
    }

    /// <summary>
    /// Keep this mapping in step with RequestPowerPlantTake. An unknown number throws here, whereas
    /// the request ignores it.
    /// </summary>
    public static bool IsRequestingPowerPlantTake(int plantTypeId) =>
        plantTypeId switch
        {
            1 => KRTPowerPlantTakeRequestA.bProcess,
            2 => KRTPowerPlantTakeRequestB.bProcess,
            3 => KRTPowerPlantTakeRequestC.bProcess,
            _ => throw new NotImplementedException($"The power plant has no line {plantTypeId}."),
        };

    public static void RequestTechnologyStart<T>(
        KRTTechnologyProductionData productionData,
        Action<bool>? endcallback = null
    )
        where T : KRTTechnologyStartPacket<T>, new() =>
        SendGuarded(new T { techDataId = productionData.id }, endcallback);

    /// <summary>
    /// Names the production by its slot; the overload taking production data sends the table id
    /// instead. The parameter type tells the two apart, since constraints are not part of a
    /// signature.
    /// </summary>
    public static void RequestTechnologyEnd<T>(
        KRTTechnologySlotInfo productionSlotInfo,
        Action<bool>? endcallback = null
    )
        where T : KRTTechnologyEndExtraPacket<T>, new() =>
        SendGuarded(new T { slotId = productionSlotInfo.id }, endcallback);

    public static void RequestTechnologyEnd<T>(
        KRTTechnologyProductionData productionData,
        Action<bool>? endcallback = null
    )
        where T : KRTTechnologyEndPacket<T>, new() =>
        SendGuarded(new T { techDataId = productionData.id }, endcallback);

    public static void RequestTechnologyCancel<T>(
        KRTTechnologySlotInfo productionSlotInfo,
        Action<bool>? endcallback = null
    )
        where T : KRTTechnologyCancelPacket<T>, new() =>
        SendGuarded(new T { slotId = productionSlotInfo.id }, endcallback);
}
