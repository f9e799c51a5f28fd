/*
 * Turns skill and slot actions on squads into requests. The training methods are generic over the
 * packet, so the caller picks the step (start, cancel, end and so on) through T while the method
 * fills in the ids. Those packets store their answers through their own Apply; RequestBuyRaceCost
 * stores its answer in a lambda instead, as its packet has no Apply.
 */
namespace FerrowindStrategy;

public static partial class KRTPacketProcessing
{
    public static void RequestRaceSkillPacket<T>(
        KRTRaceSkillInstanceInfo raceSkillInstanceInfo,
        Action<bool>? endCallback = null
    )
        where T : KRTRaceSkillPacket<T>, new() =>
        SendGuarded(new T { raceSkillDataId = raceSkillInstanceInfo.raceSkillData.id }, endCallback);

    public static void RequestSpecialtySkillPacket<T>(
        KRTSpecialtySkillInstanceInfo specialtySkillInstanceInfo,
        Action<bool>? endcallback = null
    )
        where T : KRTSpecialtySkillPacket<T>, new() =>
        SendGuarded(new T { skillDataId = specialtySkillInstanceInfo.specialtySkillId }, endcallback);

    public static void RequestSkillUpgradeStart<T>(
        KRTSquadSkillInstanceInfo squadSkillInstanceInfo,
        Action<bool>? endCallback = null
    )
        where T : KRTSquadSkillTrainingStartPacket<T>, new() =>
        SendGuarded(
            new T
            {
                squadId = squadSkillInstanceInfo.squadInstanceID,
                skillDataId = squadSkillInstanceInfo.skillTemplateID,
            },
            endCallback
        );

    public static void RequestSkillUpgradeEnd<T>(
        KRTSquadSkillInstanceInfo squadSkillInstanceInfo,
        Action<bool>? endCallback = null
    )
        where T : KRTSquadSkillTrainingEndPacket<T>, new()
    {
        // The slot id exists only while a training runs. Without one nothing is sent, and the
        // callback still gets its false, so a waiting caller is not left hanging.
        if (squadSkillInstanceInfo.trainingInfo is { } training)
            SendGuarded(new T { slotId = training.id }, endCallback);
        else
            endCallback?.Invoke(false);
    }

    public static void RequestBuyRaceCost(int raceTypeId, Action<bool>? endCallback = null) =>
        Send(
            new KRTRaceCostBuyRequest { raceTypeId = raceTypeId },
            answer =>
            {
                Account.SetUserInfo(answer.info);
                Account.SetItemInfo(answer.normal);
                Account.SetRaceCostInfo(answer.raceCosts);
            },
            endCallback
        );

    /// <summary>
    /// The packet has no fields to fill, and its own Apply stores the user and the items.
    /// </summary>
    public static void RequestSquadSlotBuy(Action<bool>? endCallback = null) =>
        new KRTSquadSlotBuyRequest().Request(endCallback);
}
