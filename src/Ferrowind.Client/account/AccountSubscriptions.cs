namespace FerrowindStrategy;

/// <summary>Subscriptions to events that outlive their listener, kept so that they can all be dropped together.</summary>
public sealed class AccountSubscriptions
{
    private Action? unsubscribe;

    /// <summary>Follows every record of a type. <paramref name="stored"/> hears both additions and updates.</summary>
    public void Records<T>(Action<T> stored, Action<T>? removed = null)
        where T : KRTDataBaseInfoBase<T>
    {
        KRTDataBaseInfoBase<T>.onUpdated += stored;
        unsubscribe += () => KRTDataBaseInfoBase<T>.onUpdated -= stored;
        Membership(stored, removed);
    }

    /// <summary>Follows records of a type only as they come and go.</summary>
    public void Membership<T>(Action<T> added, Action<T>? removed)
        where T : KRTDataBaseInfoBase<T>
    {
        KRTDataBaseInfoBase<T>.onAdded += added;
        KRTDataBaseInfoBase<T>.onRemoved += removed;
        unsubscribe += () =>
        {
            KRTDataBaseInfoBase<T>.onAdded -= added;
            KRTDataBaseInfoBase<T>.onRemoved -= removed;
        };
    }

    /// <summary>Follows the user detail of the account that is signed in now.</summary>
    public void UserInfo(Action updated)
    {
        var account = KRTDataContainer.myAccountInfo;
        account.onUserInfoUpdated += updated;
        unsubscribe += () => account.onUserInfoUpdated -= updated;
    }

    public void Clear()
    {
        unsubscribe?.Invoke();
        unsubscribe = null;
    }
}
