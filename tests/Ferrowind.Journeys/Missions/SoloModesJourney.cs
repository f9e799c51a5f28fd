using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// The missions played alone, from the base: a challenge claimed once, whose next level the next start finds; the
/// daily missions, which the server's weekday opens and locks.
/// </summary>
internal sealed partial class SoloModesJourney : Journey
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public override IReadOnlyList<Action> Sittings => [Play, ComeBack];

    protected override void Play()
    {
        SetTheClock();
        // Squads of the last class win the battles on the way in far fewer frames than new ones need.
        StartFromAccount("TutorialDone", "Rich", "Promoted");
        Server.Edit(
            Device,
            account =>
                account.achievements.Add(
                    new()
                    {
                        achievementDataId = StagesChallenge,
                        level = 1,
                        totalCount = 2,
                    }
                )
        );
        Server.Edit(Device, account => account.info.level = 10);
        EnterLobbyFromTitle();
        EnterTheBase();
        ClaimAChallenge();
        PlayTheDailyMissions();
        PlayTheStories();
        FightAStory();
        ClimbTheFirstFloor();
        KeepTheClock();
    }

    private void ComeBack()
    {
        SetTheClock();
        // Too little energy for a new floor, spent just now so that none has come back yet.
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        Server.Edit(
            Device,
            account =>
            {
                var energy = account.info.stamina.Find(kind => kind.type == nameof(StaminaType.PVE))!;
                (energy.stamina, energy.staminaUsedAt) = (2, now);
            }
        );
        EnterLobbyFromTitle();
        EnterTheBase();
        TheNextLevelIsKept();
        ReplayTheClearedFloor();
    }

    private void EnterTheBase()
    {
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
    }
}
