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
    private sealed class HandlerList<T>(ActionClassFilters filters)
        where T : KRTEventArg
    {
        private struct Entry
        {
            public Action<object?, T> handler;
            public int filter;
            public PawnGate pawns;
        }

        private Entry[] entries = [];
        private int count;
        private int filtered;
        private int gated;

        // How many raises are walking the current array: while any is, a removal works on a copy, so that each raise
        // calls exactly the handlers that were there when it began. Additions go past the end, which no raise reads.
        private int walkers;

        public void Add(Action<object?, T>? handler, Type? actionClass, PawnGate pawns)
        {
            if (handler == null)
                return;
            if (count == entries.Length)
                Replace(Math.Max(4, count * 2));
            var filter = filters.IndexOf(actionClass);
            entries[count++] = new()
            {
                handler = handler,
                filter = filter,
                pawns = pawns,
            };
            if (filter != ActionClassFilters.None)
                filtered++;
            if (pawns.IsClosable)
                gated++;
        }

        /// <summary>Takes away the last registration of the handler, as removing a delegate from a multicast one does.</summary>
        public void Remove(Action<object?, T> handler)
        {
            for (int i = count - 1; i >= 0; i--)
            {
                if (!entries[i].handler.Equals(handler))
                    continue;
                if (walkers > 0)
                    Replace(entries.Length);
                if (entries[i].filter != ActionClassFilters.None)
                    filtered--;
                if (entries[i].pawns.IsClosable)
                    gated--;
                count--;
                Array.Copy(entries, i + 1, entries, i, count - i);
                entries[count] = default;
                return;
            }
        }

        public void Clear()
        {
            if (walkers > 0)
                (entries, walkers) = ([], 0);
            else
                Array.Clear(entries, 0, count);
            count = 0;
            filtered = 0;
            gated = 0;
        }

        public void Raise(object? sender, T argument)
        {
            if (count == 0)
                return;
            var walked = entries;
            var length = count;
            var admitted = filtered == 0 ? ActionClassFilters.All : filters.Admitted(argument);
            // Only an event that names its pawns can be turned away by them.
            var pawns = gated == 0 ? null : argument as KRTEventArg_Instigator;
            var both = pawns as KRTEventArg_InstigatorAndTarget;
            var (instigator, target) = (pawns?.instigator, both?.target);
            walkers++;
            try
            {
                for (int i = 0; i < length; i++)
                {
                    ref readonly var entry = ref walked[i];
                    if (
                        (entry.filter == ActionClassFilters.None || (admitted & (1UL << entry.filter)) != 0)
                        && (pawns == null || entry.pawns.Admits(instigator, both != null, target))
                    )
                        entry.handler(sender, argument);
                }
            }
            finally
            {
                if (ReferenceEquals(walked, entries))
                    walkers--;
            }
        }

        private void Replace(int capacity)
        {
            var copy = new Entry[capacity];
            Array.Copy(entries, copy, count);
            entries = copy;
            walkers = 0;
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
            var index = names.IndexOf(actionClass);
            if (index >= 0)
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
        public ulong Admitted(KRTEventArg? argument)
        {
            if (argument is not KRTEventArg_ActionEvent { action: { } action })
                return 0;
            // Each action raises several events in a row, so it keeps the answer for its class.
            ref var remembered = ref action.admittedClasses;
            if (ReferenceEquals(remembered.filters, this) && remembered.generation == generation)
                return remembered.bits;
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

        public void Remove(Action<object?, T> handler)
        {
            persistance.Remove(handler);
            transient.Remove(handler);
        }

        public void ClearTransient() => transient.Clear();

        public void Raise(object? sender, T argument)
        {
            persistance.Raise(sender, argument);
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

        public override void TriggerEvent(object? sender, KRTEventArg? eventArg)
        {
            Typed.Raise(sender, (eventArg as T)!);
            base.TriggerEvent(sender, eventArg);
        }
    }

    /// <summary>The handlers of one named local event.</summary>
    private sealed class KRTLocalEventHandler
    {
        public Action? handler;

        public void Trigger() => handler?.Invoke();
    }
}
