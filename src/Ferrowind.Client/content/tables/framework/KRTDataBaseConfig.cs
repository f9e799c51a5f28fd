namespace FerrowindStrategy;

/// <summary>The tables that are loaded at login, in loading order.</summary>
public sealed class KRTDataBaseConfig : OskelBundleConfig<KRTDataBaseConfig>
{
    public List<OskelTypeRef> databaseTypeList = [];
}
