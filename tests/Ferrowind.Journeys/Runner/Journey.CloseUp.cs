using Ferrowind.Content;

namespace Ferrowind.Journeys;

internal abstract partial class Journey
{
    private CloseUpWatch? closeUpWatch;

    /// <summary>
    /// Called once a frame while a battle plays: follows the first big attack on one target that is seen over its
    /// caster's shoulder, and checks it once it is over. True from then on.
    /// </summary>
    protected bool FollowACloseUp(KRTGameInfo view) => (closeUpWatch ??= new()).Look(this, view);

    /// <summary>How many pieces of the stage's background the close-up that was followed took out of sight.</summary>
    protected int CloseUpBackground => closeUpWatch?.backgroundCount ?? 0;

    /// <summary>A skill display in the scene whose name holds the look, while it presents a skill.</summary>
    protected static KRTFCSkillDisplayComponent? Presenting(string look) =>
        EngineObject
            .FindAllInScene<KRTFCSkillDisplayComponent>()
            .FirstOrDefault(display => display.SceneObject.Name.Contains(look) && IsPresenting(display));

    /// <summary>Whether the display is out and presenting a skill on its targets.</summary>
    protected static bool IsPresenting(KRTFCSkillDisplayComponent display) =>
        display != null && display.SceneObject.ActiveInHierarchy && display.targetList.Count > 0;

    /// <summary>
    /// In the close-up every other squad steps out of sight, the buff effects of all but the target are hidden, the
    /// stage's background (a tower's shaft) is gone, the field dims and the blow hangs in slow motion; once the skill
    /// is over, the squads, their effects, the background and the light are back.
    /// </summary>
    private sealed class CloseUpWatch
    {
        private KRTFCSkillDisplayComponent? display;
        private KRTPawn caster = null!;
        private KRTPawn target = null!;
        private List<KRTPawn> bystanders = [];
        private List<Renderer> background = [];
        private float slowest;
        private bool cleared;
        private bool done;

        public bool Look(Journey journey, KRTGameInfo view)
        {
            if (done)
                return true;
            if (display == null)
            {
                Begin(view);
                return false;
            }
            // A pause stops the clock; slow motion only slows it.
            if (KRTGameTimeController.gameSpeed > 0)
                slowest = Math.Min(slowest, KRTGameTimeController.gameSpeed);
            var wasCleared = cleared;
            cleared =
                cleared
                || bystanders.All(Hidden)
                    && bystanders.All(EffectsHidden)
                    && !Hidden(caster)
                    && EffectsHidden(caster)
                    && !Hidden(target)
                    && EffectsShown(target)
                    && background.All(renderer => !renderer.Enabled)
                    && Fade() > SkillDisplays.CloseUpDim - 0.01f;
            if (cleared && !wasCleared)
                journey.Shot("close-up");
            if (IsPresenting(display))
                return false;
            Check(
                cleared,
                "in a close-up the other squads and the background were out of sight, only the target kept its buff "
                    + "effects in sight, and the field dimmed"
            );
            Check(slowest < 0.5f, $"the close-up's blow hung in slow motion: the game ran at {slowest} at the slowest");
            Check(
                bystanders.All(pawn => !Hidden(pawn) && EffectsShown(pawn)),
                "the squads and their effects are back after the close-up"
            );
            Check(background.All(renderer => renderer.Enabled), "the background is back after the close-up");
            Check(Fade() < 0.01f, $"the field is lit as before after the close-up: its fade is {Fade()}");
            return done = true;
        }

        private void Begin(KRTGameInfo view)
        {
            if (KRTCameraController.Instance.currentCamMode is not KRTSkillCamMode mode || mode == null)
                return;
            var shown = EngineObject
                .FindAllInScene<KRTFCSkillDisplayComponent>()
                .FirstOrDefault(candidate =>
                    IsPresenting(candidate)
                    && candidate.SceneObject.Name.Contains("_big")
                    && !candidate.SceneObject.Name.Contains("_area")
                );
            if (
                shown == null
                || shown.pawnOwner is not { } owner
                || shown.displayApplierManager.GetFirstTarget() is not { } first
            )
                return;
            (display, caster, target) = (shown, owner, first);
            bystanders = [.. view.allActiveMember.OfType<KRTPawn>().Where(pawn => pawn != caster && pawn != target)];
            slowest = KRTGameTimeController.gameSpeed;
            // Only a stage whose world scrolls has a background: the pieces of its shaft that stand in the world. The
            // close-up may have taken them away in the frame that the skill camera came.
            var scroller = view.stageRoot != null ? view.stageRoot.worldScroller : null;
            background = scroller != null ? [.. scroller.GetComponentsInChildren<Renderer>()] : [];
        }

        /// <summary>The pieces of the stage's background that the close-up took away; none on a stage without one.</summary>
        public int backgroundCount => background.Count;

        private static bool Hidden(KRTPawn pawn) =>
            pawn.pawnMeshComponent != null && pawn.pawnMeshComponent.hideRenderer;

        private static bool EffectsHidden(KRTPawn pawn) =>
            pawn.buffFXList.All(fx => fx.emitter == null || fx.emitter.hideRenderer);

        private static bool EffectsShown(KRTPawn pawn) =>
            pawn.buffFXList.All(fx => fx.emitter == null || !fx.emitter.hideRenderer);

        private static float Fade()
        {
            var camera = KRTCameraController.activeCamera;
            var glow = camera != null ? camera.GetComponent<KRTGlowOptimized>() : null;
            return glow != null ? glow.fadeRatio : 0f;
        }
    }
}
