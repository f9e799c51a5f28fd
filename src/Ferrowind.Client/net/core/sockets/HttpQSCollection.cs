namespace OskelNetwork;

/// <summary>Query parameters in the order they were added.</summary>
public sealed class HttpQSCollection : OrderedDictionary<string, string>
{
    public override string ToString() =>
        string.Join('&', this.Select(pair => $"{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString(pair.Value)}"));
}
