using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

/// <summary>
/// Fights the second chapter's boss stage with the arc squad and the medic in the deck, and watches its lightning:
/// the charged android's stun dart, a channelled shot, joins its muzzle to its target with a bolt for the whole channel
/// and strikes it thrice along it, each strike with its sparks; the medic's repair, picked by hand, holds a green arc to
/// its ally and mends it as the arc holds; the boss's storm falls bolt by bolt over its time after the storm is called, the boss's own bolt reaching up
/// into it; a charged android crackles anew at hit after hit; the arc squad's shots trail lightning; and no bolt's mesh
/// is left showing once its strike is over. Headless, thirty short battles follow in a process of their own, which
/// leave no bolt's mesh alive and the live meshes as they were.
/// </summary>
internal sealed class LightningJourney : Journey
{
    /// <summary>A whole boss stage is too long for a software-drawn window; run it there by name, for its pictures.</summary>
    public override bool HeadlessOnly => true;

    private const int Battles = 30;

    private static int BossStage => Stages.StageId(2, StageDifficulty.Easy, Stages.StagesPerChapter);
    private static int ShortStage => Stages.StageId(1, StageDifficulty.Easy, 2);

    private readonly HashSet<string> seen = [];
    private KRTPawn? choosing;
    private int chosen;
    private int chargedHits;
    private int flashes;
    private bool greyed;

    /// <summary>The boss's battle, then, in a process of its own, the many short ones.</summary>
    public override IReadOnlyList<Action> Sittings => [Play, FightManyBattles];

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "CampaignCleared", "Rich", "FullRoster", "Veterans");
        Server.Edit(Device, TheArcSquadAndTheMedicInTheDeck);
        EnterLobbyFromTitle();
        WaitSeconds(1);
        FightTheBoss();
    }

    /// <summary>The first deck of five, with the arc squad and the medic in it.</summary>
    private static void TheArcSquadAndTheMedicInTheDeck(Account account)
    {
        var deck = account.decks.Find(deck => deck.typeEnum == KRTDeckInfoBase.DeckType.FIVE_EIGHT && deck.order == 1)!;
        foreach (var member in new[] { Cast.Cipher, Cast.Mender })
        {
            var squad = account.squads.Find(squad => squad.squadDataId == member.Id)!;
            if (deck.squads.Contains(squad.id))
                continue;
            var place = deck.squads.FindLastIndex(id =>
                id > 0
                && id != deck.leader
                && account.squads.Find(owned => owned.id == id) is { } other
                && other.squadDataId != Cast.Cipher.Id
                && other.squadDataId != Cast.Mender.Id
            );
            deck.squads[place] = squad.id;
        }
    }

    private void FightTheBoss()
    {
        SettleInTheBase();
        EnterStageFromTheBase(BossStage);
        var view = KRTGameInfo.Instance!;
        KRTEventID_StartSelectSkillAndTarget.RegistEvent((_, arg) => choosing = arg.pawn, true);
        KRTEventID_EndSelectSkillAndTarget.RegistEvent((_, _) => (choosing, chosen) = (null, chosen + 1), true);
        KRTUIEventManager.Instance.onShowDamage += OnDamage;
        PlayOnAutoAtFullSpeed();
        // Turns are played by hand from here, each but the channels' handed to automatic play for one choice.
        Click(Find<KRTHUDController>().btn_auto);
        WaitUntil(() => !KRTGameOption.Instance.IsAutoPlay, 2);
        for (var end = Clock.Elapsed + 900; view.bMatchInProgress && seen.Count < 3 && Clock.Elapsed < end; )
        {
            Step();
            // Once battle is joined, only a change of field greys the view.
            greyed |= chosen > 0 && Glow() is { grayScaleRatio: >= 0.99f };
            WatchStorm(view);
            WatchLash(view);
            Choose(view);
        }
        KRTUIEventManager.Instance.onShowDamage -= OnDamage;
        Check(seen.Contains("chainsurge"), "the charged android's channelled dart was seen");
        Check(seen.Contains("channelrepair"), "the medic's channelled repair was picked and seen");
        Check(seen.Contains("storm"), "the boss's storm was seen");
        // The boss comes with the last wave: the fields before it were each left in grey.
        Check(greyed, "a won field darkens to grey before the next is laid out");
        // Damage over time shows a number but is no hit, and strikes nothing; a display that lost its spawner after the
        // first hit would strike only once.
        Check(
            flashes >= 3,
            $"the charged android crackled anew at hit after hit ({flashes} of {chargedHits} damages shown)"
        );
        WaitSeconds(1);
        CheckNoBoltShows("once the watched strikes are over");
        // The boss heals and raises its side for long: the sitting ends in the battle.
    }

    /// <summary>
    /// A damage shown on a charged android that was not a miss is a hit, at which its display must strike anew: the
    /// display comes a moment after the number.
    /// </summary>
    private void OnDamage(KRTPawn owner, float damage, float rate, bool critical, bool miss)
    {
        if (miss || Crackle(owner) == null)
            return;
        chargedHits++;
        GraphRunner.Start(CrackleAfter(owner));
    }

    /// <summary>Waits up to a second of game time for a strike of the android's crackle made since the hit.</summary>
    private IEnumerator CrackleAfter(KRTPawn pawn)
    {
        var hitAt = Time.SinceSceneLoad;
        for (var end = Time.Now + 1f; Time.Now < end; )
        {
            yield return null;
            if (Crackle(pawn) is not { spawner: { } spawner } || spawner == null)
                yield break;
            if (!spawner.ActiveBolts.Any(bolt => bolt.ActiveLineRenderers.Any(mesh => StruckSince(mesh, hitAt))))
                continue;
            if (++flashes == 3)
                Shot("hit-crackle");
            yield break;
        }
    }

    private static bool StruckSince(KRTLightningBolt.LineRendererMesh mesh, float time) =>
        mesh.FadeLifetimes.Count > 0 && mesh.FadeLifetimes[0].X >= time - 1e-3f;

    private static KRTLightningHitDisplayComponent? Crackle(KRTPawn pawn) =>
        pawn != null && pawn.pawnMeshComponent != null
            ? pawn.pawnMeshComponent.hitDisplayComponent as KRTLightningHitDisplayComponent
            : null;

    /// <summary>
    /// The medic's repair is picked by hand, on the ally hurt the most; any other turn is left to automatic play for one
    /// choice.
    /// </summary>
    private void Choose(KRTGameInfo view)
    {
        if (choosing is not { } pawn || pawn == null || !view.bMatchInProgress)
            return;
        var before = chosen;
        KRTSkillUIElement? Ready(CastMember who, SkillSlot slot, string look, Func<KRTPawn?, bool> fit) =>
            seen.Contains(look) || pawn.pawnTemplateData.id != who.Id
                ? null
                : BattleJourney
                    .Offered(pawn)
                    .Find(button =>
                        button.skill!.slot == slot
                        && button.skill.pickableTargetList.Exists(target =>
                            BattleJourney.InSight(target) && fit(target)
                        )
                    );
        static bool Hurt(KRTPawn? ally) => ally != null && ally.health < ally.maxHealth * 0.9f;
        var (button, look) = Ready(Cast.Mender, SkillSlot.Slot1, "channelrepair", Hurt) is { } repair
            ? (repair, "channelrepair")
            : (null, "");
        if (button == null)
        {
            LeaveTheTurnToAutoPlay(() => chosen > before || !view.bMatchInProgress);
            return;
        }
        var skill = ChooseByClick(button, $"the {look}");
        var targets = skill.pickableTargetList.Where(BattleJourney.InSight).ToList();
        var target = targets.Where(Hurt).MinBy(ally => ally!.health / ally.maxHealth)!;
        ClickOn(target);
        WaitUntil(() => chosen > before, 3);
        WaitUntil(() => Presenting(look) != null, 5, $"the {look} to start");
        WatchChannel(view, Presenting(look)!, pawn, target!, look);
    }

    /// <summary>The charged android's stun dart, which automatic play chooses for it: a channelled lightning shot.</summary>
    private void WatchLash(KRTGameInfo view)
    {
        if (seen.Contains("chainsurge") || Presenting("chainsurge") is not { } display)
            return;
        if (
            display.pawnOwner is not { } caster
            || caster == null
            || display.GetTarget() is not { } target
            || target == null
        )
            return;
        WatchChannel(view, display, caster, target, "chainsurge");
    }

    /// <summary>
    /// A channel's results come in steps spread evenly over its time, the last at its end, none at once, each with one
    /// hit effect at the target, and its health changes at each step and only then, unless a miss shows or a pulse of
    /// repair finds its ally whole. The dart's bolt joins the muzzle to the target for the whole
    /// channel; the repair shows a green arc instead. Times are game times, which the game's speed runs faster.
    /// </summary>
    private void WatchChannel(
        KRTGameInfo view,
        KRTFCSkillDisplayComponent display,
        KRTPawn caster,
        KRTPawn target,
        string look
    )
    {
        var effect = look == "chainsurge" ? "arc_burst" : "heal";
        var playing = Effects(effect, target);
        var vitals = target.health + target.shield;
        var steps = new List<float>();
        var misses = 0;
        void Shown(KRTPawn owner, float damage, float rate, bool critical, bool miss)
        {
            if (owner == target && miss)
                misses++;
        }
        KRTUIEventManager.Instance.onShowDamage += Shown;
        float? boltFrom = null;
        float? boltTo = null;
        var mended = false;
        var scanned = false;
        var shot = false;
        var start = Time.Now;
        var (frame, stepFrame, stepVitals, stepMisses) = (0, -10, 0f, 0);
        try
        {
            while (IsPresenting(display))
            {
                var now = Time.Now - start;
                mended |= Striking("lightning_mend", target);
                scanned |= Wears(target, "dissolve");
                var channel = Channelled(caster, target);
                if (channel != null)
                {
                    boltFrom ??= now;
                    boltTo = now;
                }
                // The dart's picture is taken while its bolt is drawn; the repair's once its arc has held a while.
                var showing =
                    look == "chainsurge"
                        ? channel != null && channel.ActiveBolts.Count > 0 && now > boltFrom + 0.15f
                        : now > 0.6f;
                if (!shot && showing)
                {
                    Shot($"{look}-in-flight");
                    shot = true;
                }
                var current = target.health + target.shield;
                var effects = Effects(effect, target);
                var started = effects.Except(playing).Count();
                playing = effects;
                if (started > 0)
                {
                    steps.Add(now);
                    CheckEqual(1, started, $"the {look}'s hit effects at its step {steps.Count}");
                    (stepFrame, stepVitals, stepMisses) = (frame, vitals, misses);
                }
                // A step's result may show on the health a frame after its effect, and only then.
                if (current != vitals)
                    Check(frame - stepFrame <= 2, $"the {look}'s target's health changes only at its steps");
                // A miss shows no change; nor does a pulse of repair on an ally that an earlier one made whole.
                if (steps.Count > 0 && frame - stepFrame == 2)
                    Check(
                        current != stepVitals || misses > stepMisses || look != "chainsurge" && Whole(target),
                        $"the {look}'s step {steps.Count} shows on the target's health"
                    );
                vitals = current;
                frame++;
                Check(now < 10, $"the {look} ends");
                Step();
            }
        }
        finally
        {
            KRTUIEventManager.Instance.onShowDamage -= Shown;
        }
        // The dart strikes once for each step, evenly over the channel; the repair mends once, while its arc holds.
        CheckEqual(
            look == "chainsurge" ? SkillKit.ChannelSteps : 1,
            steps.Count,
            $"the {look}'s steps, at {string.Join(", ", steps)}"
        );
        var apart = ChannelMotions.ChannelTime / SkillKit.ChannelSteps;
        for (var i = 1; i < steps.Count; i++)
            Check(
                Math.Abs(steps[i] - steps[i - 1] - apart) < 0.06f,
                $"the {look}'s steps come {apart} s apart, at {string.Join(", ", steps)}"
            );
        if (look == "chainsurge")
        {
            Check(
                boltFrom != null && boltFrom <= steps[0],
                "the bolt joins the muzzle to the target before the first step"
            );
            Check(boltTo >= steps[^1] - 0.05f, "the bolt holds until the last step");
        }
        else
        {
            Check(boltFrom == null, "the repair draws no bolt of war");
            Check(mended, "a green arc joins the medic to the ally it mends");
        }
        // A band of light sweeps the repaired ally, or jumps about the shocked target, and leaves its look as it was.
        Check(scanned, $"the {look} runs a band of light over its target");
        WaitSeconds(0.3);
        Check(!Wears(target, "dissolve"), $"the {look}'s target has its own look back");
        Shot($"{look}-done");
        WaitUntil(() => choosing != null && choosing != caster || !view.bMatchInProgress, 20, "the turn to pass");
        seen.Add(look);
    }

    /// <summary>The channel's spawner that follows the caster's muzzle to the target, if one strikes.</summary>
    private static KRTLightningBoltSpawner? Channelled(KRTPawn caster, KRTPawn target) =>
        EngineObject
            .FindAllInScene<KRTLightningBoltSpawner>()
            .FirstOrDefault(spawner =>
                spawner.SceneObject.ActiveInHierarchy
                && spawner.SceneObject.Name.StartsWith("lightning_channel")
                && spawner.end == target.targettingTransform
                && spawner.start != null
                && spawner.start.IsChildOf(caster.transform)
                && spawner.ActiveBolts.Count > 0
            );

    /// <summary>Whether a spawner of that name strikes to the target.</summary>
    private static bool Striking(string name, KRTPawn target) =>
        EngineObject
            .FindAllInScene<KRTLightningBoltSpawner>()
            .Any(spawner =>
                spawner.SceneObject.ActiveInHierarchy
                && spawner.SceneObject.Name.StartsWith(name)
                && spawner.end == target.targettingTransform
                && spawner.ActiveBolts.Count > 0
            );

    /// <summary>The effects of a name playing within a metre of the target's aim.</summary>
    private static List<KRTEmitter> Effects(string name, KRTPawn target) =>
        [
            .. EngineObject
                .FindAllInScene<KRTEmitter>()
                .Where(emitter =>
                    emitter.SceneObject.ActiveInHierarchy
                    && emitter.SceneObject.Name.StartsWith(name)
                    && Vector3.Distance(emitter.transform.Position, target.targettingTransform.Position) < 1f
                ),
        ];

    /// <summary>
    /// The boss's storm: its bolts fall one at a time, about a fifth of a second apart, none at the moment of the call;
    /// the health shown changes only as the last has fallen.
    /// </summary>
    private void WatchStorm(KRTGameInfo view)
    {
        if (seen.Contains("storm") || Presenting("storm") is not { } display)
            return;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var before = Vitals(pawns);
        var strikes = new List<(KRTLightningBoltSpawner Spawner, float At)>();
        var start = Time.Now;
        float? changedAt = null;
        var (shot, updraft) = (false, false);
        var flash = 0f;
        while (IsPresenting(display))
        {
            var now = Time.Now - start;
            if (Glow() is { } glow && glow.fadeColor.R > 0.7f)
                flash = Math.Max(flash, glow.fadeRatio);
            updraft |= EngineObject
                .FindAllInScene<KRTLightningBoltSpawner>()
                .Any(spawner =>
                    spawner.SceneObject.ActiveInHierarchy
                    && spawner.SceneObject.Name.StartsWith("lightning_updraft")
                    && spawner.ActiveBolts.Count > 0
                );
            var fresh = EngineObject
                .FindAllInScene<KRTLightningBoltSpawner>()
                .Where(spawner =>
                    spawner.SceneObject.ActiveInHierarchy
                    && spawner.SceneObject.Name.StartsWith("lightning_storm_strike")
                    && spawner.IsPlaying
                    && strikes.TrueForAll(strike => strike.Spawner != spawner || now - strike.At > 0.5f)
                )
                .ToList();
            Check(fresh.Count <= 1, "the storm's bolts fall one at a time");
            strikes.AddRange(fresh.Select(spawner => (spawner, now)));
            if (changedAt == null && !before.SequenceEqual(Vitals(pawns)))
                changedAt = now;
            if (!shot && strikes.Count >= 3)
            {
                Shot("storm-in-flight");
                shot = true;
            }
            Check(now < 15, "the storm ends");
            Step();
        }
        CheckEqual(ChannelMotions.StormBolts, strikes.Count, "the storm's bolts");
        Check(updraft, "the boss sends a bolt up into its storm");
        var spread = strikes[^1].At - strikes[0].At;
        var interval = ChannelMotions.StormTime / ChannelMotions.StormBolts;
        Check(
            Math.Abs(spread - interval * (ChannelMotions.StormBolts - 1)) < 0.1f,
            $"the storm's bolts fall evenly over its time ({spread} s from the first to the last)"
        );
        Check(
            changedAt != null && changedAt >= strikes[^1].At - 0.05f,
            "the storm's results show as its last bolt falls"
        );
        // A flash lasts a few hundredths of a second: a slow frame sees only its edge.
        Check(flash > 0.05f, $"the view flashes white with the storm's bolts (at most {flash})");
        WaitSeconds(0.5);
        Check(
            Glow() is not { } after || after.fadeColor == Color.Black && after.fadeRatio == 0,
            "the storm leaves the fade colour black again, for the fades between fields"
        );
        Shot("storm-landed");
        seen.Add("storm");
    }

    /// <summary>
    /// Thirty short battles with the arc squad's lightning and a charged android, each back to the base, which leave
    /// no bolt's mesh alive. Headless only, for a software-drawn window would take an hour over them.
    /// </summary>
    private void FightManyBattles()
    {
        if (!Options.Headless)
            return;
        EnterLobbyFromTitle();
        SettleInTheBase();
        var bolts = new List<int>();
        var meshes = new List<int>();
        for (var battle = 0; battle < Battles; battle++)
        {
            EnterStageFromTheBase(ShortStage);
            FightToTheEnd();
            CheckNoBoltShows($"after battle {battle + 1}");
            bolts.Add(KRTLightningBolt.LineRendererMesh.LiveCount);
            // A template read from its bundle the first time a battle needs it stays loaded; the meshes made for use
            // must all go again.
            meshes.Add(Graphics.Stats.LiveMeshes - Graphics.Stats.LoadedMeshes);
        }
        // Once the first battle has made what the base and the stage keep, later ones leave the live meshes as they were.
        Check(
            meshes.Skip(1).All(count => count == meshes[1]),
            $"thirty battles leave the live meshes made for use as they were ({string.Join(", ", meshes)})"
        );
        // Every bolt's mesh goes with its spawner or its battle: none is left in the base.
        Check(
            bolts.All(count => count == 0),
            $"thirty battles leave no bolt's mesh alive ({string.Join(", ", bolts)})"
        );
    }

    private static void CheckNoBoltShows(string when) =>
        Check(
            !EngineObject
                .FindAllInScene<MeshRenderer>()
                .Any(renderer =>
                    renderer.SceneObject.Name == "LightningBoltMeshRenderer" && renderer.SceneObject.ActiveInHierarchy
                ),
            $"no bolt's mesh shows {when}"
        );

    private static bool Whole(KRTPawn pawn) => pawn.health >= pawn.maxHealth;

    /// <summary>The glow of the camera the battle draws with, which greys, fades and flashes its picture.</summary>
    private static KRTGlowOptimized? Glow() =>
        KRTCameraController.activeCamera is { } camera && camera != null
            ? camera.GetComponent<KRTGlowOptimized>()
            : null;

    /// <summary>Whether the pawn's model is drawn with a material of the shader named.</summary>
    private static bool Wears(KRTPawn pawn, string shader) =>
        pawn != null
        && pawn.pawnMeshComponent != null
        && pawn.pawnMeshComponent.SceneObject.GetComponentsInChildren<Renderer>()
            .Any(renderer =>
                renderer.SharedMaterials.Any(material =>
                    material != null && material.Shader.Name.Contains(shader, StringComparison.OrdinalIgnoreCase)
                )
            );
}
