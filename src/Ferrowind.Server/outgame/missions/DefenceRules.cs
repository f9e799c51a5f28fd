namespace Ferrowind.Server;

internal sealed partial class Account
{
    /// <summary>Changes with every new defence, so that an attack on a defence that has since changed is refused.</summary>
    public long defenderSignature;
}

/// <summary>The formation that defends a player's tower against invasions.</summary>
internal static class DefenceRules
{
    public static int TowerLevel(this Account account) => account.BuildingLevel(BuildingDataType.DefenceTower);

    /// <summary>The stages of the invasion league that a tower of this level can defend, in table order.</summary>
    public static IEnumerable<KRTPvPStageData> DefensibleStages(int towerLevel) =>
        KRTPvPStageDataBase.Instance.dataBaseList.Where(stage =>
            stage.modeType == KRTModeData.ModeID.InvasionMission && stage.requireDefenderLevel <= towerLevel
        );

    /// <summary>Sets the tower's level, at most its top, opening it if need be: seeded players start with theirs built.</summary>
    public static void SetTowerLevel(this Account account, int level)
    {
        var top = KRTBuildingLevelDataBase
            .Instance.dataBaseList.Where(row => row.buildingTypeId == (int)BuildingDataType.DefenceTower)
            .Max(row => (int?)row.level);
        var tower = account.buildings.FindOrAdd(
            building => building.buildingTypeId == (int)BuildingDataType.DefenceTower,
            () => new() { buildingTypeId = (int)BuildingDataType.DefenceTower }
        );
        tower.level = Math.Min(level, top ?? 0);
    }

    /// <summary>Places the squads on their preferred lines while there is room, the first as the leader.</summary>
    public static void SetDefence(this Account account, IEnumerable<KRTSquadInfo> squads)
    {
        var deck = KRTDefenderDeckInfo.CreateDeck();
        foreach (var squad in squads.Take(deck.maxSquadCount))
            deck.CollocateSquad(
                deck.GetAvailLineGridIndex(squad.preferenceLine) is [var place, ..] ? place : deck.squads.IndexOf(0),
                squad.id
            );
        deck.leader = deck.squads.FirstOrDefault(KRTDeckInfoBase.IsValidSquad);
        deck.pvpStageDataId = DefensibleStages(account.TowerLevel()).FirstOrDefault()?.id ?? 0;
        Defend(account, deck);
    }

    [Rule]
    private static void Defender(Call call, KRTInvasionMissionPacket_DefenderSet packet)
    {
        var account = call.Account;
        var placed = account.Placed(KRTDefenderDeckInfo.deckType, packet.squads, packet.leader);
        Require(placed.Count > 0, Result.BadRequest);
        var stage = Found(DefensibleStages(int.MaxValue).FirstOrDefault(stage => stage.id == packet.pvpStageDataId));
        Require(stage.requireDefenderLevel <= account.TowerLevel(), Result.Locked);

        var deck = KRTDefenderDeckInfo.CreateDeck();
        (deck.squads, deck.leader, deck.pvpStageDataId) = (packet.squads, packet.leader, stage.id);
        packet.defender = Defend(account, deck);
        InvasionLeague.Enrol(call, account);
    }

    private static KRTDefenderDeckInfo Defend(Account account, KRTDefenderDeckInfo deck)
    {
        account.defender = deck;
        account.defenderSignature++;
        return deck;
    }
}
