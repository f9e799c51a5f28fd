/*
 * Drives skill buttons and their tooltip with simulated pointer input and checks what they show
 * and which calls they pass on. The constructor puts up the font, the canvas and the event system.
 * A test then builds the areas, spawns its squads and binds a pawn's skill to a button spawned
 * from a hand-wired template. Press and Release move the mouse and step frames, so a click travels
 * through the pointer module and not by a direct call. The tooltip is reached through the shared
 * KRTUIEventManager, which the tests also call directly to play the part of other buttons.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The skill buttons and their tooltip, on a canvas that takes real pointer input.</summary>
public sealed class SkillButtonTests : BattleFieldTest
{
    private readonly Canvas canvas;

    public SkillButtonTests()
    {
        Font.Default = InterFont.Load();
        canvas = new SceneObject("Canvas", new UIRect()).AddComponent<Canvas>();
        Spawn<PointerModule>().SceneObject.AddComponent<EventSystem>();
    }

    /// <summary>
    /// The parent has to be a UIRect, or the cast throws. Only the size is set, so callers that
    /// care about the place set it afterwards.
    /// </summary>
    private static UIRect Child(Transform parent, string name, Vector2 size)
    {
        var rect = ((UIRect)parent).AddChild(name);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A button template: hit image, engine button, icon, cool-down caption, stack count and glow.</summary>
    private static SceneObject ButtonTemplate()
    {
        // The authoring scope lasts until the method returns, so the root and its children are all
        // made inside it.
        using var authoring = Templates.Author();
        var root = new SceneObject("skill button", new UIRect());
        ((UIRect)root.Transform).SizeDelta = new(96, 96);
        root.AddComponent<Image>();
        var button = root.AddComponent<KRTSkillUIElement>();
        button.btn = root.AddComponent<Button>();
        button.canvasGroup = root.AddComponent<CanvasGroup>();
        // This is the alpha the first test expects of a button that is not at full strength.
        button.disableAlpha = 0.4f;
        button.img_icon = Child(root.Transform, "icon", new(80, 80)).SceneObject.AddComponent<Image>();
        button.img_effect = Child(root.Transform, "glow", new(96, 96)).SceneObject.AddComponent<Image>();
        button.lblText = Child(root.Transform, "cool-down", new(40, 40)).SceneObject.AddComponent<Label>();
        button.overlapCountText = Child(root.Transform, "stacks", new(40, 40)).SceneObject.AddComponent<Label>();
        return root;
    }

    /// <summary>
    /// Takes the skills from the first squad template in the database. Passive skills are added
    /// only on request, which a test needs before it reads passiveSkillList[0].
    /// </summary>
    private KRTPawn Squad(int id, KRTTeamManager.Team team, bool withPassives = false)
    {
        var template = KRTSquadTemplateDataBase.Instance.dataBaseList[0];
        IEnumerable<long> skills = template.activeSkillDataId;
        if (withPassives)
            skills = skills.Concat(template.passiveSkillDataId);
        var info = SpawnInfo(
            id,
            SquadLinePosition.Front,
            id - 1,
            [.. skills.Select(skill => new KRTSkillInfo(skill, 1))]
        );
        return SpawnAt(info, team);
    }

    /// <summary>
    /// Takes the button from the pool and binds it with Init, which reads the skill's state as it
    /// is at that moment. A test that wants a certain starting state must set it on the skill
    /// first.
    /// </summary>
    private KRTSkillUIElement Button(OskelAssetLoader template, KRTSkill skill, Vector2 at)
    {
        var button = template.Spawn<KRTSkillUIElement>(canvas.Transform, usePool: true)!;
        button.rectTransform.Place(Alignment.BottomLeft, at, new(96, 96));
        button.Init(skill, true, true, true, false, null);
        return button;
    }

    /// <summary>
    /// Moves the mouse a frame before pressing, so that the pointer already stands over the target
    /// when the press comes. The mouse stays down until Release, which is how a test holds a
    /// button.
    /// </summary>
    private void Press(Component target)
    {
        InputDevice.MoveMouse(target.UIRect.ScreenRect.Center);
        Step();
        InputDevice.Press();
        Step();
    }

    /// <summary>
    /// Takes no target, because the pointer is let go wherever Press left it.
    /// </summary>
    private void Release()
    {
        InputDevice.Release();
        Step(2);
    }

    /// <summary>
    /// Covers both ways in which a button gets its state: from Init when it is made, and from the
    /// skill's own changes while it is bound.
    /// </summary>
    [Fact]
    public void AButtonShowsTheSkillsStateAndFollowsItsChanges()
    {
        BuildAreas(1);
        var pawn = Squad(1, KRTTeamManager.Team.Blue, withPassives: true);
        var enemy = Squad(2, KRTTeamManager.Team.Red);
        var template = Handle(ButtonTemplate());
        var active = pawn.activeSkillList[0];
        var passive = pawn.passiveSkillList[0];

        // Available but with no target to pick: neither usable nor drawn at full strength.
        active.isAvailable = true;
        active.pickableTargetList = [];
        var activeButton = Button(template, active, new(100, 100));
        Assert.False(activeButton.btn.Interactable);
        Assert.False(activeButton.img_effect!.Enabled);
        Assert.Equal(0.4f, activeButton.canvasGroup!.Alpha);
        Assert.Equal(Color.White, activeButton.img_icon!.Color);
        Assert.False(activeButton.lblText!.SceneObject.ActiveSelf);

        // With a target to pick, the button can be pressed even though three cool-down turns
        // remain. The cool-down only shows as the caption "3", next to the stack count "2".
        active.pickableTargetList = [enemy];
        active.remainCoolTurnCnt = 3;
        active.overlapCount = 2;
        activeButton = Button(template, active, new(100, 100));
        Assert.True(activeButton.btn.Interactable && activeButton.img_effect!.Enabled);
        Assert.Equal(1f, activeButton.canvasGroup!.Alpha);
        Assert.Equal(("3", "2"), (activeButton.lblText!.Text, activeButton.overlapCountText!.Text));
        // No Init follows from here on. Setting the turns to 0 must hide the caption by itself,
        // and losing availability must take the alpha from 1 back to 0.4.
        active.remainCoolTurnCnt = 0;
        Assert.False(activeButton.lblText.SceneObject.ActiveSelf);
        active.isAvailable = false;
        Assert.Equal(0.4f, activeButton.canvasGroup.Alpha);

        // A passive skill takes its owner's attribute colour and is never pressed, but shows at full strength.
        var passiveButton = Button(template, passive, new(300, 100));
        Assert.Equal(KRTUIConfig.Instance.GetAttributeColor(pawn.chrAttribute), passiveButton.img_icon!.Color);
        Assert.False(passiveButton.btn.Interactable);
        Assert.Equal(1f, passiveButton.canvasGroup!.Alpha);
    }

    [Fact]
    public void AClickSelectsTheSkillThroughTheOwnersControllerAndAReturnedButtonLetsGo()
    {
        BuildAreas(1);
        var pawn = Squad(1, KRTTeamManager.Team.Blue);
        var enemy = Squad(2, KRTTeamManager.Team.Red);
        var skill = pawn.activeSkillList[0];
        // Without a target the button would not be interactable, as the test above shows, and the
        // click would select nothing.
        skill.pickableTargetList = [enemy];
        var button = Button(Handle(ButtonTemplate()), skill, new(200, 200));
        var chain = Child(button.Transform, "chain", new(96, 96));
        button.chainOnEffect = chain.SceneObject.AddComponent<KRTParticleElement>();
        // The chain effect was attached after Init, so it is switched off here by hand. Otherwise
        // it could already be active, and the check after the click would prove nothing.
        button.SetReserveOn(false);

        Press(button);
        Release();
        Assert.Same(skill, pawn.controller!.selectedSkill);
        Assert.True(chain.SceneObject.ActiveSelf);
        // The button is not touched here. It learns of the cleared selection from the controller
        // and turns its chain effect off.
        pawn.controller.SelectSkill(null);
        Assert.False(chain.SceneObject.ActiveSelf);

        KRTSkill? hidden = null;
        var immediately = false;
        KRTUIEventManager.Instance.onHideSkillTooltip += (shown, now) => (hidden, immediately) = (shown, now);
        // Destroying the button must hide its tooltip at once and clear the callbacks on the skill
        // and the controller. A pooled button can serve another skill later, and a callback left
        // behind would let the old skill change it.
        button.Destroy();
        Assert.Same(skill, hidden);
        Assert.True(immediately);
        Assert.Null(skill.changeSkillInfo);
        Assert.Null(skill.OnChangeAvailable);
        Assert.Null(pawn.controller.onSelectSkill);
    }

    /// <summary>
    /// The root is inactive while the component is added and its fields are filled, so that
    /// activation finds the references in place. Once activated the tooltip hides itself, which the
    /// first check of the holding test confirms.
    /// </summary>
    private KRTSkillUIToolTipElement Tooltip()
    {
        var root = Child(canvas.Transform, "tooltip", new(480, 200));
        root.SceneObject.SetActive(false);
        var tooltip = root.SceneObject.AddComponent<KRTSkillUIToolTipElement>();
        tooltip.frameRect = Child(root, "frame", new(480, 200));
        tooltip.frameRect.AnchoredPosition = new(-300, 0);
        tooltip.title = Child(tooltip.frameRect, "title", new(400, 40)).SceneObject.AddComponent<Label>();
        tooltip.lbl_Level = Child(tooltip.frameRect, "level", new(400, 40)).SceneObject.AddComponent<Label>();
        tooltip.enemyPos = Child(root, "enemy place", new(10, 10));
        // This place has other coordinates and anchors than the frame, so a test can tell whether
        // both were taken over.
        tooltip.enemyPos.AnchoredPosition = new(400, 300);
        (tooltip.enemyPos.AnchorMin, tooltip.enemyPos.AnchorMax) = (Vector2.One, Vector2.One);
        root.SceneObject.SetActive(true);
        return tooltip;
    }

    [Fact]
    public void HoldingAButtonDescribesItsSkillAndARepeatedPressKeepsTheDescription()
    {
        BuildAreas(1);
        var pawn = Squad(1, KRTTeamManager.Team.Blue);
        var enemy = Squad(2, KRTTeamManager.Team.Red);
        var tooltip = Tooltip();
        Assert.False(tooltip.SceneObject.ActiveSelf);

        var skill = pawn.activeSkillList[0];
        var button = Button(Handle(ButtonTemplate()), skill, new(600, 100));
        // The tooltip is not shown by the button itself here. These two handlers link the press
        // and the release to the event manager, and false asks for a hide that is not immediate.
        button.onPointDown += () => KRTUIEventManager.Instance.ShowSkillTooptip(skill, null);
        button.onPointUp += () => KRTUIEventManager.Instance.HideSkillTooltip(skill, false);

        Press(button);
        Assert.True(tooltip.SceneObject.ActiveSelf);
        Assert.Equal(skill.skillName, tooltip.title!.Text);
        Assert.Equal($"Lv. {skill.skillLevel}", tooltip.lbl_Level!.Text);
        // The frame keeps the -300 it was built with sideways, and only its height is set for a
        // player's skill.
        Assert.Equal(
            new Vector2(-300, 100 + KRTSkillUIToolTipElement.PlayerSkillHeight),
            tooltip.frameRect!.AnchoredPosition
        );

        Release();
        // Two seconds pass after each release. By the last check four have gone by since the first
        // release but only two since the second, so the tooltip stays up only if the second press
        // called off the first countdown. One more second is then enough to hide it.
        StepSeconds(2);
        Press(button);
        Release();
        StepSeconds(2);
        Assert.True(tooltip.SceneObject.ActiveSelf);
        // A late release of another skill's button hides nothing.
        KRTUIEventManager.Instance.HideSkillTooltip(enemy.activeSkillList[0], true);
        Assert.True(tooltip.SceneObject.ActiveSelf);
        StepSeconds(1);
        Assert.False(tooltip.SceneObject.ActiveSelf);

        // The other team's skill stands at the enemy place, read against that place's own anchors, at any width.
        var anchors = (tooltip.frameRect.AnchorMin, tooltip.frameRect.AnchorMax);
        KRTUIEventManager.Instance.ShowSkillTooptip(enemy.activeSkillList[0], null);
        Assert.Equal(new Vector2(400, 300), tooltip.frameRect.AnchoredPosition);
        Assert.Equal((Vector2.One, Vector2.One), (tooltip.frameRect.AnchorMin, tooltip.frameRect.AnchorMax));
        KRTUIEventManager.Instance.ShowSkillTooptip(skill, null);
        // The enemy's skill changed the anchors, so showing the player's skill again has to put
        // the earlier ones back.
        Assert.Equal(anchors, (tooltip.frameRect.AnchorMin, tooltip.frameRect.AnchorMax));
    }

    [Fact]
    public void TheLateReleaseOfAnotherSkillsButtonLeavesTheHeldDescriptionUp()
    {
        BuildAreas(1);
        var pawn = Squad(1, KRTTeamManager.Team.Blue);
        var enemy = Squad(2, KRTTeamManager.Team.Red);
        var tooltip = Tooltip();
        var skill = pawn.activeSkillList[0];
        var button = Button(Handle(ButtonTemplate()), skill, new(600, 100));
        button.onPointDown += () => KRTUIEventManager.Instance.ShowSkillTooptip(skill, null);

        Press(button);
        KRTUIEventManager.Instance.HideSkillTooltip(enemy.activeSkillList[0], false);
        // Waits longer than the full show time, so a countdown wrongly started by the other
        // skill's release would have hidden the tooltip by now.
        StepSeconds(tooltip.showDuration + 0.5f);
        Assert.True(tooltip.SceneObject.ActiveSelf);
        Assert.Same(skill, tooltip.skill);
        Release();
    }
}
