namespace FerrowindStrategy;

public sealed partial class KRTEventManager
{
    /// <summary>Handlers in order of registration. A change to a list that is running takes effect on the next raise.</summary>
    private sealed class HandlerLists<T>
    {
        private Action<object?, T>? persistance;
        private Action<object?, T>? transient;

        public void Add(Action<object?, T> handler, bool isTransient)
        {
            if (isTransient)
                transient += handler;
            else
                persistance += handler;
        }

        public void Remove(Action<object?, T> handler)
        {
            persistance -= handler;
            transient -= handler;
        }

        public void ClearTransient() => transient = null;

        public void Raise(object? sender, T argument)
        {
            persistance?.Invoke(sender, argument);
            transient?.Invoke(sender, argument);
        }
    }

    /// <summary>The handlers of one event that take any argument.</summary>
    private abstract class KRTEventHandler
    {
        public HandlerLists<KRTEventArg> Untyped { get; } = new();

        public virtual void ClearTransient() => Untyped.ClearTransient();

        public virtual void TriggerEvent(object? sender, KRTEventArg? eventArg) => Untyped.Raise(sender, eventArg!);
    }

    /// <summary>All handlers of one event. The typed ones get null when a graph raises it with another argument.</summary>
    private sealed class KRTEventHandler<T> : KRTEventHandler
        where T : KRTEventArg
    {
        public HandlerLists<T> Typed { get; } = new();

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
