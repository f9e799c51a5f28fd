namespace Ferrowind.Server;

/// <summary>Gives the client's tables and formulas what they read: the baked rows, the clock and an account's buffs.</summary>
internal static class GameTables
{
    public static void Open(string path, string dataDir, ServerClock clock)
    {
        Runtime.Start(new() { Clock = clock, DataFolder = dataDir });
        PackagedContent.LoadTables(path);
    }

    public static void ScaleBy(List<KRTSystemBuffInfo> buffs)
    {
        KRTSystemBuffManager.Initialize();
        foreach (var buff in buffs)
            if (buff.buffData is { } row)
                KRTSystemBuffManager.Instance.GetBuffGroupInfo(row.keyName).UpdateBuffInfo(buff);
    }
}
