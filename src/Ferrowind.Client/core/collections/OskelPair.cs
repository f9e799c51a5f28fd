namespace OskelUtil;

/// <summary>Two values that can be changed.</summary>
public class OskelPair<T1, T2>(T1 first, T2 second)
{
    public OskelPair()
        : this(default!, default!) { }

    public T1 First { get; set; } = first;
    public T2 Second { get; set; } = second;
}
