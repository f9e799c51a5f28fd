using System.Diagnostics;
using System.Diagnostics.Metrics;

namespace Ferrowind.Journeys;

/// <summary>
/// The spans of time in which the game waited on an answer over HTTP, taken from the runtime's own measurement of each
/// request, so that the time a page takes to open can be told apart from the server's share of it.
/// </summary>
internal static class ServerWaits
{
    private static readonly List<(long Start, long End)> Spans = [];
    private static MeterListener? listener;

    /// <summary>Starts listening; requests finished before are not seen.</summary>
    public static void Listen()
    {
        if (listener != null)
            return;
        listener = new MeterListener
        {
            InstrumentPublished = (instrument, meters) =>
            {
                if (instrument.Meter.Name == "System.Net.Http" && instrument.Name == "http.client.request.duration")
                    meters.EnableMeasurementEvents(instrument);
            },
        };
        listener.SetMeasurementEventCallback<double>(
            (_, seconds, _, _) =>
            {
                var end = Stopwatch.GetTimestamp();
                lock (Spans)
                    Spans.Add((end - (long)(seconds * Stopwatch.Frequency), end));
            }
        );
        listener.Start();
    }

    /// <summary>Forgets the requests that ended before a moment.</summary>
    public static void Forget(long before)
    {
        lock (Spans)
            Spans.RemoveAll(span => span.End < before);
    }

    /// <summary>How much of the time from one moment to another some request was under way: overlaps count once.</summary>
    public static TimeSpan Between(long from, long to)
    {
        (long Start, long End)[] spans;
        lock (Spans)
            spans = [.. Spans.Select(span => (Math.Max(span.Start, from), Math.Min(span.End, to)))];
        var (covered, reached) = (0L, from);
        foreach (var (start, end) in spans.Where(span => span.Item1 < span.Item2).OrderBy(span => span.Item1))
        {
            covered += Math.Max(0, end - Math.Max(start, reached));
            reached = Math.Max(reached, end);
        }
        return Stopwatch.GetElapsedTime(0, covered);
    }
}
