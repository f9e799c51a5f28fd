namespace Ferrowind.Server;

/// <summary>
/// Experience items used on a squad, one to ten at a time. Our rule for the outcome: no table gives odds of a great
/// success, so every use is a plain one, success code 1, and gives exactly what the client shows.
/// </summary>
internal static class ExpItemRules
{
    private const int MostInAChain = 10;
    private const int PlainSuccess = 1;

    /// <summary>
    /// Pays the items and their price times the chain, and adds their experience, more for a squad of the item's
    /// attribute. What passes the class's top level is lost; a squad already there is refused.
    /// </summary>
    [Rule]
    private static void Use(Call call, KRTItemExpRequest packet)
    {
        var squad = call.Account.Squad(packet.squadId);
        var row = Found(KRTExpItemDataBase.Instance.Find(item => item.itemDataId == packet.itemDataId));
        Require(packet.chainCount is >= 1 and <= MostInAChain, Result.BadRequest);
        Require(!squad.IsLevelMax(), Result.LimitReached);
        call.Pay(row.itemDataId, packet.chainCount);
        call.Pay(row.requireItemDataId, checked(row.requireCount * packet.chainCount));
        var each =
            row.exp
            + (
                row.squadAttributeDataId > 0 && row.squadAttributeDataId == squad.squadAttributeData.id
                    ? row.attributeBonusExp
                    : 0
            );
        squad.GainExp(checked(each * packet.chainCount));
        (packet.successCode, packet.usedItemCount) = (PlainSuccess, packet.chainCount);
        (packet.info, packet.normal, packet.squads) = (
            call.Account.info,
            call.Changed(account => account.normal),
            [squad]
        );
    }
}
