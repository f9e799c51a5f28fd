using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>
/// The sides on which a pawn can stand to another: the pawn itself, another of its team, or the other team; or any, when
/// no side is asked and the pawn may be missing.
/// </summary>
[Flags]
internal enum PawnSides : byte
{
    None = 0,
    Self = 1,
    OtherAlly = 2,
    Enemy = 4,
    Any = 8,
}

/// <summary>
/// A handler's promise to ignore every event whose pawns stand otherwise to its activator's pawn than it says: on which
/// sides the instigator must be, and the target when the event has one. The bus does not call it for the others. The
/// pawn is the one that holds the activator's item at the raise; an activator with none of them passes no event.
/// </summary>
internal readonly struct PawnGate(KRTActivator activator, PawnSides instigator, PawnSides target)
{
    private readonly KRTActivator? activator =
        instigator == PawnSides.Any && target == PawnSides.Any ? null : activator;

    /// <summary>Whether the gate may turn an event away: one that admits every side does not.</summary>
    public bool IsClosable => activator != null;

    /// <summary>Whether the handler must be called for an event of these pawns; <paramref name="targeted"/> when the event has a target.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Admits(KRTPawnCore? instigatorPawn, bool targeted, KRTPawnCore? targetPawn)
    {
        if (activator == null)
            return true;
        var self = activator.holder;
        return Holds(instigator, self, instigatorPawn) && (!targeted || Holds(target, self, targetPawn));
    }

    // Most gates ask for the pawn itself, which needs no team.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Holds(PawnSides wanted, KRTPawnCore? self, KRTPawnCore? pawn)
    {
        if (wanted == PawnSides.Any)
            return true;
        if (self == null || pawn == null)
            return false;
        if (pawn == self)
            return (wanted & PawnSides.Self) != 0;
        return (wanted & (PawnSides.OtherAlly | PawnSides.Enemy)) != 0
            && (wanted & (pawn.Team == self.Team ? PawnSides.OtherAlly : PawnSides.Enemy)) != 0;
    }
}
