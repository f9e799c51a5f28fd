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
        var farthest = 0f;
        while (IsPresenting(display))
        {
            farthest = MathF.Max(farthest, Vector3.Dot(caster.transform.Position - home, toward.WithY(0).Normalized));
            Step();
        }
        Check(farthest > 1.5f, $"the caster strode out toward its targets ({farthest:0.0} m)");
        Check(Vector3.Distance(home, caster.transform.Position) < 0.05f, "the caster is back in its place");
        seen.Add("stride");
    }

    /// <summary>
    /// Counts the fresh starts of a target's flinch: the brawler's target flinches when the blow lands, and again at
    /// each jab that follows.
    /// </summary>
    private sealed class Flinches(KRTFCSkillDisplayComponent display)
    {
        private readonly Animator? animator = display.displayApplierManager.GetFirstTarget()
            is { pawnMeshComponent: { animatorController: { } controller } }
            ? controller.animator
            : null;
        private readonly int flinch = Animator.Hash(FigureMotions.Path(FigureMotions.Hit));
        private StateInfo last;

        public int Count { get; private set; }

        public void Observe()
        {
            if (animator == null)
                return;
            var now = animator.GetStateInfo();
            if (now.FullPathHash == flinch && (last.FullPathHash != flinch || now.NormalizedTime < last.NormalizedTime))
                Count++;
            last = now;
        }
    }

    private static void CheckFlurry(Flinches flinches) =>
        Check(
            flinches.Count >= 1 + SkillDisplays.FlurryJabs,
            $"the brawler's target flinched at the blow and at each jab ({flinches.Count} times)"
        );
}
