/*
 * Plays whole battles on the calling thread and reads that thread's allocation counter around each
 * start and each run of turns, which gives exact byte totals. Meanwhile an event listener adds up
 * the runtime's sampled allocations by type, and its table is scaled so that the samples stand for
 * the exact total. The samples are then cleared and starts alone are measured the same way. The
 * order matters: measure, wait for late samples, print, and only then reset.
 */
using System.Diagnostics.Tracing;
using Ferrowind.Content;

namespace Ferrowind.Benchmarks;

/// <summary>
/// Counts the bytes that battle turns allocate, exactly, with and without the starts of the battles they need, and
/// names the types that take them by the runtime's allocation samples (one about every 100 kB).
/// </summary>
internal static class AllocationProbe
{
    public static void Run(int turns, int squadsASide)
    {
        using var runtime = Runtime.Start(new());
        using var tables = PackagedContent.LoadTables();
        var battle = PlayedBattle.Sized(squadsASide);
        // Warm up: the first battle fills the pools and the runtime's own caches.
        battle.Play();
        battle.Play();

        long whole = 0,
            alone = 0;
        // Made after the warm-up, so that what filling the pools allocates stays out of the
        // samples.
        using var samples = new AllocationSamples();
        for (int played = 0; played < turns; played += PlayedBattle.Turns)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            battle.StartFromSeed();
            long begun = GC.GetAllocatedBytesForCurrentThread();
            battle.PlayTurns();
            long after = GC.GetAllocatedBytesForCurrentThread();
            whole += after - before;
            alone += after - begun;
        }
        // Rounds up as the loop above does: 250 turns asked for make 3 battles and 300 turns, and
        // the averages divide by what was played.
        int rounds = (turns + PlayedBattle.Turns - 1) / PlayedBattle.Turns;
        int turnsPlayed = rounds * PlayedBattle.Turns;
        Console.WriteLine(
            $"{battle}: {(double)whole / turnsPlayed:F0} B a turn with the battle's start, "
                + $"{(double)alone / turnsPlayed:F0} B turns alone, {(double)(whole - alone) / rounds:F0} B a start"
        );
        Settle();
        samples.Print("turns, with a start every hundred", whole, turnsPlayed);

        // The start alone, sampled on its own.
        samples.Reset();
        long starting = GC.GetAllocatedBytesForCurrentThread();
        for (int started = 0; started < rounds; started++)
            battle.Begin();
        long startsAllocated = GC.GetAllocatedBytesForCurrentThread() - starting;
        Settle();
        samples.Print("a start", startsAllocated, rounds);
    }

    // The runtime hands its samples to the listener a little later than they happen.
    private static void Settle() => Thread.Sleep(1500);

    private sealed class AllocationSamples : EventListener
    {
        private readonly Dictionary<string, long> byType = [];
        private long sampled;

        private const int Shown = 50;

        /// <summary>
        /// The base constructor already calls this for sources that exist by then. Allocation ticks
        /// are verbose events, so a lower level would leave the table empty.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs written)
        {
            // The runtime puts a version suffix on the event's name, hence the match on its
            // beginning.
            if (written.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal))
                return;
            int typeAt = written.PayloadNames!.IndexOf("TypeName");
            int amountAt = written.PayloadNames.IndexOf("AllocationAmount64");
            if (typeAt < 0 || amountAt < 0)
                return;
            string type = written.Payload![typeAt] as string ?? "?";
            long amount = Convert.ToInt64(written.Payload[amountAt]);
            // Events can arrive on another thread than the one that prints or resets, so the table
            // and its sum change together under one lock.
            lock (byType)
            {
                byType[type] = byType.GetValueOrDefault(type) + amount;
                sampled += amount;
            }
        }

        public void Reset()
        {
            lock (byType)
            {
                byType.Clear();
                sampled = 0;
            }
        }

        public void Print(string what, long allocated, int times)
        {
            lock (byType)
            {
                if (sampled == 0)
                    return;
                Console.WriteLine($"By type, {what}:");
                // With 1,000,000 bytes allocated, 800,000 sampled and 100 times, the scale is
                // 0.0125, and a type sampled at 200,000 bytes prints as 2500 B. The return above
                // keeps a zero sum out of the division.
                double scale = (double)allocated / sampled / times;
                foreach (var (type, amount) in byType.OrderByDescending(pair => pair.Value).Take(Shown))
                    Console.WriteLine($"{amount * scale, 8:F0} B  {type}");
            }
        }
    }
}
