namespace FerrowindStrategy;

/// <summary>The game's base for tables with 32-bit ids.</summary>
public abstract class KRTAbstractDataBase<T1, T2> : OskelAbstractDataBase<T1, T2>
    where T1 : KRTAbstractDataBase<T1, T2>
    where T2 : KRTAbstractDataTemplate;

/// <summary>The game's base for tables with ids of another type.</summary>
public abstract class KRTAbstractDataBase<T1, T2, T3> : OskelAbstractDataBase<T1, T2, T3>
    where T1 : KRTAbstractDataBase<T1, T2, T3>
    where T2 : KRTAbstractDataTemplate<T3>
    where T3 : IEquatable<T3>;

/// <summary>The game's base for rows with a 32-bit id.</summary>
public abstract class KRTAbstractDataTemplate : OskelAbstractDataTemplate
{
    public virtual void OnRegisterNotification() { }
}

/// <summary>The game's base for rows with an id of another type.</summary>
public abstract class KRTAbstractDataTemplate<T> : OskelAbstractDataTemplate<T>
{
    public virtual void OnRegisterNotification() { }
}
