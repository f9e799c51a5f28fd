using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Fights a campaign stage and looks at what the battle shows on its squads: the reticle under each squad that a
/// chosen skill may target, tinted by how well the skill suits it, and gone once the target is touched; the lasting
/// effects of buffs, one to each place on a figure; a stunned squad's slump; the ring of light that a big attack on an
/// area sends over the ground; a big attack on one target in close-up, with the field cleared for the two; the burst of
/// embers as a squad falls;
/// and, once one of the player's squads has fallen, the outline that shows it while the mender's revive chooses, which
/// goes once the choice is made. A stage of the hard difficulty, so that the player loses a squad.
/// </summary>
internal sealed class BattleLooksJourney : Journey
{
    private static KRTGameInfo View => KRTGameInfo.Instance!;

    private readonly Dictionary<KRTPawn, ChrCompatibility> offered = [];
    private bool sawBuffs;
    private bool sawStun;
    private bool sawFall;
    private bool sawOutline;
    private bool sawRing;
    private bool sawCloseUp;

    private static KRTHUDActiveSquadInfo Host =>
        KRTHUDController.activeHUD!.GetComponentInChildren<KRTHUDActiveSquadInfo>()!;

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "CampaignCleared", "Rich", "Veterans");
        if (Options.Quality is { } quality)
            KRTGameOption.Instance.graphicQuality = quality;
        EnterLobbyFromTitle();
        SettleInTheBase();
        var baseAtlas = BaseAtlas();
        EnterStageFromTheBase(Stages.StageId(2, StageDifficulty.Hard, Stages.StagesPerChapter));
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTGameInfo.Instance != null, 20);
        int battleSince = Repaint.FramesDrawn;
        KRTGameOption.Instance.IsAutoPlay = false;
        KRTEventID_EnablePicking.RegistEvent((_, arg) => offered[arg.pickingTarget!] = arg.chrCompatibility, true);
        Stats.CountOnly("the battle, from its first frame to its end", () => Scenes.Active.Name == Stages.BattleScene);
        NoteTheTurns();

        LookThroughTheTower();
        ChooseATarget();
        CheckTheBaseAtlasIsGivenBack(baseAtlas, battleSince);
        MeasureTheFloor();
        WatchTheBattle();
        Check(sawBuffs, "a squad wore a buff's lasting effect");
        Check(sawStun, "a stunned squad slumped");
        Check(sawFall, "a squad fell in a burst of embers");
        Check(sawOutline, "a fallen squad was outlined while the revive chose");
        Check(sawRing, "a big attack on an area sent a ring of light over the ground");
        Check(sawCloseUp, "a big attack on one target was seen in close-up");
    }

    /// <summary>Tells the account of each long frame where the battle was in its turn.</summary>
    private void NoteTheTurns()
    {
        if (!Options.Stats)
            return;
        KRTEventID_BeginTurn.RegistEvent((_, arg) => Stats.Note($"turn {arg.value} begins"), true);
        KRTEventID_DisplayProcessStartTurn.RegistEvent((_, _) => Stats.Note("the turn owner steps up"), true);
        KRTEventID_StartTurnOwner.RegistEvent((_, _) => Stats.Note("the turn owner chooses"), true);
        KRTEventID_UseActiveSkill.RegistEvent((_, _) => Stats.Note("a skill is used"), true);
        KRTEventID_DisplayDiedPawn.RegistEvent((_, _) => Stats.Note("a squad falls"), true);
    }

    /// <summary>
    /// The relay tower behind the player's side stands between the main view and the field: once the opening has swept
    /// up to that view, the tower is drawn see-through, and it is solid again as soon as the camera's clarifier lets it
    /// go.
    /// </summary>
    private void LookThroughTheTower()
    {
        var main = View.stageRoot!.cameraData!.GetCameraPositionFor(KRTCameraData.ViewType.MainView)!;
        WaitUntil(
            () => Vector3.Distance(KRTCameraController.activeCamera!.Transform.Position, main.Position) < 0.05f,
            60
        );
        var tower = EngineObject
            .FindAllInScene<MeshRenderer>()
            .Single(renderer => renderer.SceneObject.Name == Environments.RelayTowerName);
        var clarifier = KRTCameraController.Instance.currentClarifier;
        Check(clarifier != null && clarifier.isClarifying, "the battle camera came with its clarifier, switched on");
        Check(
            clarifier!.Transform.Parent == KRTCameraController.activeCamera!.Transform,
            "the clarifier rides on the camera"
        );
        WaitUntil(() => tower.SharedMaterials[0]!.Shader.Name == "clear_scenery", 5);
        var centre = Camera.Main!.WorldToScreenPoint(tower.Transform.Position + new Vector3(0, 3.5f, 0));
        Check(centre.Z > 0 && new Rect(default, Screen.Size).Contains(centre.XY), "the tower is in the view");
        var through = PixelAt(centre.XY);
        Shot("tower-see-through");

        clarifier.Clarify(false);
        Step(2);
        CheckEqual("environment", tower.SharedMaterials[0]!.Shader.Name, "the tower's own shader, put back");
        var solid = PixelAt(centre.XY);
        Shot("tower-solid");
        if (!Options.Headless)
            Check(
                Math.Abs(through.R - solid.R) + Math.Abs(through.G - solid.G) + Math.Abs(through.B - solid.B) > 40,
                $"the tower's middle shows what is behind it while it is clear ({through}), and itself when solid ({solid})"
            );
        clarifier.Clarify(true);
        WaitUntil(() => tower.SharedMaterials[0]!.Shader.Name == "clear_scenery", 5);
    }

    private Color32 PixelAt(Vector2 point)
    {
        Repaint.Request();
        Step(2);
        return Options.Headless ? default : Graphics.ReadPixel((int)point.X, (int)point.Y);
    }

    /// <summary>
    /// With figures: beside the battle's frames, what a bare loop of the same meshes and passes takes a frame, drawn
    /// on the window between two of the game's frames.
    /// </summary>
    private void MeasureTheFloor()
    {
        if (!Options.Stats || Options.Headless)
            return;
        var camera = Camera.Main!;
        var sun = EngineObject.FindAllInScene<Light>().First(light => light.Kind == LightKind.Directional);
        var picture = KRTRenderTextureManager.TargetTexture;
        var glow = camera.GetComponent<KRTGlowOptimized>()!;
        List<(int, int)> passes = [];
        if (camera.GetComponent<KRTVignette>() is { Enabled: true, lentToFinalPass: false })
            passes.Add((picture.Width, picture.Height));
        // The camera's own smoothing pass; or, where the glow's last pass smooths in its place, that pass drawn at the
        // picture's size before it is stretched to the window.
        if (
            camera.SmoothingLent
                ? picture.Width < Screen.Width || picture.Height < Screen.Height
                : camera.SmoothsPicture
        )
            passes.Add((picture.Width, picture.Height));
        if (glow is { Enabled: true, enableGlow: true })
        {
            var (width, height) = glow.GetPickSize(picture.Width, picture.Height);
            passes.Add((width, height));
            for (var level = 0; level < glow.blurIterations; level++)
                passes.Add((width >>= 1, height >>= 1));
            passes.Add((passes[^glow.blurIterations].Item1, passes[^glow.blurIterations].Item2));
        }
        int shadowSize = RenderSettings.ShadowMapSize(picture.Height);
        Stats.MarkBeforeFloor();
        using var bare = new BareFrame(
            camera,
            sun.Transform.Forward,
            shadowSize,
            (picture.Width, picture.Height),
            passes
        );
        var (ms, processMs) = bare.Median(
            200,
            Options.ShotsFolder is { } folder ? Path.Combine(folder, "bare-floor.png") : null
        );
        Stats.Floor(ms, processMs, bare.MeshCount);
        // The bare loop's copies of the meshes, megabytes of them, are garbage by now, between two of the game's frames;
        // left to the game's pacer, they would be collected in the battle's next frames and counted in their time.
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>The atlas of the pictures that only the base and its screens show, which the base has drawn.</summary>
    private static Texture BaseAtlas()
    {
        var atlas = EngineObject
            .FindAllInScene<Image>()
            .Select(image => image.Sprite)
            .FirstOrDefault(sprite => sprite != null && sprite.Texture.Name == PictureSource.DefaultAtlas);
        Check(atlas != null, "the base shows a picture of its own atlas");
        return atlas!.Texture;
    }

    /// <summary>
    /// A battle draws its pictures from an atlas of its own, so that the device gives back the base's atlas a while
    /// after the battle's scene has come; a picture of the base's drawn in a battle would send it all again.
    /// </summary>
    private void CheckTheBaseAtlasIsGivenBack(Texture baseAtlas, int battleSince)
    {
        if (Options.Headless)
            return;
        WaitUntil(() => Repaint.FramesDrawn > battleSince + 60, 10);
        Check(!baseAtlas.IsOnDevice, "in a battle, the device has given back the base's atlas");
    }

    /// <summary>A skill of the acting squad marks its targets; the touch of one takes every mark away.</summary>
    private void ChooseATarget()
    {
        var host = Host;
        WaitUntil(() => host.activeSquadUIInstance is { skillUIElements.Count: > 0 }, 120);
        var panel = host.activeSquadUIInstance!;
        WaitSeconds(0.5);
        var button = panel.skillUIElements.First(button => IsVisible(button) && button.btn.Interactable);
        Click(button);
        var targets = button.skill!.pickableTargetList.OfType<KRTPawn>().ToList();
        Check(targets.Count > 0, "the chosen skill has targets");
        foreach (var target in targets)
        {
            var mark = Marks(target).SingleOrDefault();
            Check(mark != null, $"{target.SceneObject.Name} is marked as a target");
            var tint = mark!.GetComponent<Renderer>()!.SharedMaterial!.GetColor("_Color");
            CheckEqual(KRTGameConfig.Instance.GetCompatibilityColor(offered[target]), tint, "the mark's tint");
        }
        WaitSeconds(0.3);
        Shot("picking");
        ClickInWorld(targets[0].pawnMeshComponent!.colliderBounds.Center);
        WaitUntil(() => host.activeSquadUIInstance == null || !ReferenceEquals(host.activeSquadUIInstance, panel), 10);
        Step(2);
        Check(targets.All(target => !Marks(target).Any()), "the marks go once a target is chosen");
    }

    private static IEnumerable<KRTMaterialInstanceManager> Marks(KRTPawn pawn) =>
        pawn.GetComponentsInChildren<KRTMaterialInstanceManager>().Where(mark => mark.SceneObject.ActiveInHierarchy);

    /// <summary>Automatic play fights on; each look is caught the first time it shows.</summary>
    private void WatchTheBattle()
    {
        KRTPawn? falling = null;
        KRTEventID_DisplayDiedPawn.RegistEvent(
            (_, arg) =>
            {
                if (falling == null)
                    falling = arg.pawn;
            },
            true
        );
        PlayOnAutoAtFullSpeed();
        for (
            var end = Clock.Elapsed + 900;
            View.gameResult == null && !(sawBuffs && sawStun && sawOutline && sawRing && sawFall && sawCloseUp);
            Step()
        )
        {
            Check(Clock.Elapsed < end, "the battle ends within 15 minutes");
            LookAtBuffs();
            sawCloseUp = FollowACloseUp(View);
            if (!sawRing && OskelRenderSettingBinder.UseConcentricCircle && OskelRenderSettingBinder.CircleRadius > 3)
            {
                sawRing = true;
                Check(
                    EngineObject
                        .FindAllInScene<KRTEmitter>()
                        .Count(sparks => sparks.SceneObject.ActiveInHierarchy && sparks.SceneObject.Name == "arc_burst")
                        >= 3,
                    "sparks break from the ground among the targets as the ring goes out"
                );
                Shot("shockwave");
            }
            if (!sawFall && falling != null)
                LookAtTheFall(falling);
            if (!sawOutline && AnyFallenAlly())
                RaiseTheFallen();
        }
    }

    /// <summary>
    /// Takes the battle back by hand until the mender's revive is ready, handing every other turn to automatic play;
    /// the revive shows the fallen squads outlined, and a touch on one raises it.
    /// </summary>
    private void RaiseTheFallen()
    {
        var auto = Find<KRTButtonCommand>(button => button.id == "btn_auto");
        Click(auto);
        Check(!KRTGameOption.Instance.IsAutoPlay, "automatic play is off");
        var host = Host;
        // A squad may also stand up by itself, and then play goes back to automatic until the next fall.
        for (var end = Clock.Elapsed + 300; View.gameResult == null && FallenAllies().Any(); )
        {
            Check(Clock.Elapsed < end, "the revive is ready within five minutes");
            WaitUntil(
                () => View.gameResult != null || host.activeSquadUIInstance is { skillUIElements.Count: > 0 },
                120
            );
            if (host.activeSquadUIInstance is not { } panel || panel == null)
                return;
            WaitSeconds(0.3);
            var revive = panel.skillUIElements.FirstOrDefault(button =>
                button.skill is { bSelectGroggy: true } && IsVisible(button) && button.btn.Interactable
            );
            if (revive == null)
            {
                Click(auto);
                WaitUntil(() => !ReferenceEquals(host.activeSquadUIInstance, panel), 30);
                Click(auto);
                continue;
            }
            Click(revive);
            LookAtTheFallen(revive.skill!);
            var mender = revive.skill!.owner!;
            var place = mender.transform.Position;
            // The camera orbits the acting squad and may not reach the fallen; automatic play then takes the choice.
            var fallen = revive.skill!.pickableTargetList.OfType<KRTPawn>().FirstOrDefault(InView);
            var picked = fallen != null;
            if (picked)
                ClickInWorld(fallen!.pawnMeshComponent!.colliderBounds.Center);
            else
                Click(auto);
            WaitUntil(() => !ReferenceEquals(host.activeSquadUIInstance, panel), 30);
            Check(
                !revive.skill.pickableTargetList.OfType<KRTPawn>().Any(Outlined),
                "the outlines go once the choice is made"
            );
            if (picked)
                StepsOutAndBack(mender, place);
            break;
        }
        if (!KRTGameOption.Instance.IsAutoPlay && View.gameResult == null)
            Click(auto);
    }

    /// <summary>A big skill on one ally steps its caster out before its side, and back to its place once it is over.</summary>
    private void StepsOutAndBack(KRTPawn caster, Vector3 place)
    {
        var front = View.GetTurnAreaInfo(caster.Team)!.mainPos;
        WaitUntil(() => Vector3.Distance(caster.transform.Position.WithY(0), front.WithY(0)) < 0.3f, 20);
        Shot("revive-step-out");
        WaitUntil(() => Vector3.Distance(caster.transform.Position.WithY(0), place.WithY(0)) < 0.05f, 20);
    }

    private static IEnumerable<KRTPawn> FallenAllies() =>
        View.GetGroggyMember(View.playerTeam).OfType<KRTPawn>().Where(pawn => pawn != null);

    /// <summary>The revive's choice shows the fallen squads again, each outlined in green.</summary>
    private void LookAtTheFallen(KRTSkill revive)
    {
        var fallen = revive
            .pickableTargetList.OfType<KRTPawn>()
            .Where(pawn => pawn != null && pawn.isGroggyState)
            .ToList();
        Check(fallen.Count > 0, "the revive offers a fallen squad");
        foreach (var pawn in fallen)
            Check(Outlined(pawn), $"{pawn.SceneObject.Name}, fallen, is outlined while the revive chooses");
        WaitSeconds(0.4);
        Shot("revive-choice");
        sawOutline = true;
    }

    private static bool Outlined(KRTPawn pawn) =>
        pawn != null
        && pawn.GetComponentInChildren<KRTPickupHighlightDisplayComponent>() != null
        && pawn.GetComponentsInChildren<Highlighter>().Any(outline => outline.IsOn && outline.Color == Palette.Green);

    private void LookAtTheFall(KRTPawn pawn)
    {
        sawFall = true;
        Step(4);
        Check(
            pawn.GetComponentsInChildren<KRTEmitter>()
                .Any(fx => fx.SceneObject.Name.StartsWith("death") && fx.SceneObject.ActiveInHierarchy),
            "a falling squad bursts into embers"
        );
        Shot("fall");
    }

    // Looked at in every frame of the watch, through kept collections: garbage left here would be collected in the
    // game's next frame, and counted in its time.
    private readonly List<KRTPawn?> pawns = [];
    private readonly HashSet<BuffFXGroup> places = [];

    private void LookAtBuffs()
    {
        pawns.Clear();
        foreach (var team in View.teamManager.Teams)
        foreach (var member in team.memberList)
            pawns.Add(KRTGameInfo.ConvertPawnBaseToPawn(member));
        foreach (var pawn in pawns)
        {
            if (pawn == null || !pawn.IsValid)
                continue;
            var (placed, loop) = (0, true);
            places.Clear();
            foreach (var (template, emitter) in pawn.buffFXList)
            {
                if (template.fxGroup != BuffFXGroup.NONE)
                {
                    placed++;
                    places.Add(template.fxGroup);
                }
                loop &= emitter != null && emitter.bLoop;
            }
            Check(places.Count == placed, "a figure shows one effect in each place");
            Check(loop, "lasting effects loop");
            if (!sawBuffs && pawn.buffFXList.Count > 0 && IsOnScreen(pawn))
            {
                sawBuffs = true;
                Shot("buff-effects");
            }
            if (!sawStun && pawn.idleAnimation == AnimationEventType.Stun && IsOnScreen(pawn))
            {
                sawStun = true;
                Check(
                    pawn.buffFXList.Any(fx => fx.template.buffType == Buffs.Stun),
                    "a stunned squad wears the stun's halo"
                );
                Step(10);
                Shot("stunned");
                return;
            }
        }
    }

    private static bool AnyFallenAlly()
    {
        if (View.teamManager[View.playerTeam] is not { } team)
            return false;
        foreach (var member in team.groggyMemberList)
            if (KRTGameInfo.ConvertPawnBaseToPawn(member) is { } pawn && pawn != null)
                return true;
        return false;
    }

    private static bool InView(KRTPawn pawn) =>
        IsOnScreen(pawn)
        && HitTest.At(Camera.Main!.WorldToScreenPoint(pawn.pawnMeshComponent!.colliderBounds.Center).XY) == null;

    private static bool IsOnScreen(KRTPawn pawn)
    {
        if (pawn.pawnMeshComponent == null || Camera.Main == null)
            return false;
        var place = Camera.Main.WorldToScreenPoint(pawn.pawnMeshComponent.colliderBounds.Center);
        return place.Z > 0 && new Rect(default, Screen.Size).Contains(place.XY);
    }
}
