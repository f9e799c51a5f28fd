/*
 * Checks how display commands are collected and how they travel as JSON. The collector gathers
 * commands until EndCollectDisplayCommand hands over the list and starts a new one.
 * CheckRollBackCommandList sets a mark at the list's current length, and RollBackCommandList cuts
 * the list back to it. The other tests send commands through the converter: empty lists must stay
 * arrays, and every command type must come back as it went.
 */
using Newtonsoft.Json;

namespace Ferrowind.Tests;

public sealed class DisplayCommandTests : EngineTest
{
    private readonly KRTDisplayCommandCollector collector = new();

    /// <summary>
    /// Adds two commands per call, so the counts below are twice the number of hits kept. The
    /// number ends up in buffID, which tells later which hit survived.
    /// </summary>
    private void Hit(int pawn)
    {
        collector.HitSoundDC(pawn > 0);
        collector.BuffLifeTurnDC(pawn, pawn);
    }

    [Fact]
    public void ARollBackTakesBackOnlyWhatCameAfterItsMarkAndThenForgetsIt()
    {
        // Without a mark, and a second time after one, nothing is taken back.
        Hit(1);
        // No mark has been set yet, so both commands of the first hit stay.
        collector.RollBackCommandList();
        collector.CheckRollBackCommandList();
        Hit(2);
        collector.RollBackCommandList();
        collector.RollBackCommandList();
        // The mark stood at 2 and the second hit made it 4. The first roll-back cuts to 2 and uses
        // up the mark, so the next one changes nothing.
        Assert.Equal(2, collector.EndCollectDisplayCommand().Count);

        // A mark outlives the list that a packet took: the next list is cut only where it has grown past it.
        Hit(3);
        // Marks length 2, and the list is then taken away. The new list is only 2 long at the
        // first roll-back, so nothing is cut, but the mark is spent. That is why the fifth hit
        // also stays and 4 remain.
        collector.CheckRollBackCommandList();
        collector.EndCollectDisplayCommand();
        Hit(4);
        collector.RollBackCommandList();
        Hit(5);
        collector.RollBackCommandList();
        Assert.Equal(4, collector.EndCollectDisplayCommand().Count);

        Hit(6);
        // The mark of 2 again meets a new list, this time 4 long, so it is cut to its first two
        // commands, those of hit 7.
        collector.CheckRollBackCommandList();
        collector.EndCollectDisplayCommand();
        Hit(7);
        Hit(8);
        collector.RollBackCommandList();
        Assert.Equal(
            [7],
            collector.EndCollectDisplayCommand().OfType<KRTDisplayCommand_BuffLifeTurnDC>().Select(c => c.buffID)
        );
    }

    /// <summary>
    /// With nothing to report, these lists must still be written as [] and not as null or left out.
    /// </summary>
    [Fact]
    public void AnEmptyTurnOrderAndAnEmptyChangeOfPlacesTravelAsEmptyArrays()
    {
        collector.ChangedTurnValueDC(true, []);
        collector.AddResultCommand("AddResultReturn", new KRTActionResult_ChangePosition());
        var json = JsonConvert.SerializeObject(
            collector.EndCollectDisplayCommand(),
            new KRTDisplayCommandJsonConverter()
        );

        Assert.Contains("\"sortedPawnIDList\":[]", json);
        Assert.Contains("\"remaintTurnTimeList\":[]", json);
        Assert.Contains("\"changePositionList\":[]", json);
    }

    /// <summary>
    /// Finds the commands by reflection, so a new one is covered without being listed here.
    /// </summary>
    [Fact]
    public void EveryCommandComesBackFromTheWireAsItWent()
    {
        var commands = typeof(KRTDisplayCommand)
            .Assembly.GetTypes()
            .Where(type => type.IsDefined(typeof(DisplayCommandID), inherit: false))
            .ToList();
        // Guards against a search that finds too little. The number has to be changed whenever a
        // command is added or removed.
        Assert.Equal(27, commands.Count);
        // One converter serves all types in both directions, so it must carry nothing over from
        // one command to the next.
        var converter = new KRTDisplayCommandJsonConverter();
        var seed = 0;
        foreach (var type in commands)
        {
            var command = (KRTDisplayCommand)Activator.CreateInstance(type)!;
            // Every field, inherited ones included, holds something other than its default.
            foreach (var field in type.GetFields())
                field.SetValue(command, Sample(field.FieldType, ++seed));
            var json = JsonConvert.SerializeObject(command, converter);

            var back = JsonConvert.DeserializeObject<KRTDisplayCommand>(json, converter)!;

            Assert.IsType(type, back);
            // The id has to come first, because the reader needs the type before it meets the
            // content.
            Assert.StartsWith($"{{\"id\":\"{type.Name}\",\"content\":{{", json);
            // Writing the copy again and comparing the texts covers all fields without an equality
            // method on each command.
            Assert.Equal(json, JsonConvert.SerializeObject(back, converter));
            // The content holds the public fields and nothing else.
            Assert.Equal(
                type.GetFields().Select(field => field.Name).Order(),
                Newtonsoft.Json.Linq.JObject.Parse(json)["content"]!
                    .Children<Newtonsoft.Json.Linq.JProperty>()
                    .Select(member => member.Name)
                    .Order()
            );
        }
    }

    /// <summary>
    /// Gives a value that differs from the type's default and, for numbers and strings, from field
    /// to field, so that a lost or swapped field shows. Longs go beyond 32 bits to catch narrowing.
    /// An enum gives its second value and so needs at least two. An unlisted type throws, so that a
    /// field of a new kind is not skipped unnoticed.
    /// </summary>
    private static object Sample(Type type, int seed) =>
        type switch
        {
            _ when type == typeof(int) => seed,
            _ when type == typeof(long) => seed * 10_000_000_000L,
            _ when type == typeof(float) => seed + 0.5f,
            _ when type == typeof(bool) => true,
            _ when type == typeof(string) => $"text {seed}",
            _ when type.IsEnum => Enum.GetValues(type).GetValue(1)!,
            _ when type == typeof(List<string>) => new List<string> { $"key {seed}", "other" },
            _ when type == typeof(List<int>) => new List<int> { seed, -1 },
            _ when type == typeof(List<long>) => new List<long> { seed, 1L << 40 },
            _ when type == typeof(List<float>) => new List<float> { seed, 0.25f },
            _ when type == typeof(List<KRTDisplayCommand_AddChangePositionResult.ChangePositionDisplayData>) =>
                new List<KRTDisplayCommand_AddChangePositionResult.ChangePositionDisplayData>
                {
                    new() { pawnID = seed, changeCoordinate = new(SquadLinePosition.Back, 3) },
                    new() { pawnID = -1 },
                },
            _ => throw new InvalidOperationException($"No sample for {type}."),
        };
}
