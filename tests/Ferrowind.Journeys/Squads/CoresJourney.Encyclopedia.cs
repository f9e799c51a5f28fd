using Ferrowind.Content;

namespace Ferrowind.Journeys;

// The encyclopedia, read on a new account.
internal sealed partial class CoresJourney
{
    private const string NewDevice = "journey-new-device";

    /// <summary>
    /// From the base's menu: every squad of the game against those owned, the ones not owned greyed; a squad not owned
    /// opens on its page, with its figure, stats and skills, and a held skill shows what it does. A race's tab counts
    /// the squads of that race owned against those listed.
    /// </summary>
    private void ReadTheEncyclopedia()
    {
        Server.Prepare(NewDevice, "TutorialDone");
        Preferences.SetString("FERROWIND_LAST_UUID", NewDevice);
        EnterLobbyFromTitle();
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
        ClickNamed("Encyclopedia");
        var book = Find<KRTUI_PictorialBook>(seconds: 5);
        var listed = KRTSquadTemplateDataBase.Instance.dataBaseList.Count(row => row.displayPictorialBook);
        CheckEqual(5, Account.squadInfo.Count, "a new account's squads");
        WaitForText($"5/{listed}");
        CheckEqual(Cast.Squads.Count, listed, "the sample squads that the encyclopedia lists");
        WaitSeconds(0.5);
        Shot("encyclopedia");

        var list = book.squadAllElement!;
        var cells = list.srSquad.elementList.OfType<KRTSquadBtnElement>().Where(IsVisible).ToList();
        var greyed = cells.Where(cell => IsVisible(cell.pnlDisabled)).ToList();
        CheckEqual(listed - 5, greyed.Count, "the squads not owned are greyed");
        Check(
            greyed.TrueForAll(cell =>
                Account.squadInfo.TrueForAll(owned => owned.squadDataId != cell.GetSquadData()!.id)
            ),
            "only squads not owned are greyed"
        );
        var template = greyed[0].GetSquadData()!;
        Click(greyed[0]);
        var page = Find<KRTUI_SquadInfo>(seconds: 5);
        WaitUntil(
            () =>
                KRTLobbyCharacterViewController.instance is { previewComponent.isLoadComplete: true } viewer
                && viewer.previewComponent.squadTemplateID == template.id,
            10
        );
        CheckEqual(template.id, page.currentSquadData!.id, "the page shows the squad tapped");
        WaitForText(KRTUIHelper.GetLocalizationText(template.name));
        WaitSeconds(0.5);
        var tabs = page.attributeTabGroup.tabButtonList.Values.ToList();
        var row = page.attributeTabGroup.UIRect.ScreenRect;
        Check(
            tabs.Count > 1 || tabs[0].UIRect.ScreenRect.Width < row.Width / 2,
            $"a lone attribute's tab {tabs[0].UIRect.ScreenRect} keeps a tab's width in its row {row}"
        );
        Shot("squad-page");

        var skill = page
            .squadSkillScrollElement.srSkill.elementList.OfType<KRTSquadSkillElement>()
            .First(row => IsVisible(row) && row.skillTemplateData != null);
        MoveMouse(Aim(skill));
        Hands.Press();
        WaitSeconds(0.4);
        Check(IsVisible(page.pnlSkillTip), "holding a skill shows its tip");
        WaitForText(skill.skillTemplateData!.skillData.localizedSkillName);
        Shot("skill-tip");
        Hands.Release();
        WaitSeconds(0.3);
        Check(!IsVisible(page.pnlSkillTip), "letting go hides the tip");
        Press(Key.Escape);
        Find<KRTUI_PictorialBook>(seconds: 5);
        WaitForText($"5/{listed}");

        // Under a filter the count is of the kinds listed: those owned of them against them all.
        var humans = KRTSquadTemplateDataBase
            .Instance.dataBaseList.Where(row => row.displayPictorialBook && row.chrRace == ChrRace.Human)
            .ToList();
        var humansOwned = humans.Count(row => Account.squadInfo.Exists(squad => squad.squadDataId == row.id));
        Check(humansOwned < 5 && humans.Count < 5, "the new account owns squads of other races");
        var races = list.raceTabGroup.tabButtonList;
        Click(races.Values.Single(tab => tab.UIRect.GetComponentsInChildren<Label>().Any(l => l.PlainText == "Human")));
        WaitForText($"{humansOwned}/{humans.Count}");
        // The cards are bound again for the filter, and each takes its squad's portrait once more, as under "All".
        WaitUntil(
            () =>
                list.srSquad.elementList.OfType<KRTSquadBtnElement>().Where(IsVisible).ToList() is var shown
                && shown.Count == humans.Count
                && shown.TrueForAll(cell =>
                    cell.squadIconElement != null
                    && cell.squadIconElement.img_squad != null
                    && IsVisible(cell.squadIconElement.img_squad)
                    && cell.squadIconElement.img_squad.Sprite != null
                ),
            5
        );
        Shot("encyclopedia-humans");
        Click(races[0]);
        WaitForText($"5/{listed}");
    }
}
