namespace FerrowindStrategy;

/// <summary>A callback that is due at a time.</summary>
public sealed class KRTUpdateObject
{
    public DateTime endAt;
    public Action<int>? callBack;
    public int id;
    public bool removed;
}
