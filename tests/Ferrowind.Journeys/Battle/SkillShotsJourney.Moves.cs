using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// What casters and brawlers do beyond their clips: a spell's caster strides out toward its targets and comes back,
/// and a brawler's blow is followed by jabs that knock its target back again.
/// </summary>
internal sealed partial class SkillShotsJourney
{
    /// <summary>A spell's caster walks out toward its targets as it casts, and is back in its place once it is done.</summary>
    private void WatchStride()
    {
        if (
            seen.Contains("stride")
            || Presenting("skill_blast") is not { } display
            || display.pawnOwner is not { } caster
        )
            return;
        var home = caster.transform.Position;
        var toward = display.displayApplierManager.GetTargetsCenterPos() - home;
        var hoop = display.transform.FindChildTransform("Hoop");
        var (farthest, widest) = (0f, 0f);
        while (IsPresenting(display))
        {
            farthest = MathF.Max(farthest, Vector3.Dot(caster.transform.Position - home, toward.WithY(0).Normalized));
            widest = MathF.Max(widest, hoop != null ? hoop.LocalScale.X : 0f);
            Step();
        }
        Check(farthest > 1.5f, $"the caster strode out toward its targets ({farthest:0.0} m)");
        Check(Vector3.Distance(home, caster.transform.Position) < 0.05f, "the caster is back in its place");
        Check(widest > 0.9f, $"the casting circle opened under the caster ({widest:0.00})");
        Check(hoop != null && hoop.LocalScale.X < 0.05f, "the casting circle closed once the spell was let go");
        seen.Add("stride");
    }

    /// <summary>
    /// Counts the fresh starts of a target's flinch: the brawler's target flinches when the blow lands, and again at
    /// each jab that follows, unless the blow felled it.
    /// </summary>
    private sealed class Flinches(KRTFCSkillDisplayComponent display)
    {
        private readonly KRTPawn? target = display.displayApplierManager.GetFirstTarget();
        private readonly int flinch = Animator.Hash(FigureMotions.Path(FigureMotions.Hit));
        private readonly int fall = Animator.Hash(FigureMotions.Path(FigureMotions.Die));
        private StateInfo last;

        public int Count { get; private set; }

        public bool Fell { get; private set; }

        public int AfterFall { get; private set; }

        public void Observe()
        {
            if (target == null || target.pawnMeshComponent is not { animatorController: { } controller })
                return;
            var now = controller.animator.GetStateInfo();
            Fell |= now.FullPathHash == fall;
            if (now.FullPathHash == flinch && (last.FullPathHash != flinch || now.NormalizedTime < last.NormalizedTime))
            {
                Count++;
                if (Fell)
                    AfterFall++;
            }
            last = now;
        }
    }

    private void CheckFlurry(Flinches flinches)
    {
        if (flinches.Fell)
        {
            Check(flinches.AfterFall == 0, "a target felled by the blow is not knocked about by the jabs");
            seen.Add("flurry-fallen");
            return;
        }
        Check(
            flinches.Count >= 1 + SkillDisplays.FlurryJabs,
            $"the brawler's target flinched at the blow and at each jab ({flinches.Count} times)"
        );
        seen.Add("flurry");
    }

    /// <summary>Whether the sniper's mark was seen on the screen over its first target, while the round flew.</summary>
    private sealed class Marks(KRTFCSkillDisplayComponent display)
    {
        private readonly Transform? marked = display.displayApplierManager.GetFirstTarget() is { } first
            ? first.targettingTransform
            : null;

        public bool SeenOverTarget { get; private set; }

        public void Observe()
        {
            foreach (var mark in Shown())
                if (
                    mark.GetComponent<KRTUIWorldToScreenChaser>() is { } chaser
                    && chaser.targetTransform == marked
                    && marked != null
                )
                {
                    var expected = KRTUIHelper.WorldPositionToScreenPosition(marked.Position);
                    SeenOverTarget |= Vector2.Distance(expected.XY, chaser.rectTransform.AnchoredPosition) < 1f;
                }
        }

        public static List<SceneObject> Shown() =>
            [
                .. EngineObject
                    .FindAllInScene<KRTPresentationActor>()
                    .Where(actor =>
                        actor.SceneObject.Name.StartsWith(TargetMarks.Name) && actor.SceneObject.ActiveInHierarchy
                    )
                    .Select(actor => actor.SceneObject),
            ];
    }

    private static void CheckMarks(Marks marks)
    {
        Check(marks.SeenOverTarget, "the sniper's mark stood on the screen over its target");
        Check(Marks.Shown().Count == 0, "the sniper's mark went once the results showed");
    }

    /// <summary>
    /// A launcher's round lights the launcher's mouth while it is loaded; as the round flies, the glow rides on it, and
    /// it goes out once the round has landed. Watched once the plain projectile has been, so as not to take its
    /// presentation from it.
    /// </summary>
    private void WatchCharge()
    {
        if (!seen.Contains("projectile") || seen.Contains("charge") || Presenting("skill_launch") is not { } display)
            return;
        var (lit, ridden, leftBehind, flew) = (false, false, false, false);
        // A glow is counted by its spawn: at a low frame rate the skill's start, the glow and the round's leaving can
        // fall in one frame, and the first frame that shows the glow shows it already handed to its round.
        var spawned = new HashSet<KRTEmitter>();
        while (IsPresenting(display))
        {
            var glows = EngineObject
                .FindAllInScene<KRTEmitter>()
                .Where(glow => glow.SceneObject.Name.StartsWith("mouth_glow") && glow.SceneObject.ActiveInHierarchy)
                .ToList();
            var flying = InFlight();
            // Spawned before any round was seen to leave: the round was still loaded when its glow was lit.
            foreach (var glow in glows)
                lit |= spawned.Add(glow) && !flew;
            if (flying.Count > 0 && !flew)
                Step(2);
            flew |= flying.Count > 0;
            if (flying.Count > 0)
                foreach (var glow in glows)
                {
                    var onRound = flying.Any(round => glow.Transform.Parent == round.Transform);
                    if (onRound && !ridden)
                        Shot("launch-glow-on-round");
                    (ridden, leftBehind) = (ridden | onRound, leftBehind | !onRound);
                }
            Step();
        }
        var after = EngineObject
            .FindAllInScene<KRTEmitter>()
            .Count(glow => glow.SceneObject.Name.StartsWith("mouth_glow") && glow.SceneObject.ActiveInHierarchy);
        Check(lit, "a launcher's mouth glowed while its round was loaded");
        Check(ridden && !leftBehind, "the glow was handed to the round and rode out on it");
        Check(after == 0, "the glow went out once the round had landed");
        seen.Add("charge");
    }

    /// <summary>
    /// As a later wave comes on, flares fall out of the sky onto the enemy's side and burst on the ground there.
    /// </summary>
    private void WatchFlares()
    {
        if (seen.Contains("flares") || Lit("drop_flare").Count == 0)
            return;
        var (highest, lowest, falling) = (float.MinValue, float.MaxValue, 0);
        var bursts = new List<Vector3>();
        for (var frames = 0; frames < 600 && (Lit("drop_flare").Count > 0 || bursts.Count == 0); frames++)
        {
            var flares = Lit("drop_flare");
            falling = Math.Max(falling, flares.Count);
            foreach (var flare in flares)
                (highest, lowest) = (MathF.Max(highest, flare.Y), MathF.Min(lowest, flare.Y));
            bursts.AddRange(Lit("drop_flare_burst").Where(at => !bursts.Contains(at)));
            Step();
        }
        Check(falling >= 2, $"flares fell together as the wave came on ({falling})");
        Check(highest > 8f && lowest < 2f, $"the flares came down out of the sky ({highest:0.0} to {lowest:0.0} m)");
        Check(
            bursts.Count > 0 && bursts.All(at => at.Y < 1f && at.Z > 0f),
            "the flares burst on the ground of the enemy's side"
        );
        seen.Add("flares");
    }

    private static List<Vector3> Lit(string name) =>
        [
            .. EngineObject
                .FindAllInScene<KRTEmitter>()
                .Where(emitter =>
                    emitter.SceneObject.ActiveInHierarchy
                    && emitter.SceneObject.Name.StartsWith(name, StringComparison.Ordinal)
                    && (name.EndsWith("burst") || !emitter.SceneObject.Name.StartsWith(name + "_burst"))
                )
                .Select(emitter => emitter.transform.Position),
        ];

    /// <summary>
    /// Who cheers in a support skill: a squad that strengthens only itself cheers as its skill instead of pointing at
    /// itself, the caster of a rally cheers before its side goes back, and an ally given the front of the stage cheers
    /// its gift.
    /// </summary>
    private void WatchCheers()
    {
        if (Presenting("skill_support") is not { } display || display.pawnOwner is not { } caster)
            return;
        var name = display.SceneObject.Name;
        var kind =
            name.Contains("_self") ? "self"
            : name.Contains("_area") && name.Contains("_big") ? "rally"
            : name.Contains("_big") ? "step-out"
            : null;
        if (kind == null || seen.Contains($"cheer-{kind}"))
            return;
        var first = display.displayApplierManager.GetFirstTarget();
        var cheer = Animator.Hash(FigureMotions.Path(FigureMotions.Cheer));
        bool Cheering(KRTPawn? pawn) =>
            pawn != null
            && pawn.pawnMeshComponent is { animatorController: { } controller }
            && controller.animator.GetStateInfo().FullPathHash == cheer;
        var (casterCheered, firstCheered) = (false, false);
        while (IsPresenting(display))
        {
            (casterCheered, firstCheered) = (casterCheered || Cheering(caster), firstCheered || Cheering(first));
            Step();
        }
        switch (kind)
        {
            case "self":
                Check(casterCheered, "a squad that strengthens itself cheers as it does");
                break;
            case "rally":
                Check(casterCheered, "a rally's caster cheers before its side goes back");
                break;
            default:
                Check(firstCheered, "the ally given the front of the stage cheers its gift");
                break;
        }
        seen.Add($"cheer-{kind}");
    }
}
