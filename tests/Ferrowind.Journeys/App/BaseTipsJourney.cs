using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// A commander past the guides comes back to the base again and again, by the barracks and the back button. Every second
/// arrival a ribbon tells a tip, in turn: the first plays out and goes by itself; the second is cut short by a walk into
/// the barracks, and is gone from there at once; the next arrival that tells one tells the third. The server records
/// each tip told as read, and the base tells none of them twice.
/// </summary>
internal sealed class BaseTipsJourney : Journey
{
    protected override void Play()
    {
        StartFromAccount("TutorialDone");
        // The prepared account has been through every guide; its tips are still to tell.
        Server.Edit(Device, account => account.guide.RemoveAll(progress => IsTips(progress.guideGroupDataId)));
        EnterLobbyFromTitle();
        SettleInTheBase();
        NoTip("on the first arrival at the base");

        Visit();
        var first = TipShows(0);
        CheckEqual(BaseTips.LabelsWhileTold, Labels(), "how strongly the building labels show while a tip is told");
        Shot("tip");
        WaitUntil(() => !Shows(first), BaseTips.HoldSeconds + 3, "the first tip to go by itself");
        WaitUntil(() => Labels() == 1f, 1, "the building labels to come back once the tip has gone");
        WaitUntil(() => Read(0), 5, "the server to record the first tip as read");
        Check(!Read(1), "a tip not yet told is not recorded as read");

        Visit();
        NoTip("on the arrival after one that told a tip");

        // The second tip is cut short by leaving the base: it goes with the base at once.
        Visit();
        var second = TipShows(1);
        WalkIntoTheBarracks();
        Check(!Shows(second), "a tip is gone as soon as its base is left");
        WaitUntil(() => Read(1), 5, "the server to record the tip cut short as read");
        Shot("tip-left");
        LeaveTheBuilding();
        CheckEqual(1f, Labels(), "how strongly the building labels show back from a walk that cut a tip short");
        NoTip("on the arrival after one that told a tip");

        Visit();
        TipShows(2);
        Shot("tip-third");
    }

    private static bool IsTips(int group) => group >= BaseTips.Group && group < BaseTips.TipGroup(BaseTips.Tips.Count);

    /// <summary>Whether the server has recorded a tip as read; the game hears it from the server's answer first.</summary>
    private bool Read(int tip) =>
        KRTGuideSystem.Instance.CheckIsExecuted(BaseTips.TipGroup(tip))
        && Server
            .Read(Device)
            .guide.Any(progress => progress.guideGroupDataId == BaseTips.TipGroup(tip) && progress.isComplete);

    /// <summary>How strongly the base's building labels show.</summary>
    private float Labels() =>
        Find<KRTUI_LobbyBuildingMain>().buildingDisplayEntityRoot!.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>Waits for the ribbon to show a tip, and returns the tip's text.</summary>
    private string TipShows(int tip)
    {
        var text = KRTUIHelper.GetLocalizationText(BaseTips.Tips[tip]);
        WaitUntil(() => Shows(text) && Shows(KRTUIHelper.GetLocalizationText("BASE_TIP")), 5, $"tip {tip + 1} to show");
        WaitSeconds(0.5);
        foreach (var other in BaseTips.Tips.Where((_, index) => index != tip))
            Check(!Shows(KRTUIHelper.GetLocalizationText(other)), "one tip shows at a time");
        return text;
    }

    private void NoTip(string when)
    {
        WaitSeconds(2);
        Check(!Shows(KRTUIHelper.GetLocalizationText("BASE_TIP")), $"no tip shows {when}");
    }

    /// <summary>Into the barracks by a tap on it, and back to the base.</summary>
    private void Visit()
    {
        WalkIntoTheBarracks();
        LeaveTheBuilding();
    }

    private void WalkIntoTheBarracks()
    {
        PickBuilding(BuildingDataType.Barracks);
        ClickNamed("Enter");
        Find<KRTUI_Barracks>(seconds: 10);
        WaitSeconds(0.5);
    }
}
