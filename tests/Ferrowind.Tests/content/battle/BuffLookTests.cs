using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The baked looks of buffs on the squads that carry them.</summary>
public sealed class BuffLookTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A one-shot effect would be dropped by the pawn at once, and a tie of priorities in one place would leave the
    /// older effect shown whichever buff is stronger.
    /// </summary>
    [Fact]
    public void EveryBuffEffectLastsAndNoTwoEffectsOfAPlaceTie()
    {
        var dressed = KRTBuffTemplateDataBase
            .Instance.dataBaseList.Where(buff => buff.beginParticle.IsValid())
            .ToList();
        Assert.NotEmpty(dressed);
        foreach (var buff in dressed)
        {
            var emitter = buff.beginParticle.Spawn<KRTEmitter>();
            Assert.True(emitter != null && emitter.bLoop, $"{buff.buffType} loops");
        }
        foreach (var place in dressed.Where(buff => buff.fxGroup != BuffFXGroup.NONE).GroupBy(buff => buff.fxGroup))
            Assert.Equal(place.Count(), place.Select(buff => buff.fxPriority).Distinct().Count());
    }

    [Fact]
    public void AStunnedSquadSlumpsAndOtherBuffsKeepTheIdle()
    {
        var idles = KRTBuffTemplateDataBase.Instance.dataBaseList.ToDictionary(
            buff => buff.buffType,
            buff => buff.idleAnimationType
        );
        Assert.Equal(AnimationEventType.Stun, idles[Buffs.Stun]);
        Assert.All(
            idles.Where(idle => idle.Key != Buffs.Stun),
            idle => Assert.Equal(AnimationEventType.BaseIdle, idle.Value)
        );
    }
}
