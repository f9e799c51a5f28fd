/*
 * Drives the floating texts of a pawn (damage and heal numbers, notices, buff badges and the skill
 * banner) through the shared KRTUIEventManager and reads what the widget then shows. A test calls
 * BuildAreas, spawns a pawn with Pawn, builds the widget with Widget and binds the two with Init,
 * and after that the hub's events reach the widget. StepSeconds moves time past the tweens, whose
 * lengths are set here, so the waits in the tests have to stay in step with those lengths.
 */
namespace Ferrowind.Tests;

public sealed class FloatingTextTests : BattleFieldTest
{
    /// <summary>
    /// The player gets no tweens here, so endWait alone decides how long the text using it lasts.
    /// The tests step further than that to see it gone.
    /// </summary>
    private static KRTPlayTween Player(Component on, float seconds)
    {
        var player = on.SceneObject.AddComponent<KRTPlayTween>();
        player.endWait = seconds;
        return player;
    }

    /// <summary>
    /// The number and notice prefabs are made inside the Templates.Author() scope, while the widget
    /// is made after the scope has closed and refers to them through Handle.
    /// </summary>
    private KRTDamageTextWithSkillEffectElement Widget()
    {
        SceneObject number,
            effect;
        using (Templates.Author())
        {
            var n = Ui<KRTDamageTextElement>("number", new(320, 64));
            n.lbl_damage = Ui<Label>("label", parent: n.Transform);
            n.tweenPlayer = Player(n, 0.5f);
            number = n.SceneObject;
            var e = Ui<KRTEffectTextElement>("effect", new(360, 44));
            e.lbl_effect = Ui<Label>("label", parent: e.Transform);
            e.tweenPlayer = Player(e, 0.5f);
            effect = e.SceneObject;
        }
        // The rows as the battle lays them out, from the feet up: badges, notices, numbers.
        var widget = Ui<KRTDamageTextWithSkillEffectElement>("floating texts", new(360, 208));
        // The two vertical paddings leave each row its height out of the widget's 208: 208 - 16 -
        // 128 = 64 for numbers and 208 - 80 - 84 = 44 for notices, the heights of their prefabs.
        // The lower paddings 40, 84 and 128 make the rows adjoin without a gap.
        widget.damageTextRootPanel = Rect("numbers", parent: widget.Transform).Stretch(new Padding(0, 16, 0, 128));
        widget.effectTextRootPanel = Rect("effects", parent: widget.Transform).Stretch(new Padding(0, 80, 0, 84));
        widget.pnl_buffActivated = Rect("buffs", parent: widget.Transform).Stretch(new Padding(0, 124, 0, 40));
        widget.pnl_skillActivated = Rect("banner", parent: widget.Transform);
        widget.lbl_skillName = Ui<Label>("skill name", parent: widget.pnl_skillActivated);
        widget.skillActivatedTween = Player(widget.pnl_skillActivated, 1f);
        widget.damageTextPrefab = Handle(number);
        widget.effectTextPrefab = Handle(effect);
        return widget;
    }

    /// <summary>
    /// Pawns 1 and 2 get 0 and 1 as their third spawn argument and so don't share it. With skills
    /// left at 0 the pawn spawns with an empty skill array.
    /// </summary>
    private KRTPawn Pawn(int id, int skills = 0)
    {
        var template = KRTSquadTemplateDataBase.Instance.dataBaseList[0];
        var info = SpawnInfo(
            id,
            SquadLinePosition.Front,
            id - 1,
            [.. template.activeSkillDataId.Take(skills).Select(skill => new KRTSkillInfo(skill, 1))]
        );
        return SpawnAt(info, KRTTeamManager.Team.Blue);
    }

    /// <summary>
    /// Finished texts can stay in the row as inactive children for reuse, so inactive ones are left
    /// out. The order is that of the children.
    /// </summary>
    private static IEnumerable<string> Texts(UIRect root) =>
        root
            .Children.Where(child => child.SceneObject.ActiveSelf)
            .Select(child => child.SceneObject.GetComponentInChildren<Label>()!.Text);

    [Fact]
    public void NumbersAreRoundedUpShownOnlyOverTheirPawnAndGoneAfterTheirTween()
    {
        // 12.1 has to read 13, and the 99 of the other pawn must be missing, because the widget
        // was bound to the first pawn alone.
        BuildAreas(1);
        var (mine, other) = (Pawn(1), Pawn(2));
        var widget = Widget();
        widget.Init(mine);
        // Set after Init and before the heal is shown, so the colour has to be taken from the
        // config when the text appears.
        KRTUIConfig.Instance.healFontColor.firstColor = Color.Green;

        var hub = KRTUIEventManager.Instance;
        // ShowDamage is a routine; a single MoveNext runs it as far as its first yield, which has
        // to be enough to show the number. ShowHealAmount is a plain call.
        hub.ShowDamage(mine, 12.1f, 0f, false, false).MoveNext();
        hub.ShowDamage(other, 99f, 0f, false, false).MoveNext();
        hub.ShowHealAmount(mine, 40f);
        Assert.Equal(["13", "+40"], Texts(widget.damageTextRootPanel!));
        Assert.Equal(Color.Green, widget.damageTextInstanceList[1].lbl_damage!.Color);

        StepSeconds(1);
        Assert.Empty(widget.damageTextInstanceList);
        Assert.Empty(Texts(widget.damageTextRootPanel!));
    }

    [Fact]
    public void TextsShownTogetherTakeTheFreePlaceNearestTheirRowAndGoOnAboveOnceTheRoomIsFull()
    {
        BuildAreas(0);
        var pawn = Pawn(1);
        var widget = Widget();
        widget.Init(pawn);
        var hub = KRTUIEventManager.Instance;
        // Heights are relative to the row they are in, so 0 means a text standing in its own row.
        float[] Heights(UIRect row) =>
            [
                .. row
                    .Children.Where(child => child.SceneObject.ActiveSelf)
                    .Select(child => ((UIRect)child).AnchoredPosition3D.Y),
            ];

        // A second number finds its row taken and the notices' row free below it.
        hub.ShowDamage(pawn, 10, 0f, false, false).MoveNext();
        // The first number fills its 64 high row, so the second has to land one height and one gap
        // lower, at -64 - Gap.
        hub.ShowDamage(pawn, 20, 0f, false, false).MoveNext();
        Assert.Equal([0f, -64f - FloatingTextPlaces.Gap], Heights(widget.damageTextRootPanel!));

        // With a number and a notice showing, the rows are full: the next number goes over them both.
        StepSeconds(1);
        hub.ShowDamage(pawn, 10, 0f, false, false).MoveNext();
        hub.BuffApplyFailed(pawn, null, "Resisted");
        hub.ShowHealAmount(pawn, 5);
        Assert.Equal([0f], Heights(widget.effectTextRootPanel!));
        Assert.Equal([0f, 64f + FloatingTextPlaces.Gap], Heights(widget.damageTextRootPanel!));

        // Once they are gone, a pooled number that was moved rises from its own row again.
        StepSeconds(1);
        hub.ShowDamage(pawn, 30, 0f, false, false).MoveNext();
        Assert.Equal([0f], Heights(widget.damageTextRootPanel!));
    }

    [Fact]
    public void AnActionShowsOneTextWhileItIsOnScreenAndABuffFailureNamesItsReasonFirst()
    {
        BuildAreas(0);
        var pawn = Pawn(1);
        var widget = Widget();
        widget.Init(pawn);
        var action = new KRTActionTemplateData { activatedString = "Stunned" };
        var hub = KRTUIEventManager.Instance;
        hub.ActionString(pawn, action);
        hub.ActionString(pawn, action);
        // The repeated action is dropped while its first text is on screen.
        Assert.Single(Texts(widget.effectTextRootPanel!));

        StepSeconds(1);
        hub.ActionString(pawn, action);
        // One entry after the wait shows that the first was taken off the list when its text
        // ended, and that the action could be listed again.
        Assert.Single(widget.activatedActionTemplateList);

        var buff = KRTBuffTemplateDataBase.Instance.dataBaseList[0];
        hub.BuffApplyFailed(pawn, buff, "Immune");
        // The action's text from just before is still showing, so the check looks for the failure
        // among the texts rather than expecting it alone.
        Assert.Contains($"[Immune]{buff.localzedName}", Texts(widget.effectTextRootPanel!));
    }

    [Fact]
    public void BuffsTakenTogetherStackTheirBadgesAndALaterOneRisesFromTheBottomAgain()
    {
        BuildAreas(0);
        var pawn = Pawn(1);
        var widget = Widget();
        SceneObject badgeTemplate;
        using (Templates.Author())
        {
            var b = Ui<KRTBuffActivatedElement>("badge");
            b.rectTransform.SizeDelta = new(300, 48);
            b.lbl_buff = Ui<Label>("label", parent: b.Transform);
            var rise = b.SceneObject.AddComponent(
                new PositionTween
                {
                    To = new(0, 30, 0),
                    Duration = 0.5f,
                    Enabled = false,
                }
            );
            // The rise takes 0.5 s and endWait adds 0.5 s, so a badge is still there at 0.6 s with
            // its rise finished, and gone by 1.6 s.
            var play = Player(b, 0.5f);
            play.tweenInfos = [new PlayTweenInfo { twneer = rise }];
            (play.bPlayOnEnable, play.bDestroyWhenFinished) = (true, true);
            badgeTemplate = b.SceneObject;
        }
        widget.buffActivatedPrefab = Handle(badgeTemplate);
        widget.Init(pawn);

        var buffs = KRTBuffTemplateDataBase.Instance.dataBaseList;
        var hub = KRTUIEventManager.Instance;
        hub.BuffApplySuccess(pawn, buffs[0]);
        hub.BuffApplySuccess(pawn, buffs[1]);
        StepSeconds(0.6f);
        float[] Heights() =>
            [
                .. widget
                    .pnl_buffActivated!.Children.Where(child => child.SceneObject.ActiveSelf)
                    .Select(child => ((UIRect)child).AnchoredPosition3D.Y),
            ];
        // The first badge rises from 0 to 30. The second starts one badge height (48) and one gap
        // higher and rises by the same 30.
        Assert.Equal([30f, 30f + 48f + FloatingTextPlaces.Gap], Heights());

        StepSeconds(1);
        Assert.Empty(Heights());
        hub.BuffApplySuccess(pawn, buffs[0]);
        StepSeconds(0.6f);
        Assert.Equal([30f], Heights());
    }

    [Fact]
    public void SkillsPlayTheBannerInTurnAndAReusedWidgetForgetsTheLastPawnsQueue()
    {
        BuildAreas(1);
        var pawn = Pawn(1, skills: 2);
        // The template has to supply two skills, or the queue below could not be tested.
        Assert.True(pawn.skillList.Count >= 2);
        var (first, second) = (pawn.skillList[0], pawn.skillList[1]);
        var widget = Widget();
        widget.Init(pawn);
        var hub = KRTUIEventManager.Instance;
        hub.ShowActivatedSkill(first);
        hub.ShowActivatedSkill(second);
        hub.ShowActivatedSkill(second);
        Assert.Same(first, widget.currentActivatedSkill);
        // The second skill was announced twice but waits in the queue once.
        Assert.Equal([second], widget.queueSkillActivated);
        Assert.Equal(first.skillName, widget.lbl_skillName!.Text);

        // The banner's player lasts 1 s, so each step of 1.1 s ends one skill and lets the next
        // begin.
        StepSeconds(1.1);
        Assert.Same(second, widget.currentActivatedSkill);
        StepSeconds(1.1);
        Assert.Null(widget.currentActivatedSkill);
        Assert.False(widget.pnl_skillActivated!.SceneObject.ActiveSelf);

        hub.ShowActivatedSkill(first);
        hub.ShowActivatedSkill(second);
        widget.Init(Pawn(2));
        Assert.Empty(widget.queueSkillActivated);
        Assert.Null(widget.currentActivatedSkill);
        // The widget now belongs to another pawn, so a skill of the earlier one must leave it
        // idle.
        hub.ShowActivatedSkill(first);
        Assert.Null(widget.currentActivatedSkill);
    }
}
