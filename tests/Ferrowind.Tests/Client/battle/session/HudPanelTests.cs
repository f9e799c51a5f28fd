/*
 * Builds small UI trees in code on the field that BattleFieldTest provides, and checks them after
 * events, direct calls or stepped time. Squad spawns pawns from the first squad template, after
 * BuildAreas has made the places for them. The boss tests set up waves and trigger the event that
 * follows a wave's start. The queue tests either notify the widget directly or let Reserve and
 * Feed bring it the presentations that KRTDisplayManager plays. Components that need their fields
 * on activation, such as the boss card, the queue and the range picture, sit on inactive objects
 * until those are set.
 */
namespace Ferrowind.Tests;

/// <summary>The boss panel, the wave bar, the skill queue, the range picture and the skill display area.</summary>
public sealed class HudPanelTests : BattleFieldTest
{
    private static SceneObject ButtonTemplate()
    {
        // The authoring scope lasts until the method returns, so the button and each of its parts
        // are made inside it.
        using var authoring = Templates.Author();
        var button = Ui<KRTSkillUIElement>("skill button", new(80, 80));
        button.btn = button.SceneObject.AddComponent<Button>();
        button.img_icon = Ui<Image>("icon", new(80, 80), button.Transform);
        button.img_cancel = Ui<Image>("cancel", new(80, 80), button.Transform);
        button.lblText = Ui<Label>("cool-down", new(40, 40), button.Transform);
        // The tween starts switched off, so a new icon stays where it is put until something
        // enables the tween.
        button.twPosition = button.SceneObject.AddComponent(new PositionTween { Duration = 0.2f, Enabled = false });
        return button.SceneObject;
    }

    private KRTPawn Squad(int id, KRTTeamManager.Team team, bool boss = false)
    {
        // Ids start at 1: id 1 stands in column 0 and id 2 in column 1, and an id beyond MaxColumn
        // wraps round to the first column. The pawn carries the template's active skills only,
        // which is why the tests compare against activeSkillList.
        var template = KRTSquadTemplateDataBase.Instance.dataBaseList[0];
        var info = SpawnInfo(
            id,
            SquadLinePosition.Front,
            (id - 1) % KRTSquadCoordinate.MaxColumn,
            [.. template.activeSkillDataId.Select(skill => new KRTSkillInfo(skill, 1))]
        );
        info.isBoss = boss;
        return SpawnAt(info, team);
    }

    private void Waves(params bool[] bosses)
    {
        // One group is made per argument, in order, so Waves(false, true) makes the wave with
        // index 1 the boss wave. The index is left at its starting value, and a test that needs a
        // later wave sets it.
        View.waveManager = new SceneObject("waves").AddComponent<KRTWaveManager>();
        View.waveManager.waveGroupList = [.. bosses.Select(boss => new KRTWaveGroup { isBossStage = boss })];
    }

    private KRTBossInfoHudComponent BossPanel()
    {
        SceneObject portrait;
        using (Templates.Author())
            portrait = Ui<KRTTurnSquadUIElement>("portrait", new(100, 100)).SceneObject;
        var card = Rect("boss", new(560, 240));
        // The card stays inactive until both prefabs and all the places are assigned, since the
        // portrait already exists, scaled to its place, once the card has been activated.
        card.SceneObject.SetActive(false);
        var panel = card.SceneObject.AddComponent<KRTBossInfoHudComponent>();
        panel.pnlBoss = Rect("portrait place", new(150, 150), card);
        panel.turnSquadElementPrefab = Handle(portrait);
        panel.bossHpBarElement = Ui<KRTHPShieldBarElement>("bars", new(300, 40), card);
        panel.bossHpBarElement.healthProgressBar = Ui<KRTShadowedProgressBarUIElement>("health", new(300, 20), card);
        panel.bossHpBarElement.healthProgressBar.rc_Frame = panel.bossHpBarElement.healthProgressBar.rectTransform;
        panel.bossHpBarElement.healthProgressBar.twProgressbar = Ui<WidthTween>("fill", new(300, 20), card);
        // Health and shield share one progress bar here, so these tests cannot tell the two apart
        // by what the bar shows.
        panel.bossHpBarElement.shieldProgressBar = panel.bossHpBarElement.healthProgressBar;
        panel.pnl_buff = Rect("buffs", new(300, 40), card);
        panel.pnl_skill = Rect("skills", new(500, 80), card);
        panel.skillIconPrefab = Handle(ButtonTemplate());
        card.SceneObject.SetActive(true);
        return panel;
    }

    [Fact]
    public void TheBossPanelFillsOnlyInABossWaveAndALaterBossReplacesTheFirst()
    {
        BuildAreas(2);
        var panel = BossPanel();
        // A portrait 100 wide in a place 150 wide is drawn half as large again.
        Assert.Equal(1.5f, panel.bossSquadElement!.Transform.LocalScale.X, 3);
        Assert.False(panel.pnl_skill.SceneObject.ActiveSelf);

        Waves(false, true);
        // A boss already on the field is not enough. The wave at index 0 is no boss wave, so the
        // event has to leave the card hidden and without a boss.
        var first = Squad(1, KRTTeamManager.Team.Red, boss: true);
        KRTEventID_PostStartWave.TriggerEvent(this, new());
        Assert.False(panel.pnl_skill.SceneObject.ActiveSelf);
        Assert.Null(panel.boss);

        // With the index on the boss wave, the same event now finds the pawn that was there all
        // along.
        View.waveManager!.currentWaveIndex = 1;
        KRTEventID_PostStartWave.TriggerEvent(this, new());
        Assert.True(panel.pnl_skill.SceneObject.ActiveSelf && panel.bossHpBarElement.SceneObject.ActiveSelf);
        Assert.Same(first, panel.boss);
        Assert.Equal(first.activeSkillList.Count, panel.skillUIElements.Count);

        // One that arrives during the wave fills the panel as well, and takes the first one's place entirely.
        var second = Squad(2, KRTTeamManager.Team.Red, boss: true);
        // No event is triggered for the second boss; the panel has to notice the arrival by itself
        // within one frame.
        Step();
        Assert.Same(second, panel.boss);
        Assert.Equal(second.activeSkillList.Count, panel.skillUIElements.Count);
        // Both bosses come from the same template and have equally many skills, so the counts
        // alone would not show a panel still holding the first one's buttons. The owner of each
        // skill does.
        Assert.All(panel.skillUIElements, button => Assert.Same(second, button.skill!.owner));
        // The panel has to let go of the first boss, or buffs added to that pawn would still be
        // reported to it.
        Assert.Null(first.onDisplayAddBuff);
        Assert.Same(second, panel.bossHpBarElement.target);
        // Buttons left over from the first boss would double this number of active children.
        Assert.Equal(
            second.activeSkillList.Count,
            panel.pnl_skill.Children.Count(child => child.SceneObject.ActiveSelf)
        );
    }

    [Fact]
    public void ABossWaveShowsTheCardFromItsStartAndABossArrivingLaterFillsIt()
    {
        BuildAreas(2);
        var panel = BossPanel();
        Waves(true);
        // This red pawn is no boss, so whatever the card shows next comes from the kind of wave
        // and not from a boss being present.
        Squad(1, KRTTeamManager.Team.Red);
        KRTEventID_PostStartWave.TriggerEvent(this, new());
        Assert.True(panel.bossHpBarElement.SceneObject.ActiveSelf && panel.pnl_skill.SceneObject.ActiveSelf);
        Assert.True(panel.pnl_buff.SceneObject.ActiveSelf);
        Assert.Null(panel.boss);
        // The card is visible but empty: its bars and rows are shown while there is no boss to
        // take skills from.
        Assert.Empty(panel.skillUIElements);

        var boss = Squad(2, KRTTeamManager.Team.Red, boss: true);
        Step();
        Assert.Same(boss, panel.boss);
        Assert.Equal(boss.activeSkillList.Count, panel.skillUIElements.Count);
        Assert.True(panel.bossSquadElement!.SceneObject.ActiveSelf);
    }

    private KRTWaveInfoUIElement WaveBar(int waves, float displayTime)
    {
        Waves([.. Enumerable.Repeat(false, waves)]);
        SceneObject mark;
        using (Templates.Author())
            mark = Rect("mark", new(4, 20)).SceneObject;
        var bar = Ui<KRTWaveInfoUIElement>("wave bar", new(300, 20));
        // The element's own rectangle, 300 wide, serves as the bar. The fill is added as its first
        // child, and the marks come after it.
        bar.rt_bar = bar.rectTransform;
        bar.rt_progressbar = Rect("fill", new(0, 20), bar.Transform);
        // Both anchors lie on one point, so the fill keeps a width of its own instead of
        // stretching with the bar.
        bar.rt_progressbar.SetAnchors(Vector2.Zero, Vector2.Zero);
        bar.iconPrefab = Handle(mark);
        bar.displayTime = displayTime;
        return bar;
    }

    [Theory]
    [InlineData(3, 0.5f, new[] { 1f / 3, 2f / 3 })]
    [InlineData(1, 0.25f, new float[0])]
    public void TheWaveBarMarksEachWaveAndFillsOneSegmentAtATime(int waves, float displayTime, float[] marks)
    {
        var bar = WaveBar(waves, displayTime);
        bar.Init();
        // The fill is the first child and is skipped. Three waves put marks at 100 and 200 of the
        // 300 units, with none at the far end, so a single wave gets no mark at all.
        Assert.Equal(
            marks.Select(at => at * 300f),
            bar.rt_bar.Children.Skip(1).Select(child => ((UIRect)child).AnchoredPosition.X),
            new FloatNear(0.01f)
        );
        StepSeconds(displayTime / 2);
        // Halfway through the display time the fill must be under way but not finished: between 1
        // and 99 for three waves. A full display time more takes it to the segment's end, where it
        // has to stop at 100.
        Assert.InRange(bar.rt_progressbar.Width, 1f, 300f / waves - 1f);
        StepSeconds(displayTime);
        Assert.Equal(300f / waves, bar.rt_progressbar.Width, 2);
        Assert.Equal(1, bar.currentIndex);
    }

    [Fact]
    public void AWaveThatStartsWhileTheBarStillFillsGetsItsOwnSegmentAndTheBarStopsAtItsEnd()
    {
        var bar = WaveBar(3, 0.5f);
        bar.Init();
        // The first segment has only just begun to fill. Two fills of 0.5 seconds fit into the 1.2
        // stepped below, so the bar must reach 200 without losing either wave.
        bar.MoveNextWave();
        StepSeconds(1.2f);
        Assert.Equal(200f, bar.rt_progressbar.Width, 2);
        Assert.Equal(2, bar.currentIndex);

        // Only one segment is left for these two calls. The surplus one must not push the fill
        // past 300 or the index past 3.
        bar.MoveNextWave();
        bar.MoveNextWave();
        StepSeconds(1.2f);
        Assert.Equal(300f, bar.rt_progressbar.Width, 2);
        Assert.Equal(3, bar.currentIndex);
    }

    [Fact]
    public void AMessageBoxMovesForATenthOfASecondAndStandsAtItsEndInTheFrameThatReachesIt()
    {
        // A frame of 1/32 second is 0.03125 of the 0.1 second that the move lasts, which gives the
        // share of 0.3125 used below: 20 of the 64 units per frame.
        Clock.FrameLength = 1.0 / 32;
        Step();
        var box = Ui<KRTIngameMessagebox>("message box", new(300, 80));
        box.MoveTo(Vector3.Zero, new(64, 0, 0));
        // The box is put at its starting point by the call itself, before any frame has passed.
        Assert.Equal(0f, box.rectTransform.AnchoredPosition3D.X);
        // Each frame takes it 0.3125 of the way; the frame whose step passes the end puts it there.
        Step(2);
        Assert.Equal(64f * 0.625f, box.rectTransform.AnchoredPosition3D.X, 3);
        // Three equal shares would come to 0.9375, or 60 units, but after the third frame the box
        // has to stand at 64 exactly, with nothing left for a fourth.
        Step();
        Assert.Equal(new Vector3(64, 0, 0), box.rectTransform.AnchoredPosition3D);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Two values within the tolerance count as equal, so they must also share a hash code. One
        /// taken from the value would break that, while a constant cannot.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    /// <summary>A queue of 80-unit cells 10 apart, its casting place 100 to the left of its middle.</summary>
    private static KRTSkillQueueUIElement QueueWidget()
    {
        var template = Handle(ButtonTemplate());
        var queue = Rect("queue", new(400, 100));
        // Activation already builds the row's first icon, so the grid's prefab and layout have to
        // be set before the object is switched on.
        queue.SceneObject.SetActive(false);
        var element = queue.SceneObject.AddComponent<KRTSkillQueueUIElement>();
        element.lbl_skillcount = Ui<Label>("count", new(40, 40), queue);
        element.rt_castingskillicon = Rect("casting place", new(80, 80), queue);
        element.rt_castingskillicon.AnchoredPosition = new(-100, 0);
        element.castingSkillIconPrefab = template;
        element.moveDelay = 0.3f;
        var grid = Rect("grid", new(400, 100), queue);
        element.gridElement = grid.SceneObject.AddComponent<KRTGridElement>();
        element.gridElement.gridLayoutGroup = Rect("cells", new(400, 100), grid).SceneObject.AddComponent<GridLayout>();
        // A cell of 80 with a gap of 10 puts neighbouring icons 90 apart, which is the distance an
        // icon slides when the one before it leaves.
        element.gridElement.gridLayoutGroup.CellSize = new(80, 80);
        element.gridElement.gridLayoutGroup.Spacing = new(10, 0);
        element.gridElement.horizontal = true;
        element.gridElement.elementPrefab = template;
        queue.SceneObject.SetActive(true);
        return element;
    }

    [Fact]
    public void ADequeuedSkillMovesToTheCastingPlaceAndTheRestSlideTowardsTheHead()
    {
        BuildAreas(2);
        var pawn = Squad(1, KRTTeamManager.Team.Blue);
        var element = QueueWidget();

        var skills = pawn.activeSkillList;
        foreach (var skill in skills)
            element.NotifyEnqueueSkill(skill);
        Assert.Equal(skills.Count.ToString(), element.lbl_skillcount!.Text);
        // A result of false marks the cast as cancelled. The icon at the casting place must show
        // the cancel picture, while the count drops by one as for any other cast.
        element.NotifyDequeueSkill(skills[0], bResult: false);

        var casting = element.castingSkillUIElement!;
        Assert.True(casting.SceneObject.ActiveSelf);
        Assert.Same(skills[0], casting.skill);
        Assert.True(casting.img_cancel!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(-100, 0), casting.rectTransform.AnchoredPosition);
        Assert.Equal((skills.Count - 1).ToString(), element.lbl_skillcount.Text);

        // The former second icon is now first in the queue but still stands in its old cell, which
        // is why its position is first expected to differ from the head's.
        var next = element.skillQueue.Peek();
        var head = element.gridElement.GetElementPosition(0);
        Assert.NotEqual(head, next.rectTransform.AnchoredPosition);
        // The wait covers the delay of 0.3 seconds and the 0.2 seconds of the icon's tween, 0.5
        // together, with some room to spare.
        StepSeconds(0.7);
        Assert.Equal(head, next.rectTransform.AnchoredPosition);
    }

    /// <summary>
    /// The row builds its first icon with itself, and the icon that leaves the head is hidden and shows the next skill
    /// queued, so that queuing a skill in a turn builds none; a kept icon no longer shows the skill it showed.
    /// </summary>
    [Fact]
    public void TheRowKeepsTheIconOfACastSkillForTheNextOne()
    {
        BuildAreas(2);
        var pawn = Squad(1, KRTTeamManager.Team.Blue);
        var element = QueueWidget();
        var cells = element.gridElement.elementList;
        // Switching the queue on has built exactly one icon, hidden until a skill needs it. The
        // cast makes a reference comparison of that same icon possible later.
        var icon = (KRTSkillUIElement)Assert.Single(cells);
        Assert.False(icon.SceneObject.ActiveSelf);

        var skills = pawn.activeSkillList;
        element.NotifyEnqueueSkill(skills[0]);
        Assert.Same(icon, element.skillQueue.Peek());
        Assert.True(icon.SceneObject.ActiveSelf);
        element.NotifyDequeueSkill(skills[0], bResult: true);
        Assert.False(icon.SceneObject.ActiveSelf);
        // The icon must drop its skill when it is put away, so that a hidden icon never passes for
        // a waiting one.
        Assert.Null(icon.skill);

        element.NotifyEnqueueSkill(skills[1]);
        element.NotifyEnqueueSkill(skills[2]);
        // The first of the two skills takes the kept icon and only the second has one built. The
        // order of the queue follows the skills, and the reused icon stands at the head again.
        Assert.Equal(new KRTUIElement[] { icon, cells[1] }, element.skillQueue);
        Assert.Equal((skills[1], true), (icon.skill, icon.SceneObject.ActiveSelf));
        Assert.Equal(element.gridElement.GetElementPosition(0), icon.rectTransform.AnchoredPosition);
        Assert.Equal(2, cells.Count);
    }

    /// <summary>What tells the queue of the skill uses that the display manager starts.</summary>
    private static HudSkillQueue Feed(KRTSkillQueueUIElement queue)
    {
        // The feed is switched on only after it has its queue, so it never runs without one. The
        // tests also use it to run the display manager's routine.
        var host = new SceneObject("skill queue feed");
        host.SetActive(false);
        var feed = host.AddComponent<HudSkillQueue>();
        feed.queue = queue;
        host.SetActive(true);
        return feed;
    }

    /// <summary>Reserves the caster's skills, in order, for the presentations, and has each wait in the display manager.</summary>
    private static void Reserve(KRTPawn caster, params KRTFCSkillDisplayComponent[] presentations)
    {
        // Zip pairs the first presentation with the first skill and so on, and stops at the
        // shorter list: presentations beyond the caster's number of active skills would be left
        // out without an error.
        foreach (var (presentation, skill) in presentations.Zip(caster.activeSkillList))
        {
            KRTUIEventManager.Instance.ReserveSkill(skill, presentation);
            KRTDisplayManager.Instance.AddDisplayResult(presentation, caster);
        }
    }

    /// <summary>A skill's presentation that lasts half a second; without a result it has nothing to show.</summary>
    private static KRTFCSkillDisplayComponent Presentation(string name, KRTPawn? target)
    {
        var host = new SceneObject(name);
        // The graph starts with the presentation, waits half a second and finishes, so two of them
        // in a row fit into the two seconds the replay test allows for each wait.
        host.AddFlowGraph(g =>
            g.Add(new KRTFCStartPresentationEvent()).With("displaycomponent", g.Self)["start"].Wait(0.5f).Finish()
        );
        var presentation = host.AddComponent<KRTFCSkillDisplayComponent>();
        presentation.pushType = DisplayPushType.Push;
        presentation.AddDisplayUnitList();
        // Without a target the presentation keeps a list with no unit in it, and that is what
        // makes it count as having nothing to show.
        if (target != null)
            presentation.AddDisplayUnit(new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true });
        return presentation;
    }

    /// <summary>
    /// A turn's three skill uses, read before any is shown, wait in the row; each goes to the casting place as its
    /// presentation starts, and the one with nothing to show leaves marked as cancelled once the replay is over.
    /// </summary>
    [Fact]
    public void TheSkillsOfAReplayQueueUpAndAreCastAsTheirPresentationsStart()
    {
        BuildAreas(2);
        var caster = Squad(1, KRTTeamManager.Team.Blue);
        var target = Squad(2, KRTTeamManager.Team.Red);
        var element = QueueWidget();
        var feed = Feed(element);
        var skills = caster.activeSkillList;
        Reserve(caster, Presentation("first", target), Presentation("second", target), Presentation("empty", null));
        var manager = KRTDisplayManager.Instance;
        Assert.Equal("3", element.lbl_skillcount!.Text);

        // Starting the routine already begins the first presentation. The asserts below come
        // before any frame, so the skill must move to the casting place at once.
        feed.StartRoutine(manager.StartDisplay(null));
        var casting = element.castingSkillUIElement!;
        Assert.Equal((skills[0], "2"), (casting.skill, element.lbl_skillcount.Text));
        Assert.False(casting.img_cancel!.SceneObject.ActiveSelf);
        Assert.Equal([skills[1], skills[2]], element.skillQueue.Select(icon => icon.skill));

        StepUntil(() => casting.skill == skills[1], seconds: 2);
        Assert.Equal("1", element.lbl_skillcount.Text);
        Assert.False(casting.img_cancel.SceneObject.ActiveSelf);

        // The empty presentation never starts, so its skill waits until the replay is over. One
        // further frame lets the queue take it out, marked as cancelled.
        StepUntil(() => !manager.nowDisplaying, seconds: 2);
        Step();
        Assert.Equal((skills[2], "0"), (casting.skill, element.lbl_skillcount.Text));
        Assert.True(casting.img_cancel.SceneObject.ActiveSelf);
        Assert.Empty(element.skillQueue);
    }

    /// <summary>A use further back that starts before the head leaves the row showing the uses that still wait.</summary>
    [Fact]
    public void AUseCastBeforeTheHeadOfTheRowLeavesTheRowInTheOrderOfTheUsesThatWait()
    {
        BuildAreas(2);
        var caster = Squad(1, KRTTeamManager.Team.Blue);
        var target = Squad(2, KRTTeamManager.Team.Red);
        var element = QueueWidget();
        var feed = Feed(element);
        var skills = caster.activeSkillList;
        // The empty presentation stands first, so the first skill to be cast is the second in the
        // row. Removing the head blindly would drop skills[0], which is still waiting.
        Reserve(caster, Presentation("empty", null), Presentation("first", target), Presentation("second", target));
        var manager = KRTDisplayManager.Instance;

        feed.StartRoutine(manager.StartDisplay(null));
        Assert.Same(skills[1], element.castingSkillUIElement!.skill);
        Assert.Equal([skills[0], skills[2]], element.skillQueue.Select(icon => icon.skill));
    }

    private static KRTSkillRangeDisplayElement RangePicture()
    {
        var root = Rect("range", new(510, 200));
        root.SceneObject.SetActive(false);
        var range = root.SceneObject.AddComponent<KRTSkillRangeDisplayElement>();
        // Two lines of five columns give ten cells. Whether the blink object under a cell is
        // active is what the range test reads as lit.
        for (int line = 0; line < 2; line++)
        for (int column = 0; column < 5; column++)
        {
            var cell = Ui<Image>($"{line} {column}", new(40, 40), root);
            range.skillRangeDisplayList.Add(
                new()
                {
                    coordinate = new((SquadLinePosition)line, column),
                    image = cell,
                    tweenAlpha = Ui<AlphaTween>("blink", new(40, 40), cell.Transform),
                }
            );
        }
        root.SceneObject.SetActive(true);
        return range;
    }

    /// <summary>Cells as line and column, "F0" to "B4"; the target is written first.</summary>
    [Theory]
    [InlineData(SkillDisplayTargetType.Attack_Explosion, 0, "F0", "B0 F1")]
    [InlineData(SkillDisplayTargetType.Attack_Explosion, 2, "F2", "B2 F1 F3")]
    [InlineData(SkillDisplayTargetType.Buff_Line, 2, "F2", "F0 F1 F3 F4")]
    [InlineData(SkillDisplayTargetType.Attack_Side, 4, "F4", "F3")]
    [InlineData(SkillDisplayTargetType.Buff_Penetration, 1, "F1", "B1")]
    [InlineData(SkillDisplayTargetType.Attack_Single, 3, "F3", "")]
    public void TheRangePictureLightsTheTargetAndThePlacesItAlsoReaches(
        SkillDisplayTargetType type,
        int column,
        string target,
        string reached
    )
    {
        var range = RangePicture();
        // The target always stands in the front line; only its column varies. At column 0 or 4 one
        // neighbour would lie outside the grid, so an explosion at F0 reaches only B0 and F1.
        range.defaultSelectedCoordinate = new(SquadLinePosition.Front, column);
        range.SetData(type);
        string Name(KRTSkillRangeDisplayElement.SkillRangeDisplay cell) =>
            $"{(cell.coordinate.linePos == SquadLinePosition.Front ? 'F' : 'B')}{cell.coordinate.column}";
        var lit = range.skillRangeDisplayList.Where(cell => cell.tweenAlpha!.SceneObject.ActiveSelf).Select(Name);
        // Both sides are sorted, so the order of the cells does not matter: "B2 F1 F3" with target
        // F2 is compared as B2, F1, F2, F3. An empty text gives no entries and leaves the target
        // alone.
        Assert.Equal(
            [.. reached.Split(' ', StringSplitOptions.RemoveEmptyEntries).Append(target).Order()],
            lit.Order()
        );

        range.SetData(SkillDisplayTargetType.None);
        Assert.False(range.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheDisplayAreaLinesAlliesUpBehindTheCasterAndLeavesEnemiesAlone()
    {
        BuildAreas(4);
        var caster = Squad(3, KRTTeamManager.Team.Blue);
        // The ally with the higher id is created first and also passed first below, so a line
        // built in list order would come out reversed.
        var (right, left) = (Squad(5, KRTTeamManager.Team.Blue), Squad(2, KRTTeamManager.Team.Blue));
        var enemy = Squad(1, KRTTeamManager.Team.Red);
        caster.transform.SetPositionAndRotation(new(0, 0, -4), Quaternion.Identity);
        // The enemy's place is noted before the call, because being in the list must not move it.
        var enemyAt = enemy.transform.Position;
        var area = new SceneObject("area").AddComponent<KRTDisplayArea>();

        area.SetDisplayPosition(caster, [right, enemy, left]);
        // Pawns without a model take no width: their centres lie one gap apart, by column, around the line's centre.
        var lineCentre = new Vector3(0, 0, -4 - 0.5f + 0.4f);
        Assert.True(Vector3.Distance(lineCentre + new Vector3(-0.5f, 0, 0), left.transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(lineCentre + new Vector3(0.5f, 0, 0), right.transform.Position) < 1e-3f);
        Assert.Equal(enemyAt, enemy.transform.Position);
        Assert.Equal(new Vector3(0, 0, -4), caster.transform.Position);
        // The enemy area's centre is computed even though the enemy stays put: 7.8 ahead of the
        // caster, at 3.8.
        Assert.Equal(-4 + 7.8f, area.teamAreaEnemy.centerPosition.Z, 3);

        // A correction of 1.5 for the enemy's figure moves the centre from 3.8 to 7.3.
        // CalculatePosition is called directly, since only the computed centre is checked.
        area.figureCorrections[enemy.figure] = 1.5f;
        area.CalculatePosition(caster, [enemy]);
        Assert.Equal(-4 + 11.3f, area.teamAreaEnemy.centerPosition.Z, 3);
    }
}
