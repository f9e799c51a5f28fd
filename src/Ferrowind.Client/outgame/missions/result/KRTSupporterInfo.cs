namespace FerrowindStrategy;

/// <summary>Another player's squad that is on offer for one campaign battle.</summary>
public sealed class KRTSupporterInfo
{
    public long id;
    public string type = "";
    public string name = "";
    public int level;
    public Partner partner = new();
}

/// <summary>The chosen supporter, as a mission start names it.</summary>
public sealed class KRTSupporter(long id, string type, long squadId)
{
    public long id = id;
    public string type = type;
    public long squadId = squadId;
}
