/*
 * Finds by reflection which frame hooks a behaviour's type overrides, and keeps a list per hook,
 * so that a frame visits only behaviours with something to run. Join and Leave edit the lists, and
 * Runtime.Step drives the Run methods, with RunStarts repeated between phases so that new
 * behaviours start soon. Each behaviour carries its positions in its Slots, which lets Leave find
 * an entry without a search. All state is static, and Reset empties the lists and the start queue.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ferrowind.Engine;

/// <summary>Where a behaviour stands in each per-frame list, counted from 1; 0 where it is not listed.</summary>
[InlineArray(3)]
internal struct FrameSlots
{
    private int first;
}

/// <summary>Calls the per-frame hooks of the behaviours that are enabled and override them.</summary>
internal static class BehaviourLoop
{
    /// <summary>
    /// Filled on first sight of a type and kept across Reset, since what a type overrides does not
    /// change.
    /// </summary>
    private static readonly Dictionary<Type, Hooks> HooksByType = [];
    private static readonly Queue<Behaviour> AwaitingStart = [];
    private static readonly HookList<UpdateHook> Updates = new();
    private static readonly HookList<FixedUpdateHook> FixedUpdates = new();
    private static readonly HookList<LateUpdateHook> LateUpdates = new();

    // Being structs, these give each list a loop of its own in which the call is a plain virtual one.
    private interface IHook
    {
        static abstract int Slot { get; }

        static abstract void Call(Behaviour behaviour);
    }

    public static void Reset()
    {
        AwaitingStart.Clear();
        Updates.Clear();
        FixedUpdates.Clear();
        LateUpdates.Clear();
    }

    /// <summary>Queues the start hook, if the behaviour has one.</summary>
    public static bool AwaitStart(Behaviour behaviour)
    {
        if (!HooksOf(behaviour).Start)
            return false;
        AwaitingStart.Enqueue(behaviour);
        return true;
    }

    public static void Join(Behaviour behaviour)
    {
        var hooks = HooksOf(behaviour);
        if (hooks.Update)
            Updates.Add(behaviour);
        if (hooks.FixedUpdate)
            FixedUpdates.Add(behaviour);
        if (hooks.LateUpdate)
            LateUpdates.Add(behaviour);
    }

    /// <summary>
    /// Needs no look at the hooks: a list that does not hold the behaviour finds slot 0 and does
    /// nothing.
    /// </summary>
    public static void Leave(Behaviour behaviour)
    {
        Updates.Remove(behaviour);
        FixedUpdates.Remove(behaviour);
        LateUpdates.Remove(behaviour);
    }

    /// <summary>
    /// Dequeues until nothing is left, so a start queued by another start still runs in this call.
    /// </summary>
    public static void RunStarts()
    {
        while (AwaitingStart.TryDequeue(out var behaviour))
            behaviour.StartIfDue();
    }

    public static void RunUpdates() => Updates.Run();

    public static void RunFixedUpdates() => FixedUpdates.Run();

    public static void RunLateUpdates() => LateUpdates.Run();

    private static Hooks HooksOf(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (HooksByType.TryGetValue(type, out var hooks))
            return hooks;
        return HooksByType[type] = new(
            Overrides("OnStart"),
            Overrides("OnUpdate"),
            Overrides("OnFixedUpdate"),
            Overrides("OnLateUpdate")
        );

        // The lookup yields the most derived version of the hook, so the declaring type is
        // Behaviour only if no subclass has its own.
        bool Overrides(string hook) =>
            type.GetMethod(
                hook,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                Type.EmptyTypes
            )!.DeclaringType != typeof(Behaviour);
    }

    private readonly record struct Hooks(bool Start, bool Update, bool FixedUpdate, bool LateUpdate);

    private readonly struct UpdateHook : IHook
    {
        public static int Slot => 0;

        public static void Call(Behaviour behaviour) => behaviour.Update();
    }

    private readonly struct FixedUpdateHook : IHook
    {
        public static int Slot => 1;

        public static void Call(Behaviour behaviour) => behaviour.FixedUpdate();
    }

    private readonly struct LateUpdateHook : IHook
    {
        public static int Slot => 2;

        public static void Call(Behaviour behaviour) => behaviour.LateUpdate();
    }

    /// <summary>Behaviours in order of joining. One that leaves makes a hole, so a run is never disturbed.</summary>
    private sealed class HookList<THook>
        where THook : struct, IHook
    {
        private readonly List<Behaviour?> items = [];
        private bool hasHoles;
        /// <summary>
        /// One past the entry being called. It is a field so that Run knows where to resume after a
        /// throw.
        /// </summary>
        private int next;

        public void Clear() => items.Clear();

        public void Add(Behaviour behaviour)
        {
            items.Add(behaviour);
            behaviour.Slots[THook.Slot] = items.Count;
        }

        public void Remove(Behaviour behaviour)
        {
            // With A, B and C listed, removing B reads slot 2 and empties items[1]; A and C keep
            // slots 1 and 3.
            ref var slot = ref behaviour.Slots[THook.Slot];
            if (slot == 0)
                return;
            items[slot - 1] = null;
            slot = 0;
            hasHoles = true;
        }

        /// <summary>Calls those that are listed now; one that joins meanwhile waits for the next run.</summary>
        public void Run()
        {
            // Compacts before the first call only, because entries that moved during the run would
            // be skipped or called twice.
            CloseHoles();
            var end = items.Count;
            for (next = 0; next < end; )
            {
                // Entered again only after a throw. If the second of five throws, next is already
                // 2, so items[1] is logged and the third is called.
                try
                {
                    CallUpTo(end);
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception, items[next - 1]);
                }
            }
        }

        private void CallUpTo(int end)
        {
            var list = items;
            for (var i = next; i < end; i++)
            {
                // Moves on before the call, so a hook that throws is not repeated in this run.
                next = i + 1;
                if (list[i] is { } behaviour)
                    THook.Call(behaviour);
            }
        }

        private void CloseHoles()
        {
            if (!hasHoles)
                return;
            hasHoles = false;
            items.RemoveAll(static behaviour => ReferenceEquals(behaviour, null));
            // Entries behind a hole have moved forward, so their slots must follow: C goes from 3
            // to 2.
            for (var i = 0; i < items.Count; i++)
                items[i]!.Slots[THook.Slot] = i + 1;
        }
    }
}
