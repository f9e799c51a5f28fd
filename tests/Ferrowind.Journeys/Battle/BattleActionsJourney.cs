using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

/// <summary>
/// Fights the depot's third raid by hand with the rarer support and defence squads and the thief, whose kits move,
/// copy, draw, lengthen and shed buffs, heal by the turn gauge, by the shield that holds and by more than the heal
/// itself, share and take over blows and call allies in; the raiders wound, which blocks heals, rage, reflect and
/// strip. Each turn takes the acting squad's latest ready skill, on a target that it has something to work on. Whenever
/// the player is to choose, the HUD shows each squad's buffs with their turns, its bars, its place in the turn order
/// and the acting squad's cool-downs as the core holds them; and each kind of effect is seen to take hold, and its
/// outcome to show on the squad it touched.
/// </summary>
internal sealed partial class BattleActionsJourney : Journey
{
    /// <summary>Too long for a software-drawn window; the battle journeys there show the same HUD.</summary>
    public override bool HeadlessOnly => true;

    private static int Raid => Stages.StageId(1, StageDifficulty.Easy, 3);

    private static readonly CastMember[] LineUp = [Cast.Lumen, Cast.Sable, Cast.Rime, Cast.Cipher, Cast.Foundry];

    /// <summary>Effects that have taken hold since the last choice, with the squads whose HUD shows their outcome.</summary>
    private readonly List<Outcome> pending = [];

    /// <summary>The effects whose outcome has been seen in the HUD, with an example.</summary>
    private readonly Dictionary<string, string> seen = [];

    private static readonly string[] Effects =
    [
        "steal",
        "random buff",
        "buff life",
        "copy",
        "longer buff given",
        "shield heal",
        "heal modifier",
        "blocked heal",
        "turn gauge heal",
        "unfit buffs shed",
    ];

    /// <summary>
    /// Kinds that show only through what they do to bars, buffs and the turn order, which every choice checks: each must
    /// take hold on a squad that then shows what the core holds.
    /// </summary>
    private static readonly Type[] Shown =
    [
        typeof(KRTAction_AbsorbDamage),
        typeof(KRTAction_AdjustVitalRatio),
        typeof(KRTAction_ChangePawnMode),
        typeof(KRTAction_ChangePawnPropertyForLineSquad),
        typeof(KRTAction_ChangeSpeedPropertyBasedOnSquadCount),
        typeof(KRTAction_ChangeSpeedPropertyForDamagedHealth),
        typeof(KRTAction_ConsumeHealth),
        typeof(KRTAction_LetTargetUseActiveSkill),
        typeof(KRTAction_ModifyCompatibilityBase),
        typeof(KRTAction_ModifyCompatibilityIPTBuffCount),
        typeof(KRTAction_ModifyCompatibilityInPropertionToPawnProperty),
        typeof(KRTAction_ModifyDamageResultIgnoreImmune),
        typeof(KRTAction_ModifyDamageResultReduceTeamCount),
        typeof(KRTAction_ModifyDamgeData),
        typeof(KRTAction_ModifyForceCompatibility),
        typeof(KRTAction_ModifySkillCoolTurn),
        typeof(KRTAction_ReflectAdjustEffectAction),
        typeof(KRTAction_ReflectDamage),
        typeof(KRTAction_TransitionDamage),
        typeof(KRTAction_TransitionDamageByRaceCount),
        typeof(KRTAction_TransitionDamageByTeamCount),
    ];

    private static int Expected => Effects.Length + Shown.Length;

    /// <param name="Check">What must hold at the next choice, or null while it cannot be told.</param>
    private sealed record Outcome(string Effect, string What, Func<bool?> Check);

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "CampaignCleared", "FullRoster");
        Server.Edit(Device, FormTheLineUp);
        EnterLobbyFromTitle();
        SettleInTheBase();
        EnterStageFromTheBase(Raid);
        WaitUntil(
            () => Scenes.Active.Name == Stages.BattleScene && KRTGameInfo.Instance is { stageData: not null },
            20
        );
        var view = KRTGameInfo.Instance!;
        CheckEqual(
            string.Join(",", LineUp.Select(member => member.Id).Order()),
            string.Join(
                ",",
                view.allMember.Where(pawn => pawn!.Team == KRTTeamManager.Team.Blue)
                    .Select(pawn => pawn!.pawnTemplateData.id)
                    .Order()
            ),
            "the squads in the battle"
        );
        for (var presses = 0; KRTGameOption.Instance.displayGameSpeed < 3 && presses < 3; presses++)
            Click(Find<KRTButtonCommand>(button => button.id == "btn_speed"));
        KRTEventID_ActionActivated.RegistEvent((_, arg) => Note(arg), transient: true);

        ChooseEveryTurn(view);
        var kinds = Effects.Concat(Shown.Select(kind => kind.Name));
        Check(
            seen.Count == Expected,
            $"every effect was seen in the HUD; not {string.Join(", ", kinds.Except(seen.Keys))}"
        );
        CheckTheFoundrysStances();
        PlayOutTheBattle();
    }

    /// <summary>The first deck of five, with the support squads at the back and the guard at the front, led by it.</summary>
    private static void FormTheLineUp(Account account)
    {
        var deck = account.decks.Find(deck => deck.typeEnum == KRTDeckInfoBase.DeckType.FIVE_EIGHT && deck.order == 1)!;
        deck.squads = [.. new long[deck.maxSlotCount]];
        foreach (var member in LineUp)
        {
            var squad = account.squads.Find(squad => squad.squadDataId == member.Id)!;
            var line = member.Role == ChrType.Defense ? SquadLinePosition.Front : SquadLinePosition.Back;
            deck.CollocateSquad(deck.GetAvailLineGridIndex(line)[0], squad.id);
        }
        deck.leader = account.squads.Find(squad => squad.squadDataId == LineUp[0].Id)!.id;
    }

    /// <summary>At each choice the HUD is checked; the effects of every kind are then to have been seen.</summary>
    private void ChooseEveryTurn(KRTGameInfo view)
    {
        KRTPawn? choosing = null;
        var chosen = 0;
        KRTEventID_StartSelectSkillAndTarget.RegistEvent((_, arg) => choosing = arg.pawn, true);
        KRTEventID_EndSelectSkillAndTarget.RegistEvent((_, _) => (choosing, chosen) = (null, chosen + 1), true);
        for (var end = Clock.Elapsed + 1200; view.bMatchInProgress && seen.Count < Expected; )
        {
            Check(Clock.Elapsed < end, "every effect is seen within 20 minutes");
            if (choosing is not { } pawn || pawn == null)
            {
                Step();
                continue;
            }
            WaitUntil(() => AllVisible<KRTSkillUIElement>().Any(button => button.skill?.owner == pawn), 5);
            WaitSeconds(0.3);
            CheckTheHud(view);
            WatchTheFoundrysStance(view);
            var before = chosen;
            if (BattleJourney.Offered(pawn) is [.., var latest])
                Use(latest);
            else
            {
                // None of the skill's targets is in sight: the turn is left to automatic play.
                LeaveTheTurnToAutoPlay(() => chosen > before);
            }
            WaitUntil(() => chosen > before, 3);
        }
    }

    private void Use(KRTSkillUIElement button)
    {
        var skill = ChooseByClick(button);
        var targets = skill.pickableTargetList.Where(BattleJourney.InSight).ToList();
        // Boons to take from enemies, ailments to treat on allies.
        var wanted = targets[0]!.Team == skill.owner!.Team ? BuffSearchTag.Negative : BuffSearchTag.Positive;
        var target = targets.FirstOrDefault(pawn => pawn!.GetBuffList(wanted).Count > 0);
        if (target == null)
            target = targets.MinBy(pawn => pawn!.health / pawn.GetMaxHP())!;
        ClickOn(target);
    }

    /// <summary>
    /// Every standing squad's buffs, bars and turn time show what the core holds; then each outcome noted since the
    /// last choice is checked on the squads it touched, if they still show it.
    /// </summary>
    private void CheckTheHud(KRTGameInfo view)
    {
        WaitUntil(() => view.allActiveMember.OfType<KRTPawn>().All(BarsRest), 3, "the bars to come to rest");
        foreach (var pawn in view.allActiveMember.OfType<KRTPawn>())
        {
            var core = Core(pawn.objectIdentifyID);
            CheckEqual(Buffs(core), ShownBuffs(pawn), $"the buffs and turns shown over {pawn}");
            var bar = Bar(pawn);
            Check(Near(Resting(bar.healthProgressBar), core.healthRatio), $"{pawn}'s health bar shows the core's");
            if (core.hasMaxSHD)
                Check(Near(Resting(bar.shieldProgressBar), core.shieldRatio), $"{pawn}'s shield bar shows the core's");
            if (pawn != view.currentTurnOwner)
                Check(
                    Near(pawn.remainTurnTime, core.remainTurnTime),
                    $"{pawn}'s place in the turn order is the core's: {pawn.remainTurnTime} for {core.remainTurnTime}"
                );
        }
        foreach (var button in AllVisible<KRTSkillUIElement>().Where(button => button.isBtn && button.skill != null))
        {
            var skill = button.skill!;
            var core = Core(skill.owner!.objectIdentifyID)
                .skillList.Find(mine => mine.objectIdentifyID == skill.objectIdentifyID)!;
            var shown = button.lblText != null && IsVisible(button.lblText) ? button.lblText.PlainText : "0";
            CheckEqual(
                core.remainCoolTurnCnt.ToString(),
                shown,
                $"the cool-down shown on {skill.owner}'s skill {skill.slot}"
            );
        }
        foreach (var outcome in pending.ToList())
        {
            if (outcome.Check() is not { } holds)
                continue;
            Check(holds, $"{outcome.Effect}: {outcome.What}");
            if (seen.TryAdd(outcome.Effect, outcome.What) && Effects.Contains(outcome.Effect))
                Shot(outcome.Effect.Replace(' ', '-'));
        }
        pending.Clear();
    }

    /// <summary>Notes what an effect of interest did, as the core computed it, to be checked at the next choice.</summary>
    private void Note(KRTEventArg_ActionEvent arg)
    {
        var result = arg.actionResult;
        var target = result?.target;
        if (target == null || result is null)
            return;
        if (result.bSuccess && Shown.Contains(arg.action!.GetType()))
            Bars(arg.action.GetType().Name, target, $"{arg.action.GetType().Name} on {target}");
        switch (arg.action)
        {
            case KRTAction_StealBuff when result is KRTActionResult_StealBuff { bSuccess: true } steal:
                foreach (var buff in steal.targetBuffList)
                    Holds("steal", target, buff, $"{target} took {buff.templateData.buffType} from {steal.stealFrom}");
                break;
            case KRTAction_RandomAddBuff when result is KRTActionResult_AddBuff { bSuccess: true } drawn:
                HoldsType("random buff", target, drawn.buffData!.buffType, $"{target} drew {drawn.buffData.buffType}");
                break;
            case KRTAction_ModifyBuffLifeTurn when result is KRTActionResult_ModifyBuffLifeTurn { bSuccess: true } life:
                foreach (var buff in life.targetBuffList)
                    Holds(
                        "buff life",
                        target,
                        buff,
                        $"{target}'s {buff.templateData.buffType} lasts to {buff.lifeTurnCnt}"
                    );
                break;
            case KRTAction_CopyBuff when result is KRTActionResult_CopyBuff { bSuccess: true } copy:
                HoldsType("copy", target, copy.buffData!.buffType, $"{target} copied {copy.buffData.buffType}");
                break;
            case KRTAction_AddBuff when result is KRTActionResult_AddBuff { bSuccess: true } given:
                // The guard's smith gives boons of two turns, one longer.
                if (result.instigator?.pawnTemplateData.id == Cast.Foundry.Id && given.lifeTurn == 3)
                    HoldsType("longer buff given", target, given.buffData!.buffType, $"{target} got 3 turns of it");
                break;
            case KRTAction_RecoverShieldForCurrentShield
                when result is KRTActionResult_RecoverHealth { bSuccess: true }:
                Bars("shield heal", target, $"{target}'s shield to {target.shield}");
                break;
            case KRTAction_ModifyRecoverHealth:
                Bars("heal modifier", target, $"a heal of {target} raised");
                break;
            case KRTAction_PreventRecover when result is KRTActionResult_PreventRecover { bSuccess: true } block:
                var heal = block.modifyRecoverHealth!;
                Pending(
                    "blocked heal",
                    $"the heal of {heal.target} restores nothing",
                    () => BarsShow(heal.target) is { } shown ? shown && heal.resultHealthAmount == 0 : null
                );
                break;
            case KRTAction_RecoverHealthByTurnGauge
                when result is KRTActionResult_RecoverHealthByTurnGauge { bSuccess: true }:
                var healer = result.instigator!;
                var spent = healer.currentTurnRatio;
                Pending(
                    "turn gauge heal",
                    $"{healer} spent its gauge, to {spent}",
                    () =>
                        BarsShow(target) is { } bars && TurnShows(healer) is { } turn
                            ? Near(spent, 0) && bars && turn
                            : null
                );
                break;
            case KRTAction_RemoveUnfitStatusBuffs when result.bSuccess:
                Pending(
                    "unfit buffs shed",
                    $"{target} lost its braced plating with its shield",
                    () => View(target) is not { } shown ? null : shown.GetBuffList(Content.Buffs.Braced).Count == 0
                );
                break;
        }
    }

    private void Pending(string effect, string what, Func<bool?> check) => pending.Add(new(effect, what, check));

    /// <summary>The buff shows over the squad that holds it, with the core's turns, while the core still has it.</summary>
    private void Holds(string effect, KRTPawnCore holder, KRTBuffCore buff, string what) =>
        Pending(
            effect,
            what,
            () =>
                holder.GetBuffList(BuffSearchTag.All).Contains(buff) && View(holder) is { } pawn
                    ? ShownBuffList(pawn).Contains((buff.templateData.buffType, Turns(buff)))
                    : null
        );

    private void HoldsType(string effect, KRTPawnCore holder, string buffType, string what) =>
        Pending(
            effect,
            what,
            () =>
                holder.GetBuffList(buffType) is [var buff, ..] && View(holder) is { } pawn
                    ? ShownBuffList(pawn).Contains((buffType, Turns(buff)))
                    : null
        );

    private void Bars(string effect, KRTPawnCore pawn, string what) => Pending(effect, what, () => BarsShow(pawn));

    /// <summary>Whether the squad's bars show its core health and shield; unknown once it has fallen.</summary>
    private static bool? BarsShow(KRTPawnCore core)
    {
        if (View(core) is not { } pawn || !core.isAliveAndWell)
            return null;
        var bar = Bar(pawn);
        return Near(Resting(bar.healthProgressBar), core.healthRatio)
            && (!core.hasMaxSHD || Near(Resting(bar.shieldProgressBar), core.shieldRatio));
    }

    private static bool? TurnShows(KRTPawnCore core) =>
        View(core) is { } pawn ? Near(pawn.remainTurnTime, core.remainTurnTime) : null;

    private static KRTPawnCore Core(int id) =>
        KRTGameInfoCore.Instance!.allMember.Find(core => core.objectIdentifyID == id)
        ?? throw new JourneyFailure($"The core has no pawn {id}.");

    private static KRTPawn? View(KRTPawnCore core) =>
        KRTGameInfo
            .Instance!.allActiveMember.OfType<KRTPawn>()
            .FirstOrDefault(pawn => pawn.objectIdentifyID == core.objectIdentifyID);

    /// <summary>An immutable buff shows no turns.</summary>
    private static int Turns(KRTBuffCore buff) => buff.immutable ? -1 : buff.lifeTurnCnt;

    private static string Buffs(KRTPawnCore core) =>
        string.Join(
            ",",
            core.GetBuffList(BuffSearchTag.All).Select(buff => $"{buff.templateData.buffType}:{Turns(buff)}").Order()
        );

    private static string ShownBuffs(KRTPawn pawn) =>
        string.Join(",", ShownBuffList(pawn).Select(shown => $"{shown.Item1}:{shown.Item2}").Order());

    private static List<(string, int)> ShownBuffList(KRTPawn pawn) =>
        [
            .. Headup(pawn)
                .buffIconList.Where(icon => icon.buff != null)
                .Select(icon =>
                    (
                        icon.buff!.buffType,
                        icon.lbl_remainturn != null && int.TryParse(icon.lbl_remainturn.PlainText, out var turns)
                            ? turns
                            : -1
                    )
                ),
        ];

    private static KRTHeadupIconElementBase Headup(KRTPawn pawn) =>
        EngineObject.FindAllInScene<KRTHeadupIconElementBase>().Where(icon => icon.target == pawn).ToList()
            is [var icon, ..]
            ? icon
            : throw new JourneyFailure($"{pawn} has no head-up icon.");

    private static KRTHPShieldBarElement Bar(KRTPawn pawn) =>
        EngineObject.FindAllInScene<KRTHPShieldBarElement>().Where(bar => bar.target == pawn).ToList() is [var bar, ..]
            ? bar
            : throw new JourneyFailure($"{pawn} has no bars.");

    private static bool BarsRest(KRTPawn pawn) =>
        !Bar(pawn).healthProgressBar.twProgressbar.Enabled && !Bar(pawn).shieldProgressBar.twProgressbar.Enabled;

    /// <summary>Where a bar comes to rest: a bar that glides shows its new value already on its way.</summary>
    private static float Resting(KRTShadowedProgressBarUIElement bar)
    {
        var width = bar.twProgressbar.Enabled ? bar.twProgressbar.To : bar.twProgressbar.Value;
        return bar.frameWidth <= 0 ? 0 : Math.Clamp((width - bar.minFrameWidth) / bar.frameWidth, 0, 1);
    }

    private static bool Near(float a, float b) => Math.Abs(a - b) < 0.01f;
}
