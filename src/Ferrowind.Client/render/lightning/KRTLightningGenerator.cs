/*
 * Builds a bolt's geometry as groups of segments. GenerateLightningBolt spreads the record's two
 * ends and passes them to an overridable step, which here starts the trunk with the record's full
 * generation count. Splitting a chain may call CreateFork, which calls back into the same
 * splitting with fewer generations, so the recursion ends. The generator keeps no state between
 * calls: results go into the bolt, and the record's Random must be set beforehand.
 */
namespace FerrowindStrategy;

/// <summary>
/// Turns a record into segment groups by midpoint displacement: each pass splits every segment of the last pass at a
/// point pushed aside at random, by half the offset of the pass before, and may branch a fork off the split.
/// </summary>
public class KRTLightningGenerator
{
    private const float TwoPi = 3.1415927f * 2f;

    public static readonly KRTLightningGenerator GeneratorInstance = new();

    public void GenerateLightningBolt(KRTLightningBoltParameter p, KRTLightningBolt bolt)
    {
        var start = p.ApplyVariance(p.Start, p.StartVariance);
        var end = p.ApplyVariance(p.End, p.EndVariance);
        OnGenerateKRTLightningBolt(start, end, bolt, p);
    }

    protected virtual void OnGenerateKRTLightningBolt(
        Vector3 start,
        Vector3 end,
        KRTLightningBolt bolt,
        KRTLightningBoltParameter p
    ) => GenerateLightningBoltStandard(start, end, p.generations, p.generations, 0f, bolt, p);

    public void GenerateLightningBoltStandard(
        Vector3 start,
        Vector3 end,
        int generation,
        int totalGenerations,
        float offsetAmount,
        KRTLightningBolt bolt,
        KRTLightningBoltParameter p
    )
    {
        if (generation < 1)
            return;
        bolt.lightningMaterial = p.material;
        var group = CreateGroup(bolt);
        group.Segments.Add(new() { Start = start, End = end });
        // Width and opacity fall with the square of the generations left: a trunk at 4 of 4 has a
        // share of 1, a fork at 3 of 4 has 0.5625 and so an alpha of 143.
        var share = (float)generation / totalGenerations;
        share *= share;
        group.LineWidth = p.TrunkWidth * share;
        group.Generation = generation;
        group.Color = new(255, 255, 255, (byte)(share * 255f));
        group.EndWidthMultiplier = p.EndWidthMultiplier * p.ForkEndWidthMultiplier;
        // Zero asks for an offset taken from the length: 10 units with a chaos factor of 0.075
        // give 0.75 for the first pass and 0.375 for the second.
        if (offsetAmount <= 0f)
            offsetAmount = (end - start).Length() * p.ChaosFactor;
        for (var pass = 1; pass <= generation; pass++)
        {
            var remaining = generation - pass;
            var previous = group.StartIndex;
            // Fixed before the loop appends, so that the loop splits only the last pass and not
            // its own output. Starting from an empty group, 4 generations leave 1 + 2 + 4 + 8 + 16
            // = 31 segments and a start index of 15.
            group.StartIndex = group.Segments.Count;
            for (var i = previous; i < group.StartIndex; i++)
            {
                var (s, e) = (group.Segments[i].Start, group.Segments[i].End);
                var mid = (s + e) * 0.5f + RandomVector(s, e, offsetAmount, p.Random!);
                group.Segments.Add(new() { Start = s, End = mid });
                group.Segments.Add(new() { Start = mid, End = e });
                CreateFork(bolt, p, remaining, totalGenerations, s, mid);
            }
            offsetAmount *= 0.5f;
        }
    }

    public bool ShouldCreateFork(KRTLightningBoltParameter p, int generation, int totalGenerations)
    {
        if (p.generationWhereForksStop >= generation)
            return false;
        // With 4 generations in total and a calculated forkedness of 2, generations 3 and 2 get
        // past this test and 1 does not. A number is drawn only once both limits are passed.
        if (generation < totalGenerations - p.forkednessCalculated)
            return false;
        return (float)p.Random!.NextDouble() < p.Forkedness;
    }

    public void CreateFork(
        KRTLightningBolt bolt,
        KRTLightningBoltParameter p,
        int generation,
        int totalGenerations,
        Vector3 start,
        Vector3 midPoint
    )
    {
        if (!ShouldCreateFork(p, generation, totalGenerations))
            return;
        // The fork carries on in the direction of the split's first half; a length multiplier of
        // 0.6 and a variance of 0.2 make it 0.6 to 0.8 times as long as that half.
        var forkEnd = midPoint + (midPoint - start) * p.ForkMultiplier();
        GenerateLightningBoltStandard(midPoint, forkEnd, generation, totalGenerations, 0f, bolt, p);
    }

    public KRTLightningBoltSegmentGroup CreateGroup(KRTLightningBolt bolt) =>
        KRTLightningCache.Instance.CreateGroup(bolt);

    /// <summary>
    /// The cache hands a group out again just as it came back, so its segments must be cleared and
    /// its start index zeroed beforehand, and it must be returned only once.
    /// </summary>
    public static void ReturnGroupToCache(KRTLightningBoltSegmentGroup group) =>
        KRTLightningCache.Instance.ReturnGroupToCache(group);

    /// <summary>An offset across the segment, turned at random about it, 0.1 to 1.1 times the offset amount long.</summary>
    public Vector3 RandomVector(Vector3 start, Vector3 end, float offsetAmount, Random random)
    {
        var direction = (end - start).Normalized;
        var side = GetPerpendicularVector(direction);
        var r1 = (float)random.NextDouble();
        var r2 = (float)random.NextDouble();
        return Vector3.Transform(side, Quaternion.AngleAxis(r2 * 360f, direction)) * ((r1 + 0.1f) * offsetAmount);
    }

    /// <summary>A unit vector across a normalised direction; the zero direction gives the x axis.</summary>
    public Vector3 GetPerpendicularVector(Vector3 directionNormalized)
    {
        var d = directionNormalized;
        if (d == Vector3.Zero)
            return Vector3.UnitX;
        var (a, b, c) = (MathF.Abs(d.X), MathF.Abs(d.Y), MathF.Abs(d.Z));
        // Two components are set to 1 and the third is solved to make the dot product zero. The
        // order of the tests keeps the divisor from being zero: (0, 0, 1) takes the last case and
        // gives (1, 1, 0) before normalising.
        var perpendicular =
            a >= b && b >= c ? new Vector3(-(d.Y + d.Z) / d.X, 1f, 1f)
            : b >= c ? new Vector3(1f, -(d.X + d.Z) / d.Y, 1f)
            : new Vector3(1f, 1f, -(d.X + d.Y) / d.Z);
        return perpendicular.Normalized;
    }

    public Vector3 RandomDirection3D(Random random)
    {
        // An even height combined with an even angle spreads the unit directions evenly over the
        // sphere, without crowding at the poles.
        var z = (float)random.NextDouble() * 2f - 1f;
        var planar = RandomDirection2D(random);
        var across = MathF.Sqrt(1f - z * z);
        return new(planar.X * across, planar.Y * across, z);
    }

    public Vector3 RandomDirection2D(Random random)
    {
        var angle = (float)random.NextDouble() * TwoPi;
        return new(MathF.Cos(angle), MathF.Sin(angle), 0f);
    }

    public Vector3 RandomDirection2DXZ(Random random)
    {
        var angle = (float)random.NextDouble() * TwoPi;
        return new(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }
}
