/*
 * Checks the battle HUD's turn bar, health and shield bar, and turn icons against spawned pawns.
 * Each test builds areas, spawns pawns into them, wires a component by hand through a helper, and
 * then drives it by events, setters or direct calls. The outcome is read back from positions,
 * scales, labels, child objects and the handler fields the component subscribes to. Areas must
 * exist before a pawn is spawned into them, and entry and flash templates are created inside an
 * authoring scope that closes before the component is put to work.
 */
namespace Ferrowind.Tests;

public sealed class HudTests : BattleFieldTest
{
    /// <summary>
    /// The pawns are spawned before the bar is activated, because the callers expect three entries
    /// as soon as this returns, with no step in between.
    /// </summary>
    private (KRTHUDSortedTurnBarComponent bar, KRTPawn[] pawns) TurnBar()
    {
        BuildAreas(1);
        KRTPawn[] pawns =
        [
            SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue),
            SpawnAt(SpawnInfo(2, SquadLinePosition.Front, 1), KRTTeamManager.Team.Blue),
            SpawnAt(SpawnInfo(3, SquadLinePosition.Front, 0), KRTTeamManager.Team.Red),
        ];
        SceneObject entry;
        using (Templates.Author())
            entry = Ui<KRTTurnSquadUIElement>("turn entry", new(40, 40)).SceneObject;
        var host = new SceneObject("turn bar", new UIRect());
        // The host stays inactive while the component is added and its fields are filled, so that
        // activation finds the rect and the entry prefab already set.
        host.SetActive(false);
        var bar = host.AddComponent<KRTHUDSortedTurnBarComponent>();
        bar.barRect = (UIRect)host.Transform;
        bar.barRect.SizeDelta = new(300, 40);
        bar.turnSquadElementPrefab = Handle(entry);
        host.SetActive(true);
        return (bar, pawns);
    }

    /// <summary>
    /// Throws when the pawn has no entry, so a missing entry fails the test here instead of reading
    /// as position 0.
    /// </summary>
    private static float X(KRTHUDSortedTurnBarComponent bar, KRTPawn pawn) =>
        bar.FindElement(pawn)!.rectTransform.AnchoredPosition3D.X;

    [Fact]
    public void TheTurnBarPlacesEachPawnByItsRemainingTimeAndGrowsTheActingOne()
    {
        var (bar, pawns) = TurnBar();
        Assert.Equal(3, bar.squadElementList.Count);
        Assert.Equal(10000f / 70f, bar.minTime, 2);

        // Free length 300 - 40 - 3 x 20 = 200; each entry after the first is 20 more and 20 per place.
        (pawns[0].remainTurnTime, pawns[1].remainTurnTime, pawns[2].remainTurnTime) = (0f, 500f, 10000f / 140f);
        // Remaining time is taken as a share of minTime, about 142.86, and capped at the whole
        // free length. So 500 in second place gives 200 + 20 + 20 = 240, and 71.43, half of
        // minTime, in third place gives 100 + 20 + 40 = 160.
        KRTUIEventManager.Instance.ChangedTurnValue(true, [pawns[0], pawns[1], pawns[2]]);
        Assert.Equal(0f, X(bar, pawns[0]), 2);
        Assert.Equal(240f, X(bar, pawns[1]), 2);
        Assert.Equal(160f, X(bar, pawns[2]), 2);
        Assert.Equal(Vector3.One, bar.FindElement(pawns[0])!.Transform.LocalScale);
        Assert.Equal(bar.waitingSquadScale, bar.FindElement(pawns[1])!.Transform.LocalScale);
        // Entries are stacked in list order, the acting one drawn last, in front.
        Assert.Same(bar.FindElement(pawns[0])!.Transform, bar.barRect!.Children[^1]);
    }

    [Fact]
    public void AtTheEndOfATurnTheOwnerComesFirstAndWithoutAnOwnerEveryPawnStillMoves()
    {
        var (bar, pawns) = TurnBar();
        foreach (var pawn in pawns)
            pawn.remainTurnTime = 500f;
        View.currentTurnOwner = pawns[2];
        List<KRTPawn?> order = [pawns[0], pawns[1], pawns[2]];
        // The bar reorders the very list it is given, which is why the test keeps the list in a
        // variable and compares it afterwards.
        bar.RefreshTurnGauge(false, order);
        Assert.Equal([pawns[2], pawns[0], pawns[1]], order);
        Assert.Equal(0f, X(bar, pawns[2]), 2);
        // Both times of 500 are capped at 200, so only the place tells the two apart: 200 + 20 +
        // 20 = 240 and 200 + 20 + 40 = 260.
        Assert.Equal(240f, X(bar, pawns[0]), 2);
        Assert.Equal(260f, X(bar, pawns[1]), 2);

        View.currentTurnOwner = null;
        foreach (var pawn in pawns)
            pawn.remainTurnTime = 0f;
        // A fresh list is needed, since the previous call moved the owner to the front of the old
        // one.
        order = [pawns[0], pawns[1], pawns[2]];
        bar.RefreshTurnGauge(false, order);
        Assert.Equal([pawns[0], pawns[1], pawns[2]], order);
        // With no time left the third entry keeps only its fixed offset, 0 + 20 + 2 x 20 = 60,
        // which shows that it was still laid out.
        Assert.Equal(60f, X(bar, pawns[2]), 2);
    }

    [Fact]
    public void AGroggyPawnLeavesTheBarUntilItIsResurrectedAndADisabledBarStopsListening()
    {
        var (bar, pawns) = TurnBar();
        pawns[1].OnStartDisplayGroggy();
        Assert.Null(bar.FindElement(pawns[1]));
        Assert.Equal(2, bar.squadElementList.Count);
        pawns[1].OnStartDisplayResurrection();
        Assert.NotNull(bar.FindElement(pawns[1]));

        bar.SceneObject.SetActive(false);
        // A delegate field turns null only when its last handler is removed, so this also requires
        // that nothing else is still subscribed.
        Assert.Null(KRTUIEventManager.Instance.onChangedTurnValue);
    }

    private KRTHPShieldBarElement HealthBar(out SceneObject flash)
    {
        using (Templates.Author())
            flash = new SceneObject("flash", new UIRect());
        var bar = Ui<KRTHPShieldBarElement>("bars", new(200, 40));
        bar.damagedUIFXPrefab = flash;
        bar.healthProgressBar = Bar("health", bar.Transform);
        bar.shieldProgressBar = Bar("shield", bar.Transform);
        // Both rects are those of the progress bars themselves, so hiding rt_Shield hides the
        // whole shield bar.
        bar.rt_Health = bar.healthProgressBar.rectTransform;
        bar.rt_Shield = bar.shieldProgressBar.rectTransform;
        bar.lbl_hp = Ui<Label>("hp", new(100, 20), bar.Transform);
        return bar;
    }

    private static KRTShadowedProgressBarUIElement Bar(string name, Transform parent)
    {
        var bar = Ui<KRTShadowedProgressBarUIElement>(name, new(200, 20), parent);
        bar.rc_Frame = bar.rectTransform;
        bar.twProgressbar = Ui<WidthTween>(name + " fill", new(200, 20), bar.Transform);
        return bar;
    }

    /// <summary>
    /// Counts only direct children of the fill that are switched on themselves, so flashes must be
    /// parented to the fill to be seen here.
    /// </summary>
    private static int Flashes(KRTShadowedProgressBarUIElement bar) =>
        bar.twProgressbar.Transform.Children.Count(child => child.SceneObject.ActiveSelf);

    [Fact]
    public void TheHealthBarFollowsEveryChangeAndAPawnWithoutShieldShowsNone()
    {
        BuildAreas(0);
        var info = SpawnInfo(1, SquadLinePosition.Front, 0);
        // Both the original and the current data are set to zero before spawning, so that the pawn
        // comes up with no shield maximum at all.
        info.originPropertyData!.SHD = 0;
        info.propertyData!.SHD = 0;
        var pawn = SpawnAt(info, KRTTeamManager.Team.Blue);
        Assert.True(pawn.hasMaxHP);
        Assert.False(pawn.hasMaxSHD);

        var bar = HealthBar(out _);
        bar.Init(pawn, false);
        Assert.False(bar.rt_Shield!.SceneObject.ActiveSelf);
        Assert.Null(pawn.onShieldChanged);
        Assert.Equal(1, Flashes(bar.healthProgressBar));
        Assert.Equal($"{(int)pawn.GetMaxHP()}/{(int)pawn.GetMaxHP()}", bar.lbl_hp!.Text);

        // Health ends where it began and no time is stepped in between, so a bar that compared
        // only the first and last values would miss both changes. The count must go from the one
        // flash of Init to three.
        pawn.SetHP(pawn.GetMaxHP() / 2);
        pawn.SetHP(pawn.GetMaxHP());
        Assert.Equal(3, Flashes(bar.healthProgressBar));

        pawn.SetHP(pawn.GetMaxHP() / 4);
        // The fill moves by a tween, so time has to pass before its ratio can be read, and the
        // range allows 0.01 either side of a quarter.
        StepSeconds(2);
        Assert.InRange(bar.healthProgressBar.GetRatioValue(), 0.24f, 0.26f);
        Assert.Equal($"{(int)(pawn.GetMaxHP() / 4)}/{(int)pawn.GetMaxHP()}", bar.lbl_hp.Text);

        bar.Clear();
        // Clearing a bar that has no target any more must be harmless.
        bar.Clear();
        Assert.Null(bar.target);
        Assert.Null(pawn.onHealthChanged);
    }

    /// <summary>
    /// An enemy's icon carries its place among the enemies as a letter; a relocation fades out and back in even when
    /// the icon already stands there, and a death always ends with the icon gone.
    /// </summary>
    [Fact]
    public void ATurnIconIsLetteredByItsEnemyPlaceFadesBackInAfterARelocationAndGoesAfterADeath()
    {
        BuildAreas(3);
        KRTPawn[] enemies =
        [
            .. Enumerable
                .Range(0, 3)
                .Select(i => SpawnAt(SpawnInfo(1 + i, SquadLinePosition.Front, i), KRTTeamManager.Team.Red)),
        ];
        KRTTurnSquadUIElement Icon(KRTPawn pawn)
        {
            var icon = Ui<KRTTurnSquadUIElement>("turn icon", new(40, 40));
            icon.lbl_char = Ui<Label>("letter", new(20, 20), icon.Transform);
            icon.img_dead = Ui<Image>("dead", new(40, 40), icon.Transform);
            // The tweens start disabled, so nothing moves or fades until the icon itself starts
            // them.
            icon.twAlpha = icon.SceneObject.AddComponent(new AlphaTween { Duration = 0.2f, Enabled = false });
            icon.twPosition = icon.SceneObject.AddComponent(new PositionTween { Duration = 0.2f, Enabled = false });
            icon.showDelayTime = 0.1f;
            icon.Init(pawn, true);
            return icon;
        }
        var first = Icon(enemies[0]);
        Assert.Equal("A", first.lbl_char!.Text);
        Assert.Equal("C", Icon(enemies[2]).lbl_char!.Text);

        var at = first.rectTransform.AnchoredPosition3D;
        // The target is the icon's present position, so a shortcut for an unchanged place would
        // skip the fade and fail below.
        first.Remove(at);
        // At 0.25 s the 0.2 s fade-out is over and the 0.1 s delay is still running, so alpha is
        // 0. Another 0.5 s covers the rest of the delay and the 0.2 s fade-in.
        StepSeconds(0.25f);
        Assert.Equal(0f, first.twAlpha!.Value, 3);
        StepSeconds(0.5f);
        Assert.Equal(1f, first.twAlpha.Value, 3);
        Assert.Equal(at, first.rectTransform.AnchoredPosition3D);
        Assert.False(first.IsDestroyed);

        // Called without a position, Remove is final: the death image shows at once, and the icon
        // is destroyed after its fade.
        first.Remove();
        Assert.True(first.img_dead!.SceneObject.ActiveSelf);
        StepSeconds(0.5f);
        Assert.True(first.IsDestroyed);
    }
}
