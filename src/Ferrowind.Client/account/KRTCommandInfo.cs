namespace FerrowindStrategy;

/// <summary>The level of a commander.</summary>
public sealed class KRTCommandInfo
{
    public int level;
}
