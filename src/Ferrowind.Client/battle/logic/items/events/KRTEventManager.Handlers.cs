using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FerrowindStrategy;

public sealed partial class KRTEventManager
{
    /// <summary>
    /// Handlers in order of registration. A change to a list that is running takes effect on the next raise. A handler
    /// may be registered with the class of action that alone concerns it: it is then skipped for an action event about
    /// an action of another class, or about none, which it would have ignored (see <see cref="ActionClassFilters"/>).
    /// It may also be registered with the sides of its pawn on which an event's pawns must stand (see
    /// <see cref="PawnGate"/>): it is then skipped for an event whose pawns stand elsewhere. Skipped handlers are
    /// simply not called; those called keep their order.
    /// </summary>
    /// <remarks>
    /// The handlers are kept by the class that they name, each class in a shelf of its own and those that name none in
    /// the first, so that a raise walks only the shelves of the classes that its action answers to: most handlers name
    /// a class, and an action answers to few. A raise of several shelves calls their handlers in the order of their
    /// registration numbers.
    /// </remarks>
    private sealed class HandlerList<T>(ActionClassFilters filters) : SubscribedList
        where T : KRTEventArg
    {
        private struct Entry
        {
            public Action<object?, T> handler;
            public long order;
            public PawnGate pawns;
        }

        /// <summary>The handlers of one class of action, or of none, in order of registration.</summary>
        private sealed class Shelf
        {
            public Entry[] entries = [];
            public int count;
        }

        // The shelf of the handlers that name no class, then that of each class by its bit.
        private Shelf[] shelves = [new()];
        private int count;
        private int gated;
        private long registered;

        // The bits of the classes whose shelves hold a handler.
        private ulong named;

        // How many raises are walking: while any is, a removal works on a copy of its shelf, so that each raise calls
        // exactly the handlers that were there when it began. Additions go past the end, which no raise reads.
        private int walkers;

        // The shelves that the raises under way walk, each raise's above those of the raises that it runs in.
        private Entry[]?[] walked = new Entry[]?[4];
        private int[] walkedLengths = new int[4];
        private int walkedTop;

        /// <summary>Registers the handler, and gives the number of its registration; -1 for none.</summary>
        public long Add(Action<object?, T>? handler, Type? actionClass, PawnGate pawns)
        {
            if (handler == null)
                return -1;
            var filter = filters.IndexOf(actionClass);
            var shelf = ShelfOf(filter);
            if (shelf.count == shelf.entries.Length)
                Replace(shelf, Math.Max(4, shelf.count * 2));
            shelf.entries[shelf.count++] = new()
            {
                handler = handler,
                order = registered++,
                pawns = pawns,
            };
            count++;
            if (filter != ActionClassFilters.None)
                named |= 1UL << filter;
            if (pawns.IsClosable)
                gated++;
            return registered - 1;
        }

        /// <summary>Takes away the last registration of the handler, as removing a delegate from a multicast one does.</summary>
        public void Remove(Action<object?, T> handler)
        {
            // Only the shelf of no class and those of the classes that hold handlers can hold it.
            var (found, at) = (-1, -1);
            Find(0);
            for (var bits = named; bits != 0; bits &= bits - 1)
                Find(BitOperations.TrailingZeroCount(bits) + 1);
            if (found < 0)
                return;
            var from = shelves[found];
            if (walkers > 0)
                Replace(from, from.entries.Length);
            if (from.entries[at].pawns.IsClosable)
                gated--;
            count--;
            from.count--;
            Array.Copy(from.entries, at + 1, from.entries, at, from.count - at);
            from.entries[from.count] = default;
            if (from.count == 0 && found > 0)
                named &= ~(1UL << (found - 1));

            void Find(int s)
            {
                var shelf = shelves[s];
                for (int i = shelf.count - 1; i >= 0; i--)
                {
                    ref readonly var entry = ref shelf.entries[i];
                    if (!ReferenceEquals(entry.handler, handler) && !entry.handler.Equals(handler))
                        continue;
                    if (found < 0 || entry.order > shelves[found].entries[at].order)
                        (found, at) = (s, i);
                    return;
                }
            }
        }

        public override void Remove(Delegate handler) => Remove((Action<object?, T>)handler);

        public override bool OnTheBus => ReferenceEquals(filters, Bus.actionClassFilters);

        // The handler was registered here before, so it is of the list's type.
        public override long AddAgain(Delegate handler, Type? actionClass, PawnGate pawns) =>
            Add(Unsafe.As<Action<object?, T>>(handler), actionClass, pawns);

        private protected override void RemoveAll(ReadOnlySpan<long> orders)
        {
            for (int s = 0; s < shelves.Length; s++)
            {
                // A shelf holds its registrations in the order of their numbers, as the numbers to remove are.
                var shelf = shelves[s];
                var (kept, next) = (0, 0);
                for (int i = 0; i < shelf.count; i++)
                {
                    ref readonly var entry = ref shelf.entries[i];
                    while (next < orders.Length && orders[next] < entry.order)
                        next++;
                    if (next == orders.Length || orders[next] != entry.order)
                    {
                        if (kept != i)
                            shelf.entries[kept] = entry;
                        kept++;
                        continue;
                    }
                    // A raise under way walks the shelf as it was, so the first removal from it works on a copy.
                    if (walkers > 0 && kept == i)
                        Replace(shelf, shelf.entries.Length);
                    if (entry.pawns.IsClosable)
                        gated--;
                }
                if (kept == shelf.count)
                    continue;
                Array.Clear(shelf.entries, kept, shelf.count - kept);
                count -= shelf.count - kept;
                shelf.count = kept;
                if (kept == 0 && s > 0)
                    named &= ~(1UL << (s - 1));
            }
        }

        public void Clear()
        {
            foreach (var shelf in shelves)
            {
                if (walkers > 0)
                    shelf.entries = [];
                else
                    Array.Clear(shelf.entries, 0, shelf.count);
                shelf.count = 0;
            }
            count = 0;
            gated = 0;
            named = 0;
        }

        /// <summary>Whether the list holds no handler, which its raise need not be called for.</summary>
        public bool IsEmpty => count == 0;

        public void Raise(object? sender, T argument)
        {
            if (count == 0)
                return;
            var admitted = named == 0 ? 0 : filters.Admitted(argument) & named;
            // Only an event that names its pawns can be turned away by them. The argument's class says which it names,
            // so that it is read without a cast through the class's bases, twice a raise.
            // A graph may raise a typed event with an argument of another type, which its typed handlers get as null.
            var shape = gated == 0 || argument is null ? PawnsNamed.None : argument.pawns;
            var pawns = shape == PawnsNamed.None ? null : Unsafe.As<KRTEventArg_Instigator>(argument);
            var both =
                shape == PawnsNamed.InstigatorAndTarget ? Unsafe.As<KRTEventArg_InstigatorAndTarget>(argument) : null;
            var (instigator, target) = (pawns?.instigator, both?.target);
            // The shelves to walk: that of the handlers that name no class, and one for each class that the action
            // answers to, every one of which holds a handler. Most raises walk one or two.
            var unnamed = shelves[0];
            var walking = (unnamed.count > 0 ? 1 : 0) + BitOperations.PopCount(admitted);
            if (walking == 0)
                return;
            var bottom = walkedTop;
            walkers++;
            try
            {
                if (walking <= 2)
                {
                    var one = unnamed.count > 0 ? unnamed : shelves[BitOperations.TrailingZeroCount(admitted) + 1];
                    var (first, firstLength) = (one.entries, one.count);
                    if (walking == 1)
                    {
                        for (int i = 0; i < firstLength; i++)
                            Call(in first[i]);
                        return;
                    }
                    var other = shelves[64 - BitOperations.LeadingZeroCount(admitted)];
                    var (second, secondLength) = (other.entries, other.count);
                    var (f, o) = (0, 0);
                    while (f < firstLength && o < secondLength)
                        Call(in first[f].order < second[o].order ? ref first[f++] : ref second[o++]);
                    while (f < firstLength)
                        Call(in first[f++]);
                    while (o < secondLength)
                        Call(in second[o++]);
                    return;
                }
                Walk(unnamed);
                for (var bits = admitted; bits != 0; bits &= bits - 1)
                    Walk(shelves[BitOperations.TrailingZeroCount(bits) + 1]);
                Merge(bottom, walking);
            }
            finally
            {
                walkers--;
                if (walkedTop != bottom)
                {
                    Array.Clear(walked, bottom, walkedTop - bottom);
                    walkedTop = bottom;
                }
            }

            // Called for every handler walked, so it is inlined into each of the walks above.
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            void Call(in Entry entry)
            {
                if (pawns == null || entry.pawns.Admits(instigator, both != null, target))
                    entry.handler(sender, argument!);
            }

            // Calls the handlers of three shelves or more by their registration numbers. A handler may raise the event
            // again, whose shelves go above these and may move the arrays that hold them, so they are read anew.
            void Merge(int bottom, int walking)
            {
                Span<int> next = stackalloc int[walking];
                next.Clear();
                while (true)
                {
                    var (first, order) = (-1, long.MaxValue);
                    for (int w = 0; w < walking; w++)
                        if (next[w] < walkedLengths[bottom + w] && walked[bottom + w]![next[w]].order < order)
                            (first, order) = (w, walked[bottom + w]![next[w]].order);
                    if (first < 0)
                        return;
                    Call(in walked[bottom + first]![next[first]++]);
                }
            }
        }

        /// <summary>Puts a shelf among those that the raise under way walks, as it stands now.</summary>
        private void Walk(Shelf shelf)
        {
            if (shelf.count == 0)
                return;
            if (walkedTop == walked.Length)
            {
                Array.Resize(ref walked, walkedTop * 2);
                Array.Resize(ref walkedLengths, walkedTop * 2);
            }
            (walked[walkedTop], walkedLengths[walkedTop]) = (shelf.entries, shelf.count);
            walkedTop++;
        }

        // Inlined into each registration, with the growing apart.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private Shelf ShelfOf(int filter)
        {
            var (index, known) = (filter + 1, shelves);
            return index < known.Length ? known[index] : Grown(index);
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        private Shelf Grown(int index)
        {
            var grown = shelves.Length;
            Array.Resize(ref shelves, Math.Max(index + 1, shelves.Length * 2));
            for (int i = grown; i < shelves.Length; i++)
                shelves[i] = new();
            return shelves[index];
        }

        private static void Replace(Shelf shelf, int capacity)
        {
            var copy = new Entry[capacity];
            Array.Copy(shelf.entries, copy, shelf.count);
            shelf.entries = copy;
        }
    }

    /// <summary>
    /// The classes of action that handlers name on registration, each with a bit, and for each class of action that an
    /// event concerned, the bits of the names it answers to. A name is a class of action as
    /// <see cref="KRTActivator_Action.IsOfClass"/> reads it. Beyond 64 names, a handler is called for every event.
    /// </summary>
    private sealed class ActionClassFilters
    {
        public const int None = -1;
        public const ulong All = ulong.MaxValue;

        private readonly List<Type> names = [];
        private readonly Dictionary<Type, ulong> admittedBy = [];

        // Counts the names, so that what an action remembers of an earlier count is asked again.
        private int generation;

        public int IndexOf(Type? actionClass)
        {
            if (actionClass == null)
                return None;
            // A class has one Type object, so the names compare by reference, without a call of Equals for each.
            var known = CollectionsMarshal.AsSpan(names);
            for (var index = 0; index < known.Length; index++)
                if (ReferenceEquals(known[index], actionClass))
                    return index;
            if (names.Count == 64)
                return None;
            names.Add(actionClass);
            // A new name may be one that an action already seen answers to.
            admittedBy.Clear();
            generation++;
            return names.Count - 1;
        }

        /// <summary>The bits of the names that the event's action answers to; none if it is about no action.</summary>
        // Inlined into the raise, with the search for an answer not yet kept apart.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public ulong Admitted(KRTEventArg? argument)
        {
            if (argument is not KRTEventArg_ActionEvent { action: { } action })
                return 0;
            // Each action raises several events in a row, so it keeps the answer for its class.
            ref var remembered = ref action.admittedClasses;
            return ReferenceEquals(remembered.filters, this) && remembered.generation == generation
                ? remembered.bits
                : Learned(action, ref remembered);
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        private ulong Learned(KRTAction action, ref (object? filters, int generation, ulong bits) remembered)
        {
            var actual = action.GetType();
            if (!admittedBy.TryGetValue(actual, out var admitted))
            {
                for (int i = 0; i < names.Count; i++)
                    if (KRTActivator_Action.IsOfClass(actual, names[i]))
                        admitted |= 1UL << i;
                admittedBy[actual] = admitted;
            }
            remembered = (this, generation, admitted);
            return admitted;
        }
    }

    /// <summary>
    /// A list that a handler of the battle went into, which takes it away again without the bus looking the list up:
    /// one at a time, or all of a battle's in one walk.
    /// </summary>
    internal abstract class SubscribedList
    {
        // The numbers of the registrations that a removal of many is to take away; none between removals.
        private readonly List<long> doomed = [];

        /// <summary>Takes away the last registration of the handler, as removing it from the bus does.</summary>
        public abstract void Remove(Delegate handler);

        /// <summary>Whether the list is the running bus's, and not that of one that has been let go since.</summary>
        public abstract bool OnTheBus { get; }

        /// <summary>Registers a handler that the list took before, as it took it then, and gives the new number.</summary>
        public abstract long AddAgain(Delegate handler, Type? actionClass, PawnGate pawns);

        /// <summary>
        /// Marks the registration of this number for <see cref="RemoveMarked"/>: true for the first since the last
        /// removal, for the caller to note the list among those to remove from.
        /// </summary>
        public bool Mark(long order)
        {
            doomed.Add(order);
            return doomed.Count == 1;
        }

        /// <summary>Takes away every registration marked, in one walk of the list.</summary>
        public void RemoveMarked()
        {
            // A battle's end marks most lists' numbers in the order they were registered, which needs no sort.
            var orders = CollectionsMarshal.AsSpan(doomed);
            for (int i = 1; i < orders.Length; i++)
                if (orders[i] < orders[i - 1])
                {
                    doomed.Sort();
                    break;
                }
            RemoveAll(orders);
            doomed.Clear();
        }

        private protected abstract void RemoveAll(ReadOnlySpan<long> orders);
    }

    /// <summary>The persistent handlers of one argument type, then the transient ones.</summary>
    private sealed class HandlerLists<T>(ActionClassFilters filters)
        where T : KRTEventArg
    {
        private readonly HandlerList<T> persistance = new(filters);
        private readonly HandlerList<T> transient = new(filters);

        public void Add(
            Action<object?, T>? handler,
            bool isTransient,
            Type? actionClass = null,
            PawnGate pawns = default
        ) => (isTransient ? transient : persistance).Add(handler, actionClass, pawns);

        /// <summary>As <see cref="Add"/> of a transient handler, and the list that took it.</summary>
        public (SubscribedList list, long order) AddTransient(
            Action<object?, T> handler,
            Type? actionClass,
            PawnGate pawns
        ) => (transient, transient.Add(handler, actionClass, pawns));

        public void Remove(Action<object?, T> handler)
        {
            persistance.Remove(handler);
            transient.Remove(handler);
        }

        public void ClearTransient() => transient.Clear();

        public bool IsEmpty => persistance.IsEmpty && transient.IsEmpty;

        // Most events have no persistent handlers, and many none at all.
        public void Raise(object? sender, T argument)
        {
            if (!persistance.IsEmpty)
                persistance.Raise(sender, argument);
            if (!transient.IsEmpty)
                transient.Raise(sender, argument);
        }
    }

    /// <summary>The handlers of one event that take any argument.</summary>
    private abstract class KRTEventHandler(ActionClassFilters filters)
    {
        public HandlerLists<KRTEventArg> Untyped { get; } = new(filters);

        public virtual void ClearTransient() => Untyped.ClearTransient();

        public virtual void TriggerEvent(object? sender, KRTEventArg? eventArg) => Untyped.Raise(sender, eventArg!);
    }

    /// <summary>All handlers of one event. The typed ones get null when a graph raises it with another argument.</summary>
    private sealed class KRTEventHandler<T>(ActionClassFilters filters) : KRTEventHandler(filters)
        where T : KRTEventArg
    {
        public HandlerLists<T> Typed { get; } = new(filters);

        public override void ClearTransient()
        {
            Typed.ClearTransient();
            base.ClearTransient();
        }

        public override void TriggerEvent(object? sender, KRTEventArg? eventArg) =>
            Raise(sender, (eventArg as T)!, eventArg);

        /// <summary>As <see cref="TriggerEvent"/>, for an argument of the event's own type, which needs no cast.</summary>
        public void Raise(object? sender, T typed, KRTEventArg? eventArg)
        {
            if (!Typed.IsEmpty)
                Typed.Raise(sender, typed);
            if (!Untyped.IsEmpty)
                Untyped.Raise(sender, eventArg!);
        }
    }

    /// <summary>The handlers of one named local event.</summary>
    private sealed class KRTLocalEventHandler
    {
        public Action? handler;

        public void Trigger() => handler?.Invoke();
    }
}
