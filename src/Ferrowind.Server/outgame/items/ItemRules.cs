using Constants = FerrowindStrategy.KRTGameConstantDataBase;

namespace Ferrowind.Server;

/// <summary>Selling items for credits, and enhancing cores.</summary>
internal static class ItemRules
{
    /// <summary>
    /// Sells countable items by count and cores and attachments whole, at the price that the client shows, rounded
    /// down. Nothing in use and nothing unsellable is sold: one such item refuses the whole sale. A stack sold out is
    /// answered with count 0, so that the client drops it.
    /// </summary>
    [Rule]
    private static void Sell(Call call, KRTItemSellRequest packet)
    {
        var account = call.Account;
        Require(packet.sellNormal.Count + packet.attach.Count + packet.equip.Count > 0, Result.BadRequest);
        Require(Distinct(packet.sellNormal.Select(sale => sale.itemDataId)), Result.BadRequest);
        Require(Distinct(packet.attach) && Distinct(packet.equip), Result.BadRequest);
        var price = 0.0;
        foreach (var sale in packet.sellNormal)
        {
            Require(sale is { count: > 0 }, Result.BadRequest);
            var stack = Found(account.normal.Find(item => item.itemDataId == sale.itemDataId), Result.NotOwned);
            Require(Sellable(stack), Result.Locked);
            Require(stack.count >= sale.count, Result.CannotPay);
            price += KRTUIHelper.GetItemSalePrice(stack) * sale.count;
            stack.count -= sale.count;
        }
        foreach (var id in packet.equip)
        {
            var core = Found(account.equip.Find(item => item.id == id), Result.NotOwned);
            Require(Sellable(core), Result.Locked);
            price += KRTUIHelper.GetItemSalePrice(core);
            account.equip.Remove(core);
        }
        foreach (var id in packet.attach)
        {
            var attachment = Found(account.attach.Find(item => item.id == id), Result.NotOwned);
            Require(Sellable(attachment), Result.Locked);
            price += KRTUIHelper.GetItemSalePrice(attachment);
            account.attach.Remove(attachment);
        }
        call.Grant(Constants.GOLD0_ITEM_ID, (int)Math.Floor(price));
        (packet.info, packet.normal, packet.deleteEquip, packet.deleteAttach) = (
            account.info,
            call.Changed(account => account.normal),
            packet.equip,
            packet.attach
        );
    }

    /// <summary>
    /// Pays the core's enhancement price and tries to raise its level. Our odds: the upgrade row's probability, in
    /// percent, drawn from the server's seedable chance. A success raises the main effect's level and adds a roll
    /// within the next level's range to its value; a failure keeps the price and changes nothing else. The core comes
    /// first in the answer.
    /// </summary>
    [Rule]
    private static void Enhance(Call call, KRTEquipEnhanceRequest packet)
    {
        var core = Found(call.Account.equip.Find(item => item.id == packet.itemId), Result.NotOwned);
        var step = Found(core.itemUpgradeData, Result.Unknown);
        Require(!step.isMaxLevel, Result.LimitReached);
        Require(
            KRTItemUpgradeDataBase.Instance.GetItemUpgradeData(core.itemData.evolutionLevel, core.level + 1) != null,
            Result.LimitReached
        );
        call.Pay(Constants.GOLD0_ITEM_ID, step.gold0Cost);
        packet.result = call.Chance.Next(100) < step.probability;
        if (packet.result)
            Raise(call, core);
        (packet.info, packet.equip) = (call.Account.info, [core]);
    }

    private static void Raise(Call call, KRTEquipItemInfo core)
    {
        core.level++;
        if (core.mainEffect is not { } effect)
            return;
        effect.level++;
        var formula = KRTItemEffectFormulaDataBase.Instance.FindByID(effect.itemEffectId);
        if (
            formula != null
            && KRTItemEffectLevelDataBase.Instance.Find(formula.itemEffectGrowthTypeDataId, effect.level) is { } range
        )
            effect.value += (float)call.Chance.Next(range.min, range.max + 1) / range.divideValue;
    }

    private static bool Sellable(IItemInstanceInfo item) =>
        !item.isUsing && item.itemData is { bNotSellable: false, type: not ItemType.Disposable };

    private static bool Distinct<T>(IEnumerable<T> values)
    {
        var list = values.ToList();
        return list.Distinct().Count() == list.Count;
    }
}
