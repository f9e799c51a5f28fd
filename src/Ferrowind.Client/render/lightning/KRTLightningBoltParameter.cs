namespace FerrowindStrategy;

/// <summary>
/// Describes one strike: its end points, how often it is subdivided, how far it may wander, how wide it is, whether it
/// forks and how long it lives. Records made by the cache go back to it once a bolt has drawn them.
/// </summary>
public class KRTLightningBoltParameter
{
    /// <summary>True for records made by the cache; only those go back into it.</summary>
    public bool cacheable;

    /// <summary>Computed when the record is processed.</summary>
    public int generationWhereForksStop;
    public int forkednessCalculated;

    public Material? material;
    public Vector3 Start;
    public Vector3 End;
    public Vector3 StartVariance;
    public Vector3 EndVariance;
    public int generations;
    public float LifeTime;

    /// <summary>The first displacement as a share of the strike's length.</summary>
    public float ChaosFactor;
    public float TrunkWidth;
    public float EndWidthMultiplier = 0.5f;

    /// <summary>The chance of a fork at an eligible split, and the share of generations that may fork.</summary>
    public float Forkedness;
    public int GenerationWhereForksStopSubtractor = 5;

    /// <summary>The source of every random number of this strike; one is made when the record is processed without.</summary>
    public Random? Random;

    /// <summary>The share of the life spent fading in, and again fading out; drawn clamped to 0..0.5.</summary>
    public float FadePercent;
    public float growthMultiplier;
    public float ForkLengthMultiplier = 0.6f;
    public float ForkLengthVariance = 0.2f;
    public float ForkEndWidthMultiplier = 1f;

    /// <summary>Multiplies every drawn half-width.</summary>
    public static float Scale = 1f;

    public int Generations
    {
        get => generations;
        set => generations = Math.Clamp(value, 1, 8);
    }

    public float GrowthMultiplier
    {
        get => growthMultiplier;
        set => growthMultiplier = Math.Clamp(value, 0f, 0.999f);
    }

    /// <summary>The generator that turns the record into segments.</summary>
    public virtual KRTLightningGenerator generator => KRTLightningGenerator.GeneratorInstance;

    public float ForkMultiplier() => (float)Random!.NextDouble() * ForkLengthVariance + ForkLengthMultiplier;

    /// <summary>Spreads a point along each axis; it draws three numbers even when the variance is zero.</summary>
    public Vector3 ApplyVariance(Vector3 pos, Vector3 variance)
    {
        var rx = (float)Random!.NextDouble();
        var ry = (float)Random.NextDouble();
        var rz = (float)Random.NextDouble();
        return new(
            pos.X + variance.X * (rx * 2f - 1f),
            pos.Y + variance.Y * (ry * 2f - 1f),
            pos.Z + variance.Z * (rz * 2f - 1f)
        );
    }

    public static KRTLightningBoltParameter GetOrCreateParameters() =>
        KRTLightningCache.Instance.GetOrCreateParameter();

    public static void ReturnParametersToCache(KRTLightningBoltParameter p) =>
        KRTLightningCache.Instance.ReturnParametersToCache(p);
}

/// <summary>A strike that follows given points rather than running between two ends.</summary>
public sealed class KRTLightningBoltPathParameter : KRTLightningBoltParameter
{
    public readonly List<Vector3> Points = [];
    public int SmoothingFactor;

    public override KRTLightningGenerator generator => KRTLightningGeneratorPath.PathInstance;

    public static new KRTLightningBoltPathParameter GetOrCreateParameters() =>
        KRTLightningCache.Instance.GetOrCreatePathParameter();
}
