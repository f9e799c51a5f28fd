namespace Ferrowind.Content;

/// <summary>How a skill is shown: the node its graph runs, and what the figure does.</summary>
public enum SkillLook
{
    /// <summary>A gun's shots, which hit as they are fired.</summary>
    Shot,

    /// <summary>A launcher's projectile, whose results show when it lands.</summary>
    Launch,

    /// <summary>A melee run to the target, a blow and the run back.</summary>
    Strike,

    /// <summary>A spell that breaks at the targets.</summary>
    Blast,

    /// <summary>A gesture that heals, shields or strengthens, with the effect on every target.</summary>
    Support,

    /// <summary>A rotary gun's burst at a fixed rate, whose results show once the burst is over.</summary>
    Gatling,

    /// <summary>A launcher's salvo of rockets on swaying arcs, scattered over the ground of the targets.</summary>
    RocketSalvo,

    /// <summary>Rockets sent up out of the launcher, then as many falling onto the targets, the last with the results.</summary>
    RocketRain,

    /// <summary>One heavy shell at the middle of the targets, which shows every result as it lands.</summary>
    WholeLine,

    /// <summary>A shell that bursts above the targets into a rain, which shows every result as it comes down.</summary>
    ShellRain,

    /// <summary>A salvo of homing missiles that glide out of the launcher, then home on the targets; the last carries the results.</summary>
    RocketSwarm,

    /// <summary>Fire swept across the line, bursting on the ground; each target shows its results as the fire crosses it.</summary>
    FloorShot,

    /// <summary>A beam swept across the targets, each showing its results as the beam crosses it.</summary>
    Laser,

    /// <summary>A melee weapon flung across the whole enemy line and back, hitting each target as it passes over it.</summary>
    Scratch,

    /// <summary>Two beams from the shoulders dragged over the ground from the near line to the far one.</summary>
    TwinBeam,

    /// <summary>Projectiles at random points of a box round the targets, as at flying ones; the last with the results.</summary>
    AirTarget,

    /// <summary>Rounds that weave to each target and wait a moment before they burst.</summary>
    BackAttack,

    /// <summary>A shot at the middle of the targets that carries nothing; the results follow a set time after it.</summary>
    RevengeMatch,

    /// <summary>A flare fired to just above an ally's head, which shows what the skill gives it as it bursts.</summary>
    Cheer,

    /// <summary>A disc of projectiles that hangs before the caster, then falls on the targets in formation.</summary>
    ExtentSpawn,

    /// <summary>A wall of parallel bolts that comes down over the targets from above the caster's side.</summary>
    WideShot,

    /// <summary>A channelled bolt from the muzzle to the target, whose results come in steps while it holds.</summary>
    ChainSurge,

    /// <summary>A channelled repair, whose healing comes in steps, each with its effect on the ally.</summary>
    ChannelRepair,

    /// <summary>A storm called down on the targets: bolts fall one after another, the results with the last.</summary>
    Storm,

    /// <summary>Blades that fall from above, one on each target with its results and more round them.</summary>
    BladeStorm,

    /// <summary>A row of blades flung one by one along the target line, where they stand until they all explode together.</summary>
    FlashBlade,

    /// <summary>One round that leaps from target to target, each showing its results as the round strikes it.</summary>
    Ricochet,

    /// <summary>A brawler's rush at its own target, a flurry of blows and the run back.</summary>
    Rage,

    /// <summary>A lunge into the middle of the targets, a blow and the run back.</summary>
    Lunge,
}

/// <summary>
/// The display components of skills: one template per look, whose graph runs the look's skill node when a
/// presentation starts and finishes with it. A big skill also takes the skill camera and dims the scene around it.
/// </summary>
public sealed partial class SkillDisplays : IContentArea
{
    private static readonly Color Dusk = Color.Hex("#0B1220");
    private static readonly Color Amber = Color.Hex("#FFB03A");
    private static readonly Color Pale = Color.Hex("#CFF6FF");

    private static readonly OskelGradientWrapper Shockwave = new()
    {
        GradientData = new Gradient(
            new GradientKey(0, Amber.WithAlpha(0.9f)),
            new GradientKey(0.6f, Amber.WithAlpha(0.6f)),
            new GradientKey(1, Amber.WithAlpha(0))
        ),
    };

    /// <summary>A slow ring of amber motes on the ground, under the caster of a big attack.</summary>
    public static KRTEmitter GroundRing =>
        BattleEffects.Emitter(
            "ground_ring",
            null,
            root =>
                BattleEffects
                    .Particles(root)
                    .Loop(48)
                    .InWorld()
                    .Life((0.7f, 1.1f))
                    .Speed((0.3f, 0.6f))
                    .Ring(1.1f)
                    .Size((0.07f, 0.12f), 1, 0.3f)
                    .Fade(Amber.WithAlpha(0.85f), 0.25f)
        );

    /// <summary>
    /// A column of pale light that rises round each target of a big support skill, in real time, so that it keeps its
    /// pace while the moment is slowed.
    /// </summary>
    public static KRTEmitter Halo =>
        BattleEffects.Emitter(
            "skill_halo",
            null,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Stream(70, 1.1f)
                    .Life((0.7f, 1.1f))
                    .Speed((1.4f, 2.2f))
                    .Ring(0.7f)
                    .Streaks(0.05f)
                    .Size(0.09f)
                    .Fade(Pale, 0.2f);
                root.AddComponent<KRTTimeScaleIndependentParticle>();
            }
        );

    /// <summary>The sky under a boss's signature skill: near black overhead, a sullen red at the horizon.</summary>
    private static Material StormSky =>
        Assets.Once(
            "skills/storm_sky",
            () =>
            {
                var sky = new Material(Surfaces.ShaderOf("sky"));
                sky.SetColor("_SkyColor", Color.Hex("#0B1220"));
                sky.SetColor("_MiddleColor", Color.Hex("#2A1B2E"));
                sky.SetColor("_HorizonColor", Color.Hex("#6B2E2E"));
                sky.SetColor("_CloudColor", Color.Hex("#3A2A38"));
                return sky;
            }
        );

    /// <summary>Where a rallied side stands: in two lines a little behind its caster, with room between the squads.</summary>
    private static EngineObject RallyArea =>
        Assets.Shared(
            "skills/rally_area",
            () =>
            {
                var area = new SceneObject("rally area").AddComponent<KRTDisplayArea>();
                area.casterAreaPadding = 1.8f;
                area.betweenHeight = 1.6f;
                area.betweenWidth = 0.9f;
                return area.SceneObject;
            }
        );

    public void Author()
    {
        var game = Assets.Config<KRTGameConfig>();
        game.defaultSkillGroundFX = Assets.Handle(GroundRing);
        game.skillEffectSkyboxRatio = 0.3f;
        game.displayAreaPrefab = Assets.Handle(RallyArea);
        // A signature skill lights the middle of the field and dims what lies beyond it.
        game.useSpotAreaDisplay = true;
        game.globalSpotRadius = 8f;
        game.globalSpotThickness = 1.5f;
        game.globalSpotMultiplyColor = Color.Hex("#5E6B85");
    }

    /// <summary>The look of a skill used by a squad or enemy with the given weapon.</summary>
    public static SkillLook LookOf(WeaponKind weapon, SkillTargetSelectCategory category)
    {
        if (category != SkillTargetSelectCategory.Attack)
            return SkillLook.Support;
        return Weapons.StanceOf(weapon) switch
        {
            Stance.Melee => SkillLook.Strike,
            Stance.Caster => SkillLook.Blast,
            Stance.Launcher or Stance.Turret => SkillLook.Launch,
            _ => SkillLook.Shot,
        };
    }

    /// <summary>
    /// The look of the skills whose presentation is their own rather than their weapon's: a spinning robot's burst.
    /// </summary>
    public static SkillLook? OwnLookOf(CastMember who, int slot) =>
        (who.Key, slot) switch
        {
            ("thresher", 1) => SkillLook.Gatling,
            ("mortar", 1) => SkillLook.RocketRain,
            ("mortar", 2) => SkillLook.RocketSalvo,
            ("ironjaw", 0) => SkillLook.RocketSwarm,
            ("ironjaw", 1) => SkillLook.WholeLine,
            ("rime", 1) => SkillLook.ShellRain,
            ("vesper", 2) => SkillLook.FloorShot,
            ("cipher", 1) => SkillLook.Laser,
            ("cleaver", 1) => SkillLook.Scratch,
            ("lumen", 2) => SkillLook.TwinBeam,
            ("thresher", 2) => SkillLook.AirTarget,
            ("kestrel", 1) => SkillLook.RevengeMatch,
            ("kestrel", 2) => SkillLook.BackAttack,
            ("foundry", 2) => SkillLook.Cheer,
            ("vesper", 1) => SkillLook.ExtentSpawn,
            ("warden", 2) => SkillLook.WideShot,

            ("stinger", 1) => SkillLook.ChainSurge,
            ("mender", 1) => SkillLook.ChannelRepair,
            ("matriarch", 1) => SkillLook.Storm,
            ("sable", 1) => SkillLook.BladeStorm,
            ("sable", 2) => SkillLook.FlashBlade,
            ("foundry", 0) => SkillLook.Ricochet,
            ("hulk", 0) => SkillLook.Rage,
            ("cleaver", 0) => SkillLook.Lunge,
            _ => null,
        };

    /// <summary>Shows a skill's use by its look: the display template, the figure's animation and the effects.</summary>
    public static void Dress(
        KRTActivatorData row,
        WeaponKind weapon,
        SkillTargetSelectCategory category,
        bool manyTargets,
        bool big,
        SkillLook? ownLook = null,
        bool signature = false,
        bool special = false
    )
    {
        var look = ownLook ?? LookOf(weapon, category);
        // A launcher's own skills on one target are followed in flight; its plain shot is not.
        var follow = special && look == SkillLook.Launch && !manyTargets;
        // A squad that strengthens only itself has a template of its own, which cheers rather than points.
        var self = look == SkillLook.Support && row.targetSelector.type == TargetSelectionType.Owner;
        row.displayCompPrefab = Assets.Handle(Template(look, manyTargets, big, big && signature, follow, self));
        row.displayType = DisplayPushType.Push;
        row.animationEvent = look switch
        {
            SkillLook.Support => AnimationEventType.Anim1,
            SkillLook.RocketSalvo or SkillLook.RocketRain => AnimationEventType.Anim2,
            SkillLook.FloorShot or SkillLook.Laser => FigureMotions.SweepSlot,
            SkillLook.Scratch => FigureMotions.FlingSlot,
            SkillLook.TwinBeam => FigureMotions.BeamsSlot,
            SkillLook.ChainSurge or SkillLook.ChannelRepair => ChannelMotions.ChannelSlot,
            SkillLook.Storm => ChannelMotions.StormSlot,
            SkillLook.BladeStorm => FigureMotions.BladesSlot,
            SkillLook.FlashBlade => FigureMotions.FlashSlot,
            _ when SkillShots.AnimationOf(look) is { } own => own,
            _ => AnimationEventType.Anim0,
        };
        if (EffectsOf(look, weapon, category) is { } pack)
            row.fxPackPrefab = Assets.Handle(pack.SceneObject);
        if (look is SkillLook.BladeStorm or SkillLook.FlashBlade)
            row.meshPrefab = Assets.Handle(BladeCaller);
    }

    /// <summary>The skill's own effects; none where the weapon's serve.</summary>
    private static KRTInventoryCommonFXPack? EffectsOf(
        SkillLook look,
        WeaponKind weapon,
        SkillTargetSelectCategory category
    ) =>
        look switch
        {
            SkillLook.Strike or SkillLook.Rage or SkillLook.Lunge => BattleEffects.Pack(BattleEffects.Blow),
            SkillLook.Blast => BattleEffects.Pack(BattleEffects.Arc),
            SkillLook.Support or SkillLook.ChannelRepair => SupportPack(category),
            SkillLook.RocketSwarm => SwarmPack,
            SkillLook.Laser => BeamPack,
            SkillLook.BladeStorm => BladePack,
            SkillLook.FlashBlade => FlashPack,
            _ => SkillShots.PackOf(look),
        };

    /// <summary>The rocket launcher's effects, with the homing missile as its projectile.</summary>
    private static KRTInventoryCommonFXPack SwarmPack =>
        Assets.Shared(
            "fx/pack_rocket_swarm",
            () =>
            {
                var rockets = BattleEffects.Pack(BattleEffects.Rocket);
                var pack = new SceneObject("pack_rocket_swarm").AddComponent<KRTInventoryCommonFXPack>();
                (pack.hitEffect, pack.fireSoundPrefab, pack.hitSoundPrefab, pack.explosionSoundPrefab) = (
                    rockets.hitEffect,
                    rockets.fireSoundPrefab,
                    rockets.hitSoundPrefab,
                    rockets.explosionSoundPrefab
                );
                pack.projectile = HomingMissile;
                return pack;
            }
        );

    /// <summary>
    /// A small missile that slides out of the launcher, then speeds up over half a second and turns hard onto its point.
    /// </summary>
    private static KRTProjectile HomingMissile =>
        Assets.Once(
            "fx/homing_missile_flight",
            () =>
            {
                var missile = Projectiles.Make("homing_missile", Color.Hex("#FF5A36"), Projectiles.Missile);
                missile.SceneObject.AddComponent(
                    new KRTJerichoMoveBehaviour
                    {
                        Enabled = false,
                        accelerationCurve = Curve.Linear(0f, 0.3f, 1f, 1.2f),
                        accelerationDuration = 0.5f,
                        angularSpeed = 320f,
                    }
                );
                return missile;
            }
        );

    /// <summary>An effect pack whose hit is the support effect that each target shows.</summary>
    private static KRTInventoryCommonFXPack SupportPack(SkillTargetSelectCategory category)
    {
        var (name, effect) = category switch
        {
            SkillTargetSelectCategory.RecoverHealth
            or SkillTargetSelectCategory.RecoverAll
            or SkillTargetSelectCategory.Resurrection => ("heal", BattleEffects.Heal),
            SkillTargetSelectCategory.RecoverShield => ("shield", BattleEffects.ShieldUp),
            SkillTargetSelectCategory.OnlyDebuff => ("hex", BattleEffects.ArcBurst),
            _ => ("buff", BattleEffects.Buff),
        };
        return Assets.Shared(
            $"fx/pack_support_{name}",
            () =>
            {
                var pack = new SceneObject($"pack_support_{name}").AddComponent<KRTInventoryCommonFXPack>();
                pack.hitEffect = effect.GetComponent<ParticleSystem>();
                return pack;
            }
        );
    }

    private static SceneObject Template(
        SkillLook look,
        bool manyTargets,
        bool big,
        bool signature,
        bool follow,
        bool self
    )
    {
        var size =
            signature ? "_signature"
            : big ? "_big"
            : "";
        var name =
            $"skill_{look}{(manyTargets ? "_area" : "")}{size}{(follow ? "_followed" : "")}{(self ? "_self" : "")}".ToLowerInvariant();
        return Assets.Shared(
            $"skills/{name}",
            () =>
            {
                var root = new SceneObject(name);
                // Where a big attack on an area scatters its sparks, and where rockets come down.
                // A homing salvo strikes along the targets' whole row.
                KRTPointSelector? points =
                    look == SkillLook.RocketSwarm && !(big && manyTargets)
                        ? root.AddComponent<KRTSingleLinePointSelector>()
                    : (big && manyTargets && !Helps(look)) || IsRockets(look) || look == SkillLook.Storm
                        ? root.AddComponent(new KRTRandomPointSelectorInCircle { radius = 2.6f })
                    : null;
                root.AddFlowGraph(g => Write(g, look, manyTargets, big, signature, follow, self, points, root));
                root.AddComponent<KRTFCSkillDisplayComponent>();
                return root;
            }
        );
    }

    private static void Write(
        FlowGraphBuilder g,
        SkillLook look,
        bool manyTargets,
        bool big,
        bool signature,
        bool follow,
        bool self,
        KRTPointSelector? points,
        SceneObject root
    )
    {
        Outlet start = g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"];
        var camera = CameraOf(look, manyTargets, big);
        var caster = g.Add(new MemberNode<KRTFCSkillDisplayComponent> { Member = "pawnOwner" }, g.Self);
        // A big skill for the caster's whole side rallies it: in a flash its squads gather in two lines behind the
        // caster, and in another they are back in their places once it is over.
        var rally = big && look == SkillLook.Support && manyTargets;
        if (rally)
            start = Flash(Flash(start, true).Then(new KRTFCMoveDisplayArea(), g.Self), false);
        // A big attack rings its caster's ground.
        if (big && !Helps(look))
            start = start.Then(new KRTFCStartGroundFX(), caster, Quaternion.Identity);
        // The camera follows only the player's own big skills, and only while the player lets skills move it.
        if (camera != SkillCamera.None)
        {
            var hideOthers = g.Add(new KRTFCHideAllPawnBuffFX(), true);
            var allowed = start.Then(new KRTFCCanPlayCameraAction()).With("displaycomponent", g.Self);
            if (camera == SkillCamera.Shoulder)
            {
                // The battle decides whether the shot is worth the shoulder view: not when one of its hits missed.
                var taken = allowed["True"]
                    .Branch(g.Add(new KRTFCIsSkillCamRatio(), false))
                    .On("False", no => no.To(hideOthers))["True"]
                    .Then(new KRTFCChangeSkillCam(), caster, 0.35f, 0f);
                HoldForRun(ClearTheFrame(g, taken, caster), look, hideOthers);
            }
            else if (camera == SkillCamera.Flare)
                RideShoulder(g, allowed["True"], caster).To(hideOthers);
            else
            {
                var wide =
                    camera == SkillCamera.AllyWide ? TemplateCameraMode.AllyWideCam : TemplateCameraMode.EnemyWideCam;
                allowed["True"].Then(new KRTFCChangeTemplateCam(), caster, 0.4f, wide, 1.6f).To(hideOthers);
            }
            allowed["False"].To(hideOthers);
            start = hideOthers;
        }
        // A big skill has the field to itself: the others' buff effects go while it plays.
        else if (big)
            start = start.Then(new KRTFCHideAllPawnBuffFX(), true);
        // A big skill swells with a rising charge, and what glows glows brighter until it is over. A boss's signature
        // skill clears the field of all but the boss and its targets, and lights the middle of the field.
        NodeHandle? glow = null;
        NodeHandle? storm = null;
        if (big)
        {
            // A signature skill also turns the sky to a bruised dusk until it is over.
            start = signature
                ? storm = start
                    .Then(new KRTFCStartSkillEffectPack(), g.Self, Dusk, 0.6f)
                    .Then(new KRTFCSpotHighlightFX(), 0.4f, false)
                    .Then(new KRTFCChangeSkybox(), StormSky)
                : start.Then(new KRTFCBlendEnvironmentPresentColor(), Dusk, 0.3f, -1f, 0.55f);
            start = glow = start
                .Then(new KRTFCPlaySound(), null, Sounds.Actor(Sounds.Charge), 0f)
                .Then(new KRTFCSetGlowProperty(), 0.2f, 1f, false, 6f, 1.4f, 0f, 0.6f);
        }
        if (big && look == SkillLook.Support)
            start = Halos(g, start);
        // A big attack on a whole area first sends a ring of light out over the ground from the middle of the targets'
        // side, and sparks break among the targets themselves.
        if (big && manyTargets && !Helps(look))
        {
            var center = g.Add(new KRTFCGetTargetsCenterPosition(), g.Self);
            var ring = start.Then(
                new KRTFCConcentricCircleFX(),
                g.Add(new KRTFCGetTargetAreaCenterPosition(), g.Self),
                0.6f,
                0.7f,
                7f,
                Curve.EaseInOut(0, 0.1f, 1, 1),
                Shockwave
            );
            Scatter(g, ring["Start"], center);
            Tremor(ring["Start"]);
            start = ring;
        }
        // A big skill on one ally is given the front of the stage: the caster steps out before its side, watched from
        // the action view when the player lets skills move the camera, and walks back to its place when it is done.
        var stepOut = big && look == SkillLook.Support && !manyTargets;
        if (stepOut)
            start = KeepSingled(g, StepOut(g, start, caster));
        if (camera == SkillCamera.Shoulder)
            start = Focus(g, start);
        if (self)
            start = start.Then(new KRTFCChangeAnimationPlayType(), g.Self, AnimationEventType.Win);
        NodeHandle? charge = null;
        if (look is SkillLook.Launch or SkillLook.Ricochet)
            (start, charge) = ChargeGlow(g, start);
        NodeHandle? stride = null;
        Animator? circle = null;
        if (look == SkillLook.Blast)
        {
            circle = CastingCircle(root);
            (start, stride) = Stride(g, start.Then(Casting(circle, true)));
        }
        var (node, settings) = SweepNode(look) ?? Node(look, manyTargets, points);
        var run = start.Then(node).With("display component", g.Self);
        if (stride != null)
            run.With("Display Logic Component List", stride);
        if (circle != null)
            run["End Animation"].Then(Casting(circle, false));
        if (camera == SkillCamera.Shoulder)
            HangTheBlow(run, look);
        if (charge != null)
            ChargeSpent(g, run, charge);
        foreach (var (input, value) in settings)
            run.With(input, value);
        WireSweep(g, look, run, caster, root);
        ShadowStep(g, look, run, caster);
        Freeze(g, look, run);
        SkillShots.Wire(g, root, look, run);
        if (look == SkillLook.Rage)
            Flurry(g, run);
        if (look == SkillLook.WholeLine)
            LineBlast(g, run);
        if (look == SkillLook.Blast)
        {
            var burst = run["SpawnEffect"]
                .Then(
                    new KRTFCInstantiatePresentationActor(),
                    BattleEffects.ArcBurst,
                    null,
                    run["Effect Position"],
                    run["Effect Direction"],
                    true,
                    false
                );
            if (big)
                Impact(burst);
        }
        // A storm's caller sends a bolt up into the storm while it falls; a repair joins the medic to each ally it mends.
        if (look == SkillLook.Storm)
            run["Start Animation"]
                .Then(
                    new KRTFCInstantiateLightningBolt(),
                    Lightning.Updraft,
                    Chest(g, caster),
                    Vector3.Zero,
                    Quaternion.Identity,
                    true,
                    run["Storm Position"],
                    ChannelMotions.StormCall + ChannelMotions.StormTime
                );
        if (look == SkillLook.ChannelRepair)
            MendingArcs(g, run["Start Animation"], caster);
        DressChannel(g, look, run, caster, root);
        // A big blow lands in the frame of the striker's clip at which it strikes.
        NodeHandle? blows = null;
        if (big && IsStrike(look))
        {
            var receiver = g.Add(new KRTFCGetAnimationEventReceiver(), g.Self);
            blows = g.Add(
                new KRTFCAnimationCustomEventNode { eventParamValues = [FigureMotions.StrikeEvent] },
                receiver
            );
            run["Start Animation"].To(blows, "Regist");
            Impact(blows["0"]);
        }
        // The view turns after a followed projectile from where it stands until it lands.
        if (follow || camera == SkillCamera.Flare)
            FollowProjectile(g, run);
        Outlet end = SettleResults(g, stride != null ? StrideEvents(g, run) : run);
        end = Thaw(g, look, end);
        if (rally)
            end = Flash(Flash(RallyCheer(g, end, caster), true).Then(new KRTFCSyncPawnCurrentNode(), g.Self), false);
        if (stepOut)
            end = StepBack(g, AllyCheers(g, end, caster));
        if (glow != null)
            end.To(glow, "Restore");
        if (storm != null)
            end.To(storm, "Restore");
        if (blows != null)
            end.To(blows, "UnRegist");
        if (big)
            end = (
                signature
                    ? end.Then(new KRTFCSpotHighlightFX(), 0.4f, true).Then(new KRTFCEndSkillEffectPack(), g.Self, 0.6f)
                    : end.Then(new KRTFCBlendEnvironmentPresentColor(), Dusk, 0.3f, -1f, 0f)
            ).Then(new KRTFCHideAllPawnBuffFX(), false);
        if (big && !Helps(look))
            end = end.Then(new KRTFCEndStartGroundFX());
        if (camera == SkillCamera.Shoulder)
        {
            end = RestoreTheFrame(g, end, caster);
            // The shoulder camera was taken only if it is still the current mode.
            var onShoulder = end.Branch(g.Add(new KRTFCIsSkillCam()));
            onShoulder["True"].Then(new KRTFCEndSkillCam(), 0.35f).Finish();
            end = onShoulder["False"];
        }
        else if (camera == SkillCamera.Flare)
            end = end.Then(new KRTFCEndAttachTransformCamera(), 0.4f);
        else if (camera != SkillCamera.None)
            end = end.Then(new KRTFCEndTemplateCam(), 0.5f);
        end.Finish();
    }

    /// <summary>
    /// A big blow or spell lands in a white flash with a jolt of the camera, and the moment hangs for a breath.
    /// </summary>
    private static void Impact(Outlet landed) =>
        landed
            .Then(new KRTFCFade(), Color.White, Color.White, 0.45f, 0f, 0.3f)
            .Then(new KRTFCShakeCamera(), ImpactShake)
            .Then(new KRTFCSlomoEx(), 0.3f, 0.4f);

    /// <summary>The screen whitens quickly to hide a change of places, or clears again a little more slowly.</summary>
    private static NodeHandle Flash(Outlet from, bool whiten) =>
        from.Then(new KRTFCFade(), Color.White, Color.White, whiten ? 0f : 1f, whiten ? 1f : 0f, whiten ? 0.15f : 0.3f);

    /// <summary>A short, sharp jolt: the camera kicks up and settles within half a second.</summary>
    private static readonly KRTCameraShakeParam ImpactShake = new()
    {
        offsetUp = new(0.1f, 0.16f),
        offsetLeft = new(0.04f, 0.08f),
        roll = new(0.2f, 0.45f),
        timeLife = 0.45f,
    };

    /// <summary>
    /// Whatever a skill's presentation left unshown when its node ended (a projectile that never landed, a clip that
    /// lost its fire event) is shown at once, so that no result of the core's is ever lost to the view.
    /// </summary>
    private static Outlet SettleResults(FlowGraphBuilder g, Outlet ended)
    {
        var settled = g.Add(new SequenceNode { Count = 1 });
        var pending = ended.Branch(g.Add(new KRTFCHasResult(), g.Self));
        pending["True"].Then(new KRTFCApplyAllResult(), g.Self).To(settled);
        pending["False"].To(settled);
        return settled["0"];
    }

    private static Outlet StepOut(FlowGraphBuilder g, Outlet start, NodeHandle caster)
    {
        var allowed = start.Then(new KRTFCCanPlayCameraAction()).With("displaycomponent", g.Self);
        var walk = g.Add(new KRTFCMoveMainPosition(), g.Self);
        allowed["True"].Then(new KRTFCChangeActionCam(), caster, 0.5f).To(walk);
        allowed["False"].To(walk);
        return walk;
    }

    /// <summary>The caster walks back to its place, and the view returns to the field it left.</summary>
    private static Outlet StepBack(FlowGraphBuilder g, Outlet end)
    {
        var back = end.Then(new KRTFCMoveCurrentNode(), g.Self).Then(new KRTFCSyncPawnCurrentNode(), g.Self);
        var settled = g.Add(new SequenceNode { Count = 1 });
        var allowed = back.Then(new KRTFCCanPlayCameraAction()).With("displaycomponent", g.Self);
        allowed["True"].Then(new KRTFCChangeInGamePivotCamera(), 0.5f, false, Vector3.Zero).To(settled);
        allowed["False"].To(settled);
        return settled["0"];
    }

    /// <summary>The camera keeps turned after the projectile from where it stands, and lets go when it lands.</summary>
    private static void FollowProjectile(FlowGraphBuilder g, NodeHandle run)
    {
        var projectile = g.Add(new MemberNode<KRTProjectile> { Member = "SceneObject" }, run["Projectile Instance"]);
        var allowed = run["Projectile Fired"].Then(new KRTFCCanPlayCameraAction()).With("displaycomponent", g.Self);
        allowed["True"]
            .Then(new KRTFCChangeChaseCam(), projectile, 30f, 6f, 3f, false, false, Vector3.Zero, false, Vector2.Zero);
        run["Projectile Move End"].Then(new KRTFCEndChaseCamera(), 0.3f);
    }

    /// <summary>
    /// As the ring goes out, sparks break from the ground at scattered points among the targets, one after another: one
    /// a target, and three more. A skill whose results name no target scatters none.
    /// </summary>
    private static void Scatter(FlowGraphBuilder g, Outlet begun, NodeHandle center)
    {
        var targets = g.Add(new KRTFCGetAllTargets(), g.Self);
        var count = g.Add(new AddInt(), g.Add(new GetListItemCount(), targets), 3);
        // The sparks spread as far as the targets stand apart, and break at an uneven beat.
        var points = begun
            .Branch(g.Add(new IsValidList(), targets))["True"]
            .Then(
                new MemberNode<KRTRandomPointSelectorInCircle>
                {
                    Member = nameof(KRTRandomPointSelectorInCircle.radius),
                },
                g.Self,
                g.Add(new KRTFCGetTargetsRadius(), g.Self)
            )
            .Then(new InitPointSelector(), g.Self, count, center);
        var each = points.Then(new LatentIterator(), count, g.Add(new KRTFCUtilRandom(), 0.05f, 0.1f));
        var point = each["Pulse"].Then(new GetPointFromPointSelector(), points, each["index"]);
        point.Then(
            new KRTFCInstantiatePresentationActor(),
            BattleEffects.ArcBurst,
            null,
            g.Add(new AddVector3(), point, new Vector3(0, 0.2f, 0)),
            Quaternion.Identity,
            true,
            false
        );
    }

    /// <summary>The point a figure is aimed at, in its chest.</summary>
    private static NodeHandle Chest(FlowGraphBuilder g, object pawn) =>
        g.Add(new MemberNode<KRTPawn> { Member = nameof(KRTPawn.targettingTransform) }, pawn);

    /// <summary>A green arc from the medic to each ally it mends, from the start of its clip to the end of the channel.</summary>
    private static void MendingArcs(FlowGraphBuilder g, Outlet begun, NodeHandle caster)
    {
        var each = begun.Then(new ForEachNode(), g.Add(new KRTFCGetAllTargets(), g.Self));
        each["Do"]
            .Then(
                new KRTFCInstantiateLightningBoltEXTR(),
                Lightning.Mend,
                Chest(g, caster),
                Vector3.Zero,
                Quaternion.Identity,
                true,
                Chest(g, each["Current"]),
                ChannelMotions.ChannelStart + ChannelMotions.ChannelTime
            );
    }

    /// <summary>A halo rises round every target of the skill as it begins, and fades by itself.</summary>
    private static Outlet Halos(FlowGraphBuilder g, Outlet start)
    {
        var each = start.Then(new ForEachNode(), g.Add(new KRTFCGetAllTargets(), g.Self));
        var where = g.Add(new KRTFCGetTransform(), each["Current"]);
        var halo = each["Do"].Then(new KRTFCInstantiatePresentationActorEx(), Halo, null, where, true, false);
        halo.Then(new KRTFCSetPresentationActorLifeTime(), halo, 1.6f);
        return each["Done"];
    }

    /// <summary>
    /// A striker runs to its target: once the view has come onto its shoulder it stays there and watches the run,
    /// rather than riding along. The skill camera lets go of the hold by itself when it is next taken.
    /// </summary>
    private static void HoldForRun(Outlet taken, SkillLook look, NodeHandle next)
    {
        if (IsStrike(look))
            taken.Wait(0.35f).Then(new KRTFCPauseSkillCam(), true).To(next);
        else
            taken.To(next);
    }

    /// <summary>
    /// How a big skill moves the camera: a single target is seen over the caster's shoulder, a whole side from afar,
    /// a skill on the caster's own side sweeps round its squads, and a flare sent to one ally is watched from the
    /// caster's shoulder as it goes.
    /// </summary>
    private static SkillCamera CameraOf(SkillLook look, bool manyTargets, bool big) =>
        !big ? SkillCamera.None
        : Helps(look)
            ? (
                manyTargets ? SkillCamera.AllyWide
                : look == SkillLook.Cheer ? SkillCamera.Flare
                : SkillCamera.None
            )
        : manyTargets ? SkillCamera.EnemyWide
        : SkillCamera.Shoulder;

    private enum SkillCamera
    {
        None,
        Shoulder,
        AllyWide,
        EnemyWide,

        /// <summary>Over the caster's shoulder, then after its flare until it bursts.</summary>
        Flare,
    }

    /// <summary>
    /// The rain of a cryo shell: a pale burst where it breaks, shards streaking down over the line, and frost that
    /// settles on the plane below, which the rain's node brings down to the targets' feet.
    /// </summary>
    public static KRTEmitter FrostRain =>
        BattleEffects.Emitter(
            "frost_rain",
            Sounds.Arc,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Burst(26)
                    .Life((0.25f, 0.45f))
                    .Speed((3f, 6f), drag: 2f)
                    .Sphere(0.2f)
                    .Streaks(0.03f)
                    .Size((0.05f, 0.09f))
                    .Colors(Color.White, Pale, Pale.WithAlpha(0));
                BattleEffects
                    .Particles(root)
                    .Stream(110, 0.9f)
                    .Delay(0.05f)
                    .InWorld()
                    .Life((0.45f, 0.55f))
                    .Box(new Vector3(3.6f, 0.3f, 2.4f), -Vector3.UnitY)
                    .Speed((5.5f, 7f))
                    .Gravity(1)
                    .Streaks(0.035f)
                    .Size((0.04f, 0.07f))
                    .Colors(Color.White, Pale, Pale.WithAlpha(0.2f));
                var plane = new SceneObject("Quad");
                plane.Transform.SetParent(root.Transform, keepWorldPose: false);
                BattleEffects
                    .Particles(plane)
                    .Stream(50, 1.1f)
                    .Delay(0.35f)
                    .InWorld()
                    .Life((0.5f, 0.8f))
                    .Box(new Vector3(3.6f, 0.05f, 2.4f), Vector3.UnitY)
                    .Speed((0.2f, 0.6f))
                    .Size((0.12f, 0.22f), 0.6f, 1.2f)
                    .Fade(Pale.WithAlpha(0.7f), 0.2f);
            }
        );

    /// <summary>A look that does good to the caster's side, which is shown without the trappings of an attack.</summary>
    private static bool Helps(SkillLook look) => look is SkillLook.Support or SkillLook.Cheer;

    /// <summary>A look in which the caster runs to its targets and strikes.</summary>
    private static bool IsStrike(SkillLook look) => look is SkillLook.Strike or SkillLook.Rage or SkillLook.Lunge;

    private static bool IsRockets(SkillLook look) =>
        look is SkillLook.RocketSalvo or SkillLook.RocketRain or SkillLook.RocketSwarm;

    /// <summary>The missiles of a homing salvo.</summary>
    public const int SwarmMissiles = 8;

    /// <summary>
    /// Spreads a salvo's points along the targets' whole row, facing the caster, a little off true along it and across
    /// it, beside the selector it fills; a salvo that scatters about its targets spreads them within a metre of them.
    /// </summary>
    private static KRTPointSelectorGenerator SwarmPoints(KRTPointSelector points)
    {
        if (points is KRTSingleLinePointSelector)
        {
            var line = points.SceneObject.GetOrAddComponent<KRTSingleLinePointSelectorGenerator>();
            line.error = new(0.35f, 1.2f);
            return line;
        }
        var generator = points.SceneObject.GetOrAddComponent<KRTRandomPointSelectorInCircleGenerator>();
        generator.minRadius = 1f;
        return generator;
    }

    /// <summary>Spreads a storm's points over the ground of its targets, beside the selector it fills.</summary>
    private static KRTPointSelectorGenerator StormPoints(KRTPointSelector points)
    {
        var generator = points.SceneObject.GetOrAddComponent<KRTRandomPointSelectorInCircleGenerator>();
        generator.minRadius = 1.4f;
        return generator;
    }

    /// <summary>The short rockets that a rain sends up, which carry nothing.</summary>
    private static KRTProjectile RisingRocket =>
        Projectiles.Make("rising_rocket", Color.Hex("#FF7A2F"), Projectiles.Missile);

    /// <summary>The siege shell of a whole-line attack, which flies straight to its point in a set time.</summary>
    private static KRTProjectile SiegeShell =>
        Assets.Once(
            "fx/siege_shell_flight",
            () =>
            {
                var shell = Projectiles.Make(
                    "siege_shell",
                    Color.Hex("#FF9A3C"),
                    Projectiles.Slug,
                    CameraSettings.NormalShake,
                    Projectiles.Flight.Stretched
                );
                shell.SceneObject.GetOrAddComponent<KRTMoveToTargetBehaviour>();
                return shell;
            }
        );

    private static (FlowNode Node, (string Input, object Value)[] Settings) Node(
        SkillLook look,
        bool manyTargets,
        KRTPointSelector? points
    ) =>
        look switch
        {
            // Six rockets on swaying arcs; the parabola flies at 1.4 times its own pace.
            SkillLook.RocketSalvo => (
                new KRTFCMRLShotNode(),
                [("Aiming Time", 0f), ("Projectile Speed", 1.4f), ("point Selector", points!)]
            ),
            // Up a little way in 0.6 s, then down from six metres in as long, an eighth of a second apart.
            // A shell made as the launcher is raised and sent at the launch, over seven tenths of a second.
            SkillLook.WholeLine => (
                new KRTFCWeakPointerEntireAttackNode(),
                [
                    ("Projectile Target offset", new Vector3(0, 0.6f, 0)),
                    ("projectile duration", 0.7f),
                    ("aiming time", 0.25f),
                    ("projectile", SiegeShell),
                ]
            ),
            // Eight missiles out of a ring round the muzzle, about a tenth of a second apart, each sliding out up to
            // two metres before it homes on its point within a metre of the targets.
            SkillLook.RocketSwarm => (
                new KRTFCJerichoShotNode(),
                [
                    ("Aiming Time", 0.25f),
                    ("Projectile Speed", 0.32f),
                    ("Point Selector", points!),
                    ("Point Selector Generator", SwarmPoints(points!)),
                    ("Restrict Emit Angle", new KRTRange(25f, 55f)),
                    ("Emit Desire Angle", new KRTRange(20f, 60f)),
                    ("Emit Duration", new OskelRandomFloat(0.25f, 0.4f)),
                    ("Emit Delay", new OskelRandomFloat(0.06f, 0.11f)),
                    ("Emit Distance", new OskelRandomFloat(1.2f, 2.2f)),
                    ("Emit Radius", 0.25f),
                    ("Emit Projectile Counter", SwarmMissiles),
                ]
            ),
            SkillLook.RocketRain => (
                new KRTFCMRLRainNode(),
                [
                    ("point Selector", points!),
                    ("fake Projectile", RisingRocket),
                    ("projectile Duration", 0.6f),
                    ("distance", 6f),
                    ("interval", 0.12f),
                ]
            ),
            // Up to four metres over the far side of the line, the results held until the ice has fallen a while.
            SkillLook.ShellRain => (
                new KRTFCProjectileRainShotNode(),
                [
                    ("Aiming Time", 0.25f),
                    ("Projectile Speed", 14f),
                    ("Offset", new Vector3(0, 0, 0.6f)),
                    ("Projectile Explosion Height", 4f),
                    ("Apply Time After Explode", 0.45f),
                ]
            ),
            _ when SkillShots.NodeOf(look) is { } own => own,
            SkillLook.Shot => (new KRTFCInstantShotNode(), [("Aiming Time", 0.2f)]),
            // The bolt holds from the muzzle to the target for the whole channel, a crackle of sparks at each step.
            SkillLook.ChainSurge => (
                new KRTFCLightningShotNode(),
                [
                    ("Aiming Time", 0.25f),
                    ("Hit Emitter", BattleEffects.ArcBurst),
                    ("lightningBoltPrefab", Lightning.Channel),
                ]
            ),
            SkillLook.ChannelRepair => (
                new KRTFCChargeWholeShotNode(),
                [("Aiming Time", 0.2f), ("Hit Emitter", BattleEffects.Heal)]
            ),
            // Six bolts from nine metres up onto points spread over the targets, over the storm's time.
            SkillLook.Storm => (
                new KRTFCThunderStormNode(),
                [
                    ("Thunder Counter", ChannelMotions.StormBolts),
                    ("Thunder Offset", new Vector3(0.6f, 9f, 0.4f)),
                    ("duration", ChannelMotions.StormTime),
                    ("Point Selector", points!),
                    ("Point Selector Generator", StormPoints(points!)),
                    ("Lightning Bolt Prefab", Lightning.StormStrike),
                    ("Aiming Time", 0.25f),
                ]
            ),
            // Eight rounds, a tenth of a second apart: long enough to hear the barrels spin up.
            SkillLook.Gatling => (
                new KRTFCRobotGatlingNode(),
                [("Aiming Time", 0.25f), ("fire count", 8), ("fire interval", 0.1f)]
            ),
            // A volley on many targets sends a projectile to each of them in turn.
            SkillLook.Launch when manyTargets => (
                new KRTProjectileShotNodePerTarget(),
                [("Aiming Time", 0.2f), ("Projectile Speed", 13f), ("Per Target Delay", 0.15f)]
            ),
            SkillLook.Launch => (new KRTFCProjectileShotNode(), [("Aiming Time", 0.2f), ("Projectile Speed", 13f)]),
            SkillLook.Strike => (
                new KRTFCSkillMeleeAttackNode(),
                [("offset", new Vector3(0, 0, -1.25f)), ("aiming time", 0.15f), ("go time", 0.3f), ("back time", 0.3f)]
            ),
            // The brawler rushes its own target, not the middle of them all.
            SkillLook.Rage => (
                new KRTFCMuscleGunRageGatlingNode(),
                [
                    ("offset", new Vector3(0, 0, -1.3f)),
                    ("aiming time", 0.15f),
                    ("go time", 0.25f),
                    ("back time", 0.35f),
                    (
                        "Move Target List",
                        new List<KRTMoveTargetInfo> { new() { moveTargetType = MoveTargetType.FIRST_TARGET } }
                    ),
                ]
            ),
            SkillLook.Lunge => (
                new KRTFCEveMeleeAttackNode(),
                [("offset", new Vector3(0, 0, -1.25f)), ("aiming time", 0.15f), ("go time", 0.25f), ("back time", 0.3f)]
            ),
            SkillLook.Blast => (new KRTFCTargetEffectSpawnNode(), [("offset", new Vector3(0, 0.6f, 0))]),
            _ => (new KRTFCAddBuffNode(), []),
        };
}
