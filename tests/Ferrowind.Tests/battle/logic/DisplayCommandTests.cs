using Newtonsoft.Json;

namespace Ferrowind.Tests;

public sealed class DisplayCommandTests : EngineTest
{
    private readonly KRTDisplayCommandCollector collector = new();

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
        collector.RollBackCommandList();
        collector.CheckRollBackCommandList();
        Hit(2);
        collector.RollBackCommandList();
        collector.RollBackCommandList();
        Assert.Equal(2, collector.EndCollectDisplayCommand().Count);

        // A mark outlives the list that a packet took: the next list is cut only where it has grown past it.
        Hit(3);
        collector.CheckRollBackCommandList();
        collector.EndCollectDisplayCommand();
        Hit(4);
        collector.RollBackCommandList();
        Hit(5);
        collector.RollBackCommandList();
        Assert.Equal(4, collector.EndCollectDisplayCommand().Count);

        Hit(6);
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
}
