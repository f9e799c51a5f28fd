/*
 * Stands a cast of figures in a loaded scene and drives them through motions, weapon events,
 * effects, material changes and cameras, taking a picture and checking state as it goes. Play runs
 * the steps one after another over one shared list, which Open empties and refills for each scene.
 * Squads and Foes are filters over that list, and steps that work by index rely on its order:
 * squads, then enemies, then the tower. Most checks follow one pattern: start something, let
 * frames or seconds pass, then compare counters, materials or the camera's position with what was
 * expected.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Stands every figure of the cast on each battle ground, armed, and plays each of its motions to its end callback.
/// It fires every weapon, shows the effects, dissolves figures in and out, outlines one, greys and fades the scene,
/// and runs the camera modes, the battle's fixed views, its action, skill and template cameras among them.
/// </summary>
internal sealed class FiguresJourney : Journey
{
    private const float Spacing = 2.6f;

    private static readonly Vector3 FoeLine = new(0, 0, 9);

    private readonly List<Figure> figures = [];

    private static Camera MainCamera => Camera.Main!;

    /// <summary>
    /// Evaluated anew at each use, so it follows the list after Open refills it. The tower is
    /// excluded by name as well as by side, which puts it among the foes whatever its own flag
    /// says.
    /// </summary>
    private IEnumerable<Figure> Squads =>
        figures.Where(figure => !figure.Member.IsEnemy && figure.Member != Cast.Tower);

    private IEnumerable<Figure> Foes => figures.Except(Squads);

    protected override void Play()
    {
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.High;
        Open(Environments.Mesa);
        LineUp("mesa");
        Motions();
        Volleys();
        Effects();
        Looks();
        CameraModes();
        // Comes last in this scene because it hides every figure and shows again only those it
        // enlists. The next Open stands a fresh line-up.
        BattleCameras();

        Open(Environments.Foundry);
        LineUp("foundry");
        Volleys();
    }

    private void Open(string scene)
    {
        Scenes.Load(scene);
        // The name alone is not enough: MainCamera asserts that a main camera exists, and the
        // steps after Open use it at once.
        WaitUntil(() => Scenes.Active.Name == scene && Camera.Main != null);
        // The entries still belong to the scene before, and later steps must not drive them in
        // this one.
        figures.Clear();
        // Six to a row, centred on x = 0: index 0 stands at x = -6.5 and index 5 at 6.5. The
        // division is a whole-number one, so indices 0 to 5 share z = -1.6 and index 6 begins the
        // next row at z = 1.6.
        foreach (var (member, index) in Cast.Squads.Select((member, index) => (member, index)))
            figures.Add(Stand(member, new((index % 6 - 2.5f) * Spacing, 0, index / 6 * 3.2f - 1.6f)));
        // Centred on the foe line and staggered in depth. With five enemies, x runs from -4.6 to
        // 4.6, and every second one stands 2.2 further back, at z = 11.2 instead of 9.
        Figure[] foes =
        [
            .. Cast.Enemies.Select(
                (member, index) =>
                    Stand(
                        member,
                        FoeLine + new Vector3((index - (Cast.Enemies.Count - 1) / 2f) * 2.3f, 0, index % 2 * 2.2f)
                    )
            ),
        ];
        figures.AddRange(foes);
        // Added after the others to keep squads at the front of the list, which Volleys depends
        // on. It stands at z = 15, behind both foe rows.
        figures.Add(Stand(Cast.Tower, FoeLine + new Vector3(0, 0, 6)));
        // Some squads have evolved far enough to wear their tier's aura.
        foreach (
            var (figure, index) in Squads.Select((figure, index) => (figure, index)).Where(pair => pair.index % 3 < 2)
        )
            figure.Model.SetupTierEffect(BattleEffects.AuraLevels[index % 3], figure.Member.Attribute);
        WaitSeconds(1);
    }

    /// <summary>
    /// Spawns model and weapon from the pool and joins them, but does not add the result to the
    /// list: the caller does, because the order there matters.
    /// </summary>
    private Figure Stand(CastMember member, Vector3 at)
    {
        var model = new OskelAssetLoader(Figures.ModelPath(member)).Spawn<KRTPawnMeshComponent>(
            at,
            Quaternion.Identity,
            usePool: true
        )!;
        var weapon = new OskelAssetLoader(Figures.WeaponPath(member)).Spawn<KRTInventoryMeshComponentBase>(
            usePool: true
        )!;
        weapon.AttachToPawnMesh(model);
        model.materialInstanceManager.Initialize(false);
        return new(member, model, weapon);
    }

    /// <summary>Everyone turns three quarters to the camera, squads in front and foes behind them.</summary>
    private void LineUp(string place)
    {
        Look(new(0, 3.2f, -13.5f), new(0, 1.5f, 3));
        // The camera has to be moved first, since the figures turn by where it stands now. The
        // second view moves it again, so they are turned again too.
        FaceBeside(MainCamera.Transform.Position);
        Shot($"{place}-squads");
        Look(new(0, 8, -7), new(0, 1.2f, 11.5f));
        FaceBeside(MainCamera.Transform.Position);
        Shot($"{place}-foes");
    }

    /// <summary>Turns everyone towards a point a little to its left, so that weapons show beside the bodies.</summary>
    private void FaceBeside(Vector3 point)
    {
        // The offset runs along the world's x axis, not the camera's own, so it stays the same
        // whichever way the camera looks.
        foreach (var figure in figures)
            figure.Face(point + new Vector3(-5, 0, 0));
        Step(2);
    }

    private void Look(Vector3 from, Vector3 at)
    {
        MainCamera.Transform.Position = from;
        MainCamera.Transform.LookAt(at);
        WaitSeconds(0.4);
    }

    /// <summary>
    /// Each figure looks at a point one unit ahead of itself rather than at an opponent, which
    /// keeps the two sides parallel however the rows are staggered. The tower turns with the foes.
    /// </summary>
    private void FaceOff()
    {
        foreach (var figure in Squads)
            figure.Face(figure.Model.transform.Position + Vector3.Forward);
        foreach (var figure in Foes)
            figure.Face(figure.Model.transform.Position - Vector3.Forward);
    }

    /// <summary>Plays a state on every figure at once, and waits for every figure's end callback.</summary>
    private void PlayEverywhere(string state, Action? meanwhile = null)
    {
        // Counts rather than flags, so that a callback that comes twice can be told from one that
        // comes once.
        var ended = new int[figures.Count];
        for (int i = 0; i < figures.Count; i++)
        {
            // The callback runs after the loop has moved on. Had it captured i itself, every
            // callback would see the final value, figures.Count, and index past the end of the
            // array.
            var index = i;
            figures[i].Model.PlayAnimation(state, _ => ended[index]++);
        }
        // Runs while the motions play, so it may wait and take pictures. Ends that arrive during
        // it are counted already, and the wait below then returns sooner.
        meanwhile?.Invoke();
        WaitUntil(() => ended.All(count => count > 0), seconds: 8, $"the end of {state} on every figure");
        // Ten more frames give a repeated callback time to show itself before the count is
        // required to be exactly one.
        Step(10);
        Check(ended.All(count => count == 1), $"each figure's end of {state} is answered once");
    }

    private void Motions()
    {
        Look(new(-9, 3.2f, -9), new(0, 1.2f, 2));
        FaceBeside(MainCamera.Transform.Position);
        // Dying is held back to the end so that the others are played by standing figures. A hit
        // is pictured after 0.1 s, the rest after 0.4 s.
        foreach (var state in FigureMotions.States.Except([FigureMotions.Path(FigureMotions.Die)]))
            PlayEverywhere(
                state,
                () => ShotLater(state, state.EndsWith(FigureMotions.Hit, StringComparison.Ordinal) ? 0.1 : 0.4)
            );
        // No picture is taken during the fall: it comes after every end callback, with all figures
        // down. Idle then stands them up again for the steps that follow.
        PlayEverywhere(FigureMotions.Path(FigureMotions.Die));
        Shot("fallen");
        PlayEverywhere(FigureMotions.Path(FigureMotions.Idle));
    }

    private void ShotLater(string state, double seconds)
    {
        WaitSeconds(seconds);
        // Names the picture after the state without its first part: "Base.Attack.Heavy" would give
        // "attack-heavy". A name with no dot, such as "volley", is kept whole, because IndexOf
        // returns -1 and the slice then starts at 0.
        Shot(state[(state.IndexOf('.') + 1)..].Replace('.', '-').ToLowerInvariant());
    }

    /// <summary>Squads attack the foes and foes the squads; every shot, blow and spell is counted as it lands.</summary>
    private void Volleys()
    {
        FaceOff();
        Look(new(15, 6.5f, -7), new(0, 1, 4.5f));
        // Index 0 holds the blow and index 1 the mend; the strike handler below picks between them
        // by number.
        var blows = new KRTInventoryCommonFXPack[]
        {
            new OskelAssetLoader("fx/pack_blow").GetComponent<KRTInventoryCommonFXPack>()!,
            new OskelAssetLoader("fx/pack_mend").GetComponent<KRTInventoryCommonFXPack>()!,
        };
        var (shots, strikes) = (0, 0);
        var squads = Squads.ToArray();
        var foes = Foes.ToArray();
        for (int i = 0; i < figures.Count; i++)
        {
            var figure = figures[i];
            // Holds only because squads fill the front of the list. Targets wrap round the other
            // side: with 12 squads and 5 foes, squad 7 aims at foe 2, and the first foe, at index
            // 12, aims at squad 0.
            var isSquad = i < squads.Length;
            var target = isSquad ? foes[i % foes.Length] : squads[i % squads.Length];
            var aim = target.Model.targettingTransform;
            // Both handlers are hooked up before the attack is played, or early events would go
            // uncounted. A shot is counted before the weapon's type is looked at, so weapons of
            // another kind add to the total without drawing a fire effect.
            figure.Model.animEventReceiver.onFireEvent += command =>
            {
                shots++;
                if (figure.Weapon is KRTInventoryMeshComponent gun && gun != null)
                    gun.PlayFireEffect(aim.Position, aim, command.stringParams, command.eventType, null);
            };
            // A launcher's clip also makes and sends its shell by custom events; only a strike lands a blow.
            figure.Model.animEventReceiver.onCustomEvent += name =>
            {
                if (name != FigureMotions.StrikeEvent)
                    return;
                strikes++;
                // A caster's effect plays on the caster itself, at its own aiming point, while any
                // other strike shows on the target.
                var healer = Weapons.StanceOf(figure.Member.Weapon) == Stance.Caster;
                var at = healer ? figure.Model.targettingTransform.Position : aim.Position;
                KRTInventoryCommonFXPack.PlayHit(at, Quaternion.Identity, blows[healer ? 1 : 0]);
            };
        }
        // Guns, launchers and turrets fire each of their shots; a blow or a spell fires once, where its results land.
        var expected = figures.Sum(figure =>
            Weapons.StanceOf(figure.Member.Weapon) is Stance.Melee or Stance.Caster
                ? 1
                : Weapons.ShotsOf(figure.Member.Weapon)
        );
        // Returns only once every attack has ended, so both totals are complete when compared. A
        // melee figure, a caster and a gun of three shots would make 5 shots but only 2 strikes.
        PlayEverywhere(FigureMotions.Path(FigureMotions.Attack), () => ShotLater("volley", 0.5));
        CheckEqual(expected, shots);
        CheckEqual(
            figures.Count(figure => Weapons.StanceOf(figure.Member.Weapon) is Stance.Melee or Stance.Caster),
            strikes
        );
        WaitSeconds(0.5);
        Projectile();
    }

    /// <summary>A skill's rocket flies on an arc from a launcher to the foes and bursts there.</summary>
    private void Projectile()
    {
        var pack = new OskelAssetLoader("fx/pack_rocket").GetComponent<KRTInventoryCommonFXPack>()!;
        var launcher = figures.First(figure => figure.Member == Cast.Mortar).Model;
        // Starts one unit above the launcher's aiming point and is sent to a point half a unit
        // above the foe line.
        var rocket = OskelGameUtils.Spawn(
            pack.projectile!,
            launcher.targettingTransform.Position + Vector3.Up,
            Quaternion.Identity,
            usePool: true
        )!;
        var arc = rocket.AddMoveBehaviour<KRTMoveParabolaBehaviour>();
        arc.SetupFor(FoeLine + Vector3.Up * 0.5f, 1f);
        var landed = false;
        // Listens before any frame passes, so the landing cannot be missed. The presentation
        // started next runs alongside the waits below, with no result applier handed to it.
        arc.onMoveComplete += _ => landed = true;
        KRTCoroutineHelper.Instance.StartRoutine(rocket.PresentationFor((KRTActionResultDisplayApplier?)null, pack));
        WaitSeconds(0.3);
        Shot("rocket");
        WaitUntil(() => landed, seconds: 5);
        // A short pause after landing lets the burst open before the picture.
        WaitSeconds(0.15);
        Shot("rocket-burst");
    }

    private void Effects()
    {
        Look(new(-3, 3.6f, -10), new(0, 1, 0));
        FaceBeside(MainCamera.Transform.Position);
        (string Path, int Count)[] effects = [("fx/heal", 3), ("fx/shield", 3), ("fx/buff", 3), ("fx/death", 3)];
        // Runs on across the effects instead of restarting, so each falls on its own three
        // figures: heal on 0 to 2, shield on 3 to 5, buff on 6 to 8 and death on 9 to 11. A larger
        // total would wrap round to the first figure.
        var at = 0;
        foreach (var (path, count) in effects)
        {
            for (int i = 0; i < count; i++, at++)
            {
                var figure = figures[at % 12];
                KRTEmitterFactory.Spawn(
                    new OskelAssetLoader(path),
                    null,
                    figure.Model.transform.Position + Vector3.Up * 0.1f,
                    Quaternion.Identity,
                    true
                );
            }
        }
        WaitSeconds(0.45);
        // Taken while the effects should still be alive. The check strips "fx/" from the path and
        // compares only the start of each name, so a suffix does no harm, and it accepts more
        // emitters than were spawned here.
        var live = EngineObject.FindAllInScene<KRTEmitter>().Select(emitter => emitter.Name).ToList();
        foreach (var (path, count) in effects)
            Check(live.Count(name => name.StartsWith(path[3..], StringComparison.Ordinal)) >= count, $"{path} plays");
        Shot("effects");
        WaitSeconds(2);
    }

    /// <summary>Dissolves figures in and out, burns one away, outlines one, and greys and fades the scene.</summary>
    private void Looks()
    {
        Look(new(0, 3.2f, -13.5f), new(0, 1.5f, 3));
        FaceBeside(MainCamera.Transform.Position);
        // The materials before any effect, in the order of the list. The later checks pair them
        // with the figures by position, so the list must not change in between.
        var skins = figures
            .Select(figure => figure.Model.GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMaterial)
            .ToList();
        var done = 0;
        // Six figures alternate between appearing and leaving, three of each. They share one
        // counter with the burnt foe, so the wait below ends at seven callbacks.
        var front = Squads.Take(6).ToArray();
        foreach (var (figure, index) in front.Select((figure, index) => (figure, index)))
        {
            var path = index % 2 == 0 ? "render/appear" : "render/leave";
            var dissolve = new OskelAssetLoader(path).Spawn<KRTMaterialEffectDisplayComponent>(usePool: true)!;
            dissolve.On(figure.Model.SceneObject, () => done++);
        }
        var burnt = Foes.First(figure => figure.Member == Cast.Scrapper);
        new OskelAssetLoader("render/disappear")
            .Spawn<KRTMaterialEffectDisplayComponent>(usePool: true)!
            .On(burnt.Model.SceneObject, () => done++);
        WaitSeconds(0.3);
        Shot("dissolve");
        WaitUntil(() => done == front.Length + 1, seconds: 5);
        // The appearing and leaving figures must have their own materials back by now, so exactly
        // one pair may differ from the record.
        Check(
            figures
                .Select(figure => figure.Model.GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMaterial)
                .Zip(skins)
                .Count(pair => pair.First != pair.Second) == 1,
            "only the burnt figure keeps the effect's material"
        );
        // Stays hidden through the outline and the grey fade, until its material is restored at
        // the end.
        burnt.Model.hideRenderer = true;
        var chosen = Squads.First(figure => figure.Member == Cast.Warden).Model;
        KRTHighlighterManager.PushPreset(CameraLook.BoldOutline);
        var outline = chosen.SceneObject.GetOrAddComponent<Highlighter>();
        (outline.Color, outline.SeeThrough) = (Color.Hex("#FFB03A"), true);
        outline.TurnOn(0.2f);
        chosen.SetMaskColor(Color.Hex("#35D0E8"), 0.35f);
        WaitSeconds(0.5);
        Shot("outline-glow");
        outline.TurnOff();
        chosen.SetMaskColor(Color.Hex("#35D0E8"), 0);
        // Pops the same preset that was pushed above, so the bold outline does not carry over into
        // later pictures. The mask is likewise cleared by setting its strength to 0.
        KRTHighlighterManager.PopPreset(CameraLook.BoldOutline);

        var glow = MainCamera.GetComponent<KRTGlowOptimized>()!;
        var fade = MainCamera.GetComponent<KRTSceneFadeController>()!;
        var ended = false;
        fade.BecomeTransition(0.5f, _ => ended = true);
        // Half of the 0.5 s transition, so the picture catches the scene partly grey.
        WaitSeconds(0.25);
        Shot("grey-fading");
        WaitUntil(() => ended);
        Check(glow.grayScaleRatio == 1 && glow.fadeRatio == 1, "the scene ends grey and faded");
        // Must be cleared before the way back starts, or the next wait would see the first
        // transition's end and return at once.
        ended = false;
        fade.EndTransition(0.4f, _ => ended = true);
        WaitUntil(() => ended);
        CheckEqual(0f, glow.grayScaleRatio + glow.fadeRatio);
        burnt.Model.hideRenderer = false;
        burnt.Model.RestoreMaterial();
        // Compares shaders, not materials, so a restored material may be another instance of the
        // same look.
        CheckEqual(
            skins[figures.IndexOf(burnt)]!.Shader,
            burnt.Model.GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMaterial!.Shader
        );
    }

    /// <summary>Follows a boss, sits at a squad's portrait point, binds to a full shot, glides, and orbits.</summary>
    private void CameraModes()
    {
        var controller = KRTCameraController.Instance;
        var boss = Foes.First(figure => figure.Member == Cast.Ironjaw).Model;
        // The modes below are begun one on top of another and none is ended until the loop at the
        // bottom. Each wait gives the camera time to arrive before it is checked or pictured.
        var chase = KRTChaseCamera.Begin(boss.SceneObject, 34, 6, 6, instant: false);
        (chase.useCamPos, chase.camPos) = (true, new(6, 5, -4));
        WaitSeconds(1.2);
        CheckEqual<KRTCameraModeBase?>(chase, controller.currentCamMode);
        Shot("camera-chase");

        var vesper = Squads.First().Model;
        var attach = controller.BeginCameraMode<KRTAttachTransformCameraMode>(0.4f);
        (attach.attachTransform, attach.overrideFov) = (vesper.portraitTransform, 30);
        WaitSeconds(0.8);
        Check(
            Vector3.Distance(MainCamera.Transform.Position, vesper.portraitTransform.Position) < 0.05f,
            "the camera sits at the portrait point"
        );
        Shot("camera-portrait");

        var binding = controller.BeginCameraMode<KRTCameraModeTransformBinding>(0.5f);
        binding.targetTransform = Squads.First(figure => figure.Member == Cast.Bulwark).Model.fullShotTransform;
        WaitSeconds(0.9);
        Shot("camera-full-shot");

        var glide = controller.BeginCameraMode<KRTInterpolateMoveTargetCamMode>();
        glide.TargetToMove(new(-12, 7, -10), Quaternion.Euler(22, 45, 0), 38, 0.8f);
        // This mode reports its own arrival, so the wait follows that flag, with 3 s as the limit.
        WaitUntil(() => glide.isReachTarget, seconds: 3);
        Shot("camera-glide");

        var orbit = KRTPivotRotatingMode.BeginCameraMode(
            Foes.First(figure => figure.Member == Cast.Matriarch).Model.transform,
            0.5f,
            new KRTPivotCameraRestrictData
            {
                enableZoom = true,
                targetDistance = 7,
                targetMaxDistance = 12,
            },
            36,
            0.5f
        );
        WaitSeconds(1);
        CheckEqual<KRTCameraModeBase?>(orbit, controller.currentCamMode);
        Shot("camera-orbit");
        controller.ShakeCamera(new KRTCameraShakeParam { offsetUp = new(0.3f, 0.3f), offsetLeft = new(0.2f, 0.2f) });
        WaitSeconds(0.6);
        // Ends the modes in the reverse of the order they were begun. BattleCameras reads the
        // controller's current mode, so none of these may be left to it.
        foreach (
            var mode in new[]
            {
                typeof(KRTPivotRotatingMode),
                typeof(KRTInterpolateMoveTargetCamMode),
                typeof(KRTCameraModeTransformBinding),
                typeof(KRTAttachTransformCameraMode),
                typeof(KRTChaseCamera),
            }
        )
            controller.EndCameraMode(mode, 0f);
        WaitSeconds(0.3);
    }

    /// <summary>
    /// Lines some squads and foes up on a battle stage's places, then runs the battle's cameras over them: the walk-in,
    /// main and end views, the action view on an ally and on the boss while the chosen targets are marked, the skill
    /// camera on a caster's socket, and two template sweeps.
    /// </summary>
    private void BattleCameras()
    {
        var controller = KRTCameraController.Instance;
        var view = new SceneObject("battle view").AddComponent<KRTGameInfo>();
        view.indicatorPrefab = new(BattleLooks.TargetMarkPath);
        var stage = new OskelAssetLoader(BattleScene.StageRootPath).Spawn<KRTStageRoot>(
            Vector3.Zero,
            Quaternion.Identity
        )!;
        view.stageRoot = stage;
        foreach (var team in new[] { KRTTeamManager.Team.Blue, KRTTeamManager.Team.Red })
            view.GetTurnAreaInfo(team)!
                .InitTurnAreaInfo(KRTSquadCoordinate.MaxColumn, KRTSquadCoordinate.MaxColumn - 1);
        // Clears the stage; Enlist shows again just the figures it places.
        foreach (var figure in figures)
            figure.Model.SceneObject.SetActive(false);

        var squads = Squads.Take(8).ToArray();
        // The first five fill the front line at columns 0 to 4, and the other three take columns 1
        // to 3 of the back. Enlist creates a pawn at each call, so the list is fixed here: a lazy
        // query would enlist them again whenever it was read.
        var allies = squads
            .Select(
                (figure, i) =>
                    Enlist(
                        view,
                        figure,
                        KRTTeamManager.Team.Blue,
                        i < 5 ? SquadLinePosition.Front : SquadLinePosition.Back,
                        i < 5 ? i : i - 4
                    )
            )
            .ToList();
        var foes = Foes.Where(figure => figure.Member != Cast.Tower && figure.Member != Cast.Ironjaw)
            .Take(4)
            .Select((figure, i) => Enlist(view, figure, KRTTeamManager.Team.Red, SquadLinePosition.Front, i))
            .ToList();
        var boss = Enlist(
            view,
            Foes.First(figure => figure.Member == Cast.Ironjaw),
            KRTTeamManager.Team.Red,
            SquadLinePosition.Back,
            2
        );
        // The boss joins the front four, so it is marked along with them below.
        foes.Add(boss);
        WaitSeconds(0.3);
        var placements = stage.cameraData!;

        controller.BeginCameraMode<KRTStartUpViewMode>();
        WaitSeconds(0.3);
        CheckNear(placements.StartCameraPosition!.Position, "the walk-in view");
        Shot("battle-start-view");
        controller.BeginCameraMode<KRTBirdEyeViewMode>(0.8f);
        WaitSeconds(1.2);
        CheckNear(placements.MainCameraPosition!.Position, "the main view");
        Shot("battle-main-view");

        var caster = allies[2];
        view.IndicateSelectedTargets(foes, caster);
        CheckEqual(foes.Count, view.currentIndicatorList.Count);
        RunAndWait(view.StartActionView(caster));
        WaitSeconds(0.2);
        var action = (KRTActionViewMode)controller.currentCamMode!;
        CheckEqual(caster, action.targetPawn);
        // The view is expected to shift by half the caster's offset from the centre of its team's
        // places: a node 2 units to one side moves the camera 1 unit that way.
        var slide = (caster.currentNode!.Position - view.gameData!.GetFireNodesCenter(KRTTeamManager.Team.Blue)) * 0.5f;
        CheckNear(placements.ActionCameraPosition!.Position + slide, "the action view slid for an ally");
        Shot("battle-action-ally");
        RunAndWait(view.StartActionView(boss));
        WaitSeconds(0.2);
        // For the boss the direction is checked, not the position: a dot product above 0.99 means
        // the camera points within about 8 degrees of it.
        var toBoss = (boss.pawnMeshComponent.rendererRootPosition - MainCamera.Transform.Position).Normalized;
        Check(Vector3.Dot(toBoss, MainCamera.Transform.Forward) > 0.99f, "the action view looks at the boss");
        Shot("battle-action-boss");
        // Takes its picture through the action view, so it has to run before that view is ended.
        HitBlink(boss);
        view.ReleaseAllIndicators();
        view.EndActionView();
        WaitSeconds(0.4);

        var skill = controller.BeginCameraMode<KRTSkillCamMode>(0.5f);
        skill.pawn = caster;
        WaitSeconds(0.8);
        CheckNear(caster.pawnMeshComponent.skillCamTransform.Position, "the skill camera on its socket");
        Shot("battle-skill-camera");
        controller.EndCameraMode<KRTSkillCamMode>(0.3f);
        WaitSeconds(0.4);

        var sweep = controller.BeginCameraMode<KRTTemplateCameraMode>(0.3f);
        // Without automatic finish the mode stays after its sweep, so its end position can still
        // be compared. The two waits add up to 1.8 s, longer than the 1.6 passed here.
        sweep.StartCamera(TemplateCameraMode.CasterCam, 0, 1.6f, caster, bAutoFinish: false);
        WaitSeconds(0.8);
        Shot("battle-template-caster");
        WaitSeconds(1);
        CheckNear(sweep.endPos, "the caster sweep's end");
        // This sweep finishes by itself, so its end shows as the template mode no longer being the
        // current one.
        sweep.StartCamera(TemplateCameraMode.EnemyWideCam, 0, 1.2f, caster, bAutoFinish: true);
        WaitUntil(
            () => controller.currentCamMode is not KRTTemplateCameraMode template || template == null,
            seconds: 3,
            "the enemy sweep's end"
        );
        controller.BeginCameraMode<KRTTemplateCameraMode>(0f);
        Shot("battle-template-enemy");
        controller.EndCameraMode<KRTTemplateCameraMode>(0f);

        controller.BeginCameraMode<KRTEndGameViewMode>(0.8f);
        WaitSeconds(1.2);
        CheckNear(placements.EndCameraPosition!.Position, "the end view");
        Shot("battle-end-view");
        controller.EndCameraMode<KRTEndGameViewMode>(0f);
        controller.EndCameraMode<KRTStartUpViewMode>(0f);
    }

    /// <summary>A critical hit covers the boss in the hit colour for a blink, and then it looks as before.</summary>
    private void HitBlink(KRTPawn boss)
    {
        boss.CreateHitEffect(boss.pawnMeshComponent.SceneObject, false);
        var skin = boss.pawnMeshComponent.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // Read before the hit, as the reference for both checks. The first check follows with no
        // frame between, so the material has to change within the call itself.
        var own = skin.SharedMaterial;
        boss.PlayHitEffect(HitType.Critical);
        Check(skin.SharedMaterial != own, "the hit blink covers the boss");
        // The blink is shorter than a frame of the window may be, so the clock holds while it is drawn.
        KRTGameTimeController.DoPauseGame();
        Step(1);
        Shot("battle-hit-blink");
        // The clock must run again before the wait, or the blink would not run out and the last
        // check would still find the hit's material.
        KRTGameTimeController.DoResumeGame();
        WaitSeconds(0.3);
        Check(skin.SharedMaterial == own, "the boss looks as before after the blink");
    }

    /// <summary>
    /// Makes a new pawn around a figure already standing in the scene and puts it on a place of its
    /// team. The model is not made a child of the pawn here, so both are moved to the node, and the
    /// model is shown again after BattleCameras hid it.
    /// </summary>
    private static KRTPawn Enlist(
        KRTGameInfo view,
        Figure figure,
        KRTTeamManager.Team team,
        SquadLinePosition line,
        int column
    )
    {
        var node = view.GetTurnAreaInfo(team)!.GetCoordinateToNode(line, column).transform;
        var pawn = new SceneObject($"{figure.Member.Key} pawn").AddComponent<KRTPawn>();
        pawn.pawnBase = new KRTPawnBase
        {
            Team = team,
            pawnTemplateData = new()
            {
                figureType = figure.Member.IsBoss ? PawnFigureType.Large : PawnFigureType.Medium,
            },
        };
        pawn.transform.SetPositionAndRotation(node.Position, node.Rotation);
        figure.Model.SceneObject.SetActive(true);
        figure.Model.transform.SetPositionAndRotation(node.Position, node.Rotation);
        (pawn.pawnMeshComponent, pawn.currentNode) = (figure.Model, node);
        return pawn;
    }

    private void RunAndWait(IEnumerator routine)
    {
        var handle = KRTCoroutineHelper.Instance.StartRoutine(routine);
        // A missing handle counts as finished, the same as one that reports itself done. Anything
        // longer than 3 s fails.
        WaitUntil(() => handle == null || handle.IsDone, seconds: 3, "the camera's blend");
    }

    /// <summary>
    /// Compares position alone, within 0.05 units, and not where the camera looks. Callers let the
    /// move to the view finish first.
    /// </summary>
    private void CheckNear(Vector3 expected, string what) =>
        Check(Vector3.Distance(MainCamera.Transform.Position, expected) < 0.05f, $"the camera stands at {what}");

    private sealed record Figure(CastMember Member, KRTPawnMeshComponent Model, KRTInventoryMeshComponentBase Weapon)
    {
        public void Face(Vector3 point)
        {
            // Height is dropped so the figure turns about the vertical and does not lean. The
            // point must therefore lie to some side of it: one straight above or below leaves no
            // direction to face.
            var way = (point - Model.transform.Position).WithY(0);
            Model.transform.Rotation = Quaternion.LookRotation(way);
        }
    }
}
