/*
 * Builds a strike's trunk from the points of a path record, one segment a leg, instead of
 * subdividing a line between two ends. The base class's entry point arrives here through the
 * override, whose cast means that only path records may be passed. Forks go to the base class's
 * standard subdivision with one generation fewer than the trunk.
 */
namespace FerrowindStrategy;

/// <summary>
/// Draws a path record's main chain straight from point to point, jittering each point, and branches standard forks
/// off the legs.
/// </summary>
public sealed class KRTLightningGeneratorPath : KRTLightningGenerator
{
    public static readonly KRTLightningGeneratorPath PathInstance = new();

    protected override void OnGenerateKRTLightningBolt(
        Vector3 start,
        Vector3 end,
        KRTLightningBolt bolt,
        KRTLightningBoltParameter p
    ) => GenerateKRTLightningBoltPath(start, end, bolt, (KRTLightningBoltPathParameter)p);

    /// <summary>The start and end are offsets for the first and last point.</summary>
    public void GenerateKRTLightningBoltPath(
        Vector3 start,
        Vector3 end,
        KRTLightningBolt bolt,
        KRTLightningBoltPathParameter p
    )
    {
        if (p.Points.Count < 2)
        {
            Log.Error("Lightning path should have at least two points");
            return;
        }
        var generations = p.Generations;
        var group = CreateGroup(bolt);
        group.LineWidth = p.TrunkWidth;
        group.Generation = generations;
        group.EndWidthMultiplier = p.EndWidthMultiplier;
        group.Color = new(255, 255, 255, 255);
        p.Start = p.Points[0] + start;
        p.End = p.Points[^1] + end;
        var current = p.Start;
        var smoothing = p.SmoothingFactor - 1;
        for (var i = 1; i < p.Points.Count; i++)
        {
            var s = current;
            var e = p.Points[i];
            var dist = e - s;
            var length = dist.Length();
            if (p.ChaosFactor > 0f)
            {
                // The next leg starts from the moved point, which keeps the chain joined. The fork
                // needs the leg as moved, so dist is taken again, while length stays that of the
                // leg before the move.
                e += RandomDirection3D(p.Random!) * (length * p.ChaosFactor);
                dist = e - s;
            }
            group.Segments.Add(new() { Start = s, End = e });
            current = e;
            var offset = RandomVector(s, e, length * p.ChaosFactor, p.Random!);
            if (ShouldCreateFork(p, generations - 1, generations))
            {
                // With a smoothing factor of 3 the countdown runs 2, 1, 2, 1, so before the
                // sideways offset a fork reaches past the leg's end by the fork multiplier times
                // the leg, on the next leg by half that.
                var forkEnd = e + dist * (p.ForkMultiplier() * smoothing * 0.5f) + offset;
                GenerateLightningBoltStandard(s, forkEnd, generations - 1, generations, 0f, bolt, p);
            }
            if (--smoothing == 0)
                smoothing = p.SmoothingFactor - 1;
        }
    }
}
