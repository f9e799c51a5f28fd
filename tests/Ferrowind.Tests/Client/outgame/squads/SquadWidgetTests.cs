/*
 * Checks the widgets that show a squad: its icon, slot button, stat rows, core board and info
 * panel. Spawn loads a widget from its template under the default canvas, and Squad makes the data
 * bound to it. CoreRows adds core items to the shared item table for tests that need one in a
 * given slot. The core tests go through the squad popup, because its squadCoreElement is the board
 * they rebind with SetData.
 */
namespace Ferrowind.Tests;

public sealed class SquadWidgetTests : ShellTest
{
    /// <summary>
    /// The query runs again at each use, and gives the same row as long as the table's order and
    /// contents stay the same.
    /// </summary>
    private static KRTSquadTemplateData Template =>
        KRTSquadTemplateDataBase.Instance.dataBaseList.First(row => row.displayPictorialBook && row.id != 99);

    private static T Spawn<T>(string template)
        where T : KRTUIElement =>
        KRTUIHelper.SpawnUIElement<T>(new($"ui/elements/{template}"), KRTCanvasManager.Instance.defaultTransform);

    /// <summary>
    /// With no equip given, all six slots hold 0, which stands for empty. The id is 7 each time,
    /// and a core's equipSquadId has to match it to count as worn by this squad.
    /// </summary>
    private static KRTSquadInfo Squad(int level, int evolution = 0, params int[] equip) =>
        new()
        {
            id = 7,
            squadDataId = (int)Template.id,
            squadClassDataId = Template.startSquadClassData.id,
            level = level,
            evolutionLevel = evolution,
            equip = [.. equip.Length == 0 ? new int[6] : equip],
        };

    /// <summary>A core for each slot, since the sample content has none.</summary>
    private static List<KRTItemData> CoreRows()
    {
        var table = KRTItemDataBase.Instance;
        // Index and slot differ by one: CoreRows()[2] is the core for slot 3, and its id goes into
        // slots[2] of a squad.
        var rows = Enumerable
            .Range(1, 6)
            .Select(slot => new KRTItemData
            {
                id = 880_000 + slot,
                type = ItemType.Equip,
                slot = slot,
                name = "ITEM_ALLOY",
            })
            .ToList();
        table.dataBaseList.AddRange(rows);
        // Initialize follows the append so that the table takes in the new rows before a widget
        // looks them up by id.
        table.Initialize();
        return rows;
    }

    /// <summary>
    /// The last case goes far past the range: level 99 still lights only six stars.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(99, 6)]
    public void TheIconShowsAStarForEachEvolutionLevelAndMaxAtTheClassTop(int evolution, int stars)
    {
        var icon = Spawn<KRTSquadIconElement>("squadicon");
        var top = Template.startSquadClassData.maxLevel;

        icon.SetData(Squad(top, evolution));
        Assert.Equal("MAX", icon.lblLevel!.Text);
        Assert.Equal(stars, icon.evolutionImageList.Count(star => star.SceneObject.ActiveSelf));

        // Binding a squad must switch the star panel back on after it was switched off by hand.
        // The level one below the top is also the first to print as a number.
        icon.SetEvoluationActive(false);
        icon.SetData(Squad(top - 1, evolution));
        Assert.Equal($"Lv.{top - 1}", icon.lblLevel.Text);
        Assert.True(icon.pnlEvolution!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALatePortraitDoesNotReplaceThatOfTheNextSquad()
    {
        var icon = Spawn<KRTSquadIconElement>("squadicon");
        // The second squad needs a different icon guid, or the final check could not tell whose
        // portrait won.
        var other = KRTSquadTemplateDataBase.Instance.dataBaseList.First(row =>
            row.iconTexture.guid != Template.iconTexture.guid
        );
        icon.SetData(Template, false);
        Assert.True(icon.isAsyncLoading);
        // This binding comes while the first portrait is still loading, so two loads overlap on
        // one icon.
        icon.SetData(other, false);
        StepUntil(() => !icon.isAsyncLoading);
        // The extra steps give the first load time to answer late, when it could still overwrite
        // the newer sprite.
        Step(3);
        Assert.Same(other.iconTexture.Get<Sprite>(), icon.img_squad!.Sprite);
    }

    [Fact]
    public void APortraitOnItsWayShowsNoBlankSquare()
    {
        var icon = Spawn<KRTSquadIconElement>("squadicon");
        icon.SetData(Template, false);
        Assert.True(icon.isAsyncLoading);
        Assert.False(icon.img_squad!.SceneObject.ActiveSelf);
        StepUntil(() => !icon.isAsyncLoading);
        Assert.True(icon.img_squad.SceneObject.ActiveSelf);
        Assert.Same(Template.iconTexture.Get<Sprite>(), icon.img_squad.Sprite);
    }

    [Fact]
    public void TheSameSquadBoundAgainKeepsItsPortraitOnScreen()
    {
        var icon = Spawn<KRTSquadIconElement>("squadicon");
        icon.SetData(Template, false);
        StepUntil(() => !icon.isAsyncLoading);
        // The sprite wanted is already on the icon, so no load starts and the image is not blanked
        // even for a frame.
        icon.SetData(Template, false);
        Assert.False(icon.isAsyncLoading);
        Assert.True(icon.img_squad!.SceneObject.ActiveSelf);
        Assert.Same(Template.iconTexture.Get<Sprite>(), icon.img_squad.Sprite);
    }

    [Fact]
    public void AnEmptySlotTakesNoClicksAndTheSlotLimitDoes()
    {
        var slot = Spawn<KRTSquadBtnElement>("squadbutton");
        // One button goes through its three states in turn, so each must also undo what the one
        // before it switched on or off.
        slot.EmptySlot();
        Assert.False(slot.btn.Interactable);
        Assert.True(slot.pnlSlotEmpty!.SceneObject.ActiveSelf);
        slot.SetSlotMax();
        Assert.True(slot.btn.Interactable && slot.pnlslotmax!.SceneObject.ActiveSelf);
        slot.SetData(Squad(1));
        Assert.Equal(
            ($"SquadBtn_{Template.id}", KRTSquadBtnElement.Type.Squad),
            (slot.IdentifyID, slot.currentSlotType)
        );
        Assert.False(slot.pnlSlotEmpty.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A gain of 30 reads "(+30)", while a gain of 0 or -5 hides the added label. A value of 0
    /// leaves the main label empty instead of printing a zero.
    /// </summary>
    [Theory]
    [InlineData(120f, 30f, true, "120", "(+30)")]
    [InlineData(120f, 0f, true, "120", null)]
    [InlineData(120f, -5f, true, "120", null)]
    [InlineData(0f, 0f, true, "", null)]
    public void AStatRowShowsOnlyWhatIsAdded(float value, float added, bool separate, string text, string? addText)
    {
        var row = Spawn<KRTSquadPropertyElement>("squadstatrow");
        row.SetDataWithAddValue(PawnPropertyType.ATK, value, added, separate);
        Assert.Equal(text, row.lblPropertyValue!.Text);
        Assert.Equal(addText != null, row.lblPropertyAddValue!.SceneObject.ActiveSelf);
        if (addText != null)
            Assert.Equal(addText, row.lblPropertyAddValue.Text);
        Assert.False(row.img_markchange!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The longest rate name beside the widest value that each writer of the shared stat row makes: a rate with a
    /// bonus beside it, as the squad popup shows it, a change to the next rank, and a core's effect. Name and
    /// figures alike read at their full size.
    /// </summary>
    [Theory]
    [InlineData("bonus")]
    [InlineData("rank")]
    [InlineData("effect")]
    public void AStatRowsNameAndFiguresReadAtFullSizeBesideTheWidestValues(string writer)
    {
        var row = Spawn<KRTSquadPropertyElement>("squadstatrow");
        if (writer == "bonus")
            row.SetDataWithAddValue(PawnPropertyRateType.CRIRate, 0.985f, 0.885f, true);
        else if (writer == "rank")
            row.SetDataWithChangeValue(PawnPropertyType.ATK, 9_999, 9_999);
        else
            row.SetData(PawnPropertyRateType.CRIRate, 0.985f);
        // The key is set after the row's data so that each writer is measured with the same long
        // name, including the rank case, which was bound to ATK.
        row.lbl_propertyName!.localizedKey = "CRIRate";
        Step(2);
        Assert.Equal("Critical chance", row.lbl_propertyName.lbl!.PlainText);
        // Labels that the writer left hidden are skipped. The half point allows for rounding: a
        // label of size 20 may be drawn at 19.5 but not at 19.
        foreach (var label in new[] { row.lbl_propertyName.lbl, row.lblPropertyValue!, row.lblPropertyAddValue! })
            if (label.SceneObject.ActiveInHierarchy)
                Assert.True(
                    label.DrawnFontSize >= label.FontSize - 0.5f,
                    $"\"{label.PlainText}\" reads at {label.DrawnFontSize:0.0} of its {label.FontSize}"
                );
    }

    [Fact]
    public void ARankUpShowsWhatEachStatBecomesAndTheTopRankChangesNothing()
    {
        var stats = KRTUIConfig.Instance.firstProperty;
        // One row is spawned for each stat in firstProperty, in that order, because rows and stats
        // are paired by position below.
        var rows = stats.Select(_ => Spawn<KRTSquadPropertyElement>("squadstatrow")).ToList();
        var ranks = KRTSquadPropertyEvolutionDataBase.Instance;
        var top = ranks.dataBaseList.Where(row => row.squadDataId == Template.id).Max(row => row.evolutionLevel);
        Assert.True(top > 0);

        foreach (var rank in new[] { 0, top })
        {
            var squad = Squad(1, rank);
            KRTSquadPropertyElement.ShowEvolutionChange(rows, squad);
            var now = ranks.GetPropertyEvolutionData(Template.id, rank)!.addedProperty;
            // The top rank has no row after it, so next falls back to now and the two cancel out,
            // leaving the stat as it is.
            var next = ranks.GetPropertyEvolutionData(Template.id, rank + 1)?.addedProperty ?? now;
            foreach (var (row, type) in rows.Zip(stats))
            {
                var value = squad.baseProperty.GetPropertyValue(type);
                // The base value already holds the current rank's addition, so that is swapped for
                // the next rank's. A stat of 100 with 10 now and 25 next becomes 100 + 25 - 10 =
                // 115.
                var after = value + next.GetPropertyValue(type) - now.GetPropertyValue(type);
                Assert.Equal(KRTSquadPropertyElement.Whole(after), row.lblPropertyAddValue!.Text);
                Assert.True(rank < top || after == value, $"{type} changes at the top rank");
            }
        }
    }

    [Fact]
    public void ARowWithoutAnAddedLabelAppendsTheGainInTheHighlight()
    {
        var row = Spawn<KRTSquadPropertyElement>("squadstatrow");
        // With no label for the gain, the row must put both figures into the value label: 0.125
        // reads 12.5%, and 0.05 follows in colour as +(+5.0%).
        row.lblPropertyAddValue = null;
        row.SetDataWithAddValue(PawnPropertyRateType.CRIRate, 0.125f, 0.05f, true);
        Assert.Equal(
            $"12.5%<color={KRTUIConfig.Instance.highlightValueColorHex}>+(+5.0%)</color>",
            row.lblPropertyValue!.Text
        );
    }

    [Fact]
    public void AnotherPlayersCoresAreShownAndNeverTakenAsThePlayersOwn()
    {
        var popup = KRTCommonUI.ShowSquadInfoPopup(Squad(1))!;
        var board = popup.squadCoreElement;
        var coreRow = CoreRows()[2];
        var theirs = new KRTEquipItemInfo
        {
            id = 4321,
            itemDataId = coreRow.id,
            level = 3,
        };
        // The count is taken before the foreign core is shown, so an instance registered for it
        // would show up as a difference.
        var known = KRTCoreInstanceInfoManager.Instance.coreInstanceInfos.Count;

        var slots = new int[6];
        slots[coreRow.slot - 1] = 4321;
        // The core travels as the second argument, and the board must draw it from there, since
        // the account does not hold it.
        board.SetData(Squad(1, 0, slots), [theirs]);

        var piece = board.coreElementList[coreRow.slot - 1];
        Assert.Same(theirs, piece.equipItemInfo);
        // The label shows one less than the stored level, so level 3 reads 2.
        Assert.Equal("2", piece.lblLevel!.Text);
        Assert.Equal(known, KRTCoreInstanceInfoManager.Instance.coreInstanceInfos.Count);
        Assert.Null(KRTDataContainer.myAccountInfo.FindEquipItemInfo(4321));
    }

    /// <summary>Another player's squad lists the bonuses of the cores it came with, not those of the squad shown before.</summary>
    [Fact]
    public void AnotherPlayersSquadShowsTheSetBonusesOfItsOwnCores()
    {
        var board = KRTCommonUI.ShowSquadInfoPopup(Squad(1))!.squadCoreElement;
        // A set bonus needs two cores of the same group worn at once, and a slot holds one core,
        // so the pair is taken from two different slots.
        var pair = KRTItemDataBase
            .Instance.dataBaseList.Where(row => row.type == ItemType.Equip && row.itemSetEffectGroupDataId > 0)
            .GroupBy(row => row.itemSetEffectGroupDataId)
            .First()
            .DistinctBy(row => row.slot)
            .Take(2)
            .ToList();
        var slots = new int[6];
        var theirs = pair.Select(
                (row, i) =>
                    new KRTEquipItemInfo
                    {
                        id = 5000 + i,
                        itemDataId = row.id,
                        level = 1,
                    }
            )
            .ToList();
        // The cores get ids 5000 and 5001, and each is written at its own row's slot less one.
        foreach (var (row, core) in pair.Zip(theirs))
            slots[row.slot - 1] = (int)core.id;
        (bool, bool, bool) Shown() =>
            (
                board.pnlCoreSetActive!.SceneObject.ActiveSelf,
                board.pnlCoreSetEffectNone!.SceneObject.ActiveSelf,
                board.srSetEffect!.elementList[0].SceneObject.ActiveSelf
            );

        board.SetData(Squad(1, 0, slots), theirs);
        Assert.Equal((true, false, true), Shown());
        // A single pair gives a single bonus, so the second line has to stay off.
        Assert.False(board.srSetEffect!.elementList[1].SceneObject.ActiveSelf);

        // Empty slots must take the earlier bonus away and bring the "none" panel back.
        board.SetData(Squad(1, 0, new int[6]), []);
        Assert.Equal((false, true, false), Shown());
    }

    /// <summary>
    /// An enemy's squad carries no cores, and another player may keep theirs private: the area says so, and private
    /// cores stay hidden when the server sends them.
    /// </summary>
    [Fact]
    public void TheCoreAreaSaysWhyItShowsNoCores()
    {
        // Activity is read through the hierarchy, so a panel also counts as hidden when a parent
        // of it is off.
        static (bool, bool, bool) Shown(KRTSquadInfoPopup popup) =>
            (
                popup.squadCoreElement.SceneObject.ActiveInHierarchy,
                popup.pnlNoCore!.SceneObject.ActiveInHierarchy,
                popup.pnlBlockCore!.SceneObject.ActiveInHierarchy
            );
        var enemy = new KRTSpawnInfo
        {
            squadTemplateData = Template,
            squadClassDataId = Template.startSquadClassData.id,
            level = 3,
        };
        var popup = KRTCommonUI.ShowSquadInfoPopup(enemy)!;
        Assert.Equal((false, true, false), Shown(popup));

        var partner = new Partner(Squad(3)) { id = 7 };
        // True as the last argument keeps the cores private. The notice that follows carries the
        // squad again and must not open the core area.
        popup.SetData(42, partner, true);
        Assert.Equal((false, false, true), Shown(popup));
        popup.OnNotifyUserSquad(new() { squads = [Squad(3)] });
        Assert.Equal((false, false, true), Shown(popup));
        // The same notice with the flag off does show the board, so it is the flag and not the
        // notice that decides.
        popup.SetData(42, partner, false);
        popup.OnNotifyUserSquad(new() { squads = [Squad(3)] });
        Assert.Equal((true, false, false), Shown(popup));

        // Binding a plain squad, with no partner, shows the core board as well.
        popup.SetData(Squad(3));
        Assert.Equal((true, false, false), Shown(popup));
    }

    [Fact]
    public void ASlotWhoseCoreIsTakenOffShowsNoMarksOfIt()
    {
        var popup = KRTCommonUI.ShowSquadInfoPopup(Squad(1))!;
        var board = popup.squadCoreElement;
        var coreRow = CoreRows()[2];
        var core = new KRTEquipItemInfo
        {
            id = 4321,
            itemDataId = coreRow.id,
            level = 3,
        };
        var slots = new int[6];
        slots[coreRow.slot - 1] = 4321;
        board.SetData(Squad(1, 0, slots), [core]);
        var piece = board.coreElementList[coreRow.slot - 1];
        // Both marks are checked while on, so that finding them off later proves the rebinding
        // cleared them.
        Assert.True(piece.pnlEvolutionLevel!.SceneObject.ActiveSelf && piece.pnlLevel!.SceneObject.ActiveSelf);

        // The same pieces are bound again with nothing in them, so whatever the core switched on
        // must be switched off here.
        board.SetData(Squad(1, 0, new int[6]), []);
        Assert.Equal(
            (false, false, false),
            (
                piece.pnlEvolutionLevel.SceneObject.ActiveSelf,
                piece.pnlLevel.SceneObject.ActiveSelf,
                piece.pnlItem!.SceneObject.ActiveSelf
            )
        );
    }

    [Fact]
    public void AFullSquadLocksItsEmptySlotsAndKeepsItsCoresTappable()
    {
        var popup = KRTCommonUI.ShowSquadInfoPopup(Squad(1))!;
        var cores = CoreRows();
        // The class sets how many cores a squad may wear, and the test fills exactly that many
        // slots, counting from the first.
        var allowed = Template.startSquadClassData.maxAttachCount;
        var squad = Squad(1);
        var mine = new List<KRTEquipItemInfo>();
        for (var i = 0; i < allowed; i++)
        {
            var row = cores.First(core => core.slot == i + 1);
            mine.Add(
                new()
                {
                    id = 100 + i,
                    itemDataId = row.id,
                    level = 1,
                    equipSquadId = 7,
                }
            );
            // Slot i + 1 is index i, so the first core, id 100, goes to equip[0] and is worn in
            // slot 1.
            squad.equip[i] = 100 + i;
        }
        // SetData is given only the squad below, so the board has to find each core by its id in
        // the account.
        mine.ForEach(core => KRTDataContainer.myAccountInfo.ReplaceOrAddItemInfo(core));

        popup.squadCoreElement.SetData(squad);

        var pieces = popup.squadCoreElement.coreElementList;
        Assert.All(pieces.Take(allowed), piece => Assert.True(piece.btn.Interactable));
        // With a limit of 4, say, the pieces from the fifth on must show the lock and not the add
        // sign, and take no clicks.
        Assert.All(
            pieces.Skip(allowed),
            piece =>
                Assert.Equal(
                    (false, true, false),
                    (
                        piece.btn.Interactable,
                        piece.pnlLock!.SceneObject.ActiveSelf,
                        piece.pnlAdd!.SceneObject.ActiveSelf
                    )
                )
        );
        // A level 1 core shows no level mark, in line with a label that prints one less than the
        // level.
        Assert.False(pieces[0].pnlLevel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheInfoPanelKeepsThePartChosenFirst()
    {
        var panel = new SceneObject("Squad panel").AddComponent<KRTSquadInfoElement>();
        panel.SetData(Template, SquadInfoType.Detail);
        // Rebinding with another part does not move the panel: the part given first stays until a
        // click changes it.
        panel.SetData(Template, SquadInfoType.Basic);
        Assert.Equal(SquadInfoType.Detail, panel.currentInfoType);
        panel.OnClickSkillInfo();
        Assert.Equal(SquadInfoType.Skill, panel.currentInfoType);
    }
}
