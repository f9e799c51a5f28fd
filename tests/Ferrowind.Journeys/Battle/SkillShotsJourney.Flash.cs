using Ferrowind.Content;

namespace Ferrowind.Journeys;

internal sealed partial class SkillShotsJourney
{
    /// <summary>
    /// A row of blades is flung along the target line and stands there: no health shown changes while any blade is
    /// out, every target's changes in the one frame in which they all explode, by the damage shown over it; the
    /// presentation ends and the turn passes.
    /// </summary>
    private void WatchFlash(KRTGameInfo view, KRTPawn caster)
    {
        WaitUntil(() => Presenting("flashblade") != null, 5, "the flash of blades to start");
        var display = Presenting("flashblade")!;
        var start = Time.Now;
        var pawns = view.allMember.OfType<KRTPawn>().ToList();
        var before = Vitals(pawns);
        var shown = new ShownDamage();
        var blades = new HashSet<KRTProjectile>();
        var (shotInFlight, shotStanding, mostStanding) = (false, false, 0);
        List<float>? changedTo = null;
        try
        {
            while (IsPresenting(display))
            {
                var out_ = FlashBlades();
                blades.UnionWith(out_);
                var flying = InFlight().Count(out_.Contains);
                mostStanding = Math.Max(mostStanding, out_.Count - flying);
                if (changedTo == null && !before.SequenceEqual(Vitals(pawns)))
                {
                    changedTo = Vitals(pawns);
                    Check(
                        out_.Count == 0,
                        $"the flash's results wait until its blades explode ({out_.Count} still out)"
                    );
                }
                if (!shotInFlight && flying >= 2)
                {
                    Shot("flashblade-in-flight");
                    shotInFlight = true;
                }
                // The picture of the row standing along the line is taken once the last blade has struck.
                if (
                    !shotStanding
                    && flying == 0
                    && out_.Count >= SkillDisplays.FlashBlades
                    && blades.Count > out_.Count - 1
                    && shotInFlight
                )
                {
                    Shot("flashblade-standing");
                    shotStanding = true;
                }
                Check(Time.Now - start < 15, "the flash of blades ends");
                Step();
            }
            WaitSeconds(0.5);
        }
        finally
        {
            shown.Dispose();
        }
        Shot("flashblade-landed");
        Check(blades.Count >= SkillDisplays.FlashBlades, $"the flash flung its blades ({blades.Count})");
        Check(mostStanding >= SkillDisplays.FlashBlades, $"the flash's blades stood along the line ({mostStanding})");
        Check(changedTo != null, "the flash of blades took health or shield");
        Check(FlashBlades().Count == 0, "no blade of the flash stays in the field");
        CheckLostAsShown(
            shown.Pawns,
            pawns,
            before,
            shown,
            "a flash's target's health and shield lost, as its damage shows"
        );
        WaitUntil(() => choosing != null && choosing != caster || !view.bMatchInProgress, 20, "the turn to pass");
        seen.Add("flashblade");
    }

    private static HashSet<KRTProjectile> FlashBlades() =>
        [
            .. EngineObject
                .FindAllInScene<KRTProjectile>()
                .Where(blade =>
                    blade.SceneObject.Name.StartsWith("flash_blade") && blade.SceneObject.ActiveInHierarchy
                ),
        ];
}
