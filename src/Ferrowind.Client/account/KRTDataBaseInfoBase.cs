namespace FerrowindStrategy;

/// <summary>What a list of records asks of its entries as they enter, change and leave.</summary>
public interface IKRTDataBaseInfoBase
{
    void OnAdded();
    void OnUpdated();
    void OnRemoved();

    /// <summary>This record has just taken the place of <paramref name="previous"/>.</summary>
    void OnChanged(IKRTDataBaseInfoBase previous);

    /// <summary>Compares identity, not content.</summary>
    bool Equal(IKRTDataBaseInfoBase? other);
}

/// <summary>Base of server records and instance infos. Each type has its own events, badges and notifications.</summary>
public abstract class KRTDataBaseInfoBase<T> : IKRTDataBaseInfoBase
    where T : KRTDataBaseInfoBase<T>
{
    private static readonly bool needToAddLocalPush = typeof(T).IsDefined(typeof(LocalPushAttribute), true);

    public static event Action<T>? onAdded;
    public static event Action<T>? onUpdated;
    public static event Action<T>? onRemoved;

    public virtual void OnAdded()
    {
        onAdded?.Invoke((T)this);
        KRTUINotificationMonitor.Register(this);
        if (needToAddLocalPush)
            KRTPushNotificationMonitor.Instance.RegisterNotification((T)this);
    }

    public virtual void OnUpdated() => onUpdated?.Invoke((T)this);

    public virtual void OnRemoved()
    {
        onRemoved?.Invoke((T)this);
        KRTUINotificationMonitor.Unregister(this);
        if (needToAddLocalPush)
            KRTPushNotificationMonitor.Instance.UnregisterNotification((T)this);
    }

    public virtual void OnChanged(IKRTDataBaseInfoBase previous)
    {
        KRTUINotificationMonitor.Unregister(previous);
        KRTUINotificationMonitor.Register(this);
        if (needToAddLocalPush)
            KRTPushNotificationMonitor.Instance.UpdateNotification((T)previous, (T)this);
    }

    public bool Equal(IKRTDataBaseInfoBase? other) => other is T record && Match(record);

    /// <summary>The identity test. Types that are never kept in a record list have none.</summary>
    public virtual bool Match(T other) => throw new NotSupportedException($"{GetType().Name} has no identity test.");
}

/// <summary>Marks the table rows whose features announce themselves to the player.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class KRTDatabaseNotificationAttribute : Attribute;
