/*
 * Plays randomly drawn campaign battles headless and checks their results, packets and pawns. Each
 * fact draws a Setup and hands it to Play, which seeds the random source, builds the line-up, runs
 * the battle and returns the result with its packets. The seed and the data tables are reached
 * through statics, so both samples keep to one thread, and the tables must be loaded before a
 * battle is built.
 */
using CsCheck;
using Ferrowind.Content;
using static Ferrowind.Tests.PacketChecks;

namespace Ferrowind.Tests;

/// <summary>Whole battles over the baked stages, with line-ups and seeds drawn at random.</summary>
public sealed class BattlePropertyTests : ContentTest
{
    /// <summary>
    /// The rules have no turn limit, and a line-up of healers and guards can hold out against an enemy healer for ever;
    /// a player gives up long before this.
    /// </summary>
    private const int MaxTurns = 300;

    private static readonly ParallelOptions Wires = new() { MaxDegreeOfParallelism = 4 };

    private readonly IDisposable tables = PackagedContent.LoadTables();

    /// <summary>
    /// Field initialisers run first, so the tables are loaded by now. xUnit builds the class anew
    /// for each test, so this registration is repeated for each.
    /// </summary>
    public BattlePropertyTests() => OskelPacketSerializer.AddJsonConverter(new KRTDisplayCommandJsonConverter());

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>A squad of the sample world as a player may have grown it.</summary>
    private sealed record Recruit(int Template, int Class, int Level, int Evolution, int SkillLevel, int Place);

    /// <summary>
    /// Stage is a position in the stage list, not a stage id.
    /// </summary>
    private sealed record Setup(int Stage, Recruit[] Squads, int Seed);

    /// <summary>
    /// Bounds are inclusive, so the last stage index is the product less one. Shuffling to a length
    /// of count draws without repeats: no squad appears twice and no two share one of the eight
    /// places.
    /// </summary>
    private static Gen<Setup> Setups =>
        Gen.Select(
            Gen.Int[0, Stages.Chapters * 3 * Stages.StagesPerChapter - 1],
            Gen.Int[1, 6]
                .SelectMany(count =>
                    Gen.Select(
                        Gen.Shuffle(Cast.Squads.Select(squad => squad.Id).ToArray(), count),
                        Gen.Shuffle(Enumerable.Range(0, 8).ToArray(), count),
                        Gen.Select(Gen.Int[1, 5], Gen.Int[1, 50], Gen.Int[1, 5], Gen.Int[1, 5]).Array[count]
                    )
                ),
            Gen.Int,
            (stage, squads, seed) =>
            {
                var (templates, places, growth) = squads;
                return new Setup(
                    stage,
                    [
                        .. templates.Select(
                            (id, i) =>
                            {
                                // Level and evolution are drawn independently of the squad, then
                                // brought into its limits: with a class cap of 20 a drawn 37
                                // becomes 20, and with a grade of 3 a drawn evolution of 1 becomes
                                // 3.
                                var (rank, level, evolution, skill) = growth[i];
                                return new Recruit(
                                    id,
                                    rank,
                                    Math.Min(level, SquadClasses.MaxLevel(rank)),
                                    Math.Max(evolution, SquadRows.Grade(Cast.Squads.First(squad => squad.Id == id))),
                                    skill,
                                    places[i]
                                );
                            }
                        ),
                    ],
                    seed
                );
            }
        );

    [Fact]
    public void EveryBattleEndsSoundly() =>
        Setups.Sample(
            setup =>
            {
                var (battle, packets) = Play(setup, checkEveryTurn: true);
                // Only None fails here: a win, a loss or giving up at the turn limit all count as
                // an end.
                Assert.NotEqual(EndGameReason.None, battle.endReason);
                // Finished packets are plain data, so their wire forms can be checked side by side.
                Parallel.ForEach(packets, Wires, packet => OverTheWire((dynamic)packet));
                Assert.All(packets, AssertBalanced);
            },
            iter: 2000,
            threads: 1
        );

    [Fact]
    public void TheSameSeedGivesTheSamePacketsInTheTenthBattle() =>
        Setups
            .Array[10]
            .Sample(
                setups =>
                {
                    var first = Wire(setups[0]);
                    // The range leaves out its end, so eight battles run between the two plays of
                    // the first setup, making the replay the tenth.
                    foreach (var other in setups[1..9])
                        Play(other, checkEveryTurn: false);
                    Assert.Equal(first, Wire(setups[0]));
                },
                iter: 1,
                threads: 1
            );

    /// <summary>
    /// The list holds plain objects, so the dynamic cast lets OverTheWire bind to each packet's
    /// runtime type.
    /// </summary>
    private static List<string> Wire(Setup setup) =>
        Play(setup, false).Packets.ConvertAll(packet => (string)OverTheWire((dynamic)packet));

    private static (KRTGameResult Result, List<object> Packets) Play(Setup setup, bool checkEveryTurn)
    {
        // Seeded before the stage and line-up are built, so that draws made there repeat too. A
        // negative seed wraps: -1 becomes 4294967295.
        OskelRandom.SetSeed((uint)setup.Seed);
        var stage = KRTStageDataBase.Instance.dataBaseList[setup.Stage];
        using var battle = HeadlessBattle.Campaign(stage, LineUp(setup.Squads));
        if (checkEveryTurn)
            battle.AfterTurn = () => battle.Core.allMember.ForEach(AssertInRange);
        var result = battle.Run(MaxTurns);
        if (checkEveryTurn)
        {
            // All pawns are stripped before any is checked, so none is judged while another still
            // holds its inventory.
            var pawns = battle.Core.allMember;
            pawns.ForEach(pawn => pawn.DiscardAllInventory());
            pawns.ForEach(AssertHasItsOwnStats);
        }
        // Callers read this list after the battle is disposed, so disposal must leave its contents
        // alone.
        return (result, battle.Packets);
    }

    private static KRTGameStartInfo LineUp(Recruit[] squads) =>
        new()
        {
            spawnInfos =
            [
                .. squads.Select(
                    (squad, i) =>
                    {
                        var template = KRTSquadTemplateDataBase.Instance.FindByID(squad.Template)!;
                        var stats = KRTPawnCoreFactory.SpawnPawnProperty(
                            template.id,
                            squad.Class,
                            squad.Level,
                            squad.Evolution
                        );
                        // Member ids count from 1 in line-up order. Skill ids of zero or less are
                        // dropped, and the stats are cloned twice so the two arguments are not one
                        // object.
                        return new KRTSpawnInfo(
                            i + 1,
                            template.id,
                            stats.Clone(),
                            stats.Clone(),
                            [
                                .. template
                                    .skillDataId.Where(id => id > 0)
                                    .Select(id => new KRTSkillInfo(id, squad.SkillLevel)),
                            ],
                            KRTSquadCoordinate.IndexToCoordinate(squad.Place, 8)!
                        );
                    }
                ),
            ],
        };

    private static void AssertInRange(KRTPawnCore pawn)
    {
        float[] values =
        [
            pawn.health,
            pawn.shield,
            pawn.SSHD,
            pawn.GetMaxHP(),
            pawn.GetMaxSHD(),
            pawn.currentTurnGauge,
        ];
        Assert.DoesNotContain(values, float.IsNaN);
        Assert.InRange(pawn.health, 0, pawn.GetMaxHP());
        // A maximum pushed below zero counts as zero, so at -20 the shield must be exactly 0.
        Assert.InRange(pawn.shield, 0, Math.Max(pawn.GetMaxSHD(), 0));
        Assert.InRange(pawn.currentTurnGauge, 0, KRTTurnManager.MaxTurnGauge);
    }

    /// <summary>Once all skills and buffs are gone, a pawn has the stats it came with.</summary>
    private static void AssertHasItsOwnStats(KRTPawnCore pawn)
    {
        var origin = pawn.pawnPropertyDataOrigin;
        // The filter compares enum values, so the stats checked depend on the order in which
        // PawnPropertyType numbers them.
        foreach (
            var stat in Enum.GetValues<PawnPropertyType>()
                .Where(stat => stat is >= PawnPropertyType.ATK and <= PawnPropertyType.REV)
        )
        {
            float expected = origin.GetPropertyData(stat);
            float actual =
                stat == PawnPropertyType.SPD ? pawn.currentTurnSpeed : pawn.pawnPropertyDataMax.GetPropertyData(stat);
            // The tolerance is a thousandth of the expected value, but at least 0.001: 2500 may be
            // off by 2.5, and 0.2 by 0.001.
            Assert.True(
                Math.Abs(expected - actual) <= 1e-3f * Math.Max(1, Math.Abs(expected)),
                $"{pawn} {stat}: {expected} became {actual}"
            );
        }
    }
}
