/*
 * Drives the battle scene by pointer and by steps and checks what the field shows. The first two
 * tests start the sample battle through the base class, wait until the active squad's panel has
 * its skill buttons, and then tap squads or buttons as a player would. The last two need no
 * battle: they spawn a single pooled figure and look at its hit highlight or its aiming. Positions
 * are compared with the nodes of each side's area, by the two helpers at the end.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>
/// What the sample battle shows on its field beside the skills' own presentations: squads that change places, the tiles
/// of the formation while a target is chosen, and the flash of armour that is hit.
/// </summary>
public sealed class FieldDisplayTests : SampleBattleTest
{
    [Fact]
    public void SquadsThatAQuakeThrowsToTheOtherLineSlideToTheirNewPlacesAfterTheBlow()
    {
        var view = StartBattle(SampleStageTests.LineUp([Cast.Bulwark]));
        StepUntil(
            () => ActiveSquad.activeSquadUIInstance is { } panel && panel != null && panel.skillUIElements.Count > 0,
            600
        );
        // The skill is found by its template id, not by its place in the panel, so the order of
        // the buttons doesn't matter.
        var quakeId = SkillKit.SkillId(Cast.Bulwark, 2);
        var button = ActiveSquad.activeSquadUIInstance!.skillUIElements.Find(button =>
            button.skill!.skillTemplateData.id == quakeId
        )!;
        Assert.True(button.btn.Interactable);
        Tap(button.UIRect.ScreenRect.Center);
        var enemies = view.GetMember(view.oppositeTeam).OfType<KRTPawn>().Where(pawn => pawn.IsValid).ToList();
        // The coordinate is cloned so that the comparison after the blow has the old place even if
        // the pawn's own coordinate object is changed by the move.
        var before = enemies.ToDictionary(
            pawn => pawn,
            pawn => (pawn.squadCoordinate.Clone(), pawn.transform.Position)
        );
        // Squads must start exactly on their nodes, or a later distance from them would prove no
        // slide.
        Assert.All(enemies, pawn => AssertOnItsNode(view, pawn));

        Tap(OnScreen(button.skill!.pickableTargetList.OfType<KRTPawn>().First(pawn => pawn != null)));
        // A moved squad is seen on its way, away from both its old place and its new one.
        var underWay = new HashSet<KRTPawn>();
        // The condition also collects: each time it is checked it adds the squads seen between
        // places. It ends when a panel is up again or the match is over, so it relies on this
        // turn's panel having gone after the tap.
        StepUntil(
            () =>
            {
                underWay.UnionWith(enemies.Where(pawn => Midway(view, pawn, before[pawn].Position)));
                return ActiveSquad.activeSquadUIInstance != null || !view.bMatchInProgress;
            },
            2400
        );

        var moved = enemies.Where(pawn => pawn.IsValid && !pawn.squadCoordinate.Equals(before[pawn].Item1)).ToList();
        // Without this, the check below would pass on an empty list when the quake moved nobody.
        Assert.NotEmpty(moved);
        Assert.All(moved, pawn => Assert.Contains(pawn, underWay));
        Assert.All(enemies.Where(pawn => pawn.IsValid), pawn => AssertOnItsNode(view, pawn));
    }

    [Fact]
    public void TheTilesOfTheTargetsSideShowWhileATargetIsChosenAndGoOnceTheChoiceIsMade()
    {
        var view = StartBattle(SampleStageTests.LineUp([Cast.Bulwark]));
        StepUntil(
            () => ActiveSquad.activeSquadUIInstance is { } panel && panel != null && panel.skillUIElements.Count > 0,
            600
        );
        // No button is tapped here: a skill is already selected when the panel appears, and its
        // targets are marked.
        var skill = view.currentTurnOwner!.controller!.selectedSkill!;
        var targets = skill.pickableTargetList.OfType<KRTPawn>().Where(pawn => pawn != null).ToList();
        Assert.NotEmpty(targets);
        var area = view.GetTurnAreaInfo(view.oppositeTeam)!;
        Assert.NotEmpty(area.indicatorList);
        Assert.All(
            area.indicatorList,
            tile =>
            {
                Assert.True(tile.SceneObject.ActiveInHierarchy);
                Assert.Equal("grid_outline_red", tile.OutlineRenderer!.SharedMaterial!.Name);
            }
        );
        // On top of the outline, a tile under a pickable target also shows an attribute mark. Only
        // the prefix of its material is checked, as the rest varies.
        foreach (var target in targets)
        {
            var tile = area.GetCoordinateToNode(target.squadCoordinate)!.indicator!;
            Assert.True(tile.AttributeRenderer!.Enabled);
            Assert.StartsWith("grid_", tile.AttributeRenderer.SharedMaterial!.Name);
        }

        (KRTSkill Skill, KRTPawn Target)? shown = null;
        view.onStartSkillDisplay += (_, used, target) => shown = (used, target);
        // The last target is tapped, so with several to pick from, a display that merely took the
        // first would fail.
        var picked = targets[^1];
        Tap(OnScreen(picked));
        StepUntil(() => shown != null, 10);
        Assert.Same(picked, shown!.Value.Target);
        StepSeconds(1);
        Assert.All(area.indicatorList, tile => Assert.False(tile.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void AHulksArmourRingsWithABrightEdgeForAMomentWhenItIsHit()
    {
        var figure = new OskelAssetLoader(Figures.ModelPath(Cast.Hulk)).Spawn<KRTPawnMeshComponent>(usePool: true)!;
        // The highlighter is looked up only after this call, and must be present but off until a
        // hit plays.
        figure.CreateHitEffect();
        var edge = figure.SceneObject.GetComponent<Highlighter>()!;
        Assert.False(edge.IsOn);
        figure.PlayHitEffect(HitType.Critical);
        Step();
        Assert.True(edge.IsOn);
        Assert.Equal(Color.Hex("#FFB03A"), edge.Color);
        StepSeconds(0.3);
        Assert.False(edge.IsOn);
    }

    [Fact]
    public void AThresherSwivelsAtTheWaistOntoItsTargetWithItsFeetPlantedAndStandsDownAfter()
    {
        var pawn = new SceneObject("thresher").AddComponent<KRTPawn>();
        var figure = new OskelAssetLoader(Figures.ModelPath(Cast.Thresher)).Spawn<KRTPawnMeshComponent>(
            pawn.transform,
            usePool: true
        )!;
        figure.AddDefaultAimingComponent(pawn);
        Assert.IsType<KRTYawPitchTransformAimingComponent>(Assert.Single(figure.aimingComponents));
        var spine = figure.GetSkeletalTransform(Rig.Spine)!;
        // Equal offsets along X and Z put the target 45 degrees off the figure's forward. An
        // unturned spine would give a dot product of about 0.71, well under the 0.98 asked for
        // below, which allows about 11 degrees.
        var target = spine.Position + new Vector3(6f, 0f, 6f);

        var aiming = figure.StartRoutine(figure.BeginAiming(target, 0, 0.3f));
        // A null routine counts as finished, here and when the aim ends.
        StepUntil(() => aiming is null or { IsDone: true }, seconds: 2);
        // Held against the motions that play meanwhile.
        Step(10);
        var towards = Vector3.Normalize((target - spine.Position).WithY(0f));
        Assert.True(Vector3.Dot(spine.Forward.WithY(0f), towards) > 0.98f, $"{spine.Forward}");
        Assert.True(Vector3.Dot(figure.transform.Forward, Vector3.UnitZ) > 0.999f, "the feet stay put");

        var standing = figure.StartRoutine(figure.EndAiming(0, 0.3f));
        StepUntil(() => standing is null or { IsDone: true }, seconds: 2);
        Assert.True(Vector3.Dot(spine.Forward, figure.transform.Forward) > 0.95f, $"{spine.Forward}");
    }

    /// <summary>
    /// True only when the squad is over 0.1 from both its old position and the node of its current
    /// coordinate; a coordinate without a node gives false.
    /// </summary>
    private static bool Midway(KRTGameInfo view, KRTPawn pawn, Vector3 from) =>
        view.GetTurnAreaInfo(pawn.Team)!.GetCoordinateToNode(pawn.squadCoordinate) is { } node
        && Vector3.Distance(pawn.transform.Position, from) > 0.1f
        && Vector3.Distance(pawn.transform.Position, node.transform.Position) > 0.1f;

    private static void AssertOnItsNode(KRTGameInfo view, KRTPawn pawn)
    {
        var node = view.GetTurnAreaInfo(pawn.Team)!.GetCoordinateToNode(pawn.squadCoordinate)!;
        Assert.True(
            Vector3.Distance(node.transform.Position, pawn.transform.Position) < 0.01f,
            $"{pawn.SceneObject.Name} stands at {pawn.transform.Position}, its place is {node.transform.Position}"
        );
    }
}
