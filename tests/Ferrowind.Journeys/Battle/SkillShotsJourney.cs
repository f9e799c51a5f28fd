using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Fights a campaign boss stage on automatic play and watches its skills: a projectile in flight, whose damage shows
/// only when it lands; a melee strike at its target; a support skill's effect; and a big skill under the skill camera.
/// It plays at the fastest speed.
/// </summary>
internal sealed class SkillShotsJourney : Journey
{
    /// <summary>A whole boss stage is too long for a software-drawn window; run it there by name, for its pictures.</summary>
    public override bool HeadlessOnly => true;

    private static int BossStage => Stages.StageId(1, StageDifficulty.Easy, Stages.StagesPerChapter);

    private readonly HashSet<string> seen = [];

    protected override void Play()
    {
        SignIn();
        Fight(BossStage);
        var view = KRTGameInfo.Instance!;
        while (view.bMatchInProgress && seen.Count < 4)
        {
            Step();
            WatchProjectile();
            WatchLook("strike", 0.55);
            WatchLook("support", 0.8);
            WatchLook("big", 0.9);
        }
        Check(seen.Contains("projectile"), "a projectile was seen in flight and its results as it landed");
        Check(seen.Contains("strike"), "a melee strike was seen");
        Check(seen.Contains("support"), "a support skill was seen");
    }

    private void SignIn()
    {
        StartFromAccount("TutorialDone", "CampaignCleared", "Rich", "Veterans");
        EnterLobbyFromTitle();
        WaitSeconds(1);
    }

    private void Fight(int stageId)
    {
        SettleInTheBase();
        EnterStageFromTheBase(stageId);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTGameInfo.Instance != null, 20);
        var hud = Find<KRTHUDController>(seconds: 20);
        WaitUntil(() => hud.btn_auto != null && IsVisible(hud.btn_auto), 30);
        Click(hud.btn_auto);
        WaitUntil(() => KRTGameOption.Instance.IsAutoPlay, 2);
        // The fastest speed, so that the boss's wave comes soon; the skills keep their timing in game time.
        Click(hud.btn_speed);
        Click(hud.btn_speed);
        WaitUntil(() => KRTGameTimeController.gameSpeed >= 3f, 2);
    }

    /// <summary>
    /// While a projectile flies, the squad it flies at keeps its health and shield; once it has landed, they have
    /// changed, unless it missed. A volley sends one projectile to each target, so only this one's own target is
    /// watched.
    /// </summary>
    private void WatchProjectile()
    {
        if (seen.Contains("projectile") || InFlight() is not { } projectile)
            return;
        var view = KRTGameInfo.Instance!;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var during = new List<List<float>> { Vitals(pawns) };
        var landing = projectile.transform.Position;
        for (var frame = 0; projectile.moveBehaviour.Enabled; frame++)
        {
            landing = projectile.transform.Position;
            if (frame == 4)
                Shot("shot-in-flight");
            Step();
            during.Add(Vitals(pawns));
        }
        WaitSeconds(0.3);
        var target = pawns.IndexOf(pawns.MinBy(pawn => Vector3.Distance(pawn.targettingTransform.Position, landing))!);
        var before = during[0][target];
        foreach (var seenThen in during[..^1])
            CheckEqual(before, seenThen[target], "its target's health and shield while it flies");
        // A miss changes nothing; the next projectile is watched then.
        if (before == Vitals(pawns)[target])
            return;
        Shot("hit");
        seen.Add("projectile");
    }

    private void WatchLook(string look, double after)
    {
        if (seen.Contains(look) || Presenting(look) is not { } display || display.pawnOwner is not { } caster)
            return;
        var home = caster.transform.Position;
        // The moment is in game time, which runs faster than the clock at this speed.
        WaitSeconds(after / KRTGameTimeController.gameSpeed);
        Shot(look);
        if (look == "strike")
            Check(Vector3.Distance(home, caster.transform.Position) > 1.5f, "the striker has closed in on its target");
        WaitUntil(() => !IsPresenting(display), 15);
        if (look == "strike")
            Check(Vector3.Distance(home, caster.transform.Position) < 0.05f, "the striker is back in its place");
        seen.Add(look);
    }

    private static KRTProjectile? InFlight() =>
        EngineObject
            .FindAllInScene<KRTProjectile>()
            .FirstOrDefault(projectile => projectile.moveBehaviour != null && projectile.moveBehaviour.Enabled);

    private static KRTFCSkillDisplayComponent? Presenting(string look) =>
        EngineObject
            .FindAllInScene<KRTFCSkillDisplayComponent>()
            .FirstOrDefault(display => display.SceneObject.Name.Contains(look) && IsPresenting(display));

    private static bool IsPresenting(KRTFCSkillDisplayComponent display) =>
        display != null && display.SceneObject.ActiveInHierarchy && display.targetList.Count > 0;

    private static List<float> Vitals(List<KRTPawn> pawns) => [.. pawns.Select(pawn => pawn.health + pawn.shield)];
}
