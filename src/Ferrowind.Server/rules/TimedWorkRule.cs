using Constants = FerrowindStrategy.KRTGameConstantDataBase;

namespace Ferrowind.Server;

/// <summary>
/// The one way every area runs work that takes time: research, skills, training, production, support and building.
/// The price is paid at start; the end is refused until start + time - shortening has passed; a cancel gives back
/// CANCEL_RETURN_WEIGHT of the price, rounded down; finishing at once costs the cash that the client shows for the
/// time that remains.
/// </summary>
internal static class TimedWorkRule
{
    public static long EndAt(long startAt, double seconds, double shortening) =>
        startAt + (long)Math.Ceiling(seconds - shortening);

    /// <summary>
    /// Refuses a start without the items that must be held for it; they are held, not spent. An id of 0 is an empty
    /// place in the row's list, which asks for nothing, as the client counts it.
    /// </summary>
    public static void RequireHeld(Call call, IReadOnlyList<long> itemIds, IReadOnlyList<int> counts)
    {
        for (var i = 0; i < itemIds.Count && i < counts.Count; i++)
            Require(itemIds[i] <= 0 || call.Count(itemIds[i]) >= counts[i], Result.CannotPay);
    }

    /// <summary>Pays the price and answers the start to store.</summary>
    public static int Start(Call call, long itemId, int count)
    {
        call.Pay(itemId, count);
        return (int)call.Now;
    }

    /// <summary>Refuses an end whose time has not yet passed.</summary>
    public static void RequireEnded(Call call, long startAt, double seconds, double shortening)
    {
        Require(startAt > 0, Result.NotRunning);
        Require(call.HasPassed(EndAt(startAt, seconds, shortening)), Result.TimeRemains);
    }

    /// <summary>Gives back the cancelled work's share of its price.</summary>
    public static void Cancel(Call call, long startAt, long itemId, int count)
    {
        Require(startAt > 0, Result.NotRunning);
        var refund = (int)Math.Floor(count * (double)Constants.CANCEL_RETURN_WEIGHT);
        if (itemId > 0 && refund > 0)
            call.Grant(itemId, refund);
    }

    /// <summary>Charges the cash of the time that remains, as the client counts it, at least one.</summary>
    public static void FinishNow(Call call, long startAt, double seconds, double shortening)
    {
        Require(startAt > 0, Result.NotRunning);
        call.PayCash(Math.Max(0, EndAt(startAt, seconds, shortening) - call.Now));
    }
}
