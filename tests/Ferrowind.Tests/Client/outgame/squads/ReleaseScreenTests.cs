/*
 * Opens the squad transfer popup on an account that owns one squad of each listed template, and
 * checks which squads it lists, which it picks and how its tabs and order button act. Own must run
 * before Open wherever a test needs squads, since the popup reads them from the account. Tests
 * then press cells and tabs through the list element and compare the screen's squadInfos and
 * selectedSquads with what the account holds.
 */
namespace Ferrowind.Tests;

public sealed class ReleaseScreenTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>One squad of each playable template, the first one locked and the second the partner.</summary>
    private static List<KRTSquadInfo> Own()
    {
        var templates = KRTSquadTemplateDataBase.Instance.dataBaseList.Where(row => row.displayPictorialBook).ToList();
        List<KRTSquadInfo> squads =
        [
            .. templates.Select((template, i) => Recruit(template, 100 + i, equip: [.. new int[6]])),
        ];
        // The lock and the partner mark each make a squad unavailable for transfer, so the first
        // two squads serve as the ones that must not be listed. At least two templates are needed.
        squads[0].isLock = true;
        Account.SetSquadsInfo(squads);
        Account.user.partnerSquadInfoId = squads[1].id;
        return squads;
    }

    /// <summary>
    /// With null the address has no query and nothing is asked for; with an id it ends in, for
    /// example, ?squadID=102.
    /// </summary>
    private static KRTSquadTransferPopup Open(long? squadId) =>
        (KRTSquadTransferPopup)
            KRTSceneNavigator.Navigate(
                "Popup/SquadTransferPopup" + (squadId is { } id ? $"?squadID={id}" : ""),
                null,
                NavigateOption.None
            )!;

    private static long[] Ids(IEnumerable<KRTSquadInfo> squads) => [.. squads.Select(squad => squad.id)];

    /// <summary>What the tab's caption reads, whichever of its labels the page gives it.</summary>
    private static string Caption(KRTTabButton tab) =>
        new[] { tab.text, tab.lblText, tab.lblBaseText }.First(label => label != null)!.PlainText;

    private static ChrRace RaceOf(KRTSquadInfo squad) => squad.squadData.chrRace;

    [Fact]
    public void TheSquadAskedForStaysPickedWhenTheLastVisitLeftAFilterThatHidesIt()
    {
        var squads = Own();
        var asked = squads.First(squad => squad.availableTransfer);
        var screen = Open(null);
        var list = screen.squadAllListElement!;
        // Looks for a tab of a definite race other than the asked squad's, so the filter is sure
        // to hide it. The entry's position is also the index of its tab.
        var hiding = list.displaySquadRaceCategoryInfos.FindIndex(entry =>
            entry.chrRace != ChrRace.None && entry.chrRace != RaceOf(asked)
        );
        list.raceTabGroup.Init(hiding);
        // Set after the race tab, because changing the race puts the attribute tab back to 0.
        list.attributeTabGroup.Init(1);
        Assert.DoesNotContain(screen.squadInfos, squad => squad.id == asked.id);
        KRTSceneNavigator.GoBack();

        screen = Open(asked.id);

        Assert.Equal([asked.id], screen.selectedSquads.Select(squad => squad.id));
        // Both filters are back at 0, which lists everything. A filter kept from the last visit
        // would leave the asked squad without a cell.
        Assert.Equal((0, 0), (screen.selectedRaceTypeDataId, screen.selectedAttributeTypeDataId));
        Assert.Equal("1/10", screen.squadAllListElement!.lblSelectCount!.Text);
        var cell = screen
            .squadAllListElement.srSquad.elementList.OfType<KRTSquadBtnElement>()
            .Single(cell => cell.SceneObject.ActiveSelf && cell.squadId == asked.id);
        Assert.True(cell.IsSelected && cell.pnlselect!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void OnlySquadsThatMayGoAreListedAndPicksStopAtTheLimit()
    {
        var squads = Own();
        // The squad asked for is the locked one, so the popup opens with no pick and a disabled
        // action button.
        var screen = Open(squads[0].id);
        var list = screen.squadAllListElement!;

        Assert.Empty(screen.selectedSquads);
        Assert.False(list.btnAction!.btn.Interactable);
        // Both sides are sorted by id, so only membership is compared and not the list's own
        // order.
        Assert.Equal(
            squads.Where(squad => squad.availableTransfer).Select(squad => squad.id).Order(),
            screen.squadInfos.Select(squad => squad.id).Order()
        );
        Assert.DoesNotContain(screen.squadInfos, squad => squad.id == squads[0].id || squad.id == squads[1].id);

        // The query is not stored, so it runs again at each use and later reads the cells as they
        // are after the taps.
        var cells = list.srSquad.elementList.OfType<KRTSquadBtnElement>().Where(cell => cell.SceneObject.ActiveSelf);
        foreach (var cell in cells)
            screen.OnClickSquad(cell);
        // Taps past the tenth pick add nothing; with fewer than ten squads listed, all of them are
        // picked.
        Assert.Equal(Math.Min(10, screen.squadInfos.Count), screen.selectedSquads.Count);
        var picked = cells.First(cell => cell.IsSelected);
        screen.OnClickSquad(picked);
        Assert.False(picked.IsSelected);
        // One pick was taken back but others remain, so the button stays enabled.
        Assert.True(list.btnAction.btn.Interactable);
    }

    [Fact]
    public void ARaceTabDropsThePicksItHidesAndResetsTheAttributeTab()
    {
        var squads = Own();
        var screen = Open(null);
        var list = screen.squadAllListElement!;
        foreach (var cell in list.srSquad.elementList.OfType<KRTSquadBtnElement>().Where(c => c.SceneObject.ActiveSelf))
            screen.OnClickSquad(cell);
        // Moves the attribute tab off 0 first, so that the reset by the race tab can be seen.
        list.attributeTabGroup.Init(2);
        var race = list.displaySquadRaceCategoryInfos.FindIndex(entry => entry.chrRace == ChrRace.Robot);

        list.raceTabGroup.Init(race);

        Assert.Equal(0, screen.selectedAttributeTypeDataId);
        Assert.All(screen.selectedSquads, squad => Assert.Equal(ChrRace.Robot, RaceOf(squad)));
        Assert.All(screen.squadInfos, squad => Assert.Equal(ChrRace.Robot, RaceOf(squad)));
    }

    [Fact]
    public void AChangeOfTabKeepsTheListInTheDirectionItsOrderButtonShows()
    {
        Own();
        var screen = Open(null);
        var list = screen.squadAllListElement!;
        var comparer = KRTSquadInfoComparer.CreateComparer(KRTGameOption.Instance.squad_latest_sort_type);
        list.OnClickOrder();
        Assert.False(list.bDescendingOrder);
        // The expected order comes from sorting the shown squads by the comparer, ascending. Order
        // is stable, so squads that compare equal keep their places and cannot cause a mismatch.
        Assert.Equal(Ids(screen.squadInfos.Order(comparer)), Ids(screen.squadInfos));

        // Choosing the tab again rebuilds the list, which must come out ascending like the button
        // and not in the descending order it had on opening.
        list.attributeTabGroup.Init(0);

        Assert.False(list.bDescendingOrder);
        // A list of one squad reads the same in both directions and would prove nothing.
        Assert.True(screen.squadInfos.Count > 1);
        Assert.Equal(Ids(screen.squadInfos.Order(comparer)), Ids(screen.squadInfos));
    }

    [Fact]
    public void TheTabsOfEveryRaceAndEveryAttributeReadAll()
    {
        var list = Open(null).squadAllListElement!;

        Assert.Equal("All", Caption(list.raceTabGroup.GetTabButtonByIndex(0)!));
        Assert.Equal("All", Caption(list.attributeTabGroup.GetTabButtonByIndex(0)!));
    }
}
