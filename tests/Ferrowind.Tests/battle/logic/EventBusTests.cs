/*
 * Checks how the event bus delivers: the order in which handlers run, what a scene load or the end
 * of a bus takes away, when queued events are raised, and how a battle's subscribers join and
 * leave. Handlers append a word to the shared list `heard`, and the tests compare the list as a
 * whole, so a missing, extra or misplaced call fails. Tests of action events set a running
 * `KRTGameInfoCore` before the first registration and destroy it at the end. In the longer
 * sequences a "|" closes each step.
 */
using System.Runtime.CompilerServices;

namespace Ferrowind.Tests;

public sealed class EventBusTests : EngineTest
{
    /// <summary>
    /// Filled in the order in which handlers run. xUnit builds a new instance of the class for each
    /// test, so it starts empty.
    /// </summary>
    private readonly List<string> heard = [];

    /// <summary>
    /// Order here is not order of registration. Handlers registered through the event class run
    /// before those registered by number, and in each pair the persistent one runs before the
    /// transient one. The first raise gives "abcd"; the scene load drops b and d, so the second
    /// adds "ac".
    /// </summary>
    [Fact]
    public void HandlersRunByKindAndOnlyPersistentOnesSurviveASceneLoad()
    {
        var bus = KRTEventManager.Instance;
        var number = bus.GetEventTypeToID(typeof(KRTEventID_SetAutoPlay));
        bus.RegistEvent(number, (_, _) => heard.Add("d"), transient: true);
        bus.RegistEvent(number, (_, _) => heard.Add("c"), transient: false);
        KRTEventID_SetAutoPlay.RegistEvent((_, _) => heard.Add("b"), transient: true);
        KRTEventID_SetAutoPlay.RegistEvent((_, _) => heard.Add("a"), transient: false);
        bus.RegistLocalEvent("button", () => heard.Add("local"));

        KRTEventID_SetAutoPlay.TriggerEvent(this, new());
        OskelSceneUtils.InternalBeginLoadScene();
        KRTEventID_SetAutoPlay.TriggerEvent(this, new());
        // The scene load took the local handler as well, so this adds nothing; a "local" at the
        // end would break the match.
        bus.LocalTriggerEvent("button");

        Assert.Equal("abcdac", string.Concat(heard));
    }

    /// <summary>
    /// An event class that held on to the bus it had used would keep that bus alive and could
    /// deliver to its handlers. `KRTEventID_SetAutoPlay` is not touched again once the old bus is
    /// gone, so nothing here would replace a reference it had kept.
    /// </summary>
    [Fact]
    public void ABusThatGoesIsHeldByNoKindOfEventThatItRaised()
    {
        var gone = RaisedOnABusThatThenGoes();
        // The next bus hears only its own.
        KRTEventID_DiedPawn.RegistEvent((_, _) => heard.Add("new bus"), transient: false);
        // The old bus had a persistent handler for this event too. Persistence covers scene loads,
        // not the end of the bus, so just "new bus" is added.
        KRTEventID_DiedPawn.TriggerEvent(this, new());
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(gone.IsAlive);
        Assert.Equal(["old bus", "new bus"], heard);
    }

    /// <summary>
    /// Kept out of line so that the local `bus` goes with this frame. Inlined into the test, it
    /// could still be a live root during the collection, and the weak reference would stay alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference RaisedOnABusThatThenGoes()
    {
        var bus = KRTEventManager.Instance;
        KRTEventID_SetAutoPlay.RegistEvent((_, _) => heard.Add("old bus"), transient: false);
        KRTEventID_DiedPawn.RegistEvent((_, _) => heard.Add("old bus"), transient: false);
        KRTEventID_SetAutoPlay.TriggerEvent(this, new());
        KRTEventManager.DestroyInstance();
        return new(bus);
    }

    [Fact]
    public void AFlushAlsoRaisesWhatItsHandlersQueue()
    {
        KRTEventID_DiedPawn.RegistEvent(
            (_, _) => KRTEventID_ResurrectionPawn.EnqueueEvent(this, new()),
            transient: true
        );
        KRTEventID_ResurrectionPawn.RegistEvent((_, _) => heard.Add("back"), transient: true);
        KRTEventID_DiedPawn.EnqueueEvent(this, new());
        Assert.Empty(heard);

        // One flush raises the death, whose handler queues a resurrection, and then raises that
        // too. It returns true for having raised something; the second flush finds the queue empty
        // and returns false.
        Assert.True(KRTEventManager.Instance.FlushEvent(KRTEventManager.SystemQueue));
        Assert.False(KRTEventManager.Instance.FlushEvent(KRTEventManager.SystemQueue));
        Assert.Equal(["back"], heard);
    }

    [Fact]
    public void AQueueFoundByItsNameOrItsConstantLosesItsEventsWhenTheSceneChanges()
    {
        KRTEventID_DiedPawn.RegistEvent((_, _) => heard.Add("died"), transient: false);
        KRTEventID_DiedPawn.EnqueueEvent(this, new());
        OskelSceneUtils.InternalBeginLoadScene();
        // The handler is persistent and still registered, so false means that the queue was
        // emptied, not that nobody was listening.
        Assert.False(KRTEventManager.Instance.FlushEvent(KRTEventManager.SystemQueue));

        // A group named by another string of the same text finds the same queue.
        KRTEventID_DiedPawn.EnqueueEvent(this, new());
        Assert.True(KRTEventManager.Instance.FlushEvent(new string(KRTEventManager.SystemQueue.AsSpan())));
        // False shows that the flush by the copied name emptied the very queue that the constant
        // names.
        Assert.False(KRTEventManager.Instance.FlushEvent(KRTEventManager.SystemQueue));
        Assert.Equal(["died"], heard);
    }

    [Fact]
    public void ARaiseCallsTheHandlersItBeganWithAndSkipsThoseThatWantAnotherClassOfAction()
    {
        // An action's event is recorded for display by the running battle's core, which this test brings and ends.
        OskelStaticSingleton<KRTGameInfoCore>.ManualSet(new KRTGameInfoCore(), false);
        Action<object?, KRTEventArg_ActionEvent> removed = (_, _) => heard.Add("removed");
        Action<object?, KRTEventArg_ActionEvent> late = (_, _) => heard.Add("late");
        // Limits the swap to the first raise. Without it each later raise would register `late`
        // again, and the third would hear it twice.
        var changed = false;
        KRTEventID_ActionActivated.RegistEvent(
            (_, _) =>
            {
                heard.Add("first");
                if (changed)
                    return;
                changed = true;
                KRTEventID_ActionActivated.UnRegistEvent(removed);
                KRTEventID_ActionActivated.RegistEvent(late, transient: true);
            },
            transient: true
        );
        KRTEventID_ActionActivated.RegistEvent((_, _) => heard.Add("buff"), true, typeof(KRTAction_AddBuff));
        KRTEventID_ActionActivated.RegistEvent(removed, transient: true);
        KRTEventID_ActionActivated.RegistEvent((_, _) => heard.Add("damage"), true, typeof(KRTAction_Damage<,>));

        // The AddBuff action reaches "buff", and `removed` still runs because the raise began with
        // it, while `late` has to wait. A null action reaches just the handlers registered without
        // a class. The constant damage action answers to the open generic `KRTAction_Damage<,>`,
        // and "damage" comes before "late" because it was registered earlier.
        foreach (
            KRTAction? action in new KRTAction?[] { new KRTAction_AddBuff(), null, new KRTAction_ConstantDamage() }
        )
        {
            KRTEventID_ActionActivated.TriggerEvent(this, new() { action = action });
            heard.Add("|");
        }

        Assert.Equal("first buff removed | first late | first damage late |", string.Join(" ", heard));
        OskelStaticSingleton<KRTGameInfoCore>.DestroyInstance();
    }

    [Fact]
    public void HandlersOfSeveralClassesOfActionRunInTheOrderOfTheirRegistration()
    {
        OskelStaticSingleton<KRTGameInfoCore>.ManualSet(new KRTGameInfoCore(), false);
        void On(string name, Type? actionClass) =>
            KRTEventID_ActionActivated.RegistEvent((_, _) => heard.Add(name), true, actionClass);
        // Registered twice, under two classes: taking it away takes the later one.
        Action<object?, KRTEventArg_ActionEvent> twice = (_, _) => heard.Add("twice");
        On("a", null);
        On("b", typeof(KRTAction_Damage<,>));
        KRTEventID_ActionActivated.RegistEvent(twice, true, typeof(KRTAction_ConstantDamage));
        On("c", typeof(KRTAction_ConstantDamage));
        On("d", null);
        On("buff", typeof(KRTAction_AddBuff));
        On("e", typeof(KRTAction_Damage<,>));
        KRTEventID_ActionActivated.RegistEvent(twice, true, typeof(KRTAction_AddBuff));
        On("f", typeof(KRTAction_ConstantDamage));

        void Raise(KRTAction action)
        {
            KRTEventID_ActionActivated.TriggerEvent(this, new() { action = action });
            heard.Add("|");
        }
        // Two classes and none without: the shelves of both, still in order.
        foreach (
            var (name, actionClass) in new[]
            {
                ("p", typeof(KRTAction_Damage<,>)),
                ("q", typeof(KRTAction_ConstantDamage)),
                ("r", typeof(KRTAction_Damage<,>)),
            }
        )
            KRTEventID_ModifyActionData.RegistEvent((_, _) => heard.Add(name), true, actionClass);
        // Raised directly and not through `Raise`, so no "|" follows and "p q r" shares a group
        // with the next raise in the expected text.
        KRTEventID_ModifyActionData.TriggerEvent(this, new() { action = new KRTAction_ConstantDamage() });
        // Handlers without a class (a, d) are merged with the matching ones by time of
        // registration. Constant damage takes its own class and `KRTAction_Damage<,>`, giving a b
        // twice c d e f; AddBuff gives a d buff twice.
        Raise(new KRTAction_ConstantDamage());
        Raise(new KRTAction_AddBuff());
        // Removes the registration under AddBuff, the later of the two. The one under constant
        // damage keeps its place between b and c in the third group, and the fourth ends at
        // "buff".
        KRTEventID_ActionActivated.UnRegistEvent(twice);
        Raise(new KRTAction_ConstantDamage());
        Raise(new KRTAction_AddBuff());

        Assert.Equal(
            "p q r a b twice c d e f | a d buff twice | a b twice c d e f | a d buff |",
            string.Join(" ", heard)
        );
        OskelStaticSingleton<KRTGameInfoCore>.DestroyInstance();
    }

    [Fact]
    public void ABattlesEndTakesOffAllItsHandlersAndNoOtherEvenDuringARaise()
    {
        var core = new KRTGameInfoCore();
        OskelStaticSingleton<KRTGameInfoCore>.ManualSet(core, false);
        Action<object?, KRTEventArg_ActionEvent> Heard(string name) => (_, _) => heard.Add(name);
        // The battle ends inside a raise, which still calls the handlers that it began with.
        KRTEventID_ActionActivated.RegistEvent(
            (_, _) =>
            {
                heard.Add("end");
                BattleSubscriptions.ClearAll(core.Subscribers);
            },
            transient: true
        );
        // Registered on the event itself and not through a `BattleSubscriptions`, so the battle's
        // end leaves it in place.
        KRTEventID_ActionActivated.RegistEvent(Heard("other"), transient: true);
        var (pawn, buff) = (new BattleSubscriptions(), new BattleSubscriptions());
        pawn.Add(KRTEventID_ActionActivated.ID, Heard("damage"), typeof(KRTAction_Damage<,>));
        pawn.Add(KRTEventID_ActionActivated.ID, Heard("any"));
        // Never heard: the battle ends during the first raise of the activated event, before the
        // modify event is raised at all.
        pawn.Add(KRTEventID_ModifyActionData.ID, Heard("modify"));
        buff.Add(KRTEventID_ActionActivated.ID, Heard("gone"));
        // One subscriber leaves on its own, and comes back with another handler.
        buff.Clear();
        buff.Add(KRTEventID_ActionActivated.ID, Heard("buff"));

        // In the first round "damage", "any" and "buff" still run after `ClearAll`, since the
        // raise had begun with them. In the second just the two direct handlers remain, and
        // `ClearAll` meets an empty set.
        for (int raise = 0; raise < 2; raise++)
        {
            KRTEventID_ActionActivated.TriggerEvent(this, new() { action = new KRTAction_ConstantDamage() });
            KRTEventID_ModifyActionData.TriggerEvent(this, new() { action = new KRTAction_ConstantDamage() });
            heard.Add("|");
        }

        Assert.Equal("end other damage any buff | end other |", string.Join(" ", heard));
        Assert.Empty(core.Subscribers);
        OskelStaticSingleton<KRTGameInfoCore>.DestroyInstance();
    }

    [Fact]
    public void SubscribersThatLeaveInAnyOrderLeaveTheBattlesSetWithTheOthersInIt()
    {
        var core = new KRTGameInfoCore();
        OskelStaticSingleton<KRTGameInfoCore>.ManualSet(core, false);
        var subscribers = new[] { "a", "b", "c", "d" }
            .Select(name =>
            {
                var subscriber = new BattleSubscriptions();
                subscriber.Add(KRTEventID_ActionActivated.ID, (_, _) => heard.Add(name));
                return subscriber;
            })
            .ToArray();
        void Raise()
        {
            KRTEventID_ActionActivated.TriggerEvent(this, new() { action = new KRTAction_ConstantDamage() });
            heard.Add("|");
        }

        // The first leaves, and the last, which takes its place, leaves after it; one joins again.
        subscribers[0].Clear();
        subscribers[3].Clear();
        // Handlers run by time of registration, not by place in the battle's set, so b is heard
        // before c although c now stands first there.
        Raise();
        subscribers[0].Add(KRTEventID_ActionActivated.ID, (_, _) => heard.Add("a2"));
        subscribers[1].Clear();
        Raise();
        // The order of the set is compared too. From a b c d it becomes d b c, then c b, then c b
        // a when the first joins again, and c a once b leaves.
        Assert.Equal(new[] { subscribers[2], subscribers[0] }, core.Subscribers);
        BattleSubscriptions.ClearAll(core.Subscribers);
        Raise();

        Assert.Equal("b c | c a2 | |", string.Join(" ", heard));
        Assert.Empty(core.Subscribers);
        OskelStaticSingleton<KRTGameInfoCore>.DestroyInstance();
    }

    [Fact]
    public void ASubscriberThatRemembersRegistersItsHandlersAgainUntilItAddsNewOnes()
    {
        var core = new KRTGameInfoCore();
        OskelStaticSingleton<KRTGameInfoCore>.ManualSet(core, false);
        var (kept, plain) = (new BattleSubscriptions { Remembers = true }, new BattleSubscriptions());
        kept.Add(KRTEventID_ActionActivated.ID, (_, _) => heard.Add("a"), typeof(KRTAction_Damage<,>));
        kept.Add(KRTEventID_ActionActivated.ID, (_, _) => heard.Add("b"));
        plain.Add(KRTEventID_ActionActivated.ID, (_, _) => heard.Add("plain"));
        void Raise(string step)
        {
            KRTEventID_ActionActivated.TriggerEvent(this, new() { action = new KRTAction_ConstantDamage() });
            heard.Add(step);
        }

        kept.Clear();
        plain.Clear();
        Raise("|");
        // The first call puts a and b back in their old order. The second has nothing to do while
        // they are registered, and `plain` kept nothing to bring back.
        Assert.True(kept.Resume());
        Assert.False(kept.Resume());
        Assert.False(plain.Resume());
        Raise("|");
        // Leaving through the battle's end counts like `Clear`: the handlers are remembered, and
        // the next `Resume` brings them back.
        BattleSubscriptions.ClearAll(core.Subscribers);
        Raise("|");
        Assert.True(kept.Resume());
        Raise("|");
        kept.Clear();
        // The first `Add` after a `Clear` replaces what was remembered, so the `Resume` below
        // brings back "new" without a and b.
        kept.Add(KRTEventID_ActionActivated.ID, (_, _) => heard.Add("new"));
        kept.Clear();
        Assert.True(kept.Resume());
        Raise("|");
        // Kept handlers go with the bus that took them: a new bus hears of them only when they are made again.
        kept.Clear();
        KRTEventManager.DestroyInstance();
        Assert.False(kept.Resume());
        Raise("|");

        Assert.Equal("| a b | | a b | new | |", string.Join(" ", heard));
        OskelStaticSingleton<KRTGameInfoCore>.DestroyInstance();
    }

    [Fact]
    public void ActivatedEventsWaitForTheirContainerAndEachIsShownUnderItsOwnRoot()
    {
        OskelStaticSingleton<KRTGameInfoCore>.ManualSet(new KRTGameInfoCore(), false);
        var bus = KRTEventManager.Instance;
        var display = RunningBattle.Display;
        KRTEventID_ActionActivated.RegistEvent(
            (sender, _) =>
            {
                heard.Add($"{sender}");
                // A handler's own container runs its events as soon as it closes, inside this one's bracket.
                if ($"{sender}" == "first")
                {
                    bus.PushActionEventQueue();
                    bus.EnqueActionEvent("inner", bus.RentActionEvent());
                    bus.PopActionEventQueue();
                }
            },
            transient: true
        );
        // Discards what has been collected so far, so that the comparison at the end sees just the
        // commands of the container below.
        display.EndCollectDisplayCommand();

        // Events queued between push and pop are held back; the pop runs them in the order in
        // which they were queued.
        bus.PushActionEventQueue();
        bus.EnqueActionEvent("first", bus.RentActionEvent());
        bus.EnqueActionEvent("second", bus.RentActionEvent());
        Assert.Empty(heard);
        bus.PopActionEventQueue();

        Assert.Equal(["first", "inner", "second"], heard);
        // Reduces each command to a short text. A null `returnContextKey` prints as [], like an
        // empty one, and a command of a class not listed shows its class name and so breaks the
        // match.
        string Shown(KRTDisplayCommand command) =>
            command switch
            {
                KRTDisplayCommand_Context context => $"{context.contextControl} {context.key}",
                KRTDisplayCommmand_SetCurrentRoot root =>
                    $"root {root.contextKey} [{string.Join(",", root.returnContextKey ?? [])}]",
                KRTDisplayCommmand_PushCurrent push => $"current {push.key}",
                KRTDIsplayCommmand_PopCurrent => "back",
                _ => command.GetType().Name,
            };
        string[] opening = ["Push prevRoot", "root ActionActivated [prevRoot]", "current ActionActivated"];
        string[] closing = ["back", "root prevRoot []", "Pop ActionActivated", "Pop prevRoot"];
        // Brackets nest as the raises do: "first" opens, "inner" opens and closes within it,
        // "first" closes, and then "second" opens and closes. That makes 3+3+4+4+3+4 = 21
        // commands.
        Assert.Equal(
            [.. opening, .. opening, .. closing, .. closing, .. opening, .. closing],
            display.EndCollectDisplayCommand().Select(Shown)
        );
        OskelStaticSingleton<KRTGameInfoCore>.DestroyInstance();
    }
}
