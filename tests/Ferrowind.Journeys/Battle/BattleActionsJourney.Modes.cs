using Ferrowind.Content;

namespace Ferrowind.Journeys;

// The foundry's working modes, as its figure stands them: squared up once it has swung its hammer, at ease while it
// mends.
internal sealed partial class BattleActionsJourney
{
    private static readonly int Guard = Animator.Hash(FigureMotions.Path(FigureMotions.Guard));
    private static readonly int Idle = Animator.Hash(FigureMotions.Path(FigureMotions.Idle));

    /// <summary>The foundry's modes in which its figure was seen standing, each in the stance of its mode.</summary>
    private readonly HashSet<string> stoodIn = [];

    /// <summary>
    /// At a choice, a foundry that stands still is in the stance of the mode that its squad is in, as the core holds it:
    /// the guard in its battle mode, the plain idle in its repair mode.
    /// </summary>
    private void WatchTheFoundrysStance(KRTGameInfo view)
    {
        var foundry = view
            .allActiveMember.OfType<KRTPawn>()
            .FirstOrDefault(pawn => pawn.pawnTemplateData.id == Cast.Foundry.Id);
        if (foundry == null || foundry.pawnMeshComponent is not { animatorController: { } controller })
            return;
        Check(controller.animLogic is KRTJasperAnimatorLogic, "the foundry's figure knows its modes");
        var mode = Core(foundry.objectIdentifyID).currentPawnMode;
        CheckEqual(mode, foundry.currentPawnMode, "the foundry's mode, as the figure has it");
        var state = controller.animator.GetStateInfo().FullPathHash;
        if (state != Guard && state != Idle)
            return;
        CheckEqual(
            mode == SquadKits.FoundryFights ? "guard" : "idle",
            state == Guard ? "guard" : "idle",
            $"the foundry's stance in its {mode} mode"
        );
        if (stoodIn.Add(mode) && mode == SquadKits.FoundryFights)
            Shot("foundry-on-guard");
    }

    private void CheckTheFoundrysStances() =>
        Check(
            stoodIn.SetEquals([SquadKits.FoundryRepairs, SquadKits.FoundryFights]),
            $"the foundry was seen standing in both its modes, not only {string.Join(", ", stoodIn)}"
        );
}
