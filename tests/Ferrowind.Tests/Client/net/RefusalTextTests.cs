/*
 * Checks the sentence a player is shown when the server refuses a request with a status code. The
 * table pairs a request's GetErrorString with a status and the expected words. One code reads
 * differently by request: 429 is a skill at its highest level for training, but too little free
 * capacity for mounting a gene.
 */
namespace Ferrowind.Tests;

public sealed class RefusalTextTests : ContentTest
{
    /// <summary>
    /// Each row binds GetErrorString to a new request object, so unrelated request types fit one
    /// table and nothing has to be sent. KRTRaceMountRequest appears twice, to show that 402 and
    /// 429 stay apart within one request.
    /// </summary>
    [Fact]
    public void ARefusalSaysWhichLimitOrSlotItMeans()
    {
        (Func<int, string> Text, int Status, string Shown)[] refusals =
        [
            (
                new KRTTechnologyStartRequest().GetErrorString,
                426,
                "Every production line of the technology room is busy."
            ),
            (new KRTTrainingRoomBeginRequest().GetErrorString, 429, "That skill is already at its highest level."),
            (
                new KRTEquipMountRequest().GetErrorString,
                429,
                "This squad already wears as many cores as its rank allows."
            ),
            (
                new KRTSquadScoutOnceRequest().GetErrorString,
                426,
                "The barracks have no free squad slot for new squads."
            ),
            (
                new KRTSupportMissionPacket_Start().GetErrorString,
                426,
                "Every support mission slot is busy. Wait for a mission to end or add a slot."
            ),
            (
                new KRTBuildingImmediateUpgradeRequest().GetErrorString,
                429,
                "This building is already at its highest level."
            ),
            (new KRTPVEMissionStart().GetErrorString, 429, "This stage has been played as often as it can be today."),
            (new KRTRaceSkillStartRequest().GetErrorString, 429, "That gene is already at its highest level."),
            (
                new KRTRaceMountRequest().GetErrorString,
                429,
                "That gene takes more capacity than its race has free. Take a gene off, or raise the capacity with the + beside it."
            ),
            (new KRTRaceCostBuyRequest().GetErrorString, 429, "This race already has the most capacity there is."),
            (new KRTRaceMountRequest().GetErrorString, 402, "That is not unlocked yet."),
            // A code that a request has no words of its own for reads as it does anywhere else.
            (new KRTTechnologyStartRequest().GetErrorString, 416, "You cannot afford that."),
        ];
        // Assert.All checks the remaining rows after a failure and reports the failures together.
        Assert.All(refusals, refusal => Assert.Equal(refusal.Shown, refusal.Text(refusal.Status)));
    }
}
