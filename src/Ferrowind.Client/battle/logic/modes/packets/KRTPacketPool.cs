using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FerrowindStrategy;

/// <summary>
/// The display commands and skill states of one battle's packets, and the lists that hold them, used again once the
/// packet that carried them has been sent or shown (see <see cref="KRTIRecycledPacket"/>). What no pool made (read
/// from the wire, or shared by every packet) is left alone when it is given back.
/// </summary>
public sealed class KRTPacketPool
{
    /// <summary>
    /// While set, what is given back is marked and never handed out again, so that a reader who comes after the
    /// return point fails on the mark instead of reading another packet's command. For tests.
    /// </summary>
    public static bool Quarantine { get; set; }

    private static int slots;

    // A pool that a finished battle left with nothing handed out, for the next battle to start with.
    private static KRTPacketPool? spare;

    // What the pool has handed out and not had back: commands, lists and skill states alike.
    private int outstanding;

    // By command type, the last command given back, from which each links to the one before it. Each entry is a
    // struct so that storing a command is a plain store, with no check of the array's element type.
    private FreeCommands[] free = [];
    private readonly Spares<PooledList<KRTDisplayCommand>> lists = new();
    private readonly Spares<PooledList<List<KRTDisplayCommand>>> roundLists = new();
    private readonly Spares<SkillSyncData> skillStates = new();
    private readonly Spares<PooledList<SkillSyncData>> skillStateLists = new();

    /// <summary>
    /// The pool that the last battle retired, with the commands and the grown lists of its packets, or else a new one.
    /// </summary>
    public static KRTPacketPool ForNewBattle() => Interlocked.Exchange(ref spare, null) ?? new();

    /// <summary>
    /// Ends a battle's use of the pool, which goes to the next battle only if every command, list and skill state that
    /// it handed out has been given back: then no packet of this battle holds anything of it, and no late reader can
    /// give a command back while the next battle records it.
    /// </summary>
    public void Retire()
    {
        if (outstanding == 0)
            Volatile.Write(ref spare, this);
    }

    /// <summary>A command of the type, whose fields the caller sets, every one of them.</summary>
    // Inlined where the type is known, so that its slot is a constant and the command is made without reflection.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Rent<T>()
        where T : KRTDisplayCommand, new()
    {
        var slot = Slot<T>.Index;
        outstanding++;
        if (slot < free.Length && free[slot].last is { } command)
        {
            free[slot].last = command.nextFree;
            command.nextFree = null;
            command.released = false;
            return (T)command;
        }
        return new T { pool = this, poolSlot = slot };
    }

    /// <summary>An empty list, which goes back with the commands in it.</summary>
    public List<KRTDisplayCommand> RentList() => Rent(lists);

    /// <summary>An empty list of command lists, which goes back with the lists in it.</summary>
    public List<List<KRTDisplayCommand>> RentRounds() => Rent(roundLists);

    /// <summary>A skill state, whose fields the caller sets, every one of them.</summary>
    public SkillSyncData RentSkillState()
    {
        outstanding++;
        if (skillStates.Take() is not { } state)
            return new() { pool = this };
        state.released = false;
        return state;
    }

    /// <summary>An empty list, which goes back with the skill states in it.</summary>
    public List<SkillSyncData> RentSkillStates() => Rent(skillStateLists);

    /// <summary>Gives back the commands of the list, and the list itself; nobody may read them afterwards.</summary>
    public static void Release(List<KRTDisplayCommand> commands)
    {
        var quarantine = Quarantine;
        foreach (var command in CollectionsMarshal.AsSpan(commands))
            // A list may hold a command twice; it goes back once.
            if (command.pool is { } pool && !command.released)
                pool.Take(command, quarantine);
        if (commands is PooledList<KRTDisplayCommand> { released: false } list)
            list.pool.Take(list, list.pool.lists);
    }

    public static void Release(List<List<KRTDisplayCommand>> rounds)
    {
        foreach (var round in rounds)
            Release(round);
        if (rounds is PooledList<List<KRTDisplayCommand>> { released: false } list)
            list.pool.Take(list, list.pool.roundLists);
    }

    /// <summary>Gives back a command that was recorded and then taken back, or that its packet no longer holds.</summary>
    public static void Release(KRTDisplayCommand command)
    {
        // A list may hold a command twice; it goes back once.
        if (command.pool is { } pool && !command.released)
            pool.Take(command, Quarantine);
    }

    public static void Release(List<SkillSyncData> states)
    {
        foreach (var state in states)
            Release(state);
        if (states is PooledList<SkillSyncData> { released: false } list)
            list.pool.Take(list, list.pool.skillStateLists);
    }

    // Inlined into the walk of a packet's skill states.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Release(SkillSyncData? state)
    {
        if (state is not { pool: { } pool, released: false })
            return;
        state.released = true;
        pool.outstanding--;
        if (Quarantine)
            // Whoever reads it now tells the view of a skill that does not exist.
            state.skillObjectIdentifyID = int.MinValue;
        else
            pool.skillStates.Give(state);
    }

    /// <summary>Fails on a command or list that has been given back, which its reader must not see.</summary>
    public static void CheckNotReleased(KRTDisplayCommand command)
    {
        if (command.released)
            throw new InvalidOperationException(
                $"A {command.GetType().Name} is read after its packet was given back to the battle."
            );
    }

    /// <inheritdoc cref="CheckNotReleased(KRTDisplayCommand)"/>
    public static void CheckNotReleased(List<KRTDisplayCommand> commands)
    {
        if (commands is PooledList<KRTDisplayCommand> { released: true })
            throw new InvalidOperationException("A list of display commands is read after it was given back.");
        foreach (var command in commands)
            CheckNotReleased(command);
    }

    private List<T> Rent<T>(Spares<PooledList<T>> free)
    {
        outstanding++;
        if (free.Take() is not { } list)
            return new PooledList<T>(this);
        list.released = false;
        return list;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Take(KRTDisplayCommand command, bool quarantine)
    {
        command.released = true;
        outstanding--;
        if (quarantine)
            return;
        var slot = command.poolSlot;
        if (slot >= free.Length)
            Array.Resize(ref free, Math.Max(slot + 1, free.Length * 2));
        ref var kept = ref free[slot];
        command.nextFree = kept.last;
        kept.last = command;
    }

    // A list in quarantine keeps what it held, so that a late reader meets the marked entries.
    private void Take<T>(PooledList<T> list, Spares<PooledList<T>> free)
    {
        list.released = true;
        outstanding--;
        if (Quarantine)
            return;
        list.Clear();
        free.Give(list);
    }

    private struct FreeCommands
    {
        public KRTDisplayCommand? last;
    }

    // Each command type's place in the free lists, given on first use.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slots) - 1;
    }

    /// <summary>A list that a pool made, and takes back.</summary>
    private sealed class PooledList<T>(KRTPacketPool pool) : List<T>
    {
        public readonly KRTPacketPool pool = pool;
        public bool released;
    }
}
