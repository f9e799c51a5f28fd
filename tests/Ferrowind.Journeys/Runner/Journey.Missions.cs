using Ferrowind.Content;

namespace Ferrowind.Journeys;

internal abstract partial class Journey
{
    /// <summary>
    /// Starts a stage as the squad selection does: the latest deck of the stage's kind goes into the start request, and
    /// its answer takes the player into the battle.
    /// </summary>
    // TODO: the battle journeys are to start their stages by the stage screens and the squad selection.
    protected void StartMission(int stageId)
    {
        var stage = KRTStageDataBase.Instance.FindByID(stageId)!;
        var deck = KRTDataContainer.myAccountInfo.FindLatestDeck(stage.deckType)!;
        var request = new KRTPVEMissionStart
        {
            modeName = stage.modeData.serverPath,
            stage = stageId,
            squads = [.. deck.squads],
            leader = deck.leader,
        };
        request.Request(
            (result, _, answer) =>
            {
                CheckEqual(200, result, "the mission start's result");
                request.SucessPacketReceive(
                    request,
                    answer!,
                    deck.maxSlotCount,
                    true,
                    NavigateOption.None,
                    null,
                    stage.modeData
                );
            }
        );
    }
}
