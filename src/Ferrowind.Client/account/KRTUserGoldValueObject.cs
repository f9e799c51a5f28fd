namespace FerrowindStrategy;

/// <summary>The balances that clan answers carry in place of a whole user detail.</summary>
public sealed class KRTUserGoldValueObject
{
    public int clanPoint;
    public int gold0;
    public int gold1;
}
