using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Fights a campaign stage and looks at what the battle shows on its squads: the reticle under each squad that a
/// chosen skill may target, tinted by how well the skill suits it, and gone once the target is touched; the lasting
/// effects of buffs, one to each place on a figure; a stunned squad's slump; and the burst of embers as a squad falls.
/// </summary>
internal sealed class BattleLooksJourney : Journey
{
    private static KRTGameInfo View => KRTGameInfo.Instance!;

    private readonly Dictionary<KRTPawn, ChrCompatibility> offered = [];
    private bool sawBuffs;
    private bool sawStun;
    private bool sawFall;

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "CampaignCleared", "Rich", "Veterans");
        EnterLobbyFromTitle();
        SettleInTheBase();
        EnterStageFromTheBase(Stages.StageId(1, StageDifficulty.Easy, Stages.StagesPerChapter));
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTGameInfo.Instance != null, 20);
        KRTGameOption.Instance.IsAutoPlay = false;
        KRTEventID_EnablePicking.RegistEvent((_, arg) => offered[arg.pickingTarget!] = arg.chrCompatibility, true);

        ChooseATarget();
        WatchTheBattle();
        Check(sawBuffs, "a squad wore a buff's lasting effect");
        Check(sawStun, "a stunned squad slumped");
        Check(sawFall, "a squad fell in a burst of embers");
    }

    /// <summary>A skill of the acting squad marks its targets; the touch of one takes every mark away.</summary>
    private void ChooseATarget()
    {
        var host = KRTHUDController.activeHUD!.GetComponentInChildren<KRTHUDActiveSquadInfo>()!;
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
        for (var end = Clock.Elapsed + 900; View.gameResult == null && !(sawBuffs && sawStun && sawFall); Step())
        {
            Check(Clock.Elapsed < end, "the battle ends within 15 minutes");
            LookAtBuffs();
            if (!sawFall && falling != null)
                LookAtTheFall(falling);
        }
    }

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

    private void LookAtBuffs()
    {
        foreach (var pawn in View.allMember.OfType<KRTPawn>().Where(pawn => pawn != null && pawn.IsValid))
        {
            var places = pawn.buffFXList.Where(fx => fx.template.fxGroup != BuffFXGroup.NONE).ToList();
            Check(
                places.Select(fx => fx.template.fxGroup).Distinct().Count() == places.Count,
                "a figure shows one effect in each place"
            );
            Check(pawn.buffFXList.All(fx => fx.emitter != null && fx.emitter.bLoop), "lasting effects loop");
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

    private static bool IsOnScreen(KRTPawn pawn)
    {
        if (pawn.pawnMeshComponent == null || Camera.Main == null)
            return false;
        var place = Camera.Main.WorldToScreenPoint(pawn.pawnMeshComponent.colliderBounds.Center);
        return place.Z > 0 && new Rect(default, Screen.Size).Contains(place.XY);
    }
}
