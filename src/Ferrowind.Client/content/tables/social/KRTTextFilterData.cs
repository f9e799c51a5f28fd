namespace FerrowindStrategy;

/// <summary>A filtered word.</summary>
public sealed class KRTTextFilterData : KRTAbstractDataTemplate
{
    public string value = "";
}

/// <summary>The table of <see cref="KRTTextFilterData"/>.</summary>
public sealed class KRTTextFilterDataBase : KRTAbstractDataBase<KRTTextFilterDataBase, KRTTextFilterData>
{
    /// <summary>Whether a text is refused. None is: the client has no rule for matching the words.</summary>
    public bool CheckText(string value) => false;
}
