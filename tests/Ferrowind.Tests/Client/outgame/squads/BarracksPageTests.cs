/*
 * Checks how the barracks page keeps its buttons, squad list, tabs and skill popups in step when
 * the squad, the tab or the sort order changes. Own stores squads in the player's account, Open
 * then navigates to the page, and the tests act through the page's click and state methods and
 * read the panel that barracksExtend currently holds. The account and the game options are shared
 * state, set before the page is opened. The expected gain of levels is the exception: it is
 * computed from a list of rows without any page.
 */
using SortType = FerrowindStrategy.KRTSquadInfoComparer.SortType;

namespace Ferrowind.Tests;

public sealed class BarracksPageTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>
    /// Evaluated anew on each use, in the order of the table, so an index means the same template
    /// from one use to the next.
    /// </summary>
    private static List<KRTSquadTemplateData> Templates =>
        [.. KRTSquadTemplateDataBase.Instance.dataBaseList.Where(row => row.displayPictorialBook && row.id != 99)];

    /// <summary>Squads of different templates, each a level higher than the one before.</summary>
    private static List<KRTSquadInfo> Own(int count)
    {
        // Ids run from 100 and levels from 1 in step, so with five squads the last has id 104 and
        // level 5, and an expected order can be read from either.
        List<KRTSquadInfo> squads =
        [
            .. Templates.Take(count).Select((template, i) => Recruit(template, 100 + i, 1 + i, equip: [.. new int[6]])),
        ];
        // Zip stops at the shorter sequence and both follow the same order, so each squad meets
        // the template it was made from. The spread makes a list of its own, which keeps a squad's
        // skill levels apart from the shared table.
        foreach (var (squad, template) in squads.Zip(Templates))
            squad.skillLevels.active = [.. template.originActiveSkillLevel];
        Account.SetSquadsInfo(squads);
        return squads;
    }

    /// <summary>
    /// An empty query gives the bare path, and otherwise the pairs follow a question mark, joined
    /// by ampersands. The cast relies on Navigate returning the page itself.
    /// </summary>
    private static KRTUI_Barracks Open(Dictionary<string, string> query) =>
        (KRTUI_Barracks)
            KRTSceneNavigator.Navigate(
                "Outgame/Barracks"
                    + (query.Count == 0 ? "" : "?" + string.Join("&", query.Select(q => $"{q.Key}={q.Value}"))),
                null,
                NavigateOption.None
            )!;

    [Fact]
    public void TheLockButtonOffersToUnlockALockedSquad()
    {
        var squads = Own(2);
        squads[1].isLock = true;
        var page = Open([]);

        // The locked squad goes first, so the second call has to change the caption back and not
        // merely leave it as it was.
        page.SetSquadInfo(squads[1], true);
        Assert.Equal("Unlock", page.btnLock!.lblText!.PlainText);
        page.SetSquadInfo(squads[0], true);
        Assert.Equal("Lock", page.btnLock.lblText!.PlainText);
    }

    [Fact]
    public void ThePartnerIsNotOfferedToBeMadeThePartnerAgain()
    {
        var squads = Own(2);
        User.partnerSquadInfoId = squads[0].id;
        var page = Open([]);

        page.SetSquadInfo(squads[0], true);
        Assert.False(page.btnSetLeader!.btn.Interactable);
        // The other squad shows that the button is enabled again, not left off by the partner
        // shown before it.
        page.SetSquadInfo(squads[1], true);
        Assert.True(page.btnSetLeader.btn.Interactable);
    }

    [Fact]
    public void TheSquadAskedForStaysSelectedWhenTheStoredSortDiffersFromTheDropDowns()
    {
        var squads = Own(5);
        KRTGameOption.Instance.squad_latest_sort_type = SortType.Level;
        // The third of five is at neither end of a list sorted by level, so it cannot come out
        // selected just for being first or last.
        var asked = squads[2];

        // The query names the template, not the owned squad; that is enough here because no two
        // owned squads share a template.
        var page = Open(new() { [KRTUI_Barracks.SquadDataIdKey] = $"{asked.squadDataId}" });

        var list = page.squadListElement!;
        Assert.Equal((int)SortType.Level, list.dropdownSortType!.Value);
        // The selection is held as an id, as an index and as the list's marked ids. Sorting moves
        // the rows, so all three must still point at the same squad afterwards.
        Assert.Equal(asked.id, page.selectedSquadId);
        Assert.Equal(list.FindIndexBySquadId(asked.id), page.selectedSquadIndex);
        Assert.Equal([asked.id], list.selectedSquadIds);
    }

    [Fact]
    public void TheListSortsByTheTableAndPutsDisabledSquadsLast()
    {
        var squads = Own(5);
        KRTGameOption.Instance.squad_latest_sort_type = SortType.Level;
        var list = Open([]).squadListElement!;

        // By level the list starts from the highest, so the ids read 104 down to 100, the reverse
        // of how they were made.
        Assert.Equal(squads.Select(squad => squad.id).Reverse(), list.sortSquadList.Select(squad => squad.id));
        // The squads of levels 5 and 4 are disabled and the direction is then turned, so levels 1,
        // 2 and 3 lead and the disabled two fill the remaining places.
        list.DisableSquads([squads[4].id, squads[3].id], true);
        list.OnClickSortDirection();
        Assert.Equal([squads[0].id, squads[1].id, squads[2].id], list.sortSquadList.Take(3).Select(squad => squad.id));
        Assert.Equal(-1, list.FindIndexBySquadId(999));
        // An index just past the end, 5 here, gives the first squad, whereas an unknown id gives
        // -1.
        Assert.Equal(list.sortSquadList[0].id, list.FindSquadIdByIndex(list.sortSquadList.Count));
        Assert.Equal(
            $"<color=#35D0E8>5</color><color=white>/{User.squadSlotCount}</color>",
            list.lbl_squadcountvalue!.Text
        );
    }

    [Fact]
    public void AChangeOfSquadRefillsTheOpenSkillPopupWithTheNewSquadsSkill()
    {
        var squads = Own(2);
        var page = Open([]);
        // The state has to change before the panel is fetched, since currentStatePanel is the
        // panel of the current state and the cast fails on another.
        page.barracksExtend.ChangeState(KRTUI_BarracksExtend.BarracksExtendState.SKILL, true);
        var panel = (KRTBarracksExtendPanelSkill)page.barracksExtend.currentStatePanel!;
        var slot = panel.squadSkillInfoElement.skillBtn[0];
        panel.OnClickSkillBtn(slot);
        Assert.Equal(
            page.squadInfo!.squadData.activeSkillDataId[0],
            panel.skillPopup.skillInstanceInfo!.skillTemplateID
        );

        // Picks whichever squad the page did not select on opening, so the test does not depend on
        // the initial order.
        page.OnClickSquad(squads.First(squad => squad.id != page.selectedSquadId).id);

        Assert.True(panel.skillPopup.IsActive);
        Assert.Equal(
            page.squadInfo!.squadData.activeSkillDataId[0],
            panel.skillPopup.skillInstanceInfo!.skillTemplateID
        );
        // The popup stays open and the same slot stays chosen; only the skill shown in it changes
        // to that of the new squad.
        Assert.Same(slot, panel.selectedSkillBtnElement);
    }

    [Fact]
    public void TheSkillPopupShowsMaxForASkillAtItsTopAfterShowingALockedOne()
    {
        Own(1);
        var page = Open([]);
        page.barracksExtend.ChangeState(KRTUI_BarracksExtend.BarracksExtendState.SKILL, true);
        var popup = ((KRTBarracksExtendPanelSkill)page.barracksExtend.currentStatePanel!).skillPopup;
        var squad = page.squadInfo!;
        var skillId = squad.squadData.activeSkillDataId[0];
        var group = KRTSkillTemplateDataBase.Instance.FindByID(skillId)!.levelGroupID;
        // The top is looked up through the skill's level group, so the test follows the table when
        // its levels change.
        var top = KRTSquadSkillLevelDataBase.Instance.FindMaxLevelData(group)!.level;
        KRTSquadSkillInstanceInfo At(int level) => new(squad, skillId, SkillType.active, level, 1);
        popup.Show();

        // Level 0 is a locked skill and hides the label. It is shown first on purpose, because the
        // same popup must then switch the label on again for the skill at its top.
        popup.SetData(squad.id, At(0), BarracksSkillType.ACTIVESKILL);
        Assert.False(popup.lblLevel!.SceneObject.ActiveSelf);
        popup.SetData(squad.id, At(top), BarracksSkillType.ACTIVESKILL);

        Assert.True(popup.lblLevel.SceneObject.ActiveSelf);
        Assert.Equal("MAX", popup.lblLevel.Text);
    }

    [Fact]
    public void TheSkillPopupNamesTheTopLevelOfAGenesOwnLadder()
    {
        Own(1);
        var page = Open([]);
        page.barracksExtend.ChangeState(KRTUI_BarracksExtend.BarracksExtendState.SKILL, true);
        var popup = ((KRTBarracksExtendPanelSkill)page.barracksExtend.currentStatePanel!).skillPopup;
        var squad = page.squadInfo!;
        var gene = KRTRaceSkillInstanceInfoManager
            .Instance.GetRaceSkillCategoryInfo(squad.squadData.chrRace)
            .raceSkillInstanceInfoList[0];
        var top = gene.maxLevelData!.level;
        // A precondition: if the squad skill table gave the same top for this group, the text
        // below could not tell which ladder the popup had read. Having no row there also satisfies
        // it.
        Assert.NotEqual(
            top,
            KRTSquadSkillLevelDataBase.Instance.FindMaxLevelData(gene.templateData.levelGroupID)?.level
        );
        popup.Show();

        popup.SetData(squad.id, gene, BarracksSkillType.RACESKILL);

        Assert.Equal($"MAX Lv.{top}", popup.lblMaxLevel!.Text);
    }

    [Fact]
    public void ShowingTheViewerAgainOnOnePanelTurnsTheSquadOnceADrag()
    {
        Own(1);
        var page = Open([]);
        var viewer = KRTCommonUI.characterViewControllerInstance!;
        var handler = page.pnlSquad.GetComponent<KRTPanelMouseEventHadler>()!;

        float Turn()
        {
            // Each measurement starts from the reset rotation, so two turns can be compared; the
            // same drag of 10 to the right is played each time.
            viewer.rotateComponent!.Reset();
            var before = viewer.pivotTransform.EulerAngles.Y;
            handler.OnPointerDown(new() { Position = new(100, 100) });
            handler.OnDrag(new() { Position = new(110, 100), Delta = new(10, 0) });
            handler.OnPointerUp(new() { Position = new(110, 100), IsDragging = true });
            return viewer.pivotTransform.EulerAngles.Y - before;
        }

        var once = Turn();
        // If each call attached the drag handling once more, the same drag would turn the squad
        // several times as far as the turn measured before.
        KRTCommonUI.ShowCharaterView(true, page.pnlSquad, true);
        KRTCommonUI.ShowCharaterView(true, page.pnlSquad, true);

        // Rules out a drag that does nothing, for which the comparison below would hold as 0
        // against 0.
        Assert.NotEqual(0, once);
        Assert.Equal(once, Turn(), 3);
    }

    [Fact]
    public void TheExperienceItemsCloseWithThePartThatHoldsThemSoTheirButtonComesBack()
    {
        var squads = Own(2);
        var page = Open([]);
        page.barracksExtend.ChangeState(KRTUI_BarracksExtend.BarracksExtendState.DETAILINFO, false);
        page.ChangeState(KRTUI_Barracks.SquadInfo);
        var panel = (KRTBarracksExtendPanelSquadInfo)page.barracksExtend.currentStatePanel!;
        var level = panel.barracksSquadInfo;
        level.OnClickLevelup();
        Assert.True(level.expItemPopup!.SceneObject.ActiveInHierarchy);

        page.OnClickNextSquad();

        // Moving to the next squad must close the popup itself, not just hide it under a parent,
        // and the level button must be switched on again.
        Assert.False(level.expItemPopup.IsActive);
        Assert.True(level.btnLevelup!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AChangeOfSquadClosesTheAbilitySkillPopupOfTheSquadBefore()
    {
        var squads = Own(2);
        var page = Open([]);
        page.barracksExtend.ChangeState(KRTUI_BarracksExtend.BarracksExtendState.ABILITYINFO, true);
        var panel = ShowFirstRaceSkill(page);
        Assert.True(panel.skillPopup.IsActive);

        // Unlike the popup of the skills tab, which is refilled, the one for race skills closes
        // when the squad changes.
        page.OnClickSquad(squads.First(squad => squad.id != page.selectedSquadId).id);

        Assert.False(panel.skillPopup.IsActive);
    }

    [Fact]
    public void LeavingTheAbilitiesTabTakesItsSkillPopupAlong()
    {
        var squads = Own(2);
        var page = Open([]);
        page.barracksExtend.ChangeState(KRTUI_BarracksExtend.BarracksExtendState.ABILITYINFO, true);
        page.ChangeState(KRTUI_Barracks.SquadInfo);
        var panel = ShowFirstRaceSkill(page);
        // ActiveInHierarchy also depends on the parents, so the page is put in its SquadInfo state
        // first; otherwise the popup could count as hidden before the tab is left.
        Assert.True(panel.skillPopup.SceneObject.ActiveInHierarchy);

        page.barracksExtend.ChangeState(KRTUI_BarracksExtend.BarracksExtendState.DETAILINFO, true);

        Assert.False(panel.skillPopup.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheRankUpTabOfASquadAtItsTopRankIsRefusedAndTheLevelTabStays()
    {
        var squads = Own(2);
        // The top rank comes from the row flagged as the maximum for this template, and First
        // throws if the table has none.
        var top = KRTSquadEvolutionCostDataBase
            .Instance.dataBaseList.Where(row => row.squadDataId == squads[0].squadDataId && row.isMaxLevel)
            .First()
            .evolutionLevel;
        // Stands in for the first squad under the same id but at its top rank; storing it replaces
        // both squads in the account.
        var ranked = new KRTSquadInfo
        {
            id = squads[0].id,
            squadDataId = squads[0].squadDataId,
            squadClassDataId = squads[0].squadClassDataId,
            level = squads[0].level,
            evolutionLevel = top,
            equip = [.. new int[6]],
        };
        ranked.skillLevels.active = [.. squads[0].skillLevels.active];
        Account.SetSquadsInfo([ranked]);
        var page = Open([]);
        page.OnClickSquad(squads[0].id);
        page.barracksExtend.ChangeState(KRTUI_BarracksExtend.BarracksExtendState.DETAILINFO, false);
        page.ChangeState(KRTUI_Barracks.SquadInfo);
        var panel = (KRTBarracksExtendPanelSquadInfo)page.barracksExtend.currentStatePanel!;
        Assert.Equal(squads[0].id, panel.squadInfo!.id);
        // Switching the toggle on acts as a press on the third tab. The refusal has to undo it
        // fully: the index stays 0, the toggles return to the first tab and the level part remains
        // the one shown.
        panel.subTabGroup.GetTabButtonByIndex(2)!.toggle.IsOn = true;
        Assert.Equal(0, panel.selectedSubTabIndex);
        Assert.True(panel.subTabGroup.GetTabButtonByIndex(0)!.toggle.IsOn);
        Assert.False(panel.subTabGroup.GetTabButtonByIndex(2)!.toggle.IsOn);
        Assert.True(panel.barracksSquadInfo.SceneObject.ActiveSelf);
        Assert.False(panel.barracksEvolutionup.SceneObject.ActiveSelf);
    }

    /// <summary>Rows of levels 5, 6 and 7 needing 100, 200 and 300; the last one is the top unless said otherwise.</summary>
    private static List<KRTSquadExpData> Rows(bool lastIsTop) =>
        [
            new() { level = 4, nextExp = 50 },
            new() { level = 5, nextExp = 100 },
            new() { level = 6, nextExp = 200 },
            new()
            {
                level = 7,
                nextExp = 300,
                isMaxLevel = lastIsTop,
            },
        ];

    /// <summary>
    /// From level 5, 380 pays 100 and 200 for two levels and leaves 80 of the 300 needed next. An
    /// exact 300 gains both levels with 0 left, and 99 gains none. With level 7 as the top, 5000
    /// also gains two and the surplus is dropped to 0. The row of level 4 lies below the squad, so
    /// its 50 is never charged.
    /// </summary>
    [Theory]
    [InlineData(380, false, 2, 80, 300)]
    [InlineData(99, false, 0, 99, 100)]
    [InlineData(300, false, 2, 0, 300)]
    [InlineData(5000, true, 2, 0, 300)]
    public void TheExpectedLevelPassesTheRowsFromTheSquadsLevelAndDropsWhatPassesTheTop(
        int exp,
        bool lastIsTop,
        int gained,
        int left,
        int divisor
    ) => Assert.Equal((gained, left, divisor), KRTBarracksSquadInfo.ExpectedGain(Rows(lastIsTop), 5, exp));

    /// <summary>Opens the popup of the squad's first race skill from the abilities tab, and gives the tab.</summary>
    private static KRTBarracksExtendPanelAbilityInfo ShowFirstRaceSkill(KRTUI_Barracks page)
    {
        // The abilities tab must already be the current state, or this cast fails.
        var panel = (KRTBarracksExtendPanelAbilityInfo)page.barracksExtend.currentStatePanel!;
        var gene = KRTRaceSkillInstanceInfoManager
            .Instance.GetRaceSkillCategoryInfo(page.squadInfo!.squadData.chrRace)
            .raceSkillInstanceInfoList[0];
        // The gene is put on the button here, so the popup opens on the race's first gene whatever
        // the button held before. The list needs at least one such button, as First throws on
        // none.
        var button = panel.srRaceSkill.elementList.OfType<KRTRaceSkillBtnElement>().First();
        button.SetData(gene);
        panel.OnClickRaceSkill(button);
        return panel;
    }
}
