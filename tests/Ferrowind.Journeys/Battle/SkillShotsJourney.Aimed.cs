using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

/// <summary>
/// A second fight, with the second deck: the squads whose skills aim their projectiles in their own ways, each such
/// skill picked by hand with its target when it is ready, every other turn left to automatic play.
/// </summary>
internal sealed partial class SkillShotsJourney
{
    /// <summary>A skill of a squad of the second deck, by the name of its look, and whether it helps an ally.</summary>
    private sealed record Aimed(CastMember Who, SkillSlot Slot, string Look, bool Helps = false);

    private static readonly Aimed[] AimedSkills =
    [
        new(Cast.Thresher, SkillSlot.Slot2, "airtarget"),
        new(Cast.Kestrel, SkillSlot.Slot1, "revengematch"),
        new(Cast.Kestrel, SkillSlot.Slot2, "backattack"),
        new(Cast.Foundry, SkillSlot.Slot2, "cheer", Helps: true),
        new(Cast.Vesper, SkillSlot.Slot1, "extentspawn"),
        new(Cast.Warden, SkillSlot.Slot2, "wideshot"),
    ];

    private static readonly CastMember[] SecondDeck =
    [
        Cast.Kestrel,
        Cast.Thresher,
        Cast.Foundry,
        Cast.Vesper,
        Cast.Warden,
    ];

    /// <summary>The second deck of five: the squads whose aimed skills the second fight picks.</summary>
    private static void TheMarksmenInTheSecondDeck(Account account)
    {
        var first = account.decks.Find(deck =>
            deck.typeEnum == KRTDeckInfoBase.DeckType.FIVE_EIGHT && deck.order == 1
        )!;
        var second = account.decks.Find(deck =>
            deck.typeEnum == KRTDeckInfoBase.DeckType.FIVE_EIGHT && deck.order == 2
        );
        if (second == null)
        {
            second = JsonCopy(first);
            second.order = 2;
            account.decks.Add(second);
        }
        var ids = SecondDeck.Select(who => account.squads.Find(squad => squad.squadDataId == who.Id)!.id).ToList();
        var places = first
            .squads.Select((id, place) => (id, place))
            .Where(pair => pair.id > 0)
            .Select(pair => pair.place);
        second.squads = [.. Enumerable.Repeat(0L, first.squads.Count)];
        foreach (var (place, id) in places.Zip(ids))
            second.squads[place] = id;
        second.leader = ids[0];
    }

    private static T JsonCopy<T>(T value) =>
        Newtonsoft.Json.JsonConvert.DeserializeObject<T>(Newtonsoft.Json.JsonConvert.SerializeObject(value))!;

    /// <summary>Leaves the first fight, then fights the boss stage again with the second deck, picking its skills.</summary>
    private void AimedShots()
    {
        FightToTheEnd();
        SettleInTheBase();
        var stage = KRTStageDataBase.Instance.FindByID(BossStage)!;
        OpenTheCampaign(stage.chapterDataId);
        ChooseDifficulty(stage.difficulty);
        var squads = OpenStageByItsRow(BossStage);
        var deck = squads.deckInfoInstance!;
        for (var presses = 0; deck.currentDeckInfo?.order != 2 && presses < KRTDeckInfo.MAX_DECK; presses++)
        {
            Click(deck.btn_NextDeck!);
            WaitSeconds(0.5);
        }
        CheckEqual(2, deck.currentDeckInfo?.order, "the second deck chosen");
        WaitSeconds(1);
        Click(squads.btn_ready);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTHUDController.activeHUD != null, 30);
        WaitUntil(() => KRTGameInfo.Instance != null, 20);
        var hud = Find<KRTHUDController>(seconds: 20);
        WaitUntil(() => hud.btn_auto != null && IsVisible(hud.btn_auto), 30);
        PlayOnAutoAtFullSpeed();
        ListenToChoices();
        var view = KRTGameInfo.Instance!;
        Click(hud.btn_auto);
        WaitUntil(() => !KRTGameOption.Instance.IsAutoPlay, 2);
        for (
            var end = Clock.Elapsed + 900;
            view.bMatchInProgress && !AimedSkills.All(skill => seen.Contains(skill.Look)) && Clock.Elapsed < end;

        )
        {
            Step();
            ChooseAimed(view);
        }
        foreach (var skill in AimedSkills)
            Check(seen.Contains(skill.Look), $"the {skill.Who.Key}'s {skill.Look} was picked and seen");
    }

    /// <summary>One of the second deck's aimed skills when it is ready, with its target; else automatic play for one choice.</summary>
    private void ChooseAimed(KRTGameInfo view)
    {
        if (choosing is not { } pawn || pawn == null || !view.bMatchInProgress)
            return;
        var before = chosen;
        var ready = AimedSkills
            .Where(skill => !seen.Contains(skill.Look) && pawn.pawnTemplateData.id == skill.Who.Id)
            .Select(skill =>
                (skill, button: BattleJourney.Offered(pawn).Find(button => button.skill!.slot == skill.Slot))
            )
            .FirstOrDefault(pair => pair.button != null);
        if (ready.button == null)
        {
            LeaveTheTurnToAutoPlay(() => chosen > before || !view.bMatchInProgress);
            return;
        }
        var chosenSkill = ChooseByClick(ready.button, $"the {ready.skill.Look}");
        var target = chosenSkill.pickableTargetList.Where(BattleJourney.InSight).MinBy(other => other!.health)!;
        ClickOn(target);
        WaitUntil(() => chosen > before, 3);
        WatchAimed(view, pawn, ready.skill, target);
    }

    /// <summary>
    /// An aimed skill's projectiles fly before any health shown changes; an attack's damage shown adds up to the
    /// health lost, and a cheer's buff comes on its ally as the flare bursts. The presentation ends, and the turn passes.
    /// </summary>
    private void WatchAimed(KRTGameInfo view, KRTPawn caster, Aimed skill, KRTPawn target)
    {
        var look = skill.Look;
        WaitUntil(() => Presenting(look) != null, 5, $"the {look} to start");
        var display = Presenting(look)!;
        var start = Time.Now;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var before = Vitals(pawns);
        var mostPending = 0;
        var targets = display.targetList.ToHashSet();
        var shown = new Dictionary<KRTPawn, float>();
        void Shown(KRTPawn owner, float damage, float rate, bool critical, bool miss)
        {
            if (targets.Contains(owner))
                shown[owner] = shown.GetValueOrDefault(owner) + damage;
        }
        // A target that heals as it is hit shows the heal as well; what it lost is the damage less the heal.
        var healed = new Dictionary<KRTPawn, float>();
        void Healed(KRTPawn owner, float amount)
        {
            if (targets.Contains(owner))
                healed[owner] = healed.GetValueOrDefault(owner) + amount;
        }
        KRTUIEventManager.Instance.onShowDamage += Shown;
        KRTUIEventManager.Instance.onShowHealAmount += Healed;
        var projectiles = new HashSet<KRTProjectile>();
        var (shotInFlight, shotHanging) = (false, false);
        var marks = look == "revengematch" ? new Marks(display) : null;
        float? changedAt = null;
        var closeUp = look == "cheer" && view.canPlayCameraAction ? new FlareCloseUp() : null;
        try
        {
            while (IsPresenting(display))
            {
                var flying = InFlight();
                closeUp?.Watch(flying.Count > 0);
                projectiles.UnionWith(flying);
                // What a cheer gives shows by its appliers: the first done is the first shown.
                var pending = display.displayApplierManager.remainApplierList.Count;
                mostPending = Math.Max(mostPending, pending);
                // A miss shows "Miss" and takes nothing.
                var changed = skill.Helps
                    ? pending < mostPending
                    : shown.Count > 0 || !before.SequenceEqual(Vitals(pawns));
                if (changedAt == null && changed)
                {
                    changedAt = Time.Now - start;
                    Check(
                        projectiles.Count > 0 && flying.Count == 0,
                        $"the {look}'s results show once its projectiles have landed"
                    );
                }
                // A conjured disc is seen as it hangs, before it is sent.
                if (!shotHanging && look == "extentspawn" && Hanging() >= SkillShots.ExtentOrbs / 2)
                {
                    Shot($"{look}-hanging");
                    shotHanging = true;
                }
                if (
                    !shotInFlight
                    && flying.Count > 0
                    && projectiles.Count >= (skill.Look is "airtarget" or "wideshot" ? 3 : 1)
                )
                {
                    Shot($"{look}-in-flight");
                    shotInFlight = true;
                }
                Check(Time.Now - start < 15, $"the {look} ends");
                marks?.Observe();
                Step();
            }
        }
        finally
        {
            KRTUIEventManager.Instance.onShowDamage -= Shown;
            KRTUIEventManager.Instance.onShowHealAmount -= Healed;
        }
        var after = Vitals(pawns);
        // The results still held show in the frame that ends the presentation, once the last has landed.
        if (changedAt == null && !skill.Helps && (shown.Count > 0 || !before.SequenceEqual(after)))
        {
            changedAt = Time.Now - start;
            Check(InFlight().Count == 0, $"the {look}'s results show once its projectiles have landed");
        }
        WaitSeconds(0.3);
        Shot($"{look}-landed");
        if (marks != null)
            CheckMarks(marks);
        closeUp?.CheckSeen(look);
        Check(projectiles.Count > 0, $"the {look} sent its projectiles");
        Check(
            changedAt != null,
            skill.Helps ? $"the {look} showed what it gives" : $"the {look} took health or shield, or missed"
        );
        if (!skill.Helps)
        {
            foreach (var (pawn, damage) in shown)
            {
                var index = pawns.IndexOf(pawn);
                var lost = before[index] - after[index] + healed.GetValueOrDefault(pawn);
                // A squad that has fallen, or left the field with its wave, shows no more than its fall.
                if (pawn.health <= 0f || !pawn.isActiveState)
                    continue;
                CheckEqual(
                    MathF.Round(damage, 2),
                    MathF.Round(lost, 2),
                    $"health and shield lost to the {look} by {pawn.localizedName}, as its damage shows"
                );
            }
        }
        WaitUntil(() => choosing != null && choosing != caster || !view.bMatchInProgress, 20, "the turn to pass");
        seen.Add(look);
    }

    /// <summary>
    /// A big flare is watched from its caster's shoulder, narrower than the field, and the view turns after the flare
    /// while it flies; once the presentation is over the view is neither on the shoulder nor after the flare.
    /// </summary>
    private sealed class FlareCloseUp
    {
        private bool onShoulder;
        private bool followed;
        private float narrowest = float.MaxValue;

        public void Watch(bool flareFlying)
        {
            var controller = KRTCameraController.Instance;
            if (controller.currentCamMode is KRTAttachTransformCameraMode)
            {
                onShoulder = true;
                narrowest = MathF.Min(narrowest, KRTCameraController.activeCamera!.FieldOfView);
            }
            if (flareFlying && controller.currentCamMode is KRTChaseCamera)
                followed = true;
        }

        public void CheckSeen(string look)
        {
            Check(onShoulder, $"the {look} was watched from its caster's shoulder");
            Check(narrowest < 32f, $"the view on the shoulder narrowed, to {narrowest} degrees");
            Check(followed, $"the view turned after the {look}'s flare in flight");
            var now = KRTCameraController.Instance.currentCamMode;
            Check(
                now is not (KRTAttachTransformCameraMode or KRTChaseCamera),
                $"the view has left the {look}'s close-up: it is in {(now != null ? now.GetType().Name : "none")}"
            );
        }
    }

    /// <summary>The projectiles out on the field that wait to be sent.</summary>
    private static int Hanging() =>
        EngineObject
            .FindAllInScene<KRTProjectile>()
            .Count(projectile =>
                projectile.SceneObject.ActiveInHierarchy
                && projectile.SceneObject.Name.StartsWith("flame_orb", StringComparison.Ordinal)
                && projectile.moveBehaviour != null
                && !projectile.moveBehaviour.Enabled
            );
}
