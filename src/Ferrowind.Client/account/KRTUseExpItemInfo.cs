namespace FerrowindStrategy;

/// <summary>The outcome of the last use of experience items.</summary>
public sealed class KRTUseExpItemInfo : KRTDataBaseInfoBase<KRTUseExpItemInfo>
{
    public int successCode;
    public int usedItemCount;

    public bool bCritical => successCode > 1;
}
