/*
 * Drives the barracks core panel with slot taps, tab changes and account updates, then reads back
 * its selection, its core list and its info popup. Each test first calls Armed to put one squad
 * and three cores into the account, then OpenCores to navigate to the page, so the panel opens on
 * records that already exist. Later changes are made by handing new records to the account rather
 * than to the panel, which has to follow them by itself.
 */
namespace Ferrowind.Tests;

public sealed class CorePanelTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>One squad of the first class wearing cores in slots 3 and 4, and a free core of slot 1.</summary>
    private static (KRTSquadInfo Squad, List<KRTEquipItemInfo> Cores) Armed()
    {
        var template = KRTSquadTemplateDataBase.Instance.dataBaseList.First(row => row.displayPictorialBook);
        // Entries 2 and 3 hold the core ids 501 and 502, and 0 marks an empty slot. The ids must
        // match the cores built on the next line, whose third argument names the same squad as
        // wearer.
        var squad = Recruit(template, 100, equip: [0, 0, 501, 502, 0, 0]);
        List<KRTEquipItemInfo> cores = [Core(501, 413, squad.id), Core(502, 414, squad.id), Core(503, 411, 0)];
        Account.SetItemInfo(cores);
        Account.SetSquadsInfo([squad]);
        return (squad, cores);
    }

    /// <summary>
    /// A squadId of 0 makes a free core. Tests call this again with an existing id to get a new
    /// record of the same core under another wearer, leaving the first record unchanged.
    /// </summary>
    private static KRTEquipItemInfo Core(int id, int itemDataId, long squadId) =>
        new()
        {
            id = id,
            itemDataId = itemDataId,
            level = 1,
            gradeLevel = 1,
            equipSquadId = (int)squadId,
        };

    /// <param name="infoView">Shows the squad info view, in which the core list is on screen and follows the records.</param>
    private static KRTBarracksExtendPanelCore OpenCores(bool infoView = false)
    {
        var page = (KRTUI_Barracks)KRTSceneNavigator.Navigate("Outgame/Barracks", null, NavigateOption.None)!;
        // The state must be set before the return, because currentStatePanel is the core panel
        // only in the CORE state and the cast would otherwise fail.
        page.barracksExtend.ChangeState(KRTUI_BarracksExtend.BarracksExtendState.CORE, true);
        if (infoView)
            page.ChangeState(KRTUI_Barracks.SquadInfo);
        return (KRTBarracksExtendPanelCore)page.barracksExtend.currentStatePanel!;
    }

    [Fact]
    public void ASecondTapClearsTheSlotUnlessTheListHoldsToOneSlot()
    {
        Armed();
        var panel = OpenCores();
        var list = panel.coreListPopup!;
        Assert.Equal("2/2", panel.lblAvailableCount!.Text);
        Assert.True(list.IsActive && list.IsInState(KRTBarracksCoreListPopup.CoreSet));

        // Slot 0 is empty in the squad from Armed, so the tap selects it but has no core to show
        // in the info popup.
        panel.OnClickSlot(0);
        Assert.Equal(0, panel.selectedSlotIndex);
        Assert.False(panel.currentCoreInfoPopup!.IsActive);
        panel.OnClickSlot(0);
        Assert.Equal((-1, -1), (panel.selectedSlotIndex, list.selectedSlotIndex));

        // Tab 1 selects slot 0 by itself, in the panel and the list alike. From here the second
        // tap keeps the selection at 0, where on the earlier tab it went back to -1.
        list.tabGroup.Init(1);
        Assert.Equal((0, 0), (panel.selectedSlotIndex, list.selectedSlotIndex));
        panel.OnClickSlot(0);
        Assert.Equal((0, 0), (panel.selectedSlotIndex, list.selectedSlotIndex));
        Assert.Equal([503], list.equipItemInfos.Select(core => core.id));
    }

    [Fact]
    public void TheSelectedSlotStaysMarkedAfterAnAnswerSoThatWhatATapDoesIsWhatTheSlotShows()
    {
        var (squad, cores) = Armed();
        var panel = OpenCores();
        panel.OnClickSlot(0);

        // Mounting is recorded on both sides: this core now names the squad as wearer, and the
        // squad record below carries the core's id 503 in its first slot.
        var worn = Core((int)cores[2].id, (int)cores[2].itemDataId, squad.id);
        var answered = new KRTSquadInfo
        {
            id = squad.id,
            squadDataId = squad.squadDataId,
            squadClassDataId = squad.squadClassDataId,
            level = squad.level,
            evolutionLevel = squad.evolutionLevel,
            equip = [(int)worn.id, 0, 501, 502, 0, 0],
        };
        Account.SetSquadsInfo([answered]);
        Account.SetItemInfo([worn]);

        // Both records were replaced, yet the selection made before them holds. The next tap
        // therefore counts as the second one on slot 0 and clears it, although the slot is no
        // longer empty.
        Assert.Equal((0, 0), (panel.selectedSlotIndex, panel.coreListPopup!.selectedSlotIndex));
        Assert.True(panel.coreElement.pnlSlotList[0].SceneObject.ActiveSelf);
        panel.OnClickSlot(0);
        Assert.Equal((-1, -1), (panel.selectedSlotIndex, panel.coreListPopup.selectedSlotIndex));
        Assert.False(panel.coreElement.pnlSlotList[0].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void AMountedCoreOpensAtTheAnchorOfItsSideAndClosesWhenTakenOff(int slot, bool right)
    {
        var (squad, cores) = Armed();
        var panel = OpenCores();

        panel.OnClickSlot(slot);

        var card = panel.currentCoreInfoPopup!;
        var anchor = right ? panel.pnlCoreInfoPopupRight : panel.pnlCoreInfoPopupLeft;
        Assert.True(card.IsActive);
        // Slots 2 and 3 hold the first two cores of the list, hence the shift by 2: slot 3 gives
        // cores[1], which is core 502.
        Assert.Equal(cores[slot - 2].id, card.equipItemInfo!.id);
        Assert.Equal(anchor.AnchoredPosition, card.rectTransform.AnchoredPosition);

        // Only the item record changes. The squad's equip still lists the core, so the popup has
        // to close on the core's own wearer going to 0.
        var off = Core((int)cores[slot - 2].id, (int)cores[slot - 2].itemDataId, 0);
        Account.SetItemInfo([off]);
        Assert.False(card.IsActive);
        Assert.Equal(squad.id, Account.squadInfo.Single().id);
    }

    [Fact]
    public void TheSetListCountsAFreeCoreNoMoreOnceItIsMounted()
    {
        var (squad, cores) = Armed();
        var panel = OpenCores(infoView: true);
        var list = panel.coreListPopup!;
        var free = cores[2];
        // A local function, so each call finds the button and reads its label anew after an
        // update. Hidden buttons are skipped, and First throws if no visible set includes the
        // core.
        string ShownCount() =>
            list
                .srSet.elementList.OfType<KRTCoreSetBtnElement>()
                .Where(button => button.SceneObject.ActiveSelf)
                .First(button => button.coreSetGroupInstanceInfo!.Includes(free))
                .lblHasCount!.Text;
        Assert.Equal("1", ShownCount());

        Account.SetItemInfo([Core((int)free.id, (int)free.itemDataId, squad.id)]);
        Assert.Equal("0", ShownCount());

        Account.SetItemInfo([Core((int)free.id, (int)free.itemDataId, 0)]);
        Assert.Equal("1", ShownCount());
    }
}
