/*
 * Checks the icons over the pawns' heads, with their bars, letters and buff pictures, and how
 * icons and floating texts keep clear of each other and of panels. Most tests call Field, which
 * spawns one blue and two red pawns and then starts a KRTHUDHeadUpIconManager on prefabs built
 * here. They then change pawns or panels, call Step so that the manager places things anew, and
 * compare positions in the coordinates of pnl_healthBar. The tests of single icons spawn them from
 * a template and fill them directly, without a manager.
 */
namespace Ferrowind.Tests;

public sealed class HeadupIconTests : BattleFieldTest
{
    /// <summary>
    /// Fill and bar have the same size, and the width tween starts out disabled so that it doesn't
    /// run before the bar is given a value.
    /// </summary>
    private static KRTProgressbarUIElement Bar(string name, Transform parent)
    {
        var bar = Ui<KRTProgressbarUIElement>(name, new(100, 10), parent);
        bar.slider = Ui<Image>(name + " fill", new(100, 10), bar.Transform);
        bar.twProgressbar = bar.slider.SceneObject.AddComponent<WidthTween>();
        bar.twProgressbar.Enabled = false;
        return bar;
    }

    /// <summary>
    /// The authoring scope lasts until the method returns, so the icon and its parts are all made
    /// within it. BuffIconTemplate opens a second scope inside this one, so the scopes have to
    /// nest.
    /// </summary>
    private static SceneObject IconTemplate()
    {
        using var authoring = Templates.Author();
        var icon = Ui<KRTHeadupIconElement>("icon", new(120, 40));
        icon.group = icon.SceneObject.AddComponent<CanvasGroup>();
        icon.lbl_char = Ui<Label>("letter", new(20, 20), icon.Transform);
        icon.pnl_team = Rect("team", new(100, 10), icon.Transform);
        icon.pnl_enemy = Rect("enemy", new(100, 10), icon.Transform);
        (icon.teamHpBar, icon.teamHpBarShadow) = (Bar("team hp", icon.Transform), Bar("team shadow", icon.Transform));
        (icon.enemyHpBar, icon.enemyHpBarShadow) = (
            Bar("enemy hp", icon.Transform),
            Bar("enemy shadow", icon.Transform)
        );
        icon.pnl_buff = Rect("buffs", new(100, 20), icon.Transform);
        icon.buffIconPrefab = Handle(BuffIconTemplate());
        return icon.SceneObject;
    }

    private static SceneObject BuffIconTemplate()
    {
        using var authoring = Templates.Author();
        var icon = Ui<KRTBuffIconElement>("buff", new(20, 20));
        icon.img_bufficon = Ui<Image>("picture", new(20, 20), icon.Transform);
        icon.img_effect = Ui<Image>("frame", new(20, 20), icon.Transform);
        icon.lbl_remainturn = Ui<Label>("turns", new(20, 20), icon.Transform);
        return icon.SceneObject;
    }

    private static SceneObject TextsTemplate()
    {
        using var authoring = Templates.Author();
        var texts = Ui<KRTDamageTextWithSkillEffectElement>("texts", new(200, 300));
        // With the pivot at the bottom centre, the anchored position is the foot of the texts, and
        // they reach their full 300 upwards from there.
        texts.rectTransform.Pivot = new(0.5f, 0);
        texts.SceneObject.AddComponent<KRTUIWorldToScreenChaser>();
        return texts.SceneObject;
    }

    /// <summary>
    /// The pawns are spawned before the manager starts, so it has to pick up pawns that are already
    /// on the field.
    /// </summary>
    private (KRTHUDHeadUpIconManager manager, KRTPawn[] pawns) Field()
    {
        BuildAreas(1);
        // Seen straight along an axis without perspective, a move along that axis changes the depth alone.
        var camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, 20f);
        camera.Transform.Position = new(0, 2, -30);
        KRTPawn[] pawns =
        [
            SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue),
            SpawnAt(SpawnInfo(2, SquadLinePosition.Front, 0), KRTTeamManager.Team.Red),
            SpawnAt(SpawnInfo(3, SquadLinePosition.Front, 1), KRTTeamManager.Team.Red),
        ];
        var host = new SceneObject("head-up", new UIRect());
        // The host stays inactive until prefabs and panels are set; otherwise the manager would
        // start without them.
        host.SetActive(false);
        var manager = host.AddComponent<KRTHUDHeadUpIconManager>();
        manager.headupIconPrefab = Handle(IconTemplate());
        manager.damageTextWithSkillEffectPrefab = Handle(TextsTemplate());
        manager.pnl_damage = Rect("texts", new(1920, 1080), host.Transform);
        manager.pnl_healthBar = Rect("icons", new(1920, 1080), host.Transform);
        host.SetActive(true);
        return (manager, pawns);
    }

    /// <summary>
    /// For a pawn without an icon this gives null in spite of its type, so a test that expects none
    /// calls FindHeadupIcon itself.
    /// </summary>
    private static KRTHeadupIconElement IconOf(KRTHUDHeadUpIconManager manager, KRTPawn pawn) =>
        (KRTHeadupIconElement)manager.FindHeadupIcon(pawn)!;

    [Fact]
    public void EachPawnGetsAnIconOnItsSideAndEnemiesAreLetteredInTheirTeamsOrder()
    {
        var (manager, pawns) = Field();
        Assert.Equal(3, manager.headupIconList.Count);
        var own = IconOf(manager, pawns[0]);
        Assert.False(own.isEnemy);
        Assert.Same(own.teamHpBar, own.hpBar);
        Assert.False(own.lbl_char!.SceneObject.ActiveSelf);
        // The letters are read in the order of the opposing team's members, so A must belong to
        // its first member and B to its second.
        var letters = View.GetMember(View.oppositeTeam).Select(pawn => IconOf(manager, pawn!).lbl_char!.Text);
        Assert.Equal(["A", "B"], letters);
        Assert.Same(IconOf(manager, pawns[1]).enemyHpBar, IconOf(manager, pawns[1]).hpBar);

        View.teamManager.Teams.Find(team => team.team == KRTTeamManager.Team.Red)!.RemoveFromTeam(pawns[2].pawnBase);
        // Leaving the team is enough to lose the icon; the pawn itself has not been destroyed.
        Assert.Null(manager.FindHeadupIcon(pawns[2]));
    }

    [Fact]
    public void IconsFollowTheirPawnsOnScreenButNotForADepthChangeAloneAndHideForALostPawn()
    {
        var (manager, pawns) = Field();
        // The squads walk to their places first.
        StepSeconds(20);
        var icon = IconOf(manager, pawns[0]);
        var place = KRTUIHelper.WorldPositionToScreenPosition(pawns[0].displayPosition);
        Assert.Equal(place, icon.screenPos);
        Assert.True(icon.show);
        // Nothing crowds this icon, so it stands exactly at its pawn's place on screen.
        Assert.Equal(new Vector2(place.X, place.Y), icon.rectTransform.AnchoredPosition);

        // An icon whose place differs from its pawn's in depth alone is left as it is.
        icon.screenPos = place with
        {
            Z = place.Z + 5f,
        };
        Step();
        Assert.Equal(place.Z + 5f, icon.screenPos.Z);
        // The sideways shift of 40 makes the manager place the icon again, unlike the change in
        // depth before. The negative depth stands for a place behind the camera, and show turns
        // false from it at once, before any step.
        icon.screenPos = place with { X = place.X + 40f, Z = -1f };
        Assert.False(icon.show);
        Step();
        Assert.Equal(place, icon.screenPos);
        Assert.True(icon.show);

        EngineObject.DestroyImmediate(pawns[1].SceneObject);
        Step();
        // The destroyed pawn's entry remains in the list, with a target that compares equal to
        // null. It is hidden through its group's alpha.
        var lost = manager.headupIconList.Find(entry => entry.target == null)!;
        Assert.False(lost.show);
        Assert.Equal(0f, lost.group!.Alpha);
    }

    /// <summary>
    /// The footprint is relative to the icon's anchored position, so adding the two gives the
    /// rectangle the icon covers in its panel, comparable with BoundsIn of that panel.
    /// </summary>
    private static Rect PlaceOf(KRTHeadupIconElementBase icon) =>
        icon.footprint with
        {
            X = icon.footprint.X + icon.rectTransform.AnchoredPosition.X,
            Y = icon.footprint.Y + icon.rectTransform.AnchoredPosition.Y,
        };

    [Fact]
    public void IconsOfPawnsOneBehindTheOtherStandApartAndMakeWayForThePanels()
    {
        var (manager, pawns) = Field();
        StepSeconds(20);
        // Straight behind the first on the camera's axis, the second pawn's icon would lie exactly on the first's.
        pawns[1].Transform.Position = pawns[0].Transform.Position + new Vector3(0, 0, 6);
        // Moved 12 aside, the third pawn's icon stays out of the pair's way and can serve for the
        // panel check below.
        pawns[2].Transform.Position += new Vector3(12, 0, 0);
        Step();
        var (front, behind) = (IconOf(manager, pawns[0]), IconOf(manager, pawns[1]));
        Assert.Equal(front.screenPos.XY, behind.screenPos.XY);
        Assert.False(PlaceOf(front).Overlaps(PlaceOf(behind)));
        // The nearer pawn's icon keeps its own place; the one behind is lifted until its lower
        // edge is iconSpacing above the nearer one's upper edge.
        Assert.Equal(front.screenPos.XY, front.rectTransform.AnchoredPosition);
        Assert.Equal(PlaceOf(front).YMax + manager.iconSpacing, PlaceOf(behind).YMin, 3);

        // A panel over the third pawn's icon: the icon moves out from under it, and back once the panel has gone.
        var third = IconOf(manager, pawns[2]);
        var before = third.rectTransform.AnchoredPosition;
        Assert.Equal(third.screenPos.XY, before);
        var panel = Rect("panel", new(400, 200), manager.pnl_healthBar);
        // The panel is 200 high and centred 120 above the icon's position, so its lower edge is
        // only 20 above that position and cuts into the icon. Going down is the shorter way out.
        panel.AnchoredPosition = before + new Vector2(0, 120);
        manager.keepClearOf = [panel];
        Step();
        Assert.False(PlaceOf(third).Overlaps(panel.BoundsIn(manager.pnl_healthBar!)));
        Assert.True(PlaceOf(third).YMax <= panel.BoundsIn(manager.pnl_healthBar!).YMin);
        // The panel is still listed in keepClearOf, so an inactive one has to be passed over.
        panel.SceneObject.SetActive(false);
        Step();
        Assert.Equal(before, third.rectTransform.AnchoredPosition);
    }

    [Fact]
    public void AnIconUnderABarAtTheTopOfTheScreenGoesBelowItNeverOffTheScreen()
    {
        var (manager, pawns) = Field();
        StepSeconds(20);
        pawns[2].Transform.Position += new Vector3(12, 5, 0);
        Step();
        var third = IconOf(manager, pawns[2]);
        var place = PlaceOf(third);
        // As a back row's icon against the turn bar: the bar touches the screen's top, a little above the icon, and
        // reaches lower than the icon's middle, so that there is no room to rise over it.
        var top = place.YMax + 30;
        // Heights are counted from the middle of the panel. The panel is next resized to 2 * top,
        // which puts its upper edge at top, and that only works for a positive value.
        Assert.True(top > 0, $"the icon stands above the screen's middle ({place})");
        manager.pnl_healthBar!.SizeDelta = new(1920, 2 * top);
        var bar = Rect("bar", new(400, 120), manager.pnl_healthBar);
        // The bar is 120 high and centred 60 below the top, so it spans from 90 below the icon's
        // upper edge to 30 above it. Only those 30 are left over the icon, too little to fit it
        // in.
        bar.AnchoredPosition = new(third.screenPos.X, top - 60);
        manager.keepClearOf = [bar];
        Step();

        var bounds = bar.BoundsIn(manager.pnl_healthBar);
        // Confirms the setup: the icon's middle lies above the bar's, so the shorter way out would
        // be upwards, and it is the screen's edge that sends the icon down.
        Assert.True(place.Center.Y > bounds.Center.Y);
        Assert.True(PlaceOf(third).YMax <= bounds.YMin, $"{PlaceOf(third)} under {bounds}");
        Assert.Equal(third.screenPos.X, third.rectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void APawnsTextsFollowItButStayUnderAPanelOverThem()
    {
        var (manager, pawns) = Field();
        StepSeconds(20);
        var texts = manager.FindDamageTextInstance(pawns[0])!;
        // The texts start from the pawn's own position, whereas the icons use displayPosition.
        var place = KRTUIHelper.WorldPositionToScreenPosition(pawns[0].Transform.Position);
        Assert.Equal(place.XY, texts.rectTransform.AnchoredPosition);

        // A bar across the top of the screen, just over the pawn's head: the texts' top stays under it.
        var band = Rect("top bar", new(1920, 100), manager.pnl_healthBar);
        // The band's lower edge is at 220 - 50 = 170 above the pawn's place, while the texts would
        // reach 300. They have to come down by 130, and their sideways position must not change.
        band.AnchoredPosition = place.XY + new Vector2(0, 220);
        manager.keepClearOf = [band];
        Step();
        var bounds = texts.rectTransform.BoundsIn(manager.pnl_healthBar!);
        Assert.Equal(band.BoundsIn(manager.pnl_healthBar!).YMin, bounds.YMax, 3);
        Assert.Equal(place.X, texts.rectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void AnEnemyWhoseFigureIsHiddenAtTheEndTakesItsIconWithIt()
    {
        var (manager, pawns) = Field();
        StepSeconds(20);
        View.HideEnemyPawn();
        Step();
        // Only the opposing side's icons are switched off; the player's own stays.
        Assert.True(IconOf(manager, pawns[0]).SceneObject.ActiveSelf);
        Assert.False(IconOf(manager, pawns[1]).SceneObject.ActiveSelf);
        Assert.False(IconOf(manager, pawns[2]).SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheIconWithShieldShowsItsSideAndTheLevelTheSquadFightsAt()
    {
        BuildAreas(1);
        SceneObject template;
        using (Templates.Author())
        {
            var icon = Ui<KRTHeadupIconWithShieldElement>("icon", new(200, 50));
            icon.lbl_char = Ui<Label>("letter", new(20, 20), icon.Transform);
            icon.lbl_level = Ui<Label>("level", new(20, 20), icon.Transform);
            icon.pnl_team = Rect("team", new(200, 50), icon.Transform);
            icon.pnl_enemy = Rect("enemy", new(200, 50), icon.Transform);
            icon.hpBarElement = Ui<KRTHPShieldBarElement>("bars", new(100, 30), icon.Transform);
            var bar = Ui<KRTShadowedProgressBarUIElement>("health", new(100, 20), icon.Transform);
            bar.rc_Frame = bar.rectTransform;
            bar.twProgressbar = Ui<WidthTween>("fill", new(100, 20), bar.Transform);
            (icon.hpBarElement.healthProgressBar, icon.hpBarElement.shieldProgressBar) = (bar, bar);
            template = icon.SceneObject;
        }
        var info = SpawnInfo(1, SquadLinePosition.Front, 0);
        info.level = 3;
        var enemy = SpawnAt(info, KRTTeamManager.Team.Red);
        var own = SpawnAt(SpawnInfo(2, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        var first = OskelGameUtils.Spawn<KRTHeadupIconWithShieldElement>(template)!;
        first.Init(enemy, true);
        Assert.Equal("3", first.lbl_level!.Text);
        Assert.Equal("A", first.lbl_char!.Text);
        Assert.True(first.pnl_enemy!.SceneObject.ActiveSelf);
        Assert.False(first.pnl_team!.SceneObject.ActiveSelf);

        // Init is called directly, with its second argument telling whether the pawn is an enemy.
        // It decides which side's panel shows and whether there is a letter.
        var second = OskelGameUtils.Spawn<KRTHeadupIconWithShieldElement>(template)!;
        second.Init(own, false);
        // No level in the spawn: the template's own.
        Assert.Equal(own.pawnTemplateData.level.ToString(), second.lbl_level!.Text);
        Assert.False(second.lbl_char!.SceneObject.ActiveSelf);
        Assert.True(second.pnl_team!.SceneObject.ActiveSelf);
        Assert.False(second.pnl_enemy!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBarShowsTheShieldWhileThereIsOneAndTheHealthAfter()
    {
        var (manager, pawns) = Field();
        var pawn = pawns[0];
        var icon = IconOf(manager, pawn);
        // A shield of a fifth of its maximum reads 0.2. Halving the health must not move the bar
        // while the shield lasts.
        pawn.shield = pawn.GetMaxSHD() / 5f;
        Assert.Equal(0.2f, icon.hpBar!.Value, 3);
        pawn.SetHP(pawn.GetMaxHP() / 2f);
        Assert.Equal(0.2f, icon.hpBar.Value, 3);
        pawn.shield = 0f;
        // Once the shield is gone the bar has to arrive at the health's 0.5, which is read after 2
        // s to let it get there.
        StepSeconds(2);
        Assert.Equal(0.5f, icon.hpBar.Value, 3);
    }

    [Fact]
    public void ABuffWithoutAPictureGetsNoIconAndOneWithAPictureComesAndGoes()
    {
        var (manager, pawns) = Field();
        var icon = IconOf(manager, pawns[0]);
        var plain = new KRTBuff { templateData = new() };
        pawns[0].onDisplayAddBuff!(plain);
        Assert.Empty(icon.buffIconList);
        // Removing a buff that never got an icon has to pass without an exception.
        pawns[0].onDisplayRemoveBuff!(plain);

        // The picture is registered under the key that iconTexture names below, so that the lookup
        // finds a sprite.
        OskelAssetDatabase.Instance!.assetInfoTable["buff picture"] = new()
        {
            _assetType = OskelAssetDatabase.EAssetType.Referenced,
            _referenceObject = new Sprite(new Texture(4, 4), new(0, 0, 4, 4)),
        };
        var drawn = new KRTBuff { templateData = new() { iconTexture = new("buff picture") } };
        pawns[0].onDisplayAddBuff!(drawn);
        Assert.Single(icon.buffIconList);
        // The icon listens to the buff's count while it is shown and has to let go when removed,
        // or the buff would keep calling an icon that is gone.
        Assert.NotNull(drawn.onDisplayChangedLifeTurnCnt);
        pawns[0].onDisplayRemoveBuff!(drawn);
        Assert.Empty(icon.buffIconList);
        Assert.Null(drawn.onDisplayChangedLifeTurnCnt);
    }

    /// <summary>
    /// Each call authors a new template and spawns from it, so icons of one test share nothing.
    /// </summary>
    private static KRTBuffIconElement BuffIcon() => OskelGameUtils.Spawn<KRTBuffIconElement>(BuffIconTemplate())!;

    [Fact]
    public void BuffIconsAreTintedByKindAndAlwaysShowTheBuffsOwnCount()
    {
        // Three different colours, set before any icon is filled, so that a tint taken from the
        // wrong kind shows up.
        var config = KRTUIConfig.Instance;
        (config.positiveBuffColor, config.negativeBuffColor, config.ImmuntableBuffColor) = (
            Color.Hex("#00FF00"),
            Color.Hex("#FF0000"),
            Color.Hex("#8000FF")
        );
        var locked = new KRTBuff
        {
            templateData = new() { bPossitive = false, immutable = true },
        };
        var icon = BuffIcon();
        icon.SetBuffInfo(locked);
        // The buff is both not positive and immutable, and the immutable colour has to win, on
        // frame and picture alike.
        Assert.Equal(config.ImmuntableBuffColor, icon.img_effect!.Color);
        Assert.Equal(config.ImmuntableBuffColor, icon.img_bufficon!.Color);
        Assert.Equal("", icon.lbl_remainturn!.Text);
        // A report of a stale count shows the buff's own.
        locked.onDisplayChangedLifeTurnCnt!(5);
        Assert.Equal($"{locked.lifeTurnCnt}", icon.lbl_remainturn.Text);

        var harmful = BuffIcon();
        harmful.SetBuffInfo(new KRTBuff { templateData = new() { bPossitive = false } });
        Assert.Equal(config.negativeBuffColor, harmful.img_effect!.Color);
    }

    /// <summary>
    /// A KRTPassiveBuff with nothing set leaves the frame's colour as the template had it, and the
    /// count is blank.
    /// </summary>
    [Fact]
    public void APassiveOfAnOrdinarySkillKeepsTheIconsOwnColours()
    {
        var icon = BuffIcon();
        var before = icon.img_effect!.Color;
        icon.SetPassiveBuffInfo(new KRTPassiveBuff());
        Assert.Equal(before, icon.img_effect.Color);
        Assert.Equal("", icon.lbl_remainturn!.Text);
    }
}
