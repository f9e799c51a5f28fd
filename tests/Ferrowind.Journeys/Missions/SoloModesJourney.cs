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
        StartFromAccount("TutorialDone", "Rich");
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
        KeepTheClock();
    }

    private void ComeBack()
    {
        SetTheClock();
        EnterLobbyFromTitle();
        EnterTheBase();
        TheNextLevelIsKept();
    }

    private void EnterTheBase()
    {
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
    }

    /// <summary>Closes the greetings of a new day, which show over the base.</summary>
    private void DismissPopups()
    {
        WaitSeconds(0.5);
        for (var shown = 0; AllVisible<KRTUI_BasicPopup>().FirstOrDefault() is { } popup; shown++)
        {
            Check(shown < 4, "the greeting popups end");
            if (popup.GetComponentsInChildren<Label>().Any(label => label.PlainText == "Confirm" && IsVisible(label)))
                Click("Confirm", popup);
            else
                ClickNamed("Close", popup);
            WaitSeconds(0.5);
        }
    }
}
