using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// From the lobby's main menu to a campaign stage: the operations list, the selection world, the first chapter's
/// outpost and its popup, where the stages of a difficulty show their waves, rewards and energy cost.
/// </summary>
// TODO: go on into the squad selection and the battles of chapter 1 once those screens exist, with next stage and
// retry, a refusal for lack of energy, and a restart of client and server that finds everything as it was.
internal sealed class CampaignJourney : Journey
{
    private KRTUI_BattleStageSelectMain select = null!;

    protected override void Play()
    {
        SignIn();
        OpenTheBase();
        var popup = OpenChapter(1);
        LookAtTheStages(popup);
        LookAtAHarderDifficulty(popup);
        CloseAndOpenAgain(popup);
    }

    private void SignIn()
    {
        StartFromAccount("TutorialDone");
        KRTConnectionManager.Instance.Request(new KRTHandShakeRequest());
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest);
        new KRTLogin { uuid = Device }.Request((_, _, answer) => KRTStaicObjectStarter.SignIn(answer!.data!));
        WaitUntil(() => KRTDataContainer.myAccountInfo.userDetail != null && !OskelWebCommunicator.WaitForRequest);
    }

    private void OpenTheBase()
    {
        OskelSceneUtils.LoadScene(Login.LobbySceneName);
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        Click(Find<KRTButton>(button => button.SceneObject.Name == "Skip"));
        WaitUntil(() => !home.isSkipping && KRTGameTimeController.gameSpeed == 1f, 10);
        WaitSeconds(0.5);
        // The day's login bonus greets the player first.
        for (var shown = 0; AllVisible<KRTUI_BasicPopup>().FirstOrDefault() is { } popup; shown++)
        {
            Check(shown < 4, "the login bonus popups end");
            if (popup.GetComponentsInChildren<Label>().Any(label => label.PlainText == "Confirm" && IsVisible(label)))
                Click("Confirm", popup);
            else
                ClickNamed("Close", popup);
            WaitSeconds(0.5);
        }
    }

    private KRTCampaignChapterInfoElement OpenChapter(int chapter)
    {
        ClickNamed("Operations");
        var modes = Find<KRTUI_ModeSelect>();
        WaitSeconds(0.4);
        Check(modes.modeElements.Count == 1, "only the campaign is offered");
        Shot("modes");
        Click("Deploy", modes.modeElements[0]);

        select = Find<KRTUI_BattleStageSelectMain>(seconds: 5);
        WaitSeconds(0.6);
        var name = KRTUIHelper.GetLocalizationText($"CHAPTER_{chapter}");
        Check(IsVisible(FindText(name, select)), "the chapter's label floats over its outpost");
        Shot("stage-select");
        Click(name, select);
        var popup = Find<KRTCampaignChapterInfoElement>(seconds: 5);
        WaitSeconds(0.5);
        Check(!IsVisible(select.modeDisplayEntityRoot), "the labels make way for the popup");
        return popup;
    }

    private void LookAtTheStages(KRTCampaignChapterInfoElement popup)
    {
        var first = popup.stageList[0];
        var row = popup.GetComponentsInChildren<KRTStageInfoElement>().First(row => row.stageInstanceInfo == first);
        Check(IsVisible(FindText("Waves: 1", row)), "the row tells its waves");
        CheckEqual(
            $"{first.stageData.staminaNeeds}",
            row.cost_Stamina!.lblCost.PlainText,
            "the row tells its energy cost"
        );
        Check(row.itemBtnList.Count(IsVisible) == 2, "the row shows its two rewards");
        Check(row.btn_Entrance!.btn.Interactable, "the first stage is open");
        Shot("chapter");
    }

    /// <summary>Normal opens only after the whole chapter on Easy: its stages are shown locked.</summary>
    private void LookAtAHarderDifficulty(KRTCampaignChapterInfoElement popup)
    {
        Click(popup.dropdownDifficulty);
        WaitSeconds(0.3);
        Shot("difficulties");
        Click("NORMAL");
        WaitUntil(() => popup.stageInstanceInfo!.stageData.difficulty == StageDifficulty.Normal, 2);
        WaitSeconds(0.3);
        var rows = popup.GetComponentsInChildren<KRTStageInfoElement>().Where(IsVisible).ToList();
        Check(rows.Count > 0 && rows.All(row => !row.btn_Entrance!.btn.Interactable), "no Normal stage is open yet");
        Check(IsVisible(FindText("Locked", popup)), "a locked stage says so");
        Shot("chapter-normal");
        Click(popup.dropdownDifficulty);
        WaitSeconds(0.3);
        Click("EASY");
        WaitUntil(() => popup.stageInstanceInfo!.stageData.difficulty == StageDifficulty.Easy, 2);
    }

    /// <summary>Closing the popup brings back the labels and every outpost; the chapter opens again from its label.</summary>
    private void CloseAndOpenAgain(KRTCampaignChapterInfoElement popup)
    {
        ClickNamed("Close", popup);
        WaitUntil(() => !IsVisible(popup), 2);
        Check(IsVisible(select.modeDisplayEntityRoot), "the labels are back");
        Check(select.modeEntityList.All(entity => entity.SceneObject.ActiveInHierarchy), "every outpost shows again");
        Shot("stage-select-again");
        Click(KRTUIHelper.GetLocalizationText("CHAPTER_1"), select);
        WaitUntil(() => IsVisible(Find<KRTCampaignChapterInfoElement>()), 2);
    }
}
