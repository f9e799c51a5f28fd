using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

/// <summary>
/// Fights a campaign boss stage on automatic play and watches its skills: a projectile in flight, whose damage shows
/// only when it lands; a melee strike at its target; a support skill's effect; and a big skill under the skill camera.
/// The thresher stands in for the sniper, and its rotary burst is picked by hand whenever it is ready, with the enemy
/// it opens on; every other turn is left to automatic play. It plays at the fastest speed.
/// </summary>
internal sealed partial class SkillShotsJourney : Journey
{
    /// <summary>A whole boss stage is too long for a software-drawn window; run it there by name, for its pictures.</summary>
    public override bool HeadlessOnly => true;

    private static int BossStage => Stages.StageId(1, StageDifficulty.Easy, Stages.StagesPerChapter);

    private readonly HashSet<string> seen = [];

    private KRTPawn? choosing;
    private int chosen;

    protected override void Play()
    {
        SignIn();
        Fight(BossStage);
        var view = KRTGameInfo.Instance!;
        ListenToChoices();
        // Turns are played by hand from here, each but the burst's handed to automatic play for one choice.
        Click(Find<KRTHUDController>().btn_auto);
        WaitUntil(() => !KRTGameOption.Instance.IsAutoPlay, 2);
        string[] wanted =
        [
            "projectile",
            "rage",
            "lunge",
            "support",
            "big",
            "gatling",
            "rocketrain",
            "rocketsalvo",
            "wholeline",
            "shellrain",
            "rocketswarm",
            "floorshot",
            "laser",
            "scratch",
        ];
        for (
            var end = Clock.Elapsed + 900;
            view.bMatchInProgress && !wanted.All(seen.Contains) && Clock.Elapsed < end;

        )
        {
            Step();
            WatchWholeLine(view);
            WatchSwarm(view);
            WatchScratch(view);
            WatchProjectile();
            WatchStride();
            WatchCharge();
            WatchFlares();
            WatchCheers();
            WatchLook("rage", 0.55);
            WatchLook("lunge", 0.55);
            WatchLook("support", 0.8);
            WatchLook("big", 0.9);
            Choose(view);
        }
        Check(seen.Contains("projectile"), "a projectile was seen in flight and its results as it landed");
        Check(seen.Contains("rage"), "the brawler's rush at its own target was seen");
        Check(seen.Contains("lunge"), "the axeman's lunge at the middle of its targets was seen");
        Check(seen.Contains("support"), "a support skill was seen");
        Check(seen.Contains("gatling"), "the rotary burst was picked and seen");
        Check(seen.Contains("rocketrain"), "the mortar's rocket rain was picked and seen");
        Check(seen.Contains("rocketsalvo"), "the mortar's rocket salvo was picked and seen");
        Check(seen.Contains("shellrain"), "the cryo squad's frost rain was picked and seen");
        Check(seen.Contains("floorshot"), "the rifle's floor shot was picked and seen");
        Check(seen.Contains("laser"), "the arc pistol's beam was picked and seen");
        Check(seen.Contains("scratch"), "the cleaver's axe was seen flung across the line");
        Check(seen.Contains("stride"), "a spell's caster was seen striding out to cast");
        Check(seen.Contains("charge"), "a launcher's mouth was seen to glow while its round was loaded");
        Check(seen.Contains("flares"), "flares were seen falling onto the enemy's side as a wave came on");
        Check(seen.Contains("cheer-self"), "a squad that strengthens itself was seen to cheer");
        Check(seen.Contains("cheer-rally"), "a rally's caster was seen to cheer");
        FightWithTheMeleeSquads();
        AimedShots();
    }

    /// <summary>
    /// Once the boss stage is over, the squads that the first deck has no room for fight it again:
    /// the lance's twin beams are picked by hand, on the enemy it opens on.
    /// </summary>
    private void FightWithTheMeleeSquads()
    {
        // The boss stage is played out on automatic play, and its result followed home.
        FightToTheEnd();
        var swaps = new List<(long From, long To)>();
        Server.Edit(Device, account => swaps = TheMeleeSquadsIn(account));
        // The base shows the deck it was sent at sign-in, and the squad selection starts from the deck last taken into
        // battle: both are told of the change as the server made it.
        var stage = BossStage;
        void Swap(KRTDeckInfo? deck)
        {
            foreach (var (from, to) in swaps)
                if (deck != null && deck.squads.IndexOf(from) is var place and >= 0)
                {
                    deck.squads[place] = to;
                    if (deck.leader == from)
                        deck.leader = to;
                }
        }
        Swap(KRTDataContainer.myAccountInfo.FindDeck(KRTDeckInfoBase.DeckType.FIVE_EIGHT, 1));
        if (KRTGameOption.GetCustomLatestDeck(KRTDeckInfoBase.DeckType.FIVE_EIGHT) is { } latest)
        {
            Swap(latest);
            KRTGameOption.SetCustomLatestDeck(latest);
        }
        if (KRTGameOption.GetLatestDeck(KRTGameOption.GetStageLatestDeckKey(stage)) is { } forStage)
        {
            Swap(forStage);
            KRTGameOption.SetLatestDeck(KRTGameOption.GetStageLatestDeckKey(stage), forStage);
        }
        EnterStageFromTheBase(stage);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTGameInfo.Instance != null, 20);
        var view = KRTGameInfo.Instance!;
        ListenToChoices();
        // Automatic play and the fastest speed stay as the last battle left them; turns are played by hand.
        var hud = Find<KRTHUDController>(seconds: 20);
        WaitUntil(() => hud.btn_auto != null && IsVisible(hud.btn_auto), 30);
        if (KRTGameOption.Instance.IsAutoPlay)
            Click(hud.btn_auto);
        WaitUntil(() => !KRTGameOption.Instance.IsAutoPlay, 2);
        for (var presses = 0; KRTGameTimeController.gameSpeed < 3f && presses < 3; presses++)
            Click(hud.btn_speed);
        for (
            var end = Clock.Elapsed + 600;
            view.bMatchInProgress
                && !(
                    seen.Contains("twinbeam")
                    && seen.Contains("bladestorm")
                    && seen.Contains("flashblade")
                    && seen.Contains("wholeline")
                    && seen.Contains("rocketswarm")
                )
                && Clock.Elapsed < end;

        )
        {
            Step();
            // The boss chooses its own skills: a first battle won before it used them leaves them to this one.
            WatchWholeLine(view);
            WatchSwarm(view);
            Choose(view);
        }
        Check(seen.Contains("wholeline"), "the boss's siege shell was seen in one of its two battles");
        Check(seen.Contains("rocketswarm"), "the boss's homing salvo was seen in one of its two battles");
        Check(seen.Contains("twinbeam"), "the lance's twin beams were picked and seen");
        Check(seen.Contains("bladestorm"), "the twin blades' storm was picked and seen");
        Check(seen.Contains("flashblade"), "the twin blades' flash was picked and seen");
    }

    /// <summary>The lance in the rifle's place in the first deck, and the twin blades in the arc pistol's.</summary>
    private static List<(long From, long To)> TheMeleeSquadsIn(Account account)
    {
        var deck = account.decks.Find(deck => deck.typeEnum == KRTDeckInfoBase.DeckType.FIVE_EIGHT && deck.order == 1)!;
        var swaps = new List<(long From, long To)>();
        foreach (var (from, to) in new[] { (Cast.Vesper, Cast.Lumen), (Cast.Cipher, Cast.Sable) })
        {
            var (out_, in_) = (
                account.squads.Find(squad => squad.squadDataId == from.Id)!.id,
                account.squads.Find(squad => squad.squadDataId == to.Id)!.id
            );
            deck.squads[deck.squads.IndexOf(out_)] = in_;
            if (deck.leader == out_)
                deck.leader = in_;
            swaps.Add((out_, in_));
        }
        return swaps;
    }

    /// <summary>Follows whose choice of skill and target it is, for this battle.</summary>
    private void ListenToChoices()
    {
        choosing = null;
        KRTEventID_StartSelectSkillAndTarget.RegistEvent((_, arg) => choosing = arg.pawn, true);
        KRTEventID_EndSelectSkillAndTarget.RegistEvent((_, _) => (choosing, chosen) = (null, chosen + 1), true);
    }

    private void SignIn()
    {
        StartFromAccount("TutorialDone", "CampaignCleared", "Rich", "FullRoster", "Veterans");
        Server.Edit(Device, TheThresherForTheSniper);
        Server.Edit(Device, TheMarksmenInTheSecondDeck);
        EnterLobbyFromTitle();
        WaitSeconds(1);
    }

    /// <summary>The first deck of five, with the thresher in the sniper's place, and the mortar and the cryo squad in it.</summary>
    private static void TheThresherForTheSniper(Account account)
    {
        var deck = account.decks.Find(deck => deck.typeEnum == KRTDeckInfoBase.DeckType.FIVE_EIGHT && deck.order == 1)!;
        var sniper = account.squads.Find(squad => squad.squadDataId == Cast.Kestrel.Id)!;
        var thresher = account.squads.Find(squad => squad.squadDataId == Cast.Thresher.Id)!;
        deck.squads[deck.squads.IndexOf(sniper.id)] = thresher.id;
        if (deck.leader == sniper.id)
            deck.leader = thresher.id;
        var mortar = account.squads.Find(squad => squad.squadDataId == Cast.Mortar.Id)!;
        if (!deck.squads.Contains(mortar.id))
        {
            var place = deck.squads.FindLastIndex(id => id > 0 && id != deck.leader && id != thresher.id);
            deck.squads[place] = mortar.id;
        }
        var rime = account.squads.Find(squad => squad.squadDataId == Cast.Rime.Id)!;
        if (!deck.squads.Contains(rime.id))
        {
            var place = deck.squads.FindLastIndex(id =>
                id > 0 && id != deck.leader && id != thresher.id && id != mortar.id
            );
            deck.squads[place] = rime.id;
        }
        // The rifle's sweep and the arc pistol's beam in the last places.
        List<long> kept = [thresher.id, mortar.id, rime.id];
        foreach (var who in new[] { Cast.Vesper, Cast.Cipher })
        {
            var squad = account.squads.Find(squad => squad.squadDataId == who.Id)!;
            if (!deck.squads.Contains(squad.id))
                deck.squads[deck.squads.FindLastIndex(id => id > 0 && id != deck.leader && !kept.Contains(id))] =
                    squad.id;
            kept.Add(squad.id);
        }
    }

    /// <summary>
    /// The thresher's rotary burst is picked by hand, on the enemy it opens on; any other turn is left to automatic play
    /// for one choice.
    /// </summary>
    private void Choose(KRTGameInfo view)
    {
        if (choosing is not { } pawn || pawn == null || !view.bMatchInProgress)
            return;
        var before = chosen;
        KRTSkillUIElement? Ready(CastMember who, SkillSlot slot, string look) =>
            seen.Contains(look) || pawn.pawnTemplateData.id != who.Id
                ? null
                : BattleJourney.Offered(pawn).Find(button => button.skill!.slot == slot);
        var (burst, look) =
            Ready(Cast.Thresher, SkillSlot.Slot1, "gatling") is { } gatling ? (gatling, "gatling")
            : Ready(Cast.Mortar, SkillSlot.Slot1, "rocketrain") is { } rain ? (rain, "rocketrain")
            : Ready(Cast.Mortar, SkillSlot.Slot2, "rocketsalvo") is { } salvo ? (salvo, "rocketsalvo")
            : Ready(Cast.Rime, SkillSlot.Slot1, "shellrain") is { } frost ? (frost, "shellrain")
            : Ready(Cast.Vesper, SkillSlot.Slot2, "floorshot") is { } floor ? (floor, "floorshot")
            : Ready(Cast.Cipher, SkillSlot.Slot1, "laser") is { } beam ? (beam, "laser")
            : Ready(Cast.Lumen, SkillSlot.Slot2, "twinbeam") is { } twin ? (twin, "twinbeam")
            : Ready(Cast.Sable, SkillSlot.Slot1, "bladestorm") is { } storm ? (storm, "bladestorm")
            : Ready(Cast.Sable, SkillSlot.Slot2, "flashblade") is { } flash ? (flash, "flashblade")
            : (null, "");
        if (burst == null)
        {
            LeaveTheTurnToAutoPlay(() => chosen > before || !view.bMatchInProgress);
            return;
        }
        var skill = ChooseByClick(burst, $"the {look}");
        var target = skill.pickableTargetList.Where(BattleJourney.InSight).MinBy(foe => foe!.health)!;
        ClickOn(target);
        WaitUntil(() => chosen > before, 3);
        if (look == "gatling")
            WatchBurst(view, pawn);
        else if (look == "shellrain")
            WatchShellRain(view, pawn);
        else if (look is "floorshot" or "laser" or "twinbeam")
            WatchSweep(view, pawn, look);
        else if (look == "bladestorm")
            WatchBlades(view, pawn);
        else if (look == "flashblade")
            WatchFlash(view, pawn);
        else
            WatchRockets(view, pawn, look);
    }

    /// <summary>
    /// A salvo's six rockets and a rain's six falling ones land before any health shown changes, all of it at once
    /// with the last; the presentation ends, health or shield is lost, and the turn passes.
    /// </summary>
    private void WatchRockets(KRTGameInfo view, KRTPawn caster, string look)
    {
        WaitUntil(() => Presenting(look) != null, 5, $"the {look} to start");
        var display = Presenting(look)!;
        var start = Time.Now;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var before = Vitals(pawns);
        var rockets = new HashSet<KRTProjectile>();
        var most = 0;
        var (launched, wasFlying) = (0, new List<KRTProjectile>());
        KRTProjectile? lastOut = null;
        var shotInFlight = false;
        float? changedAt = null;
        var shook = false;
        while (IsPresenting(display))
        {
            shook |= Shaking();
            var flying = InFlight();
            // The rocket launched last carries the results; one launched before it may fly longer and land after it.
            foreach (var rocket in flying.Except(wasFlying))
                (lastOut, launched) = (rocket, launched + 1);
            wasFlying = flying;
            rockets.UnionWith(flying);
            most = Math.Max(most, flying.Count);
            if (changedAt == null && !before.SequenceEqual(Vitals(pawns)))
            {
                changedAt = Time.Now - start;
                // The results ride on the last rocket sent, which on a shorter arc may land before an earlier one.
                Check(
                    launched >= FigureMotions.BarrageRockets && lastOut != null && !flying.Contains(lastOut),
                    $"the {look}'s results show once its last rocket has landed ({launched} sent, {flying.Count} in flight)"
                );
            }
            // The picture waits until the salvo is well under way, with several rockets out over the field.
            if (!shotInFlight && rockets.Count >= 4 && flying.Count >= 2)
            {
                Shot($"{look}-in-flight");
                shotInFlight = true;
            }
            Check(Time.Now - start < 15, $"the {look} ends");
            Step();
        }
        WaitSeconds(0.3);
        Shot($"{look}-landed");
        Check(rockets.Count >= FigureMotions.BarrageRockets, $"the {look} sent its rockets ({rockets.Count})");
        Check(changedAt != null, $"the {look} took health or shield");
        // A big rain on a whole line sends a ring out over the ground first, and the ground trembles under the view.
        if (look == "rocketrain")
            Check(shook && !Shaking(), $"the view trembled as the {look}'s ring went out, and is steady again");
        WaitUntil(() => choosing != null && choosing != caster || !view.bMatchInProgress, 20, "the turn to pass");
        seen.Add(look);
    }

    /// <summary>
    /// The burst fires all its rounds before any health shown changes; its presentation ends, its damage adds up to the
    /// health lost, and the turn passes.
    /// </summary>
    private void WatchBurst(KRTGameInfo view, KRTPawn caster)
    {
        WaitUntil(() => Presenting("gatling") != null, 5, "the burst to start");
        var display = Presenting("gatling")!;
        var start = Time.Now;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var before = Vitals(pawns);
        var shot = false;
        float? changedAt = null;
        while (IsPresenting(display))
        {
            if (changedAt == null && !before.SequenceEqual(Vitals(pawns)))
                changedAt = Time.Now - start;
            if (!shot && Time.Now - start > 0.6f)
            {
                Shot("gatling-in-flight");
                shot = true;
            }
            Check(Time.Now - start < 10, "the burst ends");
            Step();
        }
        WaitSeconds(0.3);
        Shot("gatling-landed");
        // Eight rounds a tenth of a second apart, counted from when the presentation is first seen (the turn to the
        // target may already be under way): nothing lands before the last round.
        Check(changedAt is >= 0.75f, $"the burst's results show after its rounds, not at {changedAt}");
        var lost = before.Zip(Vitals(pawns)).Sum(pair => Math.Max(0, pair.First - pair.Second));
        Check(lost > 0, "the burst took health or shield");
        WaitUntil(() => choosing != null && choosing != caster || !view.bMatchInProgress, 20, "the turn to pass");
        seen.Add("gatling");
    }

    /// <summary>
    /// The frost shell flies up over the far side of its targets and bursts into a rain: no health shown changes while
    /// it flies, and the targets' change once the rain has begun; the presentation ends and the turn passes.
    /// </summary>
    private void WatchShellRain(KRTGameInfo view, KRTPawn caster)
    {
        WaitUntil(() => Presenting("shellrain") != null, 5, "the frost rain to start");
        var display = Presenting("shellrain")!;
        var start = Time.Now;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var before = Vitals(pawns);
        var (flew, shotInFlight, shotRain) = (false, false, false);
        float? rainAt = null;
        float? changedAt = null;
        var (iced, settled, melted, shotIce) = (new HashSet<KRTPawn>(), false, false, false);
        var targets = display.displayApplierManager.GetAllTargetList().OfType<KRTPawn>().ToList();
        while (IsPresenting(display))
        {
            // The targets that still stand ice over once the rain has taken them, under a sheet of ice that settles
            // from its white flash to pale blue, and turns to meltwater as they thaw.
            iced.UnionWith(targets.Where(Iced));
            if (FrostSheet() is { } sheet)
            {
                var colour = sheet.SharedMaterials[0]!.GetColor("_Color");
                settled |= ColorsClose(colour, SkillDisplays.FrostIce);
                melted |=
                    sheet.SharedMaterials[0]!.Shader.Name == "marker"
                    && ColorsClose(colour, SkillDisplays.MeltwaterColor);
                if (!shotIce && settled && iced.Count > 0)
                {
                    Shot("shellrain-frost");
                    shotIce = true;
                }
            }
            var flying = InFlight();
            flew |= flying.Count > 0;
            rainAt ??= FrostRain() != null ? Time.Now - start : null;
            if (changedAt == null && !before.SequenceEqual(Vitals(pawns)))
            {
                changedAt = Time.Now - start;
                Check(rainAt != null, "the frost rain's results show once the shell has burst");
            }
            if (!shotInFlight && flying.Count > 0 && Time.Now - start > 0.15f)
            {
                Shot("shellrain-in-flight");
                shotInFlight = true;
            }
            if (!shotRain && rainAt is { } burst && Time.Now - start > burst + 0.3f)
            {
                Shot("shellrain-rain");
                shotRain = true;
            }
            Check(Time.Now - start < 15, "the frost rain ends");
            Step();
        }
        WaitSeconds(0.3);
        Shot("shellrain-landed");
        Check(flew, "the frost shell flew");
        Check(rainAt != null, "the frost shell burst into a rain");
        Check(changedAt != null, "the frost rain took health or shield");
        Check(iced.Count > 0, "the frost rain's targets iced over");
        Check(!iced.Any(Iced), "the frost rain's targets thawed as it ended");
        Check(settled, "the sheet of ice settled from white to pale blue");
        Check(melted, "the sheet of ice turned to meltwater as its targets thawed");
        WaitUntil(() => FrostSheet() == null, SkillDisplays.MeltSeconds + 2, "the meltwater to dry away");
        WaitUntil(() => choosing != null && choosing != caster || !view.bMatchInProgress, 20, "the turn to pass");
        seen.Add("shellrain");
    }

    /// <summary>
    /// A sweep across the line: each target's health shown changes as the fire crosses it, one after another in the
    /// order they stand in the line, by just the damage shown over it; a floor shot's bursts break out one by one at
    /// their interval over the sweep. The presentation ends and the turn passes.
    /// </summary>
    private void WatchSweep(KRTGameInfo view, KRTPawn caster, string look)
    {
        WaitUntil(() => Presenting(look) != null, 5, $"the {look} to start");
        WatchLineHits(view, Presenting(look)!, caster, look);
        WaitUntil(() => choosing != null && choosing != caster || !view.bMatchInProgress, 20, "the turn to pass");
        seen.Add(look);
    }

    /// <summary>
    /// Blades stand above the targets and fall one after another: no health shown changes before the first has
    /// landed, every target's changes by the damage shown over it, the presentation ends and the turn passes.
    /// </summary>
    private void WatchBlades(KRTGameInfo view, KRTPawn caster)
    {
        WaitUntil(() => Presenting("bladestorm") != null, 5, "the blade storm to start");
        var display = Presenting("bladestorm")!;
        var start = Time.Now;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var before = Vitals(pawns);
        var shown = new ShownDamage();
        var blades = new HashSet<KRTProjectile>();
        var (shotInFlight, changed) = (false, false);
        var (meltedAt, formedAt) = ((float?)null, (float?)null);
        try
        {
            while (IsPresenting(display))
            {
                // The caller melts away as it lets its blades go, and forms again on its place while the last fall.
                var dissolved = Dissolved(caster);
                meltedAt ??= dissolved >= 0.99f ? Time.Now - start : null;
                formedAt ??= meltedAt != null && dissolved < 0.5f ? Time.Now - start : null;
                if (meltedAt != null && formedAt == null && dissolved >= 0.99f && shotInFlight)
                    Shot("bladestorm-caller-gone");
                var out_ = StormBlades();
                blades.UnionWith(out_);
                if (!changed && !before.SequenceEqual(Vitals(pawns)))
                {
                    changed = true;
                    Check(blades.Except(out_).Any(), "the blade storm's results wait for a blade to land");
                }
                if (!shotInFlight && InFlight().Count(out_.Contains) >= 2)
                {
                    Shot("bladestorm-in-flight");
                    shotInFlight = true;
                }
                Check(Time.Now - start < 15, "the blade storm ends");
                Step();
            }
            WaitSeconds(0.5);
        }
        finally
        {
            shown.Dispose();
        }
        Shot("bladestorm-landed");
        Check(meltedAt != null, "the blade storm's caller melted away");
        Check(formedAt != null, "the blade storm's caller formed again on its place, before the storm was over");
        Check(Dissolved(caster) < 0f, "the blade storm's caller has its own materials back");
        Check(blades.Count >= SkillDisplays.StormBlades, $"the storm let fall its blades ({blades.Count})");
        Check(changed, "the blade storm took health or shield");
        CheckLostAsShown(
            shown.Pawns,
            pawns,
            before,
            shown,
            "a blade storm's target's health and shield lost, as its damage shows"
        );
        WaitUntil(() => choosing != null && choosing != caster || !view.bMatchInProgress, 20, "the turn to pass");
        seen.Add("bladestorm");
    }

    /// <summary>Whether a pawn's model shows under the frost's glaze.</summary>
    private static bool Iced(KRTPawn pawn) =>
        pawn.pawnMeshComponent != null
        && pawn.pawnMeshComponent.GetComponentsInChildren<Renderer>()
            .Any(renderer =>
                renderer.SharedMaterials.Any(material =>
                    material != null
                    && material.Shader.Name == "overlay"
                    && ColorsClose(material.GetColor("_overlayColor"), SkillDisplays.FrostGlaze)
                )
            );

    /// <summary>The renderer of the frost rain's sheet of ice while it lies on the ground.</summary>
    private static MeshRenderer? FrostSheet() =>
        EngineObject
            .FindAllInScene<MeshRenderer>()
            .FirstOrDefault(sheet =>
                sheet.SceneObject.Name.StartsWith(SkillDisplays.FrostSheetName) && sheet.SceneObject.ActiveInHierarchy
            );

    private static bool ColorsClose(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.05f;

    /// <summary>
    /// How far a pawn's model is dissolved: the highest threshold of the dissolve on its renderers, or -1 when they
    /// show their own materials.
    /// </summary>
    private static float Dissolved(KRTPawn pawn)
    {
        var most = -1f;
        if (pawn.pawnMeshComponent == null)
            return most;
        foreach (var renderer in pawn.pawnMeshComponent.GetComponentsInChildren<Renderer>())
        foreach (var material in renderer.SharedMaterials)
            if (material != null && material.Shader.Name == "dissolve")
                most = Math.Max(most, material.GetFloat("_Threshold"));
        return most;
    }

    private static HashSet<KRTProjectile> StormBlades() =>
        [
            .. EngineObject
                .FindAllInScene<KRTProjectile>()
                .Where(blade =>
                    blade.SceneObject.Name.StartsWith("storm_blade") && blade.SceneObject.ActiveInHierarchy
                ),
        ];

    /// <summary>The cleaver's axe, flung out over the line and back: it hits each target as it passes over it.</summary>
    private void WatchScratch(KRTGameInfo view)
    {
        if (seen.Contains("scratch") || Presenting("scratch") is not { } display || display.pawnOwner is not { } caster)
            return;
        WatchLineHits(view, display, caster, "scratch");
        seen.Add("scratch");
    }

    private void WatchLineHits(KRTGameInfo view, KRTFCSkillDisplayComponent display, KRTPawn caster, string look)
    {
        var start = Time.Now;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var targets = display.targetList.ToList();
        var before = Vitals(pawns);
        var changedAt = new Dictionary<KRTPawn, float>();
        // A hit may rouse a heal on its target before the sweep is over; what it gives back shows too.
        var shown = new ShownDamage(lessHeals: true);
        var bursts = new List<float>();
        // A pooled burst may be lit again elsewhere as soon as it has gone out: a new place is a new burst.
        var burning = new Dictionary<KRTEmitter, Vector3>();
        var (shotInFlight, shotLanded) = (false, false);
        try
        {
            while (IsPresenting(display))
            {
                var now = Vitals(pawns);
                foreach (var target in targets)
                    if (!changedAt.ContainsKey(target) && now[pawns.IndexOf(target)] != before[pawns.IndexOf(target)])
                        changedAt[target] = Time.Now - start;
                var lit = FloorBursts().ToDictionary(burst => burst, burst => burst.transform.Position);
                bursts.AddRange(
                    lit.Where(burst => !burning.TryGetValue(burst.Key, out var at) || at != burst.Value)
                        .Select(_ => Time.Now - start)
                );
                burning = lit;
                if (
                    !shotInFlight
                    && (changedAt.Count > 0 || bursts.Count >= SkillDisplays.FloorPoints / 2)
                    && (look != "scratch" || changedAt.Count * 2 >= targets.Count)
                )
                {
                    Shot($"{look}-in-flight");
                    shotInFlight = true;
                }
                if (!shotLanded && shotInFlight && changedAt.Count == targets.Count)
                {
                    Shot($"{look}-swept");
                    shotLanded = true;
                }
                Check(Time.Now - start < 15, $"the {look} ends");
                Step();
            }
            WaitSeconds(0.5);
        }
        finally
        {
            shown.Dispose();
        }
        Shot($"{look}-landed");
        Check(changedAt.Count > 0, $"the {look} took health or shield");
        // Across the caster's right: the order of the hits runs one way along the line.
        var across = changedAt
            .OrderBy(pair => pair.Value)
            .Select(pair => Vector3.Dot(pair.Key.transform.Position, caster.transform.Right))
            .ToList();
        var steps = across.Zip(across.Skip(1), (a, b) => MathF.Sign(b - a)).Where(sign => sign != 0).ToList();
        Check(
            steps.Distinct().Count() <= 1,
            $"the {look} hits its targets in line order ({string.Join(", ", across)})"
        );
        CheckLostAsShown(
            changedAt.Keys,
            pawns,
            before,
            shown,
            $"a {look}'s target's health and shield lost, as its damage and heals show"
        );
        if (look == "floorshot")
        {
            CheckEqual(SkillDisplays.FloorPoints, bursts.Count, "the floor shot's bursts on the ground");
            // Each a twelfth of the sweep's second after the last, as far as the frames allow.
            var span = bursts.Count > 1 ? bursts[^1] - bursts[0] : 0f;
            var expected = FigureMotions.SweepTime / SkillDisplays.FloorPoints * (SkillDisplays.FloorPoints - 1);
            Check(
                Math.Abs(span - expected) < 0.2f,
                $"the floor shot's bursts stand at their interval ({span:0.00} s from first to last)"
            );
        }
    }

    private static HashSet<KRTEmitter> FloorBursts() =>
        [
            .. EngineObject
                .FindAllInScene<KRTEmitter>()
                .Where(burst =>
                    burst.SceneObject.Name.StartsWith("floor_burst") && burst.SceneObject.ActiveInHierarchy
                ),
        ];

    private static KRTEmitter? FrostRain() =>
        EngineObject
            .FindAllInScene<KRTEmitter>()
            .FirstOrDefault(rain =>
                rain.SceneObject.Name.StartsWith("frost_rain") && rain.SceneObject.ActiveInHierarchy
            );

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
    /// changed by just the damage that shows over it, or it shows "Miss". A volley sends one projectile to each
    /// target: it is watched until all of them have landed, and every target is checked.
    /// </summary>
    private void WatchProjectile()
    {
        // The mortar's rockets and the frost shell are watched by their own checks.
        if (
            seen.Contains("projectile")
            || InFlight().FirstOrDefault() is not { } first
            || Presenting("rocket") != null
            || Presenting("shellrain") != null
        )
            return;
        var view = KRTGameInfo.Instance!;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var before = Vitals(pawns);
        var shown = new Dictionary<KRTPawn, (float Damage, bool Miss)>();
        void Shown(KRTPawn owner, float damage, float rate, bool critical, bool miss)
        {
            shown[owner] = shown.TryGetValue(owner, out var sum)
                ? (sum.Damage + damage, sum.Miss || miss)
                : (damage, miss);
        }
        KRTUIEventManager.Instance.onShowDamage += Shown;
        var targets = new HashSet<KRTPawn>();
        try
        {
            var landing = new Dictionary<KRTProjectile, Vector3>();
            for (var frame = 0; frame < 600; frame++)
            {
                var flying = InFlight();
                foreach (var projectile in flying)
                    landing[projectile] = projectile.transform.Position;
                foreach (var (projectile, at) in landing.Where(pair => !flying.Contains(pair.Key)).ToList())
                {
                    targets.Add(pawns.MinBy(pawn => Vector3.Distance(pawn.targettingTransform.Position, at))!);
                    landing.Remove(projectile);
                }
                if (landing.Count == 0 && frame > 0)
                    break;
                if (frame == 4)
                    Shot("shot-in-flight");
                var target = pawns.MinBy(pawn =>
                    Vector3.Distance(pawn.targettingTransform.Position, first.transform.Position)
                )!;
                if (first.moveBehaviour.Enabled && !shown.ContainsKey(target))
                    CheckEqual(
                        before[pawns.IndexOf(target)],
                        Vitals(pawns)[pawns.IndexOf(target)],
                        "its target's health and shield while it flies"
                    );
                Step();
            }
            WaitSeconds(0.5);
        }
        finally
        {
            KRTUIEventManager.Instance.onShowDamage -= Shown;
        }
        var after = Vitals(pawns);
        foreach (var target in targets)
        {
            var index = pawns.IndexOf(target);
            // A miss shows "Miss"; a hit taken wholly by a special shield shows a number of nothing.
            Check(shown.TryGetValue(target, out var result), "every target of the volley shows its damage or \"Miss\"");
            var damage = result.Damage;
            var lost = before[index] - after[index];
            // A blow beyond what is left takes only what is left.
            if (target.health <= 0f)
                Check(lost <= damage + 0.01f, "a fallen target lost no more than the damage shown");
            else
                CheckEqual(
                    MathF.Round(damage, 2),
                    MathF.Round(lost, 2),
                    "a volley's target's health and shield lost, as its damage shows"
                );
        }
        if (targets.Count == 0 || !targets.Any(target => shown.GetValueOrDefault(target).Damage > 0f))
            return;
        Shot("hit");
        seen.Add("projectile");
    }

    /// <summary>
    /// The boss's siege shell: one projectile, made at the launcher and sent at the middle of its targets; no health
    /// shown changes while it flies, and every target's changes at once when it lands.
    /// </summary>
    private void WatchWholeLine(KRTGameInfo view)
    {
        if (seen.Contains("wholeline") || Presenting("wholeline") is not { } display)
            return;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var before = Vitals(pawns);
        var start = Time.Now;
        var flew = false;
        var shotInFlight = false;
        while (IsPresenting(display))
        {
            var flying = InFlight();
            flew |= flying.Count > 0;
            if (flying.Count > 0)
            {
                Check(before.SequenceEqual(Vitals(pawns)), "health and shield hold while the siege shell flies");
                if (!shotInFlight)
                {
                    Shot("wholeline-in-flight");
                    shotInFlight = true;
                }
            }
            Check(Time.Now - start < 15, "the siege shell's presentation ends");
            Step();
        }
        WaitSeconds(0.3);
        Shot("wholeline-landed");
        Check(flew, "the siege shell flew");
        Check(!before.SequenceEqual(Vitals(pawns)), "the siege shell's results showed as it landed");
        seen.Add("wholeline");
    }

    /// <summary>
    /// The boss's homing salvo: every missile leaves the launcher before any health shown changes, and every
    /// target's changes at once, as the last one lands; the presentation ends.
    /// </summary>
    private void WatchSwarm(KRTGameInfo view)
    {
        if (seen.Contains("rocketswarm") || Presenting("rocketswarm") is not { } display)
            return;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var before = Vitals(pawns);
        var start = Time.Now;
        var missiles = new HashSet<KRTProjectile>();
        var shotInFlight = false;
        List<float>? changed = null;
        while (IsPresenting(display))
        {
            var flying = InFlight();
            missiles.UnionWith(flying);
            var now = Vitals(pawns);
            if (changed == null && !before.SequenceEqual(now))
            {
                Check(
                    missiles.Count >= SkillDisplays.SwarmMissiles,
                    $"the salvo's results wait for its last missile ({missiles.Count} out)"
                );
                changed = now;
            }
            else if (changed != null)
                Check(changed.SequenceEqual(now), "the salvo's results all show at once");
            if (!shotInFlight && missiles.Count >= 5 && flying.Count >= 3)
            {
                Shot("rocketswarm-in-flight");
                shotInFlight = true;
            }
            Check(Time.Now - start < 15, "the homing salvo's presentation ends");
            Step();
        }
        WaitSeconds(0.3);
        Shot("rocketswarm-landed");
        Check(missiles.Count >= SkillDisplays.SwarmMissiles, $"the salvo sent its missiles ({missiles.Count})");
        Check(changed != null, "the homing salvo took health or shield");
        seen.Add("rocketswarm");
    }

    private void WatchLook(string look, double after)
    {
        if (seen.Contains(look) || Presenting(look) is not { } display || display.pawnOwner is not { } caster)
            return;
        var home = caster.transform.Position;
        var flinches = look == "rage" ? new Flinches(display) : null;
        // The moment is in game time, which runs faster than the clock at this speed.
        for (var end = Clock.Elapsed + after / KRTGameTimeController.gameSpeed; Clock.Elapsed < end; Step())
            flinches?.Observe();
        Shot(look);
        if (look is "rage" or "lunge")
            Check(Vector3.Distance(home, caster.transform.Position) > 1.5f, "the striker has closed in on its target");
        // The brawler rushes the target it picked, not the middle of all its targets.
        if (look == "rage" && display.displayApplierManager.GetFirstTarget() is { } picked)
            Check(
                Vector3.Distance(picked.transform.Position.WithY(0), caster.transform.Position.WithY(0)) < 2.2f,
                "the brawler stands at its own target"
            );
        WaitUntil(
            () =>
            {
                flinches?.Observe();
                return !IsPresenting(display);
            },
            15
        );
        if (look is "rage" or "lunge")
            Check(Vector3.Distance(home, caster.transform.Position) < 0.05f, "the striker is back in its place");
        if (flinches != null)
            CheckFlurry(flinches);
        seen.Add(look);
    }

    private static bool Shaking() => KRTCameraController.Instance.cameraModifiers.OfType<KRTCameraShake>().Any();

    private static List<KRTProjectile> InFlight() =>
        [
            .. EngineObject
                .FindAllInScene<KRTProjectile>()
                .Where(projectile => projectile.moveBehaviour != null && projectile.moveBehaviour.Enabled),
        ];

    /// <summary>Each of the targets still standing has lost, in health and shield together, just what was shown over it.</summary>
    private void CheckLostAsShown(
        IEnumerable<KRTPawn> targets,
        List<KRTPawn> pawns,
        List<float> before,
        ShownDamage shown,
        string what
    )
    {
        var after = Vitals(pawns);
        foreach (var target in targets.Where(target => target.health > 0f))
        {
            var index = pawns.IndexOf(target);
            CheckEqual(MathF.Round(shown[target], 2), MathF.Round(before[index] - after[index], 2), what);
        }
    }
}
