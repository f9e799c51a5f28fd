using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Fights a stage of the second chapter whose raiders come in their machines, on the field where the player's front
/// line fights from cover, and watches them: the squads behind their barricades, which soak hits and are blown down;
/// the crawler, a tank, with the first wave, whose charges drop at their targets' feet and blink before they blow;
/// the gunship of the second, which hovers over its place, takes shape out of a red shimmer as it arrives, and, shot
/// down, gives way to its smoking wreck, which falls spinning out of the air and bursts where it strikes the ground,
/// throwing its plates up and out.
/// </summary>
internal sealed class VehiclesJourney : Journey
{
    /// <summary>The shader of the see-through look in which a figure takes shape.</summary>
    private const string Shimmer = "ghost";

    private static int Stage => Stages.StageId(2, StageDifficulty.Easy, 3);

    private static KRTGameInfo View => KRTGameInfo.Instance!;

    private bool sawCharge;
    private bool sawSoaked;
    private bool sawBlownDown;

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "CampaignCleared", "Rich", "Veterans");
        EnterLobbyFromTitle();
        SettleInTheBase();
        EnterStageFromTheBase(Stage);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTGameInfo.Instance != null, 20);
        MeetTheCrawler();
        var barricades = TakeCover();
        GraphRunner.Start(WatchACharge());
        GraphRunner.Start(WatchABarricadeFall(barricades));
        PlayOnAutoAtFullSpeed();
        var gunship = WatchTheGunshipArrive();
        Check(sawCharge, "a charge of the crawler's dropped at its target's feet, blinked, and blew");
        WaitUntil(() => sawSoaked && sawBlownDown, 600, "a barricade to soak hits and be blown down");
        WatchTheGunshipFall(gunship);
        // Its fall is a step of the battle's replay, which goes on once the fall has been shown.
        WaitUntil(() => gunship.isGroggyState, 10, "the gunship to lie down once its fall has been shown");
    }

    private static KRTPawn? Foe<TModel>()
        where TModel : KRTPawnMeshComponent =>
        EngineObject
            .FindAllInScene<KRTPawn>()
            .FirstOrDefault(pawn =>
                pawn.pawnMeshComponent != null && pawn.pawnMeshComponent.GetType() == typeof(TModel)
            );

    /// <summary>The first wave's raiders ride a crawler, which stands on the ground like any squad.</summary>
    private void MeetTheCrawler()
    {
        WaitUntil(() => Foe<KRTVehicleMeshComponent>() is { isActiveState: true }, 60);
        var crawler = Foe<KRTVehicleMeshComponent>()!;
        var main = View.stageRoot!.cameraData!.GetCameraPositionFor(KRTCameraData.ViewType.MainView)!;
        WaitUntil(
            () => Vector3.Distance(KRTCameraController.activeCamera!.Transform.Position, main.Position) < 0.05f,
            60,
            "the view to come to rest over the field"
        );
        var seen = Camera.Main!.WorldToScreenPoint(crawler.targettingTransform.Position);
        Check(seen.Z > 0 && new Rect(default, Screen.Size).Contains(seen.XY), "the crawler is in the view");
        Check(
            Vector3.Distance(crawler.pawnMeshComponent!.transform.Position, crawler.transform.Position) < 0.01f,
            "the crawler's model stands where its pawn stands"
        );
        Shot("crawler");
    }

    /// <summary>
    /// The player's front line fights from cover on this field: each of its squads holds a cover node, behind a
    /// standing barricade as strong as its shield.
    /// </summary>
    private CoverBarricade[] TakeCover()
    {
        var barricades = EngineObject.FindAllInScene<CoverBarricade>();
        var front = View.GetTurnAreaInfo(View.playerTeam)!.GetFireNodeList(SquadLinePosition.Front);
        Check(
            front.Count > 0 && front.All(node => node is KRTCoverNode),
            "the player's front line stands on cover nodes"
        );
        var held = barricades.Where(barricade => barricade.node.IsClaimed).ToList();
        Check(held.Count > 0, "squads hold cover");
        Check(
            held.All(barricade =>
                barricade.isStanding
                && barricade.display.displayedShield > 0f
                && barricade.display.displayedMaxShield == barricade.node.claimedBy!.GetMaxSHD()
            ),
            "each held barricade stands, as strong as its squad's shield"
        );
        Shot("cover");
        return [.. held];
    }

    /// <summary>
    /// A barricade flashes and weakens at each hit shown on its squad, and is blown down, its plates thrown, once it
    /// has soaked as much as the squad's shield.
    /// </summary>
    private IEnumerator WatchABarricadeFall(CoverBarricade[] barricades)
    {
        var shown = barricades.ToDictionary(barricade => barricade, barricade => barricade.display.displayedShield);
        while (!sawBlownDown)
        {
            foreach (var barricade in barricades.Where(barricade => barricade != null))
            {
                var now = barricade.display.displayedShield;
                sawSoaked |= now < shown[barricade] && now > 0f;
                shown[barricade] = now;
                if (barricade.isStanding)
                    continue;
                Check(now <= 0f, "a barricade is blown down only once it has soaked all it could");
                sawBlownDown = true;
                FirstShot("barricade-blown-down");
            }
            yield return null;
        }
    }

    /// <summary>
    /// The crawler's gun lobs charges. One strikes its target, rights itself and drops to the ground at its feet, where
    /// it blinks until it blows: only then does the projectile go.
    /// </summary>
    private IEnumerator WatchACharge()
    {
        var arming = KRTAnimatorController.StringToHash(Vehicles.ChargeArming);
        KRTAnimatorProjectile? charge = null;
        while (
            (
                charge = EngineObject
                    .FindAllInScene<KRTAnimatorProjectile>()
                    .FirstOrDefault(shot =>
                        shot.SceneObject.ActiveInHierarchy && shot.animatorController.CheckPlayState(arming)
                    )
            ) == null
        )
            yield return null;
        var drum = charge.animatorController.transform.Find("Drum")!;
        bool Landed() =>
            drum.Position.Y < charge.transform.Position.Y - 0.9f
            && Quaternion.Angle(charge.transform.Rotation, Quaternion.Identity) < 1f;
        for (var end = Time.Now + 2f; !Landed(); )
        {
            if (Time.Now > end)
                yield break;
            yield return null;
        }
        FirstShot("crawler-charge");
        for (var end = Time.Now + 3f; charge.SceneObject.ActiveInHierarchy; )
        {
            if (Time.Now > end)
                yield break;
            yield return null;
        }
        sawCharge = true;
    }

    /// <summary>
    /// The gunship comes with the second wave. Its shimmer is see-through at first and grows solid; the gunship's own
    /// look is back once it has.
    /// </summary>
    private KRTPawn WatchTheGunshipArrive()
    {
        KRTSpawnDisplayComponent? cloak = null;
        WaitUntil(
            () =>
                (cloak = EngineObject.FindAllInScene<KRTSpawnDisplayComponent>().FirstOrDefault(c => c.Enabled))
                != null,
            600
        );
        var gunship = Foe<KRTAirVehicleMeshComponent>();
        Check(gunship != null, "the gunship is among the foes as its cloak drops");
        WaitUntil(() => cloak!.advancedTime > 0.1f, 5);
        var shimmer = cloak!.originalColor.A;
        Check(shimmer < 0.2f, $"the shimmer is see-through as it starts ({shimmer})");
        WaitUntil(() => cloak.advancedTime >= Vehicles.DecloakTime * 0.5f, 5);
        Check(cloak.originalColor.A > shimmer, $"the shimmer grew solid ({shimmer} to {cloak.originalColor.A})");
        Check(ShaderOf(gunship!) == Shimmer, "the gunship is drawn in its shimmer as its cloak drops");
        Shot("gunship-decloaks");
        WaitUntil(() => cloak == null || !cloak.Enabled, 5);
        Check(ShaderOf(gunship) != Shimmer, "the gunship wears its own look once its cloak has dropped");
        var model = gunship.pawnMeshComponent!;
        Check(
            model.transform.Position.Y - gunship.transform.Position.Y > Vehicles.HoverHeight - 0.1f,
            "the gunship hovers above its place"
        );
        WaitUntil(() => gunship.isActiveState, 10);
        var main = View.stageRoot!.cameraData!.GetCameraPositionFor(KRTCameraData.ViewType.MainView)!;
        WaitUntil(
            () => Vector3.Distance(KRTCameraController.activeCamera!.Transform.Position, main.Position) < 0.5f,
            60,
            "the view to come back over the field"
        );
        Shot("gunship-hovers");
        return gunship;
    }

    private static string ShaderOf(KRTPawn pawn) =>
        pawn.pawnMeshComponent!.GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMaterials[0]!.Shader.Name;

    /// <summary>
    /// Shot down, the gunship is hidden and its wreck takes its place in the air; the wreck falls and turns; where it
    /// strikes the ground, the blast throws its plates up and away from it.
    /// </summary>
    private void WatchTheGunshipFall(KRTPawn gunship)
    {
        KRTAirVehicleCrashComponent? wreck = null;
        WaitUntil(
            () =>
                (
                    wreck = EngineObject
                        .FindAllInScene<KRTAirVehicleCrashComponent>()
                        .FirstOrDefault(crash => crash.SceneObject.ActiveInHierarchy)
                ) != null,
            600
        );
        Check(gunship.pawnMeshComponent!.hideRenderer, "the gunship gives way to its wreck");
        var (height, heading) = (wreck!.transform.Position.Y, wreck.transform.Rotation);
        Check(height > Vehicles.HoverHeight * 0.8f, $"the wreck starts where the gunship hovered ({height})");
        // The view may be in slow motion as the last hit lands: the fall is watched in the game's time.
        WaitUntil(
            () =>
                wreck.transform.Position.Y < height - 0.3f && Quaternion.Angle(heading, wreck.transform.Rotation) > 10f,
            10,
            "the wreck to fall and turn"
        );
        Shot("gunship-falls");

        RigidBody[] plates = [];
        WaitUntil(() => (plates = EngineObject.FindAllInScene<RigidBody>()).Length > 0, Vehicles.CrashTime * 3);
        var blast = plates[0].GetComponentInParent<KRTRigidBodyForceComponent>()!.transform.Position;
        var near = plates.Select(plate => Vector3.Distance(plate.Transform.Position, blast)).ToArray();
        Check(plates.All(plate => plate.Velocity.Y > 0.5f), "the blast throws every plate upwards");
        WaitSeconds(0.25);
        Shot("gunship-crashes");
        Check(
            plates.Select((plate, i) => Vector3.Distance(plate.Transform.Position, blast) > near[i]).All(away => away),
            "every plate flies away from the blast"
        );
        Check(!wreck.SceneObject.ActiveInHierarchy, "the wreck is gone once it has burst");
    }
}
