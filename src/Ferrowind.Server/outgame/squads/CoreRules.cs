using Constants = FerrowindStrategy.KRTGameConstantDataBase;

namespace Ferrowind.Server;

/// <summary>
/// Mounting cores on squads and taking them off. A squad wears at most one core in each slot, and no more cores than
/// its class allows; a core is worn by one squad at a time.
/// </summary>
internal static class CoreRules
{
    /// <summary>One core of every kind, none of them mounted.</summary>
    [Preset]
    private static void Armoury(Call call)
    {
        foreach (var item in KRTItemDataBase.Instance.dataBaseList.Where(item => item.type == ItemType.Equip))
            call.Grant(item.id, 1);
    }

    /// <summary>
    /// A squad with a specialty, promoted until its class carries a core in every slot, wearing one whole set: the
    /// set's every bonus is reached, so its popup lists them all.
    /// </summary>
    [Preset]
    private static void WholeSet(Call call)
    {
        var squad = call.Account.squads.OrderByDescending(squad => squad.mainSpecialSkillDataId > 0).First();
        while (
            squad.squadClassData.maxAttachCount < SquadGrowth.EquipmentSlots
            && squad.squadClassData.nextSquadClassDataId != 0
        )
            (squad.squadClassDataId, squad.exp) = (squad.squadClassData.nextSquadClassDataId, 0);
        var set = KRTItemDataBase
            .Instance.dataBaseList.Where(item => item.type == ItemType.Equip && item.itemSetEffectGroupDataId > 0)
            .GroupBy(item => item.itemSetEffectGroupDataId)
            .First(pieces => pieces.Select(piece => piece.slot).Distinct().Count() == SquadGrowth.EquipmentSlots);
        foreach (var piece in set.GroupBy(piece => piece.slot).Select(slot => slot.First()))
        {
            call.Grant(piece.id, 1);
            var core = call.Account.equip[^1];
            Slots(squad, piece.slot)[piece.slot - 1] = (int)core.id;
            core.equipSquadId = (int)squad.id;
        }
    }

    /// <summary>
    /// Puts one of the account's free cores into its own slot of one of its squads. A core already in that slot comes
    /// off, free of charge, so a replacement never counts against the class's limit.
    /// </summary>
    [Rule]
    private static void Mount(Call call, KRTEquipMountRequest packet)
    {
        var account = call.Account;
        var squad = account.Squad(packet.mountSquadId);
        var core = Found(account.equip.Find(owned => owned.id == packet.itemId), Result.NotOwned);
        var slot = core.itemData.slot;
        Require(slot >= 1 && slot == packet.slot, Result.BadRequest);
        Require(!core.isUsing, Result.Busy);
        var slots = Slots(squad, slot);
        var before = account.equip.Find(worn => worn.id == slots[slot - 1] && worn.id > 0);
        if (before is null)
            Require(squad.equipedCount < squad.squadClassData.maxAttachCount, Result.LimitReached);
        else
            before.equipSquadId = 0;
        slots[slot - 1] = (int)core.id;
        core.equipSquadId = (int)squad.id;
        (packet.squads, packet.equip) = ([squad], before is null ? [core] : [before, core]);
    }

    /// <summary>Takes the core out of a slot of one of the account's squads, for the price that the client shows.</summary>
    [Rule]
    private static void Unmount(Call call, KRTEquipUnmountRequest packet)
    {
        var account = call.Account;
        var squad = account.Squad(packet.squadId);
        Require(packet.slot >= 1, Result.BadRequest);
        var slots = Slots(squad, packet.slot);
        var core = Found(account.equip.Find(worn => worn.id == slots[packet.slot - 1] && worn.id > 0), Result.Unknown);
        call.Pay(Constants.GOLD0_ITEM_ID, KRTBarracksInfo.GetUnmountPrice(core));
        slots[packet.slot - 1] = 0;
        core.equipSquadId = 0;
        (packet.info, packet.squads, packet.equip) = (account.info, [squad], [core]);
    }

    /// <summary>The squad's slots, grown with empty ones so that the given slot exists.</summary>
    private static List<int> Slots(KRTSquadInfo squad, int slot)
    {
        Require(slot <= SquadGrowth.EquipmentSlots, Result.BadRequest);
        while (squad.equip.Count < SquadGrowth.EquipmentSlots)
            squad.equip.Add(0);
        return squad.equip;
    }
}
