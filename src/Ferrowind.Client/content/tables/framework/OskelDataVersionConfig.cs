namespace OskelTemplateDataBase;

/// <summary>The version of one source sheet of the tables.</summary>
public sealed class DataBaseVersion
{
    public int id;
    public string name = "";
    public string server = "";
    public string hash = "";
}

/// <summary>The sheet versions that the shipped tables were built from.</summary>
public sealed class OskelDataVersionConfig : OskelBundleConfig<OskelDataVersionConfig>
{
    public DataBaseVersionDictionary dataBaseVersion = new();

    /// <summary>Logs every sheet whose content differs from the server's.</summary>
    public void CheckVersion(IEnumerable<DataBaseVersion> versions)
    {
        Log.Debug("Check DataBase Version");
        foreach (var version in versions)
            if (dataBaseVersion.TryGetValue(version.name, out var shipped) && shipped.hash != version.hash)
                Log.Error($"Sheet Name :{version.name} 서버랑 데이터가 불일치 합니다.");
    }

    /// <summary>Versions by sheet name.</summary>
    public sealed class DataBaseVersionDictionary : OskelSerializableDictionary<string, DataBaseVersion>;
}
